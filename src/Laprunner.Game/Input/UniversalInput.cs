using Laprunner.Game.Shared;

namespace Laprunner.Game.Input;

/// <summary>
/// The player's commands as static flags, shared by the touch buttons that write them and the player's
/// car and the race display that read them. The held flags (<see cref="LeftKey"/>, <see cref="RightKey"/>,
/// <see cref="UpKey"/>, <see cref="DownKey"/>, <see cref="NitroKey"/>) are levels: true while their
/// button is pressed. The request flags (<see cref="PauseKey"/>, <see cref="ResetKey"/>) stay set until
/// their consumer acts on them and clears them. All start false and live as long as the running game
/// (its runtime): no scene load or race reset touches them, so a request left over from one race is
/// acted on in the next.
/// A held flag has two sources: the touch buttons, which write it through its accessor, and the
/// keyboard and gamepad, whose holds arrive together through <see cref="DeviceHeld"/>. It reads true
/// while either source holds it, so releasing a key does not clear a button that is still pressed.
/// The devices' side is written once a frame by <see cref="PlayerInputStep"/> alone, before any
/// behaviour's per-frame work; everything else only reads it.
/// </summary>
public class UniversalInput
{
    // The flags belong to the running game: they live in the game state of the runtime current on the
    // calling thread (see GameState), so each runtime starts with all of them false.
    private static UniversalInputState Flags => GameState.Current.Input;

    /// <summary>Held while the steer-left button is pressed.</summary>
    public static bool LeftKey { get => Flags.leftKey || (Flags.deviceHeld & HeldControls.Left) != 0; set => Flags.leftKey = value; }

    /// <summary>Held while the steer-right button is pressed.</summary>
    public static bool RightKey { get => Flags.rightKey || (Flags.deviceHeld & HeldControls.Right) != 0; set => Flags.rightKey = value; }

    /// <summary>Held while the accelerate button is pressed.</summary>
    public static bool UpKey { get => Flags.upKey || (Flags.deviceHeld & HeldControls.Up) != 0; set => Flags.upKey = value; }

    /// <summary>Held while the brake button is pressed.</summary>
    public static bool DownKey { get => Flags.downKey || (Flags.deviceHeld & HeldControls.Down) != 0; set => Flags.downKey = value; }

    /// <summary>Held while the nitro button is pressed.</summary>
    public static bool NitroKey { get => Flags.nitroKey || (Flags.deviceHeld & HeldControls.Nitro) != 0; set => Flags.nitroKey = value; }

    /// <summary>Kept for the touch layout; nothing in the game sets or reads it.</summary>
    public static bool PrevKey { get => Flags.prevKey; set => Flags.prevKey = value; }

    /// <summary>Kept for the touch layout; nothing in the game sets or reads it.</summary>
    public static bool SkipKey { get => Flags.skipKey; set => Flags.skipKey = value; }

    /// <summary>Pause request from the pause button; the race display clears it when it pauses or resumes.</summary>
    public static bool PauseKey { get => Flags.pauseKey; set => Flags.pauseKey = value; }

    /// <summary>Respawn request from the respawn button; the player's car clears it when it reads it.</summary>
    public static bool ResetKey { get => Flags.resetKey; set => Flags.resetKey = value; }

    /// <summary>
    /// The held flags the keyboard and gamepad hold, replaced as a whole each frame by
    /// <see cref="PlayerInputStep"/>; the touch buttons' own holds are kept apart from it.
    /// </summary>
    public static HeldControls DeviceHeld { get => Flags.deviceHeld; set => Flags.deviceHeld = value; }

    /// <summary>
    /// Whether a driving control of a player is held: seat 0 reads as the held flags above (the touch
    /// buttons or that player's devices), seat 1, the second player sharing the screen, their devices alone.
    /// </summary>
    public static bool Held(int seat, HeldControls control)
    {
        if (seat == 0)
        {
            return control switch
            {
                HeldControls.Left => LeftKey,
                HeldControls.Right => RightKey,
                HeldControls.Up => UpKey,
                HeldControls.Down => DownKey,
                HeldControls.Nitro => NitroKey,
                _ => false,
            };
        }
        return (GameState.Current.InputOf(seat).deviceHeld & control) != 0;
    }

    /// <summary>
    /// Takes a player's reset: true when their reset key or button went down this frame or, for seat 0,
    /// the respawn button asked for one (that request is cleared).
    /// </summary>
    public static bool TakeReset(int seat)
    {
        UniversalInputState flags = GameState.Current.InputOf(seat);
        bool asked = flags.deviceReset || flags.resetKey;
        flags.resetKey = false;
        return asked;
    }

    /// <summary>
    /// The reset key or button went down this frame; replaced each frame by <see cref="PlayerInputStep"/>,
    /// so unlike <see cref="ResetKey"/> it is never left pending: a press nobody acts on that frame is gone.
    /// </summary>
    public static bool DeviceReset { get => Flags.deviceReset; set => Flags.deviceReset = value; }
}

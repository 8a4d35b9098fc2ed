using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Input;

/// <summary>
/// The one place the game reads the keyboard and gamepad: a runtime's sampled input seen through its
/// <see cref="InputBindings"/>. The input step, the menus, the camera, the race display and the window
/// ask it for actions, never for keys.
/// </summary>
public sealed class PlayerControls(InputState input, InputBindings bindings)
{
    /// <summary>The table this reader reads through; editing it changes the controls at once.</summary>
    public InputBindings Bindings { get; } = bindings;

    /// <summary>
    /// The gamepad the table's gamepad bindings read: the first one plugged in (<see cref="InputBinding.FirstPad"/>,
    /// the one player's), the slot of a player's own, or <see cref="InputBinding.NoPad"/>.
    /// </summary>
    public int Pad { get; set; } = InputBinding.FirstPad;

    /// <summary>The controls of a runtime (kept in its game state), on the default bindings until something changes them.</summary>
    public static PlayerControls Of(GameRuntime runtime) => GameState.Of(runtime).Controls;

    /// <summary>
    /// The controls a player drives with: alone at the screen, the game's one table (<see cref="Of"/>);
    /// with two players, the table of their seat (0 or 1).
    /// </summary>
    public static PlayerControls ForSeat(GameRuntime runtime, int seat)
    {
        GameState state = GameState.Of(runtime);
        return state.Globals.humanPlayers < 2 ? state.Controls : state.SeatControls(seat);
    }

    /// <summary>Whether any binding of the action is held this frame.</summary>
    public bool IsDown(GameAction action)
    {
        // By index: the input step asks every frame, and a foreach over the list would allocate each time.
        IReadOnlyList<InputBinding> bindings = Bindings[action];
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].IsDown(input, Pad)) return true;
        return false;
    }

    /// <summary>Whether a binding of the action went down this frame.</summary>
    public bool WentDown(GameAction action)
    {
        IReadOnlyList<InputBinding> bindings = Bindings[action];
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].WentDown(input, Pad)) return true;
        return false;
    }

    /// <summary>
    /// Whether a binding of the action went down this frame; if so, every binding that did is taken from
    /// the frame's input, so what asked for this action asks for no other until it is released.
    /// </summary>
    public bool Take(GameAction action)
    {
        bool taken = false;
        IReadOnlyList<InputBinding> bindings = Bindings[action];
        for (int i = 0; i < bindings.Count; i++)
        {
            if (!bindings[i].WentDown(input, Pad)) continue;
            bindings[i].Use(input);
            taken = true;
        }
        return taken;
    }

    /// <summary>The driving actions held this frame, as the held flags of <see cref="UniversalInput"/>.</summary>
    public HeldControls HeldDriving()
    {
        HeldControls held = HeldControls.None;
        if (IsDown(GameAction.SteerLeft)) held |= HeldControls.Left;
        if (IsDown(GameAction.SteerRight)) held |= HeldControls.Right;
        if (IsDown(GameAction.Accelerate)) held |= HeldControls.Up;
        if (IsDown(GameAction.Brake)) held |= HeldControls.Down;
        if (IsDown(GameAction.Nitro)) held |= HeldControls.Nitro;
        return held;
    }
}

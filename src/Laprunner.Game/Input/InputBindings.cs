using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>
/// Which keys and gamepad buttons ask for each <see cref="GameAction"/>: the one table of the game's
/// controls, read through <see cref="PlayerControls"/>. An action is held while any of its bindings is.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<GameAction, InputBinding[]> _table = [];

    private InputBindings()
    {
        foreach (GameAction action in Enum.GetValues<GameAction>()) _table[action] = [];
    }

    /// <summary>The bindings of an action, in the order they were given.</summary>
    public IReadOnlyList<InputBinding> this[GameAction action] => _table[action];

    /// <summary>Replaces the bindings of an action; an empty list leaves it unbound.</summary>
    public void Set(GameAction action, params IEnumerable<InputBinding> bindings) => _table[action] = [.. bindings];

    /// <summary>How many players can share the screen, each in a seat of their own (0 and 1).</summary>
    public const int Seats = 2;

    /// <summary>
    /// The driving keys of a player sharing the screen with another, so that both fit on one keyboard:
    /// seat 0 on the left half — W/A/S/D, Left Shift for nitro, C for the camera, R to reset and Escape
    /// to pause; seat 1 on the right — the arrows, Right Shift for nitro, Right Control
    /// for the camera, Delete to reset and P to pause. Each seat drives a gamepad of its own with the same
    /// buttons as a player alone (<see cref="SeatPads"/> says whose pad is whose). Only the driving and
    /// race actions are a seat's own: the menus and the window keep the game's one table.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The seat is neither 0 nor 1.</exception>
    public static InputBindings SeatDefaults(int seat)
    {
        var bindings = new InputBindings();
        switch (seat)
        {
            case 0:
                bindings.Set(GameAction.SteerLeft, InputBinding.OfKey(Key.A), InputBinding.OfButton(GamepadButton.DPadLeft), InputBinding.OfAxis(GamepadAxis.LeftX, -1));
                bindings.Set(GameAction.SteerRight, InputBinding.OfKey(Key.D), InputBinding.OfButton(GamepadButton.DPadRight), InputBinding.OfAxis(GamepadAxis.LeftX, 1));
                bindings.Set(GameAction.Accelerate, InputBinding.OfKey(Key.W), InputBinding.OfButton(GamepadButton.South),
                    InputBinding.OfAxis(GamepadAxis.RightTrigger, 1));
                bindings.Set(GameAction.Brake, InputBinding.OfKey(Key.S), InputBinding.OfButton(GamepadButton.East), InputBinding.OfAxis(GamepadAxis.LeftTrigger, 1));
                bindings.Set(GameAction.Nitro, InputBinding.OfKey(Key.LeftShift), InputBinding.OfButton(GamepadButton.West));
                bindings.Set(GameAction.Camera, InputBinding.OfKey(Key.C), InputBinding.OfButton(GamepadButton.North));
                bindings.Set(GameAction.Reset, InputBinding.OfKey(Key.R), InputBinding.OfButton(GamepadButton.Select));
                bindings.Set(GameAction.Pause, InputBinding.OfKey(Key.Escape), InputBinding.OfButton(GamepadButton.Start));
                break;
            case 1:
                bindings.Set(GameAction.SteerLeft, InputBinding.OfKey(Key.Left), InputBinding.OfButton(GamepadButton.DPadLeft), InputBinding.OfAxis(GamepadAxis.LeftX, -1));
                bindings.Set(GameAction.SteerRight, InputBinding.OfKey(Key.Right), InputBinding.OfButton(GamepadButton.DPadRight), InputBinding.OfAxis(GamepadAxis.LeftX, 1));
                bindings.Set(GameAction.Accelerate, InputBinding.OfKey(Key.Up), InputBinding.OfButton(GamepadButton.South),
                    InputBinding.OfAxis(GamepadAxis.RightTrigger, 1));
                bindings.Set(GameAction.Brake, InputBinding.OfKey(Key.Down), InputBinding.OfButton(GamepadButton.East), InputBinding.OfAxis(GamepadAxis.LeftTrigger, 1));
                bindings.Set(GameAction.Nitro, InputBinding.OfKey(Key.RightShift), InputBinding.OfButton(GamepadButton.West));
                bindings.Set(GameAction.Camera, InputBinding.OfKey(Key.RightControl), InputBinding.OfButton(GamepadButton.North));
                bindings.Set(GameAction.Reset, InputBinding.OfKey(Key.Delete), InputBinding.OfButton(GamepadButton.Select));
                bindings.Set(GameAction.Pause, InputBinding.OfKey(Key.P), InputBinding.OfButton(GamepadButton.Start));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(seat), seat, "a seat is 0 or 1");
        }
        return bindings;
    }

    /// <summary>
    /// The controls the game ships with. Arrows and W/A/S/D steer, accelerate and brake; Space and either
    /// Shift fire nitro. The Shift keys are modifiers, wired outside the key matrix of ordinary keyboards,
    /// so W/A/S/D with Left Shift, or the arrows with Right Shift, always register together with steering
    /// and throttle held; Space with two arrows may not on cheap keyboards. On a gamepad the left stick or
    /// the d-pad steers, the right trigger or the south button accelerates, the left trigger or the east
    /// button brakes, the west button fires nitro and Start pauses. C switches the camera, R resets the
    /// car, Escape pauses; F3, F11 or Alt+Enter, and F12 are the window's. In menus the arrows, the d-pad
    /// or the left stick move the selection and Enter or the south button presses it; a key a menu takes
    /// is the menu's until it is released, so the Up that moves the selection does not also accelerate.
    /// </summary>
    public static InputBindings Defaults()
    {
        var bindings = new InputBindings();
        bindings.Set(GameAction.SteerLeft, InputBinding.OfKey(Key.Left), InputBinding.OfKey(Key.A),
            InputBinding.OfButton(GamepadButton.DPadLeft), InputBinding.OfAxis(GamepadAxis.LeftX, -1));
        bindings.Set(GameAction.SteerRight, InputBinding.OfKey(Key.Right), InputBinding.OfKey(Key.D),
            InputBinding.OfButton(GamepadButton.DPadRight), InputBinding.OfAxis(GamepadAxis.LeftX, 1));
        bindings.Set(GameAction.Accelerate, InputBinding.OfKey(Key.Up), InputBinding.OfKey(Key.W),
            InputBinding.OfButton(GamepadButton.South), InputBinding.OfAxis(GamepadAxis.RightTrigger, 1));
        bindings.Set(GameAction.Brake, InputBinding.OfKey(Key.Down), InputBinding.OfKey(Key.S),
            InputBinding.OfButton(GamepadButton.East), InputBinding.OfAxis(GamepadAxis.LeftTrigger, 1));
        bindings.Set(GameAction.Nitro, InputBinding.OfKey(Key.Space), InputBinding.OfKey(Key.LeftShift),
            InputBinding.OfButton(GamepadButton.West));
        bindings.Set(GameAction.Camera, InputBinding.OfKey(Key.C));
        bindings.Set(GameAction.Reset, InputBinding.OfKey(Key.R));
        bindings.Set(GameAction.Pause, InputBinding.OfKey(Key.Escape), InputBinding.OfButton(GamepadButton.Start));
        bindings.Set(GameAction.FrameStats, InputBinding.OfKey(Key.F3));
        bindings.Set(GameAction.Fullscreen, InputBinding.OfKey(Key.F11),
            InputBinding.OfKey(Key.Enter, Key.LeftAlt), InputBinding.OfKey(Key.Enter, Key.RightAlt));
        bindings.Set(GameAction.Screenshot, InputBinding.OfKey(Key.F12));
        bindings.Set(GameAction.MenuUp, InputBinding.OfKey(Key.Up), InputBinding.OfButton(GamepadButton.DPadUp),
            InputBinding.OfAxis(GamepadAxis.LeftY, -1));
        bindings.Set(GameAction.MenuDown, InputBinding.OfKey(Key.Down), InputBinding.OfButton(GamepadButton.DPadDown),
            InputBinding.OfAxis(GamepadAxis.LeftY, 1));
        bindings.Set(GameAction.MenuLeft, InputBinding.OfKey(Key.Left), InputBinding.OfButton(GamepadButton.DPadLeft),
            InputBinding.OfAxis(GamepadAxis.LeftX, -1));
        bindings.Set(GameAction.MenuRight, InputBinding.OfKey(Key.Right), InputBinding.OfButton(GamepadButton.DPadRight),
            InputBinding.OfAxis(GamepadAxis.LeftX, 1));
        bindings.Set(GameAction.MenuSubmit, InputBinding.OfKey(Key.Enter), InputBinding.OfButton(GamepadButton.South));
        return bindings;
    }
}

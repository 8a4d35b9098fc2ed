using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>
/// One key, gamepad button or gamepad axis direction that asks for an action. A key may name a modifier
/// that must be held with it (Alt with Enter). An axis counts as held while it leans in its direction by
/// at least <see cref="AxisThreshold"/>, and only while a gamepad is connected.
/// </summary>
public readonly record struct InputBinding
{
    /// <summary>How far a stick must lean, or a trigger be pulled, to count as held.</summary>
    public const float AxisThreshold = 0.5f;

    public InputBindingKind Kind { get; init; }

    public Key Key { get; init; }

    /// <summary>A key that must be held as well; <see cref="Key.None"/> for none.</summary>
    public Key Modifier { get; init; }

    public GamepadButton Button { get; init; }

    public GamepadAxis Axis { get; init; }

    /// <summary>1 for an axis leaning to its positive end, −1 for its negative end.</summary>
    public int Direction { get; init; }

    public static InputBinding OfKey(Key key, Key modifier = Key.None) =>
        new() { Kind = InputBindingKind.Key, Key = key, Modifier = modifier };

    public static InputBinding OfButton(GamepadButton button) =>
        new() { Kind = InputBindingKind.GamepadButton, Button = button };

    /// <exception cref="ArgumentOutOfRangeException">The direction is neither 1 nor −1.</exception>
    public static InputBinding OfAxis(GamepadAxis axis, int direction)
    {
        if (direction is not (1 or -1)) throw new ArgumentOutOfRangeException(nameof(direction), direction, "an axis leans 1 or -1");
        return new() { Kind = InputBindingKind.GamepadAxis, Axis = axis, Direction = direction };
    }

    /// <summary>The gamepad a binding reads when none is named: the first one plugged in.</summary>
    public const int FirstPad = -1;

    /// <summary>No gamepad at all: a player who has none reads only their keys.</summary>
    public const int NoPad = -2;

    /// <summary>Whether this binding holds its action in this frame's input.</summary>
    public bool IsDown(InputState input) => IsDown(input, FirstPad);

    /// <summary>
    /// Whether this binding holds its action in this frame's input, a gamepad binding on the pad in slot
    /// <paramref name="pad"/> (<see cref="FirstPad"/>: the first one plugged in; <see cref="NoPad"/>: none).
    /// </summary>
    public bool IsDown(InputState input, int pad) => Kind switch
    {
        InputBindingKind.Key => input.GetKey(Key) && ModifierHeld(input),
        InputBindingKind.GamepadButton => pad == FirstPad ? input.GetGamepadButton(Button) : input.GetGamepadButton(pad, Button),
        InputBindingKind.GamepadAxis => pad == FirstPad ? input.GamepadConnected && Leans(input.GetGamepadAxis(Axis)) : Leans(input.GetGamepadAxis(pad, Axis)),
        _ => false,
    };

    /// <summary>
    /// Whether this binding began to hold its action this frame. A key with a modifier goes down when the
    /// key does while the modifier is held, as the usual Alt+Enter works.
    /// </summary>
    public bool WentDown(InputState input) => WentDown(input, FirstPad);

    /// <summary>The counterpart of <see cref="WentDown(InputState)"/> for the pad in a slot, as <see cref="IsDown(InputState, int)"/> reads it.</summary>
    public bool WentDown(InputState input, int pad) => Kind switch
    {
        InputBindingKind.Key => input.GetKeyDown(Key) && ModifierHeld(input),
        InputBindingKind.GamepadButton => pad == FirstPad ? input.GetGamepadButtonDown(Button) : input.GetGamepadButtonDown(pad, Button),
        InputBindingKind.GamepadAxis => IsDown(input, pad) && !Leans(pad == FirstPad ? input.GetGamepadAxisBefore(Axis) : input.GetGamepadAxisBefore(pad, Axis)),
        _ => false,
    };

    /// <summary>
    /// Takes this binding's key or button from the frame's input until it is released
    /// (<see cref="InputState.Use(Key)"/>); an axis cannot be taken and is left as it is.
    /// </summary>
    public void Use(InputState input)
    {
        if (Kind == InputBindingKind.Key) input.Use(Key);
        else if (Kind == InputBindingKind.GamepadButton) input.Use(Button);
    }

    private bool ModifierHeld(InputState input) => Modifier == Key.None || input.GetKey(Modifier);

    private bool Leans(float value) => value * Direction >= AxisThreshold;
}

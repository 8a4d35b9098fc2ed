using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>
/// A binding slot as the settings store it, a whole number: a key slot holds the key's code (0 for
/// none); a gamepad slot holds 0 for none, 1 to 12 for a button and 13 to 24 for a stick or trigger
/// leaning one way. Both runs have no gaps, so "is this a key that exists" is a range the store checks.
/// </summary>
public static class BindingCodes
{
    public static readonly int MaxKey = Enum.GetValues<Key>().Max(k => (int)k);

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public static readonly int MaxPad = ButtonCount + AxisCount * 2;

    /// <summary>The code of a slot's binding; 0 for an empty slot.</summary>
    public static int Of(InputBinding? binding) => binding switch
    {
        null => 0,
        { Kind: InputBindingKind.Key } b => (int)b.Key,
        { Kind: InputBindingKind.GamepadButton } b => 1 + (int)b.Button,
        { Kind: InputBindingKind.GamepadAxis } b => 1 + ButtonCount + (int)b.Axis * 2 + (b.Direction > 0 ? 1 : 0),
        _ => 0,
    };

    /// <summary>The binding a stored code names, or null for an empty slot or a code that names nothing.</summary>
    public static InputBinding? Read(BindingDevice device, int code)
    {
        if (code <= 0) return null;
        if (device == BindingDevice.Keyboard) return code <= MaxKey ? InputBinding.OfKey((Key)code) : null;
        if (code <= ButtonCount) return InputBinding.OfButton((GamepadButton)(code - 1));
        int axis = code - 1 - ButtonCount;
        return axis < AxisCount * 2 ? InputBinding.OfAxis((GamepadAxis)(axis / 2), axis % 2 == 1 ? 1 : -1) : null;
    }
}

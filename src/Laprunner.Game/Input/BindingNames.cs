/*
 * Turns actions, keys, gamepad buttons and axis directions into fixed English text, keeping no
 * state. The overload for a whole binding looks at its kind and passes the matching part to the
 * key, button or axis overload. A value without wording of its own falls back to its enum member
 * name, so a new member shows up under its code name instead of throwing. BindingEditor builds its
 * outcome messages from these words, and KeysHint its line of driving keys.
 */
using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>The words the controls page and the options screen use for actions, keys and buttons.</summary>
public static class BindingNames
{
    /// <summary>
    /// BindingEditor lower-cases these names to use them mid-sentence, so each must also read well
    /// that way, as in "W now does brake / reverse".
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Accelerate => "Accelerate",
        GameAction.Brake => "Brake / reverse",
        GameAction.Nitro => "Nitro",
        GameAction.Camera => "Camera view",
        GameAction.Reset => "Back on track",
        GameAction.Pause => "Pause",
        GameAction.FrameStats => "Frame figures",
        GameAction.Fullscreen => "Fullscreen",
        GameAction.Screenshot => "Screenshot",
        GameAction.MenuUp => "Menu up",
        GameAction.MenuDown => "Menu down",
        GameAction.MenuLeft => "Menu left",
        GameAction.MenuRight => "Menu right",
        GameAction.MenuSubmit => "Menu select",
        _ => action.ToString(),
    };

    /// <summary>
    /// A modifier goes in front of its key: Enter with LeftAlt held reads "Alt+Enter", and with
    /// RightAlt "Alt Gr+Enter". Any kind other than a key or button is named as an axis.
    /// </summary>
    public static string Of(InputBinding binding) => binding.Kind switch
    {
        InputBindingKind.Key => binding.Modifier == Key.None ? Of(binding.Key) : $"{Of(binding.Modifier)}+{Of(binding.Key)}",
        InputBindingKind.GamepadButton => Of(binding.Button),
        _ => Of(binding.Axis, binding.Direction),
    };

    /// <summary>
    /// A digit key is named by its distance from Alpha0, so Alpha7 gives "7" and not "Alpha7"; this
    /// relies on the ten digit keys having consecutive values. Letters and function keys need no
    /// entry, as their member names already read well.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Alt Gr",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Equals => "=",
        Key.Minus => "-",
        _ => key.ToString(),
    };

    // Named by the letters most pads print on them.
    private static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "Pad A",
        GamepadButton.East => "Pad B",
        GamepadButton.West => "Pad X",
        GamepadButton.North => "Pad Y",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftShoulder => "Left bumper",
        GamepadButton.RightShoulder => "Right bumper",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        _ => button.ToString(),
    };

    /// <summary>
    /// Only the sign of the direction counts, and on the Y axes negative is up, as in the default
    /// MenuUp binding (LeftY, -1). Triggers ignore it, so both directions of one share a name.
    /// </summary>
    private static string Of(GamepadAxis axis, int direction) => axis switch
    {
        GamepadAxis.LeftX => direction < 0 ? "Left stick left" : "Left stick right",
        GamepadAxis.LeftY => direction < 0 ? "Left stick up" : "Left stick down",
        GamepadAxis.RightX => direction < 0 ? "Right stick left" : "Right stick right",
        GamepadAxis.RightY => direction < 0 ? "Right stick up" : "Right stick down",
        GamepadAxis.LeftTrigger => "Left trigger",
        GamepadAxis.RightTrigger => "Right trigger",
        _ => axis.ToString(),
    };
}

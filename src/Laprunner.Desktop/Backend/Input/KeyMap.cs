/*
 * Translates the engine's key and gamepad button values into raylib's, as pure switches that hold
 * no state. RaylibInput calls them at each poll to ask raylib about a key or button, and also
 * inverts the key mapping once into a dictionary from raylib code to engine key. That inversion
 * needs a distinct code for each key other than None: two keys sharing one, even Null, would make
 * ToDictionary throw while RaylibInput initialises.
 */
using Laprunner.Engine.Input;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Input;

/// <summary>The engine's keys and gamepad buttons as raylib names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Letters, digits and F1 to F12 are mapped by their offset from the start of the range, so
    /// both enums must keep these runs consecutive and in the same order: Key.C lies 2 after Key.A
    /// and gives KeyboardKey.A + 2, which is C. Values without an arm, None among them, become
    /// Null.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Face buttons are matched by position, not by label: South is the lowest of the right-hand
    /// four, hence RightFaceDown. The shoulders are raylib's Trigger1 pair; the analogue triggers
    /// are read as axes in RaylibInput.
    /// </summary>
    public static Raylib_cs.GamepadButton ToRaylib(Engine.Input.GamepadButton button) => button switch
    {
        Engine.Input.GamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        Engine.Input.GamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        Engine.Input.GamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        Engine.Input.GamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        Engine.Input.GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        Engine.Input.GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        Engine.Input.GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        Engine.Input.GamepadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        Engine.Input.GamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        Engine.Input.GamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        Engine.Input.GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        Engine.Input.GamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        _ => Raylib_cs.GamepadButton.Unknown,
    };
}

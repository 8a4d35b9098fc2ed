using System.Numerics;
using Laprunner.Engine.Input;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Input;

/// <summary>
/// Copies the window's input into the engine's raw input once per frame: keys, the pointer (counted from
/// the bottom-left), the wheel, the first gamepad plugged in (pads may come and go at any time), the window size, and
/// focus (losing it releases everything); every pad plugged in in its own slot as well. Applies the engine's pointer visibility to the window.
/// A press that began and ended between two frames is not in the state a frame reads, so the presses
/// are collected after every poll of the window's events: raylib queues every key press of a poll, so
/// a key tap always counts; mouse and gamepad buttons it keeps only as their state at each poll, so
/// <see cref="PumpEvents"/> polls again while the loop waits out the frame cap, and only a click or a
/// pad press that begins and ends within one poll (inside the frame's own work) is lost.
/// </summary>
internal sealed class RaylibInput
{
    private const int GamepadSlots = 4;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly Engine.Input.GamepadButton[] Buttons = Enum.GetValues<Engine.Input.GamepadButton>();
    private static readonly Dictionary<int, Key> KeysByCode = Keys.Where(k => k != Key.None).ToDictionary(k => (int)KeyMap.ToRaylib(k));
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private bool _cursorVisible = true;

    public void Poll(InputState state)
    {
        InputState.RawInput raw = state.Next;
        raw.ScreenWidth = Raylib.GetScreenWidth();
        raw.ScreenHeight = Raylib.GetScreenHeight();
        state.Platform = RuntimePlatform.Desktop;
        if (!Raylib.IsWindowFocused())
        {
            raw.ReleaseAll();
            return;
        }
        CollectPresses(raw);
        foreach (Key key in Keys)
        {
            if (key == Key.None) continue;
            raw.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)));
        }
        Vector2 mouse = Raylib.GetMousePosition();
        raw.MousePosition = new Vector2(mouse.X, raw.ScreenHeight - mouse.Y);
        raw.PointerOnWindow = Raylib.IsCursorOnScreen();
        raw.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        raw.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        raw.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        // The desktop window counts a held mouse button as a touch point too: only a point with no button
        // held is a finger.
        raw.Touched = Raylib.GetTouchPointCount() > 0 && !Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonDown(MouseButton.Right);
        if (raw.Touched)
        {
            Vector2 finger = Raylib.GetTouchPosition(0);
            raw.TouchPosition = new Vector2(finger.X, raw.ScreenHeight - finger.Y);
        }
        PollGamepad(raw);
        if (state.CursorVisible != _cursorVisible)
        {
            _cursorVisible = state.CursorVisible;
            if (_cursorVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    /// <summary>
    /// Between frames: keeps the presses of the last poll of the window's events, then polls again, so a
    /// button pressed and released while the loop waits is seen at the poll between.
    /// </summary>
    public static void PumpEvents(InputState state)
    {
        if (Raylib.IsWindowFocused()) CollectPresses(state.Next);
        Raylib.PollInputEvents();
    }

    // What a poll reports only until the next one: the key presses it queued, the buttons that went
    // down at it, and the wheel's movement.
    private static void CollectPresses(InputState.RawInput raw)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeysByCode.TryGetValue(code, out Key key)) raw.PressKey(key);
        for (int i = 0; i < MouseButtons.Length; i++)
            if (Raylib.IsMouseButtonPressed(MouseButtons[i])) raw.PressMouseButton(i);
        raw.MouseWheel += Raylib.GetMouseWheelMove();
        for (int slot = 0; slot < GamepadSlots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot)) continue;
            foreach (Engine.Input.GamepadButton button in Buttons)
                if (Raylib.IsGamepadButtonPressed(slot, KeyMap.ToRaylib(button))) raw.PressGamepadButton(slot, button);
        }
        int pad = FirstPad();
        if (pad < 0) return;
        foreach (Engine.Input.GamepadButton button in Buttons)
            if (Raylib.IsGamepadButtonPressed(pad, KeyMap.ToRaylib(button))) raw.PressGamepadButton(button);
    }

    // The first pad plugged in drives; unplugging it hands over to the next one at once.
    private static int FirstPad()
    {
        for (int i = 0; i < GamepadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static void PollGamepad(InputState.RawInput raw)
    {
        int pad = FirstPad();
        bool connected = pad >= 0;
        raw.GamepadConnected = connected;
        raw.FirstGamepad = pad;
        foreach (Engine.Input.GamepadButton button in Buttons)
            raw.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(pad, KeyMap.ToRaylib(button)));
        foreach (Engine.Input.GamepadAxis axis in Axes) raw.SetGamepadAxis(axis, connected ? Axis(pad, axis) : 0f);
        // Every pad in its own slot as well, for players who drive a pad each.
        for (int slot = 0; slot < GamepadSlots; slot++)
        {
            bool available = Raylib.IsGamepadAvailable(slot);
            raw.SetGamepadConnected(slot, available);
            if (!available) continue;
            foreach (Engine.Input.GamepadButton button in Buttons)
                raw.SetGamepadButton(slot, button, Raylib.IsGamepadButtonDown(slot, KeyMap.ToRaylib(button)));
            foreach (Engine.Input.GamepadAxis axis in Axes) raw.SetGamepadAxis(slot, axis, Axis(slot, axis));
        }
    }

    private static readonly Engine.Input.GamepadAxis[] Axes = Enum.GetValues<Engine.Input.GamepadAxis>();

    // raylib reports triggers from −1 (released) to 1; the engine wants 0 to 1.
    private static float Axis(int pad, Engine.Input.GamepadAxis axis) => axis switch
    {
        Engine.Input.GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        Engine.Input.GamepadAxis.RightTrigger => (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
        Engine.Input.GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX),
        Engine.Input.GamepadAxis.LeftY => Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY),
        Engine.Input.GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX),
        _ => Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY),
    };
}

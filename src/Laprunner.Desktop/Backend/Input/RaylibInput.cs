using System.Numerics;
using Laprunner.Engine.Input;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Input;

/// <summary>
/// Copies the window's input into the engine's raw input once per frame: keys, the pointer (counted from
/// the bottom-left), the wheel, the first gamepad plugged in (pads may come and go at any time), the window size, and
/// focus (losing it releases everything). Applies the engine's pointer visibility to the window.
/// </summary>
internal sealed class RaylibInput
{
    private const int GamepadSlots = 4;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly Engine.Input.GamepadButton[] Buttons = Enum.GetValues<Engine.Input.GamepadButton>();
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
        foreach (Key key in Keys)
        {
            if (key == Key.None) continue;
            raw.SetKey(key, Raylib.IsKeyDown(KeyMap.ToRaylib(key)));
        }
        Vector2 mouse = Raylib.GetMousePosition();
        raw.MousePosition = new Vector2(mouse.X, raw.ScreenHeight - mouse.Y);
        raw.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        raw.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        raw.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        raw.MouseWheel += Raylib.GetMouseWheelMove();
        PollGamepad(raw);
        if (state.CursorVisible != _cursorVisible)
        {
            _cursorVisible = state.CursorVisible;
            if (_cursorVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    private static void PollGamepad(InputState.RawInput raw)
    {
        // The first pad plugged in drives; unplugging it hands over to the next one at once.
        int pad = -1;
        for (int i = 0; i < GamepadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        bool connected = pad >= 0;
        raw.GamepadConnected = connected;
        foreach (Engine.Input.GamepadButton button in Buttons)
            raw.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(pad, KeyMap.ToRaylib(button)));
        raw.SetGamepadAxis(Engine.Input.GamepadAxis.LeftX, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX) : 0f);
        raw.SetGamepadAxis(Engine.Input.GamepadAxis.LeftY, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY) : 0f);
        raw.SetGamepadAxis(Engine.Input.GamepadAxis.RightX, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX) : 0f);
        raw.SetGamepadAxis(Engine.Input.GamepadAxis.RightY, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY) : 0f);
        // raylib reports triggers from −1 (released) to 1; the engine wants 0 to 1.
        raw.SetGamepadAxis(Engine.Input.GamepadAxis.LeftTrigger, connected ? (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f : 0f);
        raw.SetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger, connected ? (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f : 0f);
    }
}

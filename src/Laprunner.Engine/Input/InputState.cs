using System.Numerics;

namespace Laprunner.Engine.Input;

/// <summary>
/// What the player is doing this frame. A backend (the window, or a test script) writes the raw state
/// into <see cref="Next"/>; the frame loop samples it once per frame, so every behaviour of a frame sees
/// the same keys, and "went down" means "up last frame, down this frame".
/// The pointer position counts in pixels from the bottom-left corner of the window.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Delete + 1;
    private const int ButtonCount = (int)GamepadButton.Select + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _used = new bool[KeyCount];
    private readonly bool[] _padUsed = new bool[ButtonCount];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseBefore = new bool[3];
    private readonly bool[] _pad = new bool[ButtonCount];
    private readonly bool[] _padBefore = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _axesBefore = new float[AxisCount];

    /// <summary>The raw state the backend writes between frames.</summary>
    public RawInput Next { get; } = new();

    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float MouseWheel { get; private set; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public bool GamepadConnected { get; private set; }

    /// <summary>Whether the pointer is shown over the window; the backend applies it.</summary>
    public bool CursorVisible { get; set; } = true;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public bool GetKey(Key key) => _held[(int)key] && !_used[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_heldBefore[(int)key] && !_used[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _heldBefore[(int)key];

    /// <summary>Mouse button held: 0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => _mouse[button];

    public bool GetMouseButtonDown(int button) => _mouse[button] && !_mouseBefore[button];

    public bool GetMouseButtonUp(int button) => !_mouse[button] && _mouseBefore[button];

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button] && !_padUsed[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_padBefore[(int)button] && !_padUsed[(int)button];

    /// <summary>
    /// Takes a held key for whoever acted on it first (the UI pressing a button): it reads as up to
    /// everyone else until it is released, so the Enter that starts a race does not also do something
    /// in the race.
    /// </summary>
    public void Use(Key key) => _used[(int)key] |= _held[(int)key];

    /// <summary>The gamepad counterpart of <see cref="Use(Key)"/>.</summary>
    public void Use(GamepadButton button) => _padUsed[(int)button] |= _pad[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>The axis as the previous frame sampled it, so a caller can tell when it crossed a threshold.</summary>
    public float GetGamepadAxisBefore(GamepadAxis axis) => _axesBefore[(int)axis];

    /// <summary>Takes the raw state as this frame's input.</summary>
    internal void Sample()
    {
        Array.Copy(_held, _heldBefore, KeyCount);
        Array.Copy(Next.Keys, _held, KeyCount);
        for (int i = 0; i < KeyCount; i++) _used[i] &= _held[i];
        Array.Copy(_mouse, _mouseBefore, 3);
        Array.Copy(Next.MouseButtons, _mouse, 3);
        Array.Copy(_pad, _padBefore, ButtonCount);
        Array.Copy(Next.GamepadButtons, _pad, ButtonCount);
        for (int i = 0; i < ButtonCount; i++) _padUsed[i] &= _pad[i];
        Array.Copy(_axes, _axesBefore, AxisCount);
        Array.Copy(Next.GamepadAxes, _axes, AxisCount);
        MousePosition = Next.MousePosition;
        MouseWheel = Next.MouseWheel;
        Next.MouseWheel = 0f;
        ScreenWidth = Next.ScreenWidth;
        ScreenHeight = Next.ScreenHeight;
        GamepadConnected = Next.GamepadConnected;
    }

    /// <summary>Raw input as a backend or a test script sets it.</summary>
    public sealed class RawInput
    {
        internal bool[] Keys { get; } = new bool[KeyCount];
        internal bool[] MouseButtons { get; } = new bool[3];
        internal bool[] GamepadButtons { get; } = new bool[ButtonCount];
        internal float[] GamepadAxes { get; } = new float[AxisCount];

        public Vector2 MousePosition { get; set; }

        /// <summary>Wheel notches since the last sample; added up until sampled.</summary>
        public float MouseWheel { get; set; }

        public int ScreenWidth { get; set; } = 1280;

        public int ScreenHeight { get; set; } = 720;

        public bool GamepadConnected { get; set; }

        public void SetKey(Key key, bool down) => Keys[(int)key] = down;

        public bool IsKeyDown(Key key) => Keys[(int)key];

        public void SetMouseButton(int button, bool down) => MouseButtons[button] = down;

        public void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons[(int)button] = down;

        public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = value;

        /// <summary>Releases every key and button (window focus lost).</summary>
        public void ReleaseAll()
        {
            Array.Clear(Keys);
            Array.Clear(MouseButtons);
            Array.Clear(GamepadButtons);
            Array.Clear(GamepadAxes);
        }
    }
}

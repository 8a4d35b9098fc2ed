using System.Numerics;

namespace Laprunner.Engine.Input;

/// <summary>
/// What the player is doing this frame. A backend (the window, or a test script) writes the raw state
/// into <see cref="Next"/>; the frame loop samples it once per frame, so every behaviour of a frame sees
/// the same keys, and "went down" means "up last frame, down this frame" or pressed since the last frame
/// (<see cref="RawInput.PressKey"/>): a quick tap that was down and up again between two frames still
/// goes down once, and, being up by then, goes up in the same frame.
/// The pointer position counts in pixels from the bottom-left corner of the window.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Delete + 1;
    private const int ButtonCount = (int)GamepadButton.Select + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _used = new bool[KeyCount];
    private readonly bool[] _padUsed = new bool[ButtonCount];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseBefore = new bool[3];
    private readonly bool[] _mouseWentDown = new bool[3];
    private readonly bool[] _pad = new bool[ButtonCount];
    private readonly bool[] _padBefore = new bool[ButtonCount];
    private readonly bool[] _padWentDown = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _axesBefore = new float[AxisCount];
    private readonly Pad[] _slots = [new(), new(), new(), new()];

    /// <summary>How many gamepads can be told apart, each in a slot of its own (0 to 3) from when it is plugged in until it is pulled out.</summary>
    public const int GamepadSlots = 4;

    /// <summary>The raw state the backend writes between frames.</summary>
    public RawInput Next { get; } = new();

    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// The pointer is over the window, which has the focus: only then does <see cref="MousePosition"/>
    /// say where the player points (before the pointer first enters it, and after it leaves, the position
    /// is only the last one the window saw).
    /// </summary>
    public bool PointerOnWindow { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float MouseWheel { get; private set; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public bool GamepadConnected { get; private set; }

    /// <summary>
    /// The slot of the gamepad that the calls without a slot read (the first one plugged in), or −1 with
    /// none; taking one of its buttons (<see cref="Use(GamepadButton)"/>) takes it in its slot too.
    /// </summary>
    public int FirstGamepad { get; private set; } = -1;

    /// <summary>A finger was on a touch screen this frame.</summary>
    public bool Touched { get; private set; }

    /// <summary>Where the first finger is, in pixels from the bottom-left corner, while <see cref="Touched"/>.</summary>
    public Vector2 TouchPosition { get; private set; }

    /// <summary>Whether the pointer is shown over the window; the backend applies it.</summary>
    public bool CursorVisible { get; set; } = true;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public bool GetKey(Key key) => _held[(int)key] && !_used[(int)key];

    public bool GetKeyDown(Key key) => _wentDown[(int)key] && !_used[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && (_heldBefore[(int)key] || _wentDown[(int)key]);

    /// <summary>Mouse button held: 0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => _mouse[button];

    public bool GetMouseButtonDown(int button) => _mouseWentDown[button];

    public bool GetMouseButtonUp(int button) => !_mouse[button] && (_mouseBefore[button] || _mouseWentDown[button]);

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button] && !_padUsed[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _padWentDown[(int)button] && !_padUsed[(int)button];

    /// <summary>
    /// Takes a held key for whoever acted on it first (the UI pressing a button): it reads as up to
    /// everyone else until it is released, so the Enter that starts a race does not also do something
    /// in the race. A tap already released is taken for the rest of its frame.
    /// </summary>
    public void Use(Key key) => _used[(int)key] |= _held[(int)key] || _wentDown[(int)key];

    /// <summary>The gamepad counterpart of <see cref="Use(Key)"/>.</summary>
    public void Use(GamepadButton button)
    {
        _padUsed[(int)button] |= _pad[(int)button] || _padWentDown[(int)button];
        if (InRange(FirstGamepad)) _slots[FirstGamepad].Use(button);
    }

    /// <summary>Whether a gamepad is plugged in in this slot (false for a slot out of range).</summary>
    public bool IsGamepadConnected(int slot) => InRange(slot) && _slots[slot].Connected;

    /// <summary>A button of the gamepad in this slot held this frame (and not taken).</summary>
    public bool GetGamepadButton(int slot, GamepadButton button) => InRange(slot) && _slots[slot].Held[(int)button] && !_slots[slot].Used[(int)button];

    /// <summary>A button of the gamepad in this slot went down this frame (and was not taken).</summary>
    public bool GetGamepadButtonDown(int slot, GamepadButton button) => InRange(slot) && _slots[slot].WentDown[(int)button] && !_slots[slot].Used[(int)button];

    /// <summary>Whether any button of the gamepad in this slot went down this frame, taken or not: a press that says "this pad is mine".</summary>
    public bool AnyGamepadButtonDown(int slot) => InRange(slot) && Array.IndexOf(_slots[slot].WentDown, true) >= 0;

    public float GetGamepadAxis(int slot, GamepadAxis axis) => InRange(slot) && _slots[slot].Connected ? _slots[slot].Axes[(int)axis] : 0f;

    public float GetGamepadAxisBefore(int slot, GamepadAxis axis) => InRange(slot) && _slots[slot].Connected ? _slots[slot].AxesBefore[(int)axis] : 0f;

    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>The axis as the previous frame sampled it, so a caller can tell when it crossed a threshold.</summary>
    public float GetGamepadAxisBefore(GamepadAxis axis) => _axesBefore[(int)axis];

    /// <summary>Takes the raw state as this frame's input.</summary>
    internal void Sample()
    {
        Sample(Next.Keys, Next.KeyPresses, _held, _heldBefore, _wentDown);
        // A key pressed anew is no longer the press that was taken, even if it never read as up.
        for (int i = 0; i < KeyCount; i++) _used[i] &= _held[i] && !Next.KeyPresses[i];
        Sample(Next.MouseButtons, Next.MousePresses, _mouse, _mouseBefore, _mouseWentDown);
        Sample(Next.GamepadButtons, Next.GamepadPresses, _pad, _padBefore, _padWentDown);
        for (int i = 0; i < ButtonCount; i++) _padUsed[i] &= _pad[i] && !Next.GamepadPresses[i];
        Array.Clear(Next.KeyPresses);
        Array.Clear(Next.MousePresses);
        Array.Clear(Next.GamepadPresses);
        Array.Copy(_axes, _axesBefore, AxisCount);
        Array.Copy(Next.GamepadAxes, _axes, AxisCount);
        MousePosition = Next.MousePosition;
        PointerOnWindow = Next.PointerOnWindow;
        MouseWheel = Next.MouseWheel;
        Next.MouseWheel = 0f;
        ScreenWidth = Next.ScreenWidth;
        ScreenHeight = Next.ScreenHeight;
        GamepadConnected = Next.GamepadConnected;
        FirstGamepad = Next.FirstGamepad;
        for (int slot = 0; slot < GamepadSlots; slot++) _slots[slot].Sample(Next.Slots[slot]);
        Touched = Next.Touched;
        TouchPosition = Next.TouchPosition;
    }

    private static bool InRange(int slot) => slot >= 0 && slot < GamepadSlots;

    // One gamepad's state, sampled from its raw slot as the first pad's is.
    private sealed class Pad
    {
        public readonly bool[] Held = new bool[ButtonCount];
        public readonly bool[] HeldBefore = new bool[ButtonCount];
        public readonly bool[] WentDown = new bool[ButtonCount];
        public readonly bool[] Used = new bool[ButtonCount];
        public readonly float[] Axes = new float[AxisCount];
        public readonly float[] AxesBefore = new float[AxisCount];
        public bool Connected;

        public void Use(GamepadButton button) => Used[(int)button] |= Held[(int)button] || WentDown[(int)button];

        public void Sample(RawPad raw)
        {
            InputState.Sample(raw.Buttons, raw.Presses, Held, HeldBefore, WentDown);
            for (int i = 0; i < ButtonCount; i++) Used[i] &= Held[i] && !raw.Presses[i];
            Array.Clear(raw.Presses);
            Array.Copy(Axes, AxesBefore, AxisCount);
            Array.Copy(raw.Axes, Axes, AxisCount);
            // Plugged in anew, a pad's sticks did not move from where the last one left them.
            if (!Connected && raw.Connected) Array.Copy(Axes, AxesBefore, AxisCount);
            Connected = raw.Connected;
        }
    }

    /// <summary>One gamepad's raw state, as a backend or a test script sets it through <see cref="RawInput"/>.</summary>
    internal sealed class RawPad
    {
        public readonly bool[] Buttons = new bool[ButtonCount];
        public readonly bool[] Presses = new bool[ButtonCount];
        public readonly float[] Axes = new float[AxisCount];
        public bool Connected;

        public void Clear()
        {
            Array.Clear(Buttons);
            Array.Clear(Presses);
            Array.Clear(Axes);
        }
    }

    private static void Sample(bool[] raw, bool[] presses, bool[] held, bool[] heldBefore, bool[] wentDown)
    {
        Array.Copy(held, heldBefore, held.Length);
        Array.Copy(raw, held, held.Length);
        for (int i = 0; i < held.Length; i++) wentDown[i] = (held[i] && !heldBefore[i]) || presses[i];
    }

    /// <summary>Raw input as a backend or a test script sets it.</summary>
    public sealed class RawInput
    {
        internal bool[] Keys { get; } = new bool[KeyCount];
        internal bool[] MouseButtons { get; } = new bool[3];
        internal bool[] GamepadButtons { get; } = new bool[ButtonCount];
        internal float[] GamepadAxes { get; } = new float[AxisCount];
        internal bool[] KeyPresses { get; } = new bool[KeyCount];
        internal bool[] MousePresses { get; } = new bool[3];
        internal bool[] GamepadPresses { get; } = new bool[ButtonCount];

        public Vector2 MousePosition { get; set; }

        /// <summary>The pointer is over the focused window (see <see cref="InputState.PointerOnWindow"/>).</summary>
        public bool PointerOnWindow { get; set; }

        /// <summary>Wheel notches since the last sample; added up until sampled.</summary>
        public float MouseWheel { get; set; }

        public int ScreenWidth { get; set; } = 1280;

        public int ScreenHeight { get; set; } = 720;

        public bool GamepadConnected { get; set; }

        /// <summary>The slot of the pad mirrored in the calls without a slot, −1 for none.</summary>
        public int FirstGamepad { get; set; } = -1;

        internal RawPad[] Slots { get; } = [new(), new(), new(), new()];

        public bool Touched { get; set; }

        public Vector2 TouchPosition { get; set; }

        /// <summary>Plugs a gamepad into a slot, or pulls it out (which releases all of it).</summary>
        public void SetGamepadConnected(int slot, bool connected)
        {
            Slots[slot].Connected = connected;
            if (!connected) Slots[slot].Clear();
        }

        public void SetGamepadButton(int slot, GamepadButton button, bool down) => Slots[slot].Buttons[(int)button] = down;

        /// <summary>The per-slot counterpart of <see cref="PressGamepadButton(GamepadButton)"/>.</summary>
        public void PressGamepadButton(int slot, GamepadButton button) => Slots[slot].Presses[(int)button] = true;

        public void SetGamepadAxis(int slot, GamepadAxis axis, float value) => Slots[slot].Axes[(int)axis] = value;

        public void SetKey(Key key, bool down) => Keys[(int)key] = down;

        public bool IsKeyDown(Key key) => Keys[(int)key];

        /// <summary>
        /// A press seen since the last sample (the window's key event), whatever the key's state is now:
        /// the next sample counts it as going down once, even when the key was released before it.
        /// </summary>
        public void PressKey(Key key) => KeyPresses[(int)key] = true;

        public void SetMouseButton(int button, bool down) => MouseButtons[button] = down;

        /// <summary>The mouse counterpart of <see cref="PressKey"/>.</summary>
        public void PressMouseButton(int button) => MousePresses[button] = true;

        public void SetGamepadButton(GamepadButton button, bool down) => GamepadButtons[(int)button] = down;

        /// <summary>The gamepad counterpart of <see cref="PressKey"/>.</summary>
        public void PressGamepadButton(GamepadButton button) => GamepadPresses[(int)button] = true;

        public void SetGamepadAxis(GamepadAxis axis, float value) => GamepadAxes[(int)axis] = value;

        /// <summary>Releases every key and button and forgets the presses not yet sampled (window focus lost).</summary>
        public void ReleaseAll()
        {
            Array.Clear(Keys);
            Array.Clear(MouseButtons);
            Array.Clear(GamepadButtons);
            Array.Clear(GamepadAxes);
            Array.Clear(KeyPresses);
            Array.Clear(MousePresses);
            Array.Clear(GamepadPresses);
            foreach (RawPad pad in Slots) pad.Clear();
            Touched = false;
            PointerOnWindow = false;
        }
    }
}

using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>
/// The desktop's driving controls: which held flags the keyboard and the first gamepad hold this frame.
/// Arrows and W/A/S/D steer, accelerate and brake; Space and either Shift fire nitro. The Shift keys are
/// modifiers, wired outside the key matrix of ordinary keyboards, so W/A/S/D with Left Shift, or the
/// arrows with Right Shift, always register together with steering and throttle held; Space with two
/// arrows may not on cheap keyboards. On a gamepad the left stick or the d-pad steers, the right trigger
/// or the south button accelerates, the left trigger or the east button brakes and the west button
/// fires nitro. Escape, R and C are not driving flags: their consumers read those keys themselves.
/// </summary>
public static class DeviceControls
{
    /// <summary>How far the stick must lean, or a trigger be pulled, to count as held.</summary>
    public const float Threshold = 0.5f;

    /// <summary>The flags the keyboard and gamepad hold in this frame's input.</summary>
    public static HeldControls Read(InputState input)
    {
        float stick = input.GamepadConnected ? input.GetGamepadAxis(GamepadAxis.LeftX) : 0f;
        float accelerate = input.GamepadConnected ? input.GetGamepadAxis(GamepadAxis.RightTrigger) : 0f;
        float brake = input.GamepadConnected ? input.GetGamepadAxis(GamepadAxis.LeftTrigger) : 0f;

        HeldControls held = HeldControls.None;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetGamepadButton(GamepadButton.DPadLeft) || stick <= -Threshold)
            held |= HeldControls.Left;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetGamepadButton(GamepadButton.DPadRight) || stick >= Threshold)
            held |= HeldControls.Right;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetGamepadButton(GamepadButton.South) || accelerate >= Threshold)
            held |= HeldControls.Up;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetGamepadButton(GamepadButton.East) || brake >= Threshold)
            held |= HeldControls.Down;
        if (input.GetKey(Key.Space) || input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetGamepadButton(GamepadButton.West))
            held |= HeldControls.Nitro;
        return held;
    }
}

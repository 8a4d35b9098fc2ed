using Laprunner.Engine.Input;

namespace Laprunner.Game.Ui;

/// <summary>The keys and buttons the screens read themselves, in one place.</summary>
public static class ScreenKeys
{
    /// <summary>Pause or resume: Escape, or the gamepad's start button.</summary>
    public static bool PauseWentDown(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.Start);
}

using Laprunner.Engine.Input;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

/// <summary>
/// Menu keys for the UI tests, as a game would bind them: the arrows, the d-pad and the left stick (past
/// half way) move, Enter and the south button press. What asked is taken from the input.
/// </summary>
internal sealed class FixtureNavigation(InputState input) : IUiNavigation
{
    private const float StickThreshold = 0.5f;

    public bool Take(UiCommand command) => command switch
    {
        UiCommand.Up => Took(Key.Up, GamepadButton.DPadUp) | Crossed(GamepadAxis.LeftY, -1f),
        UiCommand.Down => Took(Key.Down, GamepadButton.DPadDown) | Crossed(GamepadAxis.LeftY, 1f),
        UiCommand.Left => Took(Key.Left, GamepadButton.DPadLeft) | Crossed(GamepadAxis.LeftX, -1f),
        UiCommand.Right => Took(Key.Right, GamepadButton.DPadRight) | Crossed(GamepadAxis.LeftX, 1f),
        UiCommand.Submit => Took(Key.Enter, GamepadButton.South),
        _ => false,
    };

    private bool Took(Key key, GamepadButton button)
    {
        bool keyDown = input.GetKeyDown(key), pad = input.GetGamepadButtonDown(button);
        if (keyDown) input.Use(key);
        if (pad) input.Use(button);
        return keyDown || pad;
    }

    private bool Crossed(GamepadAxis axis, float direction) =>
        input.GetGamepadAxis(axis) * direction >= StickThreshold && input.GetGamepadAxisBefore(axis) * direction < StickThreshold;
}

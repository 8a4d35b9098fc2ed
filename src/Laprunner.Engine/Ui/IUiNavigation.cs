namespace Laprunner.Engine.Ui;

/// <summary>
/// Which keys and buttons ask for each <see cref="UiCommand"/>. The game says (it hands the engine one
/// through <see cref="Hosting.GameDescription.MenuNavigation"/>); the UI asks once a frame, while there is
/// a control to reach, and asks nothing of the keyboard or gamepad itself.
/// </summary>
public interface IUiNavigation
{
    /// <summary>
    /// Whether the command was asked for this frame: one of its keys or buttons went down, or a stick
    /// leaned past its threshold. Every key and button that asked is taken from the frame's input
    /// (<see cref="Input.InputState.Use(Input.Key)"/>), so it does not also drive the game.
    /// </summary>
    bool Take(UiCommand command);
}

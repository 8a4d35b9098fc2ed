using Laprunner.Engine.Hosting;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Input;

/// <summary>
/// The menu actions of a runtime's <see cref="PlayerControls"/> as the engine's UI asks for them: the
/// bindings of <see cref="GameAction.MenuUp"/> and its siblings move the selection, those of
/// <see cref="GameAction.MenuSubmit"/> press it, so a menu key changed in the table changes at once.
/// </summary>
public sealed class MenuNavigation(GameRuntime runtime) : IUiNavigation
{
    public bool Take(UiCommand command) => PlayerControls.Of(runtime).Take(command switch
    {
        UiCommand.Up => GameAction.MenuUp,
        UiCommand.Down => GameAction.MenuDown,
        UiCommand.Left => GameAction.MenuLeft,
        UiCommand.Right => GameAction.MenuRight,
        UiCommand.Submit => GameAction.MenuSubmit,
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, "not a menu command"),
    });
}

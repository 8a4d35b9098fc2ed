using Laprunner.Engine.Ui;
using Laprunner.Game.Input;

namespace Laprunner.Game.Ui;

/// <summary>
/// The pause key (Escape, a gamepad's Start) presses a screen's back button while the screen is up and
/// still: the way back from a menu screen without reaching for the mouse.
/// </summary>
public sealed class BackKey : Engine.Scenes.Behaviour
{
    public BaseScreen Screen { get; set; } = null!;

    public Button Back { get; set; } = null!;

    protected override void OnUpdate()
    {
        if (!Screen.IsActive || Screen.IsTransitioning || !Back.IsInteractable()) return;
        if (PlayerControls.Of(Runtime).Take(GameAction.Pause)) Back.OnClick.Invoke();
    }
}

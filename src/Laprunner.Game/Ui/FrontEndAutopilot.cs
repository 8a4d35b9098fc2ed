using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ui;

/// <summary>
/// Walks the front end as a player would, for a race on autopilot: on each screen, once it has stood
/// still for <see cref="Delay"/> seconds of real time, it presses what a player heading for a race
/// presses — the title's Play, then (past any screen in between, such as the vehicle choice, through its
/// own forward button) the card of the highest unlocked track.
/// </summary>
public sealed class FrontEndAutopilot : Behaviour
{
    public float Delay { get; set; } = 1.2f;

    /// <summary>The screens in the order walked, each with the button pressed on it; the track choice's button is chosen when it is reached.</summary>
    public List<(BaseScreen Screen, Button? Press)> Steps { get; } = [];

    public LevelSelectScreen TrackChoice { get; set; } = null!;

    private BaseScreen? _waitingOn;
    private float _waited;

    protected override void OnUpdate()
    {
        foreach ((BaseScreen screen, Button? press) in Steps)
        {
            if (!screen.IsActive || screen.IsTransitioning) continue;
            if (!ReferenceEquals(_waitingOn, screen))
            {
                _waitingOn = screen;
                _waited = 0f;
            }
            _waited += Time.UnscaledDeltaTime;
            if (_waited < Delay) return;
            Button? button = ReferenceEquals(screen, TrackChoice) ? HighestUnlocked() : press;
            _waitingOn = null;
            if (button is null || !button.IsInteractable()) return;
            button.Select();
            button.OnClick.Invoke();
            if (ReferenceEquals(screen, TrackChoice)) Enabled = false;
            return;
        }
    }

    private Button? HighestUnlocked() =>
        TrackChoice.Grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true).LastOrDefault(card => card.Interactable);
}

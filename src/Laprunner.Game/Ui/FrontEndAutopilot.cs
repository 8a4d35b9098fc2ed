using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Game.Ui;

/// <summary>
/// Walks the front end as a player would, for a race on autopilot: on each screen, once it has stood
/// still for <see cref="Delay"/> seconds of real time, it presses what a player heading for a race
/// presses — the title's Play (2 Players, for two at the screen, whose vehicles shown it takes), then (past any screen in between, such as the vehicle choice, through its
/// own forward button) the card of the highest unlocked track. On the vehicle choice a locked vehicle
/// cannot be raced, so it browses on with <see cref="NextVehicle"/>, a press per pause, until an unlocked
/// one is shown; when every vehicle is locked it says so and stops there.
/// </summary>
public sealed class FrontEndAutopilot : Behaviour
{
    public float Delay { get; set; } = 1.2f;

    /// <summary>The screens in the order walked, each with the button pressed on it; the track choice's button is chosen when it is reached.</summary>
    public List<(BaseScreen Screen, Button? Press)> Steps { get; } = [];

    public LevelSelectScreen TrackChoice { get; set; } = null!;

    /// <summary>The vehicle choice, on which a locked vehicle is browsed past.</summary>
    public VehicleSelectScreen? VehicleChoice { get; set; }

    /// <summary>The vehicle choice's button to the next vehicle.</summary>
    public Button? NextVehicle { get; set; }

    private BaseScreen? _waitingOn;
    private float _waited;
    private int _browsed;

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
            _waitingOn = null;
            if (ReferenceEquals(screen, VehicleChoice) && VehicleChoice.Current is { Locked: true })
            {
                BrowsePastLocked(VehicleChoice);
                return;
            }
            if (screen is TwoPlayerVehicleScreen pair)
            {
                pair.TakeShown();
                return;
            }
            Button? button = ReferenceEquals(screen, TrackChoice) ? HighestUnlocked() : press;
            if (button is null || !button.IsInteractable()) return;
            button.Select();
            button.OnClick.Invoke();
            if (ReferenceEquals(screen, TrackChoice)) Enabled = false;
            return;
        }
    }

    private void BrowsePastLocked(VehicleSelectScreen choice)
    {
        if (_browsed >= choice.VehicleCount || NextVehicle is not { } next || !next.IsInteractable())
        {
            Runtime.Log.Warning("autopilot: every vehicle is locked, so there is none to race; unlock one on the vehicle choice");
            Enabled = false;
            return;
        }
        _browsed++;
        next.Select();
        next.OnClick.Invoke();
    }

    private Button? HighestUnlocked() =>
        TrackChoice.Grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true).LastOrDefault(card => card.Interactable);
}

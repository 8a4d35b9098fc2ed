namespace Laprunner.Game.Ui;

/// <summary>
/// The vehicle choice of two players at the screen: two choosers side by side, each driven by its own
/// player's keys or gamepad. Once both players are ready it goes on (<see cref="BothReady"/>) to the one
/// track choice for both.
/// </summary>
public sealed class TwoPlayerVehicleScreen : BaseScreen
{
    private bool _done;

    public IReadOnlyList<SeatVehicleChooser> Choosers { get; set; } = [];

    /// <summary>Goes on to the track choice; called once both are ready.</summary>
    public Action? BothReady { get; set; }

    protected override void BeginTransitionIn()
    {
        base.BeginTransitionIn();
        _done = false;
        foreach (SeatVehicleChooser chooser in Choosers) chooser.Begin();
    }

    /// <summary>Takes the vehicle each chooser shows, as both players' keys would (the walk of a race on autopilot).</summary>
    public void TakeShown()
    {
        foreach (SeatVehicleChooser chooser in Choosers) chooser.Take();
    }

    protected override void OnLateUpdate()
    {
        if (_done || !IsActive || IsTransitioning || Choosers.Count == 0) return;
        for (int i = 0; i < Choosers.Count; i++)
            if (!Choosers[i].Ready) return;
        _done = true;
        BothReady?.Invoke();
    }
}

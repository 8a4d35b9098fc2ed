using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The race display of one of two players sharing the screen, over that player's own view: the figures
/// of the car in their seat (<c>players[Seat]</c>). The shared race display shows and hides it with itself.
/// </summary>
public sealed class SeatDisplay : BaseScreen
{
    private RaceData? _race;

    /// <summary>Whose figures it shows: 0 for the first player, 1 for the second.</summary>
    public int Seat { get; set; }

    public RaceFigures Figures { get; } = new();

    protected override void BeginTransitionIn()
    {
        base.BeginTransitionIn();
        _race ??= Runtime.FindWithTag(SceneNames.WaypointMaster)?.GetComponent<RaceData>();
        Figures.ShowLapCount();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (IsActive) Refresh();
    }

    private void Refresh()
    {
        if (_race is not null && Seat < _race.players.Length) Figures.Show(_race, Seat);
    }
}

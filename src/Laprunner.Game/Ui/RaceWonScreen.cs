using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The screen of a won race: the race time (the time left, in a time trial; the player's own race time
/// otherwise) and the best lap, filled from the race object as it begins to come in. In a time trial it
/// skips the base begin step, so it never marks itself active and a later show runs again.
/// </summary>
public sealed class RaceWonScreen : BaseScreen
{
    private Text _raceTimeText = null!;
    private Text _bestLapTimeText = null!;

    public Text RaceTimeText { get => _raceTimeText; set => _raceTimeText = value; }
    public Text BestLapTimeText { get => _bestLapTimeText; set => _bestLapTimeText = value; }

    /// <summary>The table of every racer, refreshed while the screen is up; optional.</summary>
    public RaceResultTable? ResultTable { get; set; }

    protected override void BeginTransitionIn()
    {
        RaceData race = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        _raceTimeText.Value = MathExt.formatTime(ResultTimes.RaceTime(race));
        _bestLapTimeText.Value = MathExt.formatTime(race.players[0].pData.bestLap);
        ResultTable?.Refresh();
        if (race.raceType != RaceData.RaceType.TimeTrial) base.BeginTransitionIn();
    }
}

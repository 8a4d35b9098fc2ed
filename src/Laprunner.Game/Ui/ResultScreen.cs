using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// What the won and the lost screens both show, filled from the race object as they begin to come in:
/// the race time (the time left, in a time trial; the player's own race time otherwise), the best lap
/// and the table of every racer. In a time trial both skip the base begin step, so they never mark
/// themselves active and a later show runs again.
/// </summary>
public abstract class ResultScreen : BaseScreen
{
    private Text _raceTimeText = null!;
    private Text _bestLapTimeText = null!;

    public Text RaceTimeText { get => _raceTimeText; set => _raceTimeText = value; }
    public Text BestLapTimeText { get => _bestLapTimeText; set => _bestLapTimeText = value; }

    /// <summary>The table of every racer, refreshed while the screen is up; optional.</summary>
    public RaceResultTable? ResultTable { get; set; }

    /// <summary>Fills the race time, the best lap and the table; returns the race they come from.</summary>
    protected RaceData ShowResults()
    {
        RaceData race = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        _raceTimeText.Value = MathExt.formatTime(ResultTimes.RaceTime(race));
        _bestLapTimeText.Value = MathExt.formatTime(race.players[0].pData.bestLap);
        ResultTable?.Refresh();
        return race;
    }
}

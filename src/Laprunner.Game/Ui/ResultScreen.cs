using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// What the won and the lost screens both show, filled from the race object as they begin to come in:
/// the race time (the time left, in a time trial; the player's own race time otherwise), the best lap
/// the table of every racer, and the player's best time on this track and kind, marked when this race
/// just beat it. Next track is offered only when there is a next track and it is unlocked. In a time
/// trial both skip the base begin step, so they never mark themselves active and a later show runs again.
/// </summary>
public abstract class ResultScreen : BaseScreen
{
    private Text _raceTimeText = null!;
    private Text _bestLapTimeText = null!;

    public Text RaceTimeText { get => _raceTimeText; set => _raceTimeText = value; }
    public Text BestLapTimeText { get => _bestLapTimeText; set => _bestLapTimeText = value; }

    /// <summary>The table of every racer, refreshed while the screen is up; optional.</summary>
    public RaceResultTable? ResultTable { get; set; }

    /// <summary>The player's best time on this track as this kind of race; optional.</summary>
    public Text? BestTimeText { get; set; }

    /// <summary>Shown when this race beat the best time; optional.</summary>
    public GameObject? NewBestMark { get; set; }

    /// <summary>A headline saying how the race ended; optional.</summary>
    public Text? TitleText { get; set; }

    /// <summary>The row of race time, best lap and best time, which two players at the screen see as <see cref="SeatsText"/> instead; optional.</summary>
    public GameObject? TimesRow { get; set; }

    /// <summary>With two players at the screen, each one's place and own best time (<see cref="SeatResults"/>); optional, and hidden for a player alone.</summary>
    public Text? SeatsText { get; set; }

    /// <summary>The next-track button, hidden where there is no next track to go on to; optional.</summary>
    public Button? NextTrackButton { get; set; }

    /// <summary>The button that shows the race's replay, hidden where races are not recorded; optional.</summary>
    public Button? WatchReplayButton { get; set; }

    /// <summary>The row of buttons, narrowed to the buttons shown so that they stay centred; optional.</summary>
    public GridLayout? ButtonRow { get; set; }

    /// <summary>Fills the race time, the best lap, the best time and the table; returns the race they come from.</summary>
    protected RaceData ShowResults()
    {
        RaceData race = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        _raceTimeText.Value = MathExt.formatTime(ResultTimes.RaceTime(race));
        _bestLapTimeText.Value = MathExt.formatTime(race.players[0].pData.bestLap);
        if (BestTimeText is not null) BestTimeText.Value = MathExt.formatTime(BestTimes.Get(Runtime.Settings, Globals.level, race.raceType) ?? -1f);
        NewBestMark?.SetActive(race.players[0].pData.beatBestTime);
        bool seats = race.humanPlayers > 1;
        TimesRow?.SetActive(!seats);
        if (SeatsText is not null)
        {
            SeatsText.GameObject.SetActive(seats);
            if (seats) SeatsText.Value = SeatResults.Lines(race, Runtime.Settings, Globals.level);
        }
        WatchReplayButton?.GameObject.SetActive(Runtime.FindObjectOfType<InGameManager>() is { ReplayWatcher: not null });
        NextTrackButton?.GameObject.SetActive(Runtime.Scenes.IsRegistered(Globals.level + 1)
            && Runtime.Settings.GetInt(PlayerData.UnlockedTracksKey, 1) > Globals.level);
        if (ButtonRow is not null) FitRow(ButtonRow);
        ResultTable?.Refresh();
        return race;
    }

    private static void FitRow(GridLayout row)
    {
        int shown = 0;
        for (int i = 0; i < row.Transform.ChildCount; i++)
            if (row.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        RectTransform rect = row.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new System.Numerics.Vector2(shown * row.CellSize.X + Math.Max(0, shown - 1) * row.Spacing.X, rect.SizeDelta.Y);
    }
}

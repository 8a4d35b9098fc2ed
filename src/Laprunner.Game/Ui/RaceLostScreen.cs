using System.Globalization;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// The screen of a lost race: race time and best lap as on the won screen, and, except in a time trial,
/// the player's position with its suffix ("2" "nd", "3" "rd", "4" "th" …) — for a player knocked out of
/// an elimination race, the position at which the car went out. In a time trial it shows no position and
/// skips the base begin step, like the won screen.
/// </summary>
public sealed class RaceLostScreen : BaseScreen
{
    private Text _raceTimeText = null!;
    private Text _bestLapTimeText = null!;
    private Text _positionText = null!;
    private Text? _positionSuffixText;

    public Text RaceTimeText { get => _raceTimeText; set => _raceTimeText = value; }
    public Text BestLapTimeText { get => _bestLapTimeText; set => _bestLapTimeText = value; }
    public Text PositionText { get => _positionText; set => _positionText = value; }
    public Text? PositionSuffixText { get => _positionSuffixText; set => _positionSuffixText = value; }

    /// <summary>The race display, which knows where a knocked-out player went out; optional.</summary>
    public InGameScreen? RaceDisplay { get; set; }

    /// <summary>A headline saying how the race was lost; optional.</summary>
    public Text? TitleText { get; set; }

    /// <summary>The table of every racer, refreshed while the screen is up; optional.</summary>
    public RaceResultTable? ResultTable { get; set; }

    protected override void BeginTransitionIn()
    {
        RaceData race = Runtime.FindWithTag(SceneNames.WaypointMaster)!.GetComponent<RaceData>()!;
        _raceTimeText.Value = MathExt.formatTime(ResultTimes.RaceTime(race));
        _bestLapTimeText.Value = MathExt.formatTime(race.players[0].pData.bestLap);
        ResultTable?.Refresh();
        int knockedOutAt = RaceDisplay?.KnockedOutPosition ?? 0;
        if (TitleText is not null)
            TitleText.Value = race.raceType == RaceData.RaceType.TimeTrial ? "Out of time" : knockedOutAt > 0 ? "Knocked out" : "Race lost";
        if (race.raceType == RaceData.RaceType.TimeTrial) return;
        int position = knockedOutAt > 0 ? knockedOutAt : race.positions[0];
        _positionText.Value = position.ToString(CultureInfo.InvariantCulture);
        if (_positionSuffixText is not null) _positionSuffixText.Value = PositionSuffix.For(position);
        base.BeginTransitionIn();
    }
}

using System.Globalization;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;

namespace Laprunner.Game.Ui;

/// <summary>
/// The screen of a lost race: the race time, best lap and table as on the won screen, and, except in a time trial,
/// the player's position with its suffix ("2" "nd", "3" "rd", "4" "th" …) — for a player knocked out of
/// an elimination race, the position at which the car went out. In a time trial it shows no position.
/// </summary>
public sealed class RaceLostScreen : ResultScreen
{
    private Text _positionText = null!;
    private Text? _positionSuffixText;

    public Text PositionText { get => _positionText; set => _positionText = value; }
    public Text? PositionSuffixText { get => _positionSuffixText; set => _positionSuffixText = value; }

    /// <summary>The race display, which knows where a knocked-out player went out; optional.</summary>
    public InGameScreen? RaceDisplay { get; set; }

    protected override void BeginTransitionIn()
    {
        RaceData race = ShowResults();
        int knockedOutAt = RaceDisplay?.KnockedOutPosition ?? 0;
        if (TitleText is not null)
            TitleText.Value = race.raceType == RaceData.RaceType.TimeTrial ? "Out of time" : knockedOutAt > 0 ? "Knocked out" : "Race lost";
        if (race.raceType == RaceData.RaceType.TimeTrial) return;
        // With two players at the screen, the better place of the two.
        int position = race.humanPlayers > 1 ? SeatResults.Place(race, SeatResults.Best(race)) : knockedOutAt > 0 ? knockedOutAt : race.positions[0];
        _positionText.Value = position.ToString(CultureInfo.InvariantCulture);
        if (_positionSuffixText is not null) _positionSuffixText.Value = PositionSuffix.For(position);
        base.BeginTransitionIn();
    }
}

using Laprunner.Game.Race;

namespace Laprunner.Game.Ui;

/// <summary>The screen of a won race: the race time, the best lap and the table of every racer; with two players at the screen it names the winner.</summary>
public sealed class RaceWonScreen : ResultScreen
{
    protected override void BeginTransitionIn()
    {
        RaceData race = ShowResults();
        // Either of two players at the screen may have won: the headline names the one who did.
        if (TitleText is not null && race.humanPlayers > 1 && race.raceType != RaceData.RaceType.TimeTrial)
            TitleText.Value = $"{PlayerData.SeatName(SeatResults.Best(race))} wins!";
        if (race.raceType != RaceData.RaceType.TimeTrial) base.BeginTransitionIn();
    }
}

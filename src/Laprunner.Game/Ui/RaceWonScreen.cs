using Laprunner.Game.Race;

namespace Laprunner.Game.Ui;

/// <summary>The screen of a won race: the race time, the best lap and the table of every racer.</summary>
public sealed class RaceWonScreen : ResultScreen
{
    protected override void BeginTransitionIn()
    {
        RaceData race = ShowResults();
        if (race.raceType != RaceData.RaceType.TimeTrial) base.BeginTransitionIn();
    }
}

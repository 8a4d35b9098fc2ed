using Laprunner.Game.Race;

namespace Laprunner.Game.Ui;

/// <summary>Which race time the result screens show.</summary>
public static class ResultTimes
{
    /// <summary>
    /// In a time trial the time left on the clock (0 when it ran out); in the other kinds the player's
    /// own race time, since the race object's time does not run in them.
    /// </summary>
    public static float RaceTime(RaceData race) =>
        race.raceType == RaceData.RaceType.TimeTrial ? race.raceTime : race.players[0].pData.raceTime;
}

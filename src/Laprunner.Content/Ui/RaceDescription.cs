using System.Globalization;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Ui;

/// <summary>What the ready screen says about a race: its kind, what that means, and its laps and field.</summary>
public static class RaceDescription
{
    public static string Kind(RaceData.RaceType type) => type switch
    {
        RaceData.RaceType.TimeTrial => "Time trial",
        RaceData.RaceType.Elimination => "Elimination",
        _ => "Race",
    };

    public static string Meaning(RaceFacts race) => race.Kind switch
    {
        RaceData.RaceType.TimeTrial => $"Finish every lap before the clock runs out. You have {MathExt.formatTime(race.TimeAllowed)}.",
        RaceData.RaceType.Elimination => "Each lap the last car is knocked out. Be the last one running.",
        _ => "Cross the line first to win.",
    };

    /// <summary>"3 laps · 6 cars"; an elimination race runs a lap fewer than it has cars.</summary>
    public static string LapsAndCars(RaceFacts race)
    {
        int laps = race.Kind == RaceData.RaceType.Elimination ? Math.Max(1, race.Cars - 1) : race.Laps;
        string lapWord = laps == 1 ? "lap" : "laps";
        string carWord = race.Cars == 1 ? "car" : "cars";
        return string.Create(CultureInfo.InvariantCulture, $"{laps} {lapWord} · {race.Cars} {carWord}");
    }
}

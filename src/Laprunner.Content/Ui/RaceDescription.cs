using System.Globalization;
using Laprunner.Content.Tracks;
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

    public static string Meaning(RaceSetup setup) => setup.RaceType switch
    {
        RaceData.RaceType.TimeTrial => $"Finish every lap before the clock runs out. You have {MathExt.formatTime(setup.TimeAllowed)}.",
        RaceData.RaceType.Elimination => "Each lap the last car is knocked out. Be the last one running.",
        _ => "Cross the line first to win.",
    };

    /// <summary>"3 laps · 6 cars"; an elimination race runs a lap fewer than it has cars.</summary>
    public static string LapsAndCars(RaceSetup setup)
    {
        int laps = setup.RaceType == RaceData.RaceType.Elimination ? Math.Max(1, setup.Cars - 1) : setup.Laps;
        string lapWord = laps == 1 ? "lap" : "laps";
        string carWord = setup.Cars == 1 ? "car" : "cars";
        return string.Create(CultureInfo.InvariantCulture, $"{laps} {lapWord} · {setup.Cars} {carWord}");
    }
}

using System.Globalization;
using Laprunner.Game.Race;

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
        RaceData.RaceType.TimeTrial => $"Finish every lap before the clock runs out. You have {Duration(race.TimeAllowed)}.",
        RaceData.RaceType.Elimination => "Each lap the last car is knocked out. Be the last one running.",
        _ => "Cross the line first to win.",
    };

    /// <summary>
    /// "1 min 25 s", "2 min", "45 s": the clock's own minutes:seconds:hundredths would read as hours to
    /// someone who has not seen it run yet.
    /// </summary>
    public static string Duration(float seconds)
    {
        int whole = (int)MathF.Round(MathF.Max(0f, seconds));
        int minutes = whole / 60, rest = whole % 60;
        if (minutes == 0) return string.Create(CultureInfo.InvariantCulture, $"{rest} s");
        return rest == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes} min")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes} min {rest} s");
    }

    /// <summary>"3 laps · 6 cars"; an elimination race runs a lap fewer than it has cars.</summary>
    public static string LapsAndCars(RaceFacts race)
    {
        int laps = race.Kind == RaceData.RaceType.Elimination ? Math.Max(1, race.Cars - 1) : race.Laps;
        string lapWord = laps == 1 ? "lap" : "laps";
        string carWord = race.Cars == 1 ? "car" : "cars";
        return string.Create(CultureInfo.InvariantCulture, $"{laps} {lapWord} · {race.Cars} {carWord}");
    }
}

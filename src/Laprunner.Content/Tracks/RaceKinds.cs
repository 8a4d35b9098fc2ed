using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks;

/// <summary>The race kinds by the names that track files and the command line use.</summary>
public static class RaceKinds
{
    public static IReadOnlyDictionary<string, RaceData.RaceType> ByName { get; } =
        new Dictionary<string, RaceData.RaceType>(StringComparer.OrdinalIgnoreCase)
        {
            ["race"] = RaceData.RaceType.Race,
            ["time-trial"] = RaceData.RaceType.TimeTrial,
            ["elimination"] = RaceData.RaceType.Elimination,
        };

    public static string NameOf(RaceData.RaceType kind) => ByName.First(p => p.Value == kind).Key;
}

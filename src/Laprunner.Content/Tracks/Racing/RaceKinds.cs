using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Racing;

/// <summary>The race kinds by the names that track files and the command line use.</summary>
public static class RaceKinds
{
    private static readonly RaceData.RaceType[] Kinds = [RaceData.RaceType.Race, RaceData.RaceType.TimeTrial, RaceData.RaceType.Elimination];

    /// <summary>Every kind's name, in the order of the kinds.</summary>
    public static IReadOnlyList<string> Names { get; } = ["race", "time-trial", "elimination"];

    /// <summary>The kind a name of <see cref="Names"/> (case aside) stands for.</summary>
    public static RaceData.RaceType Parse(string name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (Names[i].Equals(name, StringComparison.OrdinalIgnoreCase)) return Kinds[i];
        throw new ArgumentException($"\"{name}\" is not a race kind", nameof(name));
    }

    public static string NameOf(RaceData.RaceType kind) => Names[Array.IndexOf(Kinds, kind)];
}

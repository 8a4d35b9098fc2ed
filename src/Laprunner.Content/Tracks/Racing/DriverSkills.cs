using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks.Racing;

/// <summary>The computer drivers' skills by the names the command line uses.</summary>
public static class DriverSkills
{
    private static readonly DriverSkill[] Skills = [DriverSkill.Easy, DriverSkill.Normal, DriverSkill.Hard];

    /// <summary>Every skill's name, in the order of the skills.</summary>
    public static IReadOnlyList<string> Names { get; } = ["easy", "normal", "hard"];

    /// <summary>The skill a name of <see cref="Names"/> (case aside) stands for.</summary>
    public static DriverSkill Parse(string name)
    {
        for (int i = 0; i < Names.Count; i++)
            if (Names[i].Equals(name, StringComparison.OrdinalIgnoreCase)) return Skills[i];
        throw new ArgumentException($"\"{name}\" is not a driver skill.", nameof(name));
    }

    public static string NameOf(DriverSkill skill) => Names[Array.IndexOf(Skills, skill)];
}

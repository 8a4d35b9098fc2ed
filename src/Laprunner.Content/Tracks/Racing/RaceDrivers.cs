using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks.Racing;

/// <summary>
/// Who the computer cars of a race are: their skill, and the seed their characters are drawn from, so the
/// same skill and seed give the same field.
/// </summary>
public sealed record RaceDrivers(DriverSkill Skill, int Seed)
{
    /// <summary>A field of normal skill from seed 1.</summary>
    public static RaceDrivers Default { get; } = new(DriverSkill.Normal, 1);

    /// <summary>The character of each computer car, players[1] onwards, in that order.</summary>
    public DriverCharacter[] Characters(int computerCars)
    {
        var random = new Random(Seed);
        var characters = new DriverCharacter[computerCars];
        for (int i = 0; i < computerCars; i++) characters[i] = DriverCharacter.Draw(random, Skill);
        return characters;
    }
}

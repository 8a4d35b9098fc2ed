using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;

namespace Laprunner.Proving.Simulation;

/// <summary>One headless race: where, what kind, how long, how many cars, how well the computer cars drive, and the seed that varies the grid and the drivers.</summary>
public sealed record SimulationOptions
{
    /// <summary>The track: its number in the player's list, or its key or name in the track catalogue.</summary>
    public string Track { get; init; } = RaceSimulator.ProvingGround;

    /// <summary>The race kind, one the track allows; null for the track's own.</summary>
    public RaceData.RaceType? Kind { get; init; }

    /// <summary>Laps to complete, null for the track's; an elimination race always runs one lap fewer than it has cars.</summary>
    public int? Laps { get; init; }

    /// <summary>Cars in the race, the player's (driven by the computer) included; null for the track's.</summary>
    public int? Cars { get; init; }

    /// <summary>Varies each car's place on its grid slot and the computer cars' characters; the same seed gives the same race.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How well the computer cars drive; the player's car, driven by the computer too, drives plain whatever the skill.</summary>
    public DriverSkill Skill { get; init; } = DriverSkill.Normal;

    /// <summary>Frames per second of game time; the computer driver's reactions are per frame.</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Seconds on the time-trial clock; null for the track's.</summary>
    public float? TimeAllowed { get; init; }

    /// <summary>What of the track's own race these options change.</summary>
    public RaceChoice Choice => new() { Kind = Kind, Laps = Laps, Cars = Cars, TimeAllowed = TimeAllowed };

    /// <summary>
    /// Seconds of game time after the start by which the race must have ended; past it the run fails.
    /// Null gives <see cref="RaceSimulator.GiveUpSecondsPerLap"/> for every lap of the race, and never
    /// less than <see cref="RaceSimulator.ShortestGiveUp"/>.
    /// </summary>
    public float? TimeLimit { get; init; }
}

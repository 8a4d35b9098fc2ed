using Laprunner.Game.Race;

namespace Laprunner.Content.Simulation;

/// <summary>One headless race: where, what kind, how long, how many cars, and the seed that varies the grid.</summary>
public sealed record SimulationOptions
{
    /// <summary>The track's name in <see cref="RaceSimulator.Tracks"/>.</summary>
    public string Track { get; init; } = RaceSimulator.ProvingGround;

    public RaceData.RaceType Kind { get; init; } = RaceData.RaceType.Race;

    /// <summary>Laps to complete; an elimination race always runs one lap fewer than it has cars.</summary>
    public int Laps { get; init; } = 3;

    /// <summary>Cars in the race, the player's (driven by the computer) included.</summary>
    public int Cars { get; init; } = 6;

    /// <summary>Varies each car's place on its grid slot; the same seed gives the same race.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Frames per second of game time; the computer driver's reactions are per frame.</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Seconds on the time-trial clock.</summary>
    public float TimeAllowed { get; init; } = 300f;

    /// <summary>
    /// Seconds of game time after the start by which the race must have ended; past it the run fails.
    /// Null gives <see cref="RaceSimulator.GiveUpSecondsPerLap"/> for every lap of the race, and never
    /// less than <see cref="RaceSimulator.ShortestGiveUp"/>.
    /// </summary>
    public float? TimeLimit { get; init; }
}

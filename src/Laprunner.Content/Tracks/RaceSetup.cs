using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks;

/// <summary>How a track scene sets up its race: kind, laps, field size, the time allowed in a time trial.</summary>
public sealed record RaceSetup
{
    public RaceData.RaceType RaceType { get; init; } = RaceData.RaceType.Race;

    /// <summary>Laps to complete; an elimination race always runs one lap fewer than it has cars.</summary>
    public int Laps { get; init; } = 3;

    /// <summary>Cars in the race, the player's included.</summary>
    public int Cars { get; init; } = 6;

    /// <summary>Seconds on the time-trial clock.</summary>
    public float TimeAllowed { get; init; } = 210f;

    /// <summary>Drive the loop the other way round.</summary>
    public bool Reversed { get; init; }

    /// <summary>The computer driver drives the player's car (demos, benchmarks, the race simulator).</summary>
    public bool PlayerAutopilot { get; init; }
}

using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks;

/// <summary>
/// What a track scene takes from outside its file: the race kind, laps, field size and time allowed when
/// they are to differ from the file's (null keeps the file's), and whether the computer drives the
/// player's car.
/// </summary>
public sealed record RaceSetup
{
    public RaceData.RaceType? RaceType { get; init; }

    /// <summary>Laps to complete; an elimination race always runs one lap fewer than it has cars.</summary>
    public int? Laps { get; init; }

    /// <summary>Cars in the race, the player's included.</summary>
    public int? Cars { get; init; }

    /// <summary>Seconds on the time-trial clock.</summary>
    public float? TimeAllowed { get; init; }

    /// <summary>The computer driver drives the player's car, which still races as the player's (demos, benchmarks).</summary>
    public bool PlayerAutopilot { get; init; }

    /// <summary>
    /// No car is the player's: every car races as a computer car to its own finish, so the standings
    /// never freeze at a player's finish (the race simulator, whose tables follow every car).
    /// </summary>
    public bool NoPlayer { get; init; }
}

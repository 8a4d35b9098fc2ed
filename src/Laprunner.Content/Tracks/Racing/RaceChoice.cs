using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Racing;

/// <summary>
/// What the player (or the command line) asks of a race on a track: the kind, laps, field size and time
/// allowed, each null to keep the track's own. <see cref="RaceSetup.Resolve(TrackRace, RaceChoice)"/> checks it against the track.
/// </summary>
public sealed record RaceChoice
{
    public RaceData.RaceType? Kind { get; init; }

    /// <summary>Laps to complete; an elimination race takes none, it runs one lap fewer than it has cars.</summary>
    public int? Laps { get; init; }

    /// <summary>Cars in the race, the player's included.</summary>
    public int? Cars { get; init; }

    /// <summary>Seconds on the clock; time trials only.</summary>
    public float? TimeAllowed { get; init; }
}

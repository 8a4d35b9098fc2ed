using Laprunner.Game.Race;

namespace Laprunner.Content.Tracks.Racing;

/// <summary>
/// The race a track file holds: its own kind, every kind it may be raced as (its own first), the laps
/// (null only where every kind it allows is an elimination race), the field size, the time-trial clock
/// (null where none is given) and the driving direction.
/// </summary>
public sealed record TrackRace(RaceData.RaceType Kind, IReadOnlyList<RaceData.RaceType> Kinds, int? Laps, int Cars, float? TimeAllowed, bool Reversed)
{
    public bool Allows(RaceData.RaceType kind) => Kinds.Contains(kind);
}

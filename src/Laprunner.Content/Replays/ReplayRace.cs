using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Replays;

/// <summary>The race a replay holds: where it was run, its checked set-up, the field and who drove the player's car.</summary>
public sealed record ReplayRace
{
    /// <summary>The track's key (its file's name without ".json").</summary>
    public required string Track { get; init; }

    /// <summary>The SHA-256 of the track file the race was run on, in hex.</summary>
    public required string TrackFile { get; init; }

    /// <summary>The track's number in the player's list, or null for one off the list.</summary>
    public int? TrackNumber { get; init; }

    public required RaceData.RaceType Kind { get; init; }

    public required int Laps { get; init; }

    public required int Cars { get; init; }

    /// <summary>Seconds on a time trial's clock; 0 in the other kinds.</summary>
    public float TimeAllowed { get; init; }

    public required DriverSkill Skill { get; init; }

    /// <summary>The seed the computer cars' characters were drawn from.</summary>
    public required int Seed { get; init; }

    /// <summary>Who drove the player's car: the player, or the computer on autopilot.</summary>
    public required PlayerCar Player { get; init; }

    /// <summary>The model of the vehicle the player's car showed.</summary>
    public string Vehicle { get; init; } = string.Empty;

    /// <summary>When the race was run (UTC).</summary>
    public DateTime Recorded { get; init; }

    /// <summary>The set-up's parts as the track's race is asked for them, so that it resolves to this race again.</summary>
    public RaceChoice Choice => new()
    {
        Kind = Kind,
        Laps = Kind == RaceData.RaceType.Elimination ? null : Laps,
        Cars = Cars,
        TimeAllowed = Kind == RaceData.RaceType.TimeTrial ? TimeAllowed : null,
    };

    /// <summary>The race's set-up and field as a replay keeps them.</summary>
    public static ReplayRace Of(Tracks.Catalogue.TrackEntry track, RaceSetup setup, RaceDrivers drivers, PlayerCar player, string vehicle, DateTime recorded) => new()
    {
        Track = track.Key,
        TrackFile = track.FileHash,
        TrackNumber = track.Number,
        Kind = setup.Kind,
        Laps = setup.Laps,
        Cars = setup.Cars,
        TimeAllowed = setup.TimeAllowed,
        Skill = drivers.Skill,
        Seed = drivers.Seed,
        Player = player,
        Vehicle = vehicle,
        Recorded = recorded,
    };
}

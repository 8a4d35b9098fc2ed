namespace Laprunner.Content.Tracks.Data;

/// <summary>The race a track holds: its kind, the other kinds it allows, laps, field size, the time-trial clock, the direction.</summary>
public sealed class RaceRulesData
{
    /// <summary>"race", "time-trial" or "elimination".</summary>
    public string? Kind { get; set; }

    /// <summary>Every kind the track can be raced as, its own kind included; null allows its own kind only.</summary>
    public List<string>? Kinds { get; set; }

    public int? Laps { get; set; }

    /// <summary>Cars in the race, the player's included.</summary>
    public int? Cars { get; set; }

    /// <summary>Seconds on the time-trial clock.</summary>
    public float? TimeAllowed { get; set; }

    /// <summary>Drive the loop against the order of its points.</summary>
    public bool Reversed { get; set; }
}

namespace Laprunner.Content.Tracks.Data;

/// <summary>Where waypoints go: the start, the longest gap between two, and the turn after which the next comes.</summary>
public sealed class WaypointPlacementData
{
    /// <summary>Metres along the centre line from its first point to waypoint 0, the start and finish.</summary>
    public float? Start { get; set; }

    /// <summary>Longest distance between two waypoints, metres.</summary>
    public float Spacing { get; set; } = 56f;

    /// <summary>Degrees of turn after which the next waypoint comes.</summary>
    public float Turn { get; set; } = 45f;
}

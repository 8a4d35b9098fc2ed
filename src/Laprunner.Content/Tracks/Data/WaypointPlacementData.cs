namespace Laprunner.Content.Tracks.Data;

/// <summary>Where waypoints go: the start, the longest gap between two, and the turn after which the next comes.</summary>
/// <param name="Start">Metres along the centre line from its first point to waypoint 0, the start and finish.</param>
/// <param name="Spacing">Longest distance between two waypoints, metres.</param>
/// <param name="Turn">Degrees of turn after which the next waypoint comes.</param>
public sealed record WaypointPlacementData(float Start, float Spacing, float Turn)
{
    public const float DefaultSpacing = 56f;
    public const float DefaultTurn = 45f;
}

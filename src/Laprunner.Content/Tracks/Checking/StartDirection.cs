using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// A built track scene follows the driving direction its file declares (the order of the points, or
/// against it when the race is reversed): once the race object has set the track up, its waypoints lead
/// that way from the start line, and every car stands behind the line facing along it, so each racer's
/// first lap begins when it first crosses the line.
/// </summary>
public static class StartDirection
{
    /// <summary>What runs against the driving direction, in one line; null when nothing does.</summary>
    public static string? Problem(TrackLayout layout, RaceData race)
    {
        Vector3 line = race.waypoints[0].Transform.Position;
        Vector3 ahead = race.waypoints[1 % race.waypoints.Length].Transform.Position - line;
        Vector3 driving = layout.Path.Forward(TrackWaypoints.StartSample(layout.Path, layout.Data.Waypoints)) * layout.Direction;
        string declared = layout.Race.Reversed ? "against the order of the points (race.reversed)" : "in the order of the points";
        if (Vector3.Dot(ahead, driving) <= 0f)
            return $"the waypoints run against the driving direction, which is {declared}";
        foreach (MCar car in race.players)
        {
            if (Vector3.Dot(line - car.Transform.Position, driving) <= 0f || Vector3.Dot(car.Transform.Forward, driving) <= 0f)
                return $"{car.Name} does not stand behind the start line facing the driving direction, which is {declared}";
        }
        return null;
    }
}

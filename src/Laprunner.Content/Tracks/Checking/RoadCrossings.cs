using System.Numerics;
using Laprunner.Content.Tracks.Geometry;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// Where the road runs over itself. Two stretches meet where their surfaces, kerbs included, overlap in
/// plan; that is allowed only over a bridge, where one of them is carried on a declared deck high
/// enough above the other for a car to pass beneath. Anywhere else the two roads would merge into one
/// surface, with the land and the waypoints of both stretches on it.
/// </summary>
public static class RoadCrossings
{
    /// <summary>Height a deck must stand above the road it crosses: a car and the deck itself fit between.</summary>
    public const float Clearance = 6f;

    // Stretches closer than this along the loop, in road widths, are one stretch running on: a bend's
    // two sides come near each other without being another road.
    private const float NeighbourWidths = 3f;

    /// <summary>The closest meeting of two stretches that no bridge separates, or null when every crossing is bridged.</summary>
    public static RoadCrossing? FirstUnbridged(TrackLayout layout)
    {
        RoadCrossing? worst = null;
        float worstGap = float.MaxValue;
        foreach ((RoadCrossing crossing, float gap) in Meetings(layout))
        {
            if (Bridged(layout, crossing) || gap >= worstGap) continue;
            worst = crossing;
            worstGap = gap;
        }
        return worst;
    }

    /// <summary>Every pair of samples at which two stretches meet, with how far their centres lie apart in plan.</summary>
    public static IEnumerable<(RoadCrossing Crossing, float Gap)> Meetings(TrackLayout layout)
    {
        TrackPath path = layout.Path;
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = path.Position(i);
            float edgeA = layout.Edge(i);
            for (int j = i + 1; j < n; j++)
            {
                float reach = edgeA + layout.Edge(j);
                Vector3 b = path.Position(j);
                float dx = a.X - b.X, dz = a.Z - b.Z;
                if (dx * dx + dz * dz >= reach * reach) continue;
                if (layout.AlongBetween(i, j) < NeighbourWidths * reach) continue;
                yield return (new RoadCrossing(i, j, MathF.Abs(a.Y - b.Y)), MathF.Sqrt(dx * dx + dz * dz));
            }
        }
    }

    // The higher of the two is on a deck, and the deck clears the road below.
    private static bool Bridged(TrackLayout layout, RoadCrossing crossing)
    {
        TrackPath path = layout.Path;
        int upper = path.Position(crossing.First).Y >= path.Position(crossing.Second).Y ? crossing.First : crossing.Second;
        return layout.OnBridge(upper) && crossing.Height > Clearance;
    }
}

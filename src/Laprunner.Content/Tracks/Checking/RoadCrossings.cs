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

    // Every pair of samples at which two stretches meet, with how far their centres lie apart in plan.
    private static IEnumerable<(RoadCrossing Crossing, float Gap)> Meetings(TrackLayout layout)
    {
        TrackPath path = layout.Path;
        int n = path.Count;
        // Samples bucketed in squares as wide as two road surfaces can reach: a meeting lies within the
        // square of its first sample or one of the eight around it.
        float cell = 0f;
        for (int i = 0; i < n; i++) cell = MathF.Max(cell, 2f * layout.Edge(i));
        var squares = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < n; i++)
        {
            (int, int) square = Square(path.Position(i), cell);
            if (!squares.TryGetValue(square, out List<int>? samples)) squares[square] = samples = [];
            samples.Add(i);
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 a = path.Position(i);
            float edgeA = layout.Edge(i);
            (int x, int z) = Square(a, cell);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (!squares.TryGetValue((x + dx, z + dz), out List<int>? near)) continue;
                    foreach (int j in near)
                    {
                        if (j <= i) continue;
                        float reach = edgeA + layout.Edge(j);
                        Vector3 b = path.Position(j);
                        float gx = a.X - b.X, gz = a.Z - b.Z;
                        if (gx * gx + gz * gz >= reach * reach || layout.AlongBetween(i, j) < NeighbourWidths * reach) continue;
                        yield return (new RoadCrossing(i, j, MathF.Abs(a.Y - b.Y)), MathF.Sqrt(gx * gx + gz * gz));
                    }
                }
        }
    }

    private static (int, int) Square(Vector3 p, float cell) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));

    // The higher of the two is on a deck, and the deck clears the road below.
    private static bool Bridged(TrackLayout layout, RoadCrossing crossing)
    {
        TrackPath path = layout.Path;
        int upper = path.Position(crossing.First).Y >= path.Position(crossing.Second).Y ? crossing.First : crossing.Second;
        return layout.OnBridge(upper) && crossing.Height > Clearance;
    }
}

using System.Globalization;
using System.Numerics;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>A sample of the centre line told the way a track's author finds it in the file: its distance along and the nearest control point.</summary>
public static class TrackPlace
{
    /// <summary>"along 812 m (near points[7])".</summary>
    public static string Of(TrackLayout layout, int sample) =>
        string.Create(CultureInfo.InvariantCulture, $"along {layout.Path.Distance(sample):0} m (near points[{NearestPoint(layout, sample)}])");

    /// <summary>The index in the file's point list of the control point nearest along the loop to a sample.</summary>
    public static int NearestPoint(TrackLayout layout, int sample)
    {
        int[] passed = PointSamples(layout);
        int best = 0;
        for (int k = 1; k < passed.Length; k++)
            if (layout.AlongBetween(sample, passed[k]) < layout.AlongBetween(sample, passed[best])) best = k;
        return best;
    }

    // The sample at which the centre line passes each control point. The line runs through them in
    // order, so each is looked for a little way on from the one before: at a crossing, a point of the
    // other stretch may lie just as near.
    private static int[] PointSamples(TrackLayout layout)
    {
        TrackPath path = layout.Path;
        IReadOnlyList<ControlPointData> points = layout.Data.Road.Points;
        float spacing = path.Length / path.Count;
        var passed = new int[points.Count];
        for (int k = 1; k < points.Count; k++)
        {
            Vector3 at = Position(points[k]);
            int window = (int)MathF.Ceiling(2f * Vector3.Distance(Position(points[k - 1]), at) / spacing) + 4;
            int best = passed[k - 1];
            float bestDistance = float.MaxValue;
            for (int i = passed[k - 1]; i <= passed[k - 1] + window && i < path.Count; i++)
            {
                // Height is left out: a kicker raises the line above its points.
                Vector3 d = path.Position(i) - at;
                float distance = d.X * d.X + d.Z * d.Z;
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = i;
                }
            }
            passed[k] = best;
        }
        return passed;
    }

    private static Vector3 Position(ControlPointData p) => new(p.X, 0f, p.Z);
}

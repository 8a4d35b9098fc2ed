using System.Numerics;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// A closed road centre line sampled at an even spacing from a loop of control points (a centripetal
/// Catmull-Rom curve through them). Each sample has a position (with elevation), a horizontal forward and right
/// direction, a width and its distance along the loop from sample 0.
/// </summary>
public sealed class TrackPath
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _forwards;
    private readonly float[] _widths;
    private readonly float[] _distances;

    private TrackPath(Vector3[] positions, float[] widths)
    {
        _positions = positions;
        _widths = widths;
        int n = positions.Length;
        _forwards = new Vector3[n];
        _distances = new float[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 d = positions[(i + 1) % n] - positions[(i - 1 + n) % n];
            d.Y = 0f;
            _forwards[i] = Vector3.Normalize(d);
            if (i > 0) _distances[i] = _distances[i - 1] + Vector3.Distance(positions[i - 1], positions[i]);
        }
        Length = _distances[n - 1] + Vector3.Distance(positions[n - 1], positions[0]);
    }

    public int Count => _positions.Length;

    /// <summary>Length of the loop along the centre line, elevation included.</summary>
    public float Length { get; }

    public Vector3 Position(int i) => _positions[Wrap(i)];

    /// <summary>The horizontal driving direction at a sample.</summary>
    public Vector3 Forward(int i) => _forwards[Wrap(i)];

    /// <summary>The horizontal right of the driving direction: up × forward.</summary>
    public Vector3 Right(int i)
    {
        Vector3 f = _forwards[Wrap(i)];
        return new Vector3(f.Z, 0f, -f.X);
    }

    public float Width(int i) => _widths[Wrap(i)];

    public float Distance(int i) => _distances[Wrap(i)];

    public int Wrap(int i) => ((i % Count) + Count) % Count;

    /// <summary>Samples a loop of control points every <paramref name="spacing"/> units, measured along the curve.</summary>
    public static TrackPath FromControlPoints(IReadOnlyList<CenterPoint> points, float spacing = 2f)
    {
        if (points.Count < 3) throw new ArgumentException("A loop needs at least three control points.", nameof(points));
        if (spacing <= 0f) throw new ArgumentOutOfRangeException(nameof(spacing), "The spacing must be positive.");

        // Dense samples first; the curve's parameter does not run evenly along its length.
        var dense = new List<Vector3>();
        var denseWidths = new List<float>();
        int n = points.Count;
        for (int k = 0; k < n; k++)
        {
            CenterPoint p0 = points[(k - 1 + n) % n], p1 = points[k], p2 = points[(k + 1) % n], p3 = points[(k + 2) % n];
            Vector3 a = V(p0), b = V(p1), c = V(p2), d = V(p3);
            int steps = Math.Max(4, (int)MathF.Ceiling(Vector3.Distance(b, c) / (spacing * 0.1f)));
            for (int s = 0; s < steps; s++)
            {
                float t = s / (float)steps;
                dense.Add(CatmullRom(a, b, c, d, t));
                denseWidths.Add(p1.Width + (p2.Width - p1.Width) * t);
            }
        }

        float total = 0f;
        for (int i = 0; i < dense.Count; i++) total += Vector3.Distance(dense[i], dense[(i + 1) % dense.Count]);
        int count = Math.Max(3, (int)MathF.Round(total / spacing));
        float step = total / count;
        var positions = new Vector3[count];
        var widths = new float[count];
        int j = 0;
        float along = 0f;
        for (int s = 0; s < count; s++)
        {
            float target = s * step;
            float segment = Vector3.Distance(dense[j], dense[(j + 1) % dense.Count]);
            while (along + segment < target && j < dense.Count - 1)
            {
                along += segment;
                j++;
                segment = Vector3.Distance(dense[j], dense[(j + 1) % dense.Count]);
            }
            float f = segment > 0f ? Math.Clamp((target - along) / segment, 0f, 1f) : 0f;
            int next = (j + 1) % dense.Count;
            positions[s] = Vector3.Lerp(dense[j], dense[next], f);
            widths[s] = denseWidths[j] + (denseWidths[next] - denseWidths[j]) * f;
        }
        return new TrackPath(positions, widths);
    }

    /// <summary>The sample nearest to a point in the x–z plane and the signed sideways offset from it (positive to the right).</summary>
    public (int Index, float Lateral) Nearest(Vector3 point)
    {
        (int index, float lateral, _) = Nearest(point, null);
        return (index, lateral);
    }

    /// <summary>
    /// The nearest sample in the x–z plane among those <paramref name="include"/> accepts (all when null),
    /// the signed sideways offset from it, and the horizontal distance to it.
    /// </summary>
    public (int Index, float Lateral, float Distance) Nearest(Vector3 point, Func<int, bool>? include)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            if (include is not null && !include(i)) continue;
            float dx = _positions[i].X - point.X, dz = _positions[i].Z - point.Z;
            float d = dx * dx + dz * dz;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        Vector3 offset = point - _positions[best];
        return (best, Vector3.Dot(offset, Right(best)), MathF.Sqrt(bestDistance));
    }

    /// <summary>The sample at a distance along the loop from sample 0 (wrapping round).</summary>
    public int IndexAt(float distance)
    {
        float along = ((distance % Length) + Length) % Length;
        return Wrap((int)MathF.Round(along / (Length / Count)));
    }

    /// <summary>The same loop with every sample raised by <paramref name="lift"/> of its distance along the loop.</summary>
    public TrackPath Raised(Func<float, float> lift)
    {
        var positions = new Vector3[Count];
        for (int i = 0; i < Count; i++) positions[i] = _positions[i] + new Vector3(0f, lift(_distances[i]), 0f);
        return new TrackPath(positions, _widths);
    }

    private static Vector3 V(CenterPoint p) => new(p.X, p.Elevation, p.Z);

    // A centripetal Catmull-Rom segment from p1 to p2 (Barry and Goldman's form): unlike the uniform
    // curve it neither overshoots nor kinks where control points are spaced unevenly, as where a corner's
    // closely spaced points meet a long straight.
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float u = t1 + (t2 - t1) * t;
        Vector3 a1 = Mix(p0, p1, t0, t1, u), a2 = Mix(p1, p2, t1, t2, u), a3 = Mix(p2, p3, t2, t3, u);
        Vector3 b1 = Mix(a1, a2, t0, t2, u), b2 = Mix(a2, a3, t1, t3, u);
        return Mix(b1, b2, t1, t2, u);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-3f);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float u) => a + (b - a) * ((u - ta) / (tb - ta));
}

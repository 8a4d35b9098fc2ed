using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// Builds faces whose colour changes smoothly across them, a colour at each corner (where
/// <see cref="MeshBuilder"/> gives a face one colour): for glow, whose colour and alpha fade towards its
/// edges. Faces are flat and wound as MeshBuilder winds them: (b − a) × (c − a) points outwards.
/// </summary>
internal sealed class GradientMeshBuilder
{
    private const int Segments = 10;
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>
    /// A surface of revolution about +x facing outwards: a ring of a radius and colour at each x in turn,
    /// the last of radius 0, a point.
    /// </summary>
    public void Tube(params (float X, float Radius, Color Color)[] rings)
    {
        Vector3 Point(int ring, int i)
        {
            float a = i * MathF.Tau / Segments;
            return new Vector3(rings[ring].X, MathF.Cos(a) * rings[ring].Radius, MathF.Sin(a) * rings[ring].Radius);
        }
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            Color near = rings[r].Color, far = rings[r + 1].Color;
            bool tip = rings[r + 1].Radius == 0f;
            for (int i = 0; i < Segments; i++)
            {
                Vector3 a = Point(r, i), b = Point(r, i + 1), c = Point(r + 1, i), d = Point(r + 1, i + 1);
                Vector3 outward = (a + b) with { X = 0f };
                Triangle(a, near, b, near, tip ? new Vector3(rings[r + 1].X, 0f, 0f) : c, far, outward);
                if (!tip) Triangle(b, near, d, far, c, far, outward);
            }
        }
    }

    /// <summary>Rows by columns of points with their colours, each cell two triangles, seen from both sides.</summary>
    public void Grid(Vector3[,] points, Color[,] colors)
    {
        for (int r = 0; r + 1 < points.GetLength(0); r++)
            for (int c = 0; c + 1 < points.GetLength(1); c++)
            {
                Vector3 up = Vector3.Cross(points[r, c + 1] - points[r, c], points[r + 1, c] - points[r, c]);
                foreach (Vector3 side in (ReadOnlySpan<Vector3>)[up, -up])
                {
                    Triangle(points[r, c], colors[r, c], points[r, c + 1], colors[r, c + 1], points[r + 1, c + 1], colors[r + 1, c + 1], side);
                    Triangle(points[r, c], colors[r, c], points[r + 1, c + 1], colors[r + 1, c + 1], points[r + 1, c], colors[r + 1, c], side);
                }
            }
    }

    /// <summary>
    /// An oval in the xy plane, seen from both sides: <paramref name="color"/> at its centre, clear at its
    /// rim. From behind, the body it sits on hides it.
    /// </summary>
    public void Halo(Vector3 centre, float halfWidth, float halfHeight, Color color)
    {
        Color rim = color.WithAlpha(0f);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            Vector3 p0 = centre + new Vector3(MathF.Cos(a0) * halfWidth, MathF.Sin(a0) * halfHeight, 0f);
            Vector3 p1 = centre + new Vector3(MathF.Cos(a1) * halfWidth, MathF.Sin(a1) * halfHeight, 0f);
            Triangle(centre, color, p0, rim, p1, rim, Vector3.UnitZ);
            Triangle(centre, color, p0, rim, p1, rim, -Vector3.UnitZ);
        }
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Colors = [.. _colors],
        Triangles = [.. _triangles],
    };

    // A face of its own three vertices, wound and lit to face the side of outward.
    private void Triangle(Vector3 a, Color ca, Vector3 b, Color cb, Vector3 c, Color cc, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int first = _vertices.Count;
        _vertices.AddRange([a, b, c]);
        _normals.AddRange([n, n, n]);
        _colors.AddRange([ca, cb, cc]);
        _triangles.AddRange([first, first + 1, first + 2]);
    }
}

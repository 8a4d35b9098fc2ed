using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Meshes;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces and turns them into a <see cref="Mesh"/>. Every face has
/// vertices of its own, so edges stay sharp (the low-poly look). Faces are wound so that their normal
/// (B − A) × (C − A) points the way asked.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    /// <summary>A triangle facing the side of <paramref name="outward"/> (its own winding when outward is zero).</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward = default)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (outward != Vector3.Zero && Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
        _triangles.Add(i); _triangles.Add(i + 1); _triangles.Add(i + 2);
        return this;
    }

    /// <summary>A quad a–b–c–d (corners in order around it) facing the side of <paramref name="outward"/>.</summary>
    /// <remarks>
    /// A flat quad's two triangles share the corners of its diagonal: four vertices, not six, for the renderer
    /// to process. A bent one keeps two triangles of their own, each shaded by its own slope.
    /// </remarks>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward = default)
    {
        Vector3 first = Vector3.Cross(b - a, c - a), second = Vector3.Cross(c - a, d - a);
        if (first.LengthSquared() < 1e-12f || second.LengthSquared() < 1e-12f
            || Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(second)) < 0.9999f)
        {
            if (outward == Vector3.Zero) outward = first;
            Triangle(a, b, c, color, outward);
            Triangle(a, c, d, color, outward);
            return this;
        }
        Vector3 n = Vector3.Normalize(first);
        if (outward != Vector3.Zero && Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
            n = -n;
        }
        int i = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        for (int k = 0; k < 4; k++)
        {
            _normals.Add(n);
            _colors.Add(color);
        }
        _triangles.Add(i); _triangles.Add(i + 1); _triangles.Add(i + 2);
        _triangles.Add(i); _triangles.Add(i + 2); _triangles.Add(i + 3);
        return this;
    }

    /// <summary>A box of a size around a centre, turned by a rotation, every face one colour.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Box(center, size, color, color, rotation);

    /// <summary>A box whose top face has its own colour.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color sides, Color top, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 h = size * 0.5f;
        Vector3 X = Vector3.Transform(Vector3.UnitX, q) * h.X, Y = Vector3.Transform(Vector3.UnitY, q) * h.Y, Z = Vector3.Transform(Vector3.UnitZ, q) * h.Z;
        Face(center, Y, X, Z, top);
        Face(center, -Y, X, Z, Shade(sides, 0.6f));
        Face(center, X, Y, Z, sides);
        Face(center, -X, Y, Z, sides);
        Face(center, Z, X, Y, Shade(sides, 0.9f));
        Face(center, -Z, X, Y, Shade(sides, 0.9f));
        return this;
    }

    /// <summary>
    /// A cylinder around the local x axis (a wheel): <paramref name="segments"/> tread faces and two
    /// flat caps with a hub colour.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float width, int segments, Color tread, Color hub)
    {
        float half = width * 0.5f;
        var left = new Vector3(-half, 0f, 0f);
        var right = new Vector3(half, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            Vector3 mid = Vector3.Normalize(p0 + p1);
            Quad(center + p0 + left, center + p1 + left, center + p1 + right, center + p0 + right, tread, mid);
            Triangle(center + left, center + p0 + left, center + p1 + left, hub, -Vector3.UnitX);
            Triangle(center + right, center + p0 + right, center + p1 + right, hub, Vector3.UnitX);
        }
        return this;
    }

    /// <summary>A wedge rising from its front edge at z = −length/2 to a height at the back edge, centred on x.</summary>
    public MeshBuilder Ramp(Vector3 center, float width, float length, float height, Color color)
    {
        float w = width * 0.5f, l = length * 0.5f;
        Vector3 fl = center + new Vector3(-w, 0f, -l), fr = center + new Vector3(w, 0f, -l);
        Vector3 bl = center + new Vector3(-w, 0f, l), br = center + new Vector3(w, 0f, l);
        Vector3 tl = bl + new Vector3(0f, height, 0f), tr = br + new Vector3(0f, height, 0f);
        Vector3 slope = Vector3.Normalize(new Vector3(0f, length, -height));
        Quad(fl, tl, tr, fr, color, slope);
        Quad(bl, br, tr, tl, Shade(color, 0.85f), Vector3.UnitZ);
        Triangle(fl, bl, tl, Shade(color, 0.75f), -Vector3.UnitX);
        Triangle(fr, br, tr, Shade(color, 0.75f), Vector3.UnitX);
        Quad(fl, fr, br, bl, Shade(color, 0.5f), -Vector3.UnitY);
        return this;
    }

    /// <summary>A cone (tree crown, marker) standing on a circle of a radius around its base centre.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments, Color color)
    {
        Vector3 tip = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            Vector3 p0 = baseCenter + new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            Vector3 p1 = baseCenter + new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            Vector3 outward = (p0 + p1) * 0.5f - baseCenter;
            Triangle(p0, tip, p1, Shade(color, 0.8f + 0.2f * MathF.Cos(a0)), outward);
        }
        return this;
    }

    /// <summary>Appends another mesh, moved by a matrix (row vectors), keeping its colours.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = _vertices.Count;
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Color[] c = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            _vertices.Add(Vector3.Transform(v[i], transform));
            _normals.Add(i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], transform)) : Vector3.UnitY);
            _colors.Add(i < c.Length ? c[i] : Color.White);
        }
        foreach (int t in mesh.Triangles) _triangles.Add(start + t);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Colors = [.. _colors],
            Triangles = [.. _triangles],
        };
        return mesh;
    }

    /// <summary>A colour darkened (or lightened above 1) by a factor, alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    private void Face(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, Color color)
    {
        // normal, u and v are the box's three half-axes: the face lies at centre + normal, spanned by u and v.
        Vector3 c = center + normal;
        Quad(c - u - v, c - u + v, c + u + v, c + u - v, color, normal);
    }
}

using System.Numerics;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, vertex colours and triangle indices. A triangle faces the
/// side its normal (B − A) × (C − A) points to, that is it is wound clockwise seen from the front in the
/// world's left-handed frame. Every assignment (or <see cref="MarkChanged"/> after an in-place edit) bumps
/// <see cref="Version"/>, which tells the backend to upload the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Positions in the owner's local space.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; Bounds = Bounds.FromPoints(_vertices); MarkChanged(); }
    }

    /// <summary>One normal per vertex; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkChanged(); }
    }

    /// <summary>
    /// One colour per vertex (empty means white). The array is the mesh's own: after changing entries in
    /// place, assign it back or call <see cref="MarkChanged"/>.
    /// </summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; MarkChanged(); }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Local box around the vertices, updated when they are assigned.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Counts changes; the backend compares it with the version it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>True when some vertex colour is not fully opaque (drawn in the blended pass).</summary>
    public bool HasTranslucentColors { get; private set; }

    /// <summary>Records an in-place edit of the arrays.</summary>
    public void MarkChanged()
    {
        Version++;
        bool translucent = false;
        foreach (Color c in _colors)
        {
            if (c.A < 0.999f) { translucent = true; break; }
        }
        HasTranslucentColors = translucent;
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }
}

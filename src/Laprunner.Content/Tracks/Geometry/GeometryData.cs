using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Geometry;

/// <summary>
/// Triangles under construction: positions, one RGBA colour per vertex, and indices wound so that the
/// normal (B − A) × (C − A) points to the side that faces out (up, for ground).
/// </summary>
public sealed class GeometryData
{
    public List<Vector3> Vertices { get; } = [];
    public List<Vector4> Colors { get; } = [];
    public List<int> Triangles { get; } = [];

    public int VertexCount => Vertices.Count;

    public int TriangleCount => Triangles.Count / 3;

    public int AddVertex(Vector3 position, Vector4 color)
    {
        Vertices.Add(position);
        Colors.Add(color);
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>
    /// Adds a quad from two edges running in the same direction: the left edge (l0 → l1) and the right
    /// edge (r0 → r1), seen from the front. Both triangles face the front side.
    /// </summary>
    public void AddQuad(int l0, int l1, int r0, int r1)
    {
        AddTriangle(l0, l1, r0);
        AddTriangle(r0, l1, r1);
    }

    /// <summary>The normal of triangle t, unnormalised, as its winding gives it.</summary>
    public Vector3 FaceNormal(int t)
    {
        Vector3 a = Vertices[Triangles[3 * t]], b = Vertices[Triangles[3 * t + 1]], c = Vertices[Triangles[3 * t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>A render mesh of these triangles, with smooth normals.</summary>
    public Mesh ToMesh(string name)
    {
        var colors = new Color[Colors.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            Vector4 c = Colors[i];
            colors[i] = new Color(c.X, c.Y, c.Z, c.W);
        }
        var mesh = new Mesh(name) { Vertices = [.. Vertices], Colors = colors, Triangles = [.. Triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }
}

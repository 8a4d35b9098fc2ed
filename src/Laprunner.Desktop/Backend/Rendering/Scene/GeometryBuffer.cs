using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>Vertices, normals, byte colours and triangle indices gathered on the CPU before an upload; reused between builds.</summary>
internal sealed class GeometryBuffer
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<uint> Colors { get; } = [];
    public List<int> Indices { get; } = [];

    // Mesh vertex to buffer vertex while part of a mesh is appended.
    private int[] _remap = [];

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Appends a mesh moved by a matrix, its colours multiplied by a tint.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        int start = Positions.Count;
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Color[] c = mesh.Colors;
        bool identity = transform.IsIdentity;
        for (int i = 0; i < v.Length; i++)
        {
            Positions.Add(identity ? v[i] : Vector3.Transform(v[i], transform));
            Vector3 normal = i < n.Length ? n[i] : Vector3.UnitY;
            Normals.Add(identity ? normal : Vector3.Normalize(Vector3.TransformNormal(normal, transform)));
            Colors.Add(Pack((i < c.Length ? c[i] : Color.White) * tint));
        }
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i++) Indices.Add(start + t[i]);
    }

    /// <summary>
    /// Appends some of a mesh's triangles (given by the index of their first corner in the mesh's triangle
    /// list), moved by a matrix and tinted; only the vertices they use are copied.
    /// </summary>
    public void Append(Mesh mesh, List<int> triangleStarts, in Matrix4x4 transform, Color tint)
    {
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Color[] c = mesh.Colors;
        int[] t = mesh.Triangles;
        if (_remap.Length < v.Length) _remap = new int[v.Length];
        Array.Fill(_remap, -1, 0, v.Length);
        foreach (int start in triangleStarts)
        {
            for (int corner = start; corner < start + 3; corner++)
            {
                int i = t[corner];
                if (_remap[i] < 0)
                {
                    _remap[i] = Positions.Count;
                    Positions.Add(Vector3.Transform(v[i], transform));
                    Normals.Add(Vector3.Normalize(Vector3.TransformNormal(i < n.Length ? n[i] : Vector3.UnitY, transform)));
                    Colors.Add(Pack((i < c.Length ? c[i] : Color.White) * tint));
                }
                Indices.Add(_remap[i]);
            }
        }
    }

    /// <summary>A colour as raylib's RGBA bytes in memory order.</summary>
    public static uint Pack(Color c) =>
        Color.ToByte(c.R) | (uint)Color.ToByte(c.G) << 8 | (uint)Color.ToByte(c.B) << 16 | (uint)Color.ToByte(c.A) << 24;
}

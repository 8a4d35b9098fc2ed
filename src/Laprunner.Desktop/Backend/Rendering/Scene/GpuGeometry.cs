using System.Numerics;
using Raylib_cs;
using Bounds = Laprunner.Engine.Rendering.Bounds;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// Geometry uploaded to the GPU as one or more raylib meshes (raylib's indices are 16-bit, so every part
/// holds at most 65,535 vertices). Triangles are re-wound on the way, to face front after the
/// world-to-OpenGL mirror. Owns its native meshes until <see cref="Unload"/>.
/// </summary>
internal sealed unsafe class GpuGeometry
{
    private const int MaxVertices = 65535;
    private static int[] s_remap = [];

    private GpuGeometry(List<Raylib_cs.Mesh> parts, int triangles, Bounds bounds)
    {
        Parts = parts;
        TriangleCount = triangles;
        Bounds = bounds;
    }

    public List<Raylib_cs.Mesh> Parts { get; }

    public int TriangleCount { get; }

    /// <summary>The box around the vertices, in the space they were given in.</summary>
    public Bounds Bounds { get; }

    /// <summary>Native meshes alive in the whole program, for the leak check.</summary>
    public static int LiveMeshes { get; private set; }

    public static GpuGeometry Upload(GeometryBuffer buffer)
    {
        var parts = new List<Raylib_cs.Mesh>();
        List<int> indices = buffer.Indices;
        if (s_remap.Length < buffer.VertexCount) s_remap = new int[Math.Max(buffer.VertexCount, s_remap.Length * 2)];
        Array.Fill(s_remap, -1, 0, buffer.VertexCount);
        var partVertices = new List<int>();
        var partIndices = new List<int>();
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            if (partVertices.Count + 3 > MaxVertices)
            {
                parts.Add(Build(buffer, partVertices, partIndices));
                foreach (int v in partVertices) s_remap[v] = -1;
                partVertices.Clear();
                partIndices.Clear();
            }
            // a, c, b: the reverse of the world's winding.
            AddIndex(indices[t], partVertices, partIndices);
            AddIndex(indices[t + 2], partVertices, partIndices);
            AddIndex(indices[t + 1], partVertices, partIndices);
        }
        if (partIndices.Count > 0) parts.Add(Build(buffer, partVertices, partIndices));
        foreach (int v in partVertices) s_remap[v] = -1;
        Bounds bounds = Bounds.FromPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(buffer.Positions));
        return new GpuGeometry(parts, indices.Count / 3, bounds);
    }

    public void Unload()
    {
        foreach (Raylib_cs.Mesh m in Parts)
        {
            Raylib.UnloadMesh(m);
            LiveMeshes--;
        }
        Parts.Clear();
    }

    private static void AddIndex(int vertex, List<int> partVertices, List<int> partIndices)
    {
        int local = s_remap[vertex];
        if (local < 0)
        {
            local = partVertices.Count;
            s_remap[vertex] = local;
            partVertices.Add(vertex);
        }
        partIndices.Add(local);
    }

    private static Raylib_cs.Mesh Build(GeometryBuffer buffer, List<int> vertices, List<int> indices)
    {
        var mesh = new Raylib_cs.Mesh(vertices.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<uint> colors = mesh.ColorsAs<uint>();
        Span<ushort> index = mesh.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Count; i++)
        {
            int v = vertices[i];
            positions[i] = buffer.Positions[v];
            normals[i] = buffer.Normals[v];
            colors[i] = buffer.Colors[v];
        }
        for (int i = 0; i < indices.Count; i++) index[i] = (ushort)indices[i];
        Raylib.UploadMesh(&mesh, false);
        LiveMeshes++;
        return mesh;
    }
}

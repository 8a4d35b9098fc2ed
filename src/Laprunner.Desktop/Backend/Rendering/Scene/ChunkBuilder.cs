using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// Gathers static geometry into chunks on the CPU: the world is cut into squares of a given size, and
/// every triangle goes, in world space with its material colour baked into the vertex colours, into the
/// chunk of the square its centre lies in, its layer and its way of drawing (lit or unlit, opaque or
/// blended or additive, see-through or not). A mesh larger than a square (terrain, a whole road) is cut up on the way, so that the
/// parts of it out of view can be culled; one that fits in a square goes in whole.
/// </summary>
internal sealed class ChunkBuilder(float chunkSize)
{
    private readonly Dictionary<ChunkKey, GeometryBuffer> _buffers = [];
    private readonly Dictionary<ChunkKey, List<int>> _split = [];

    public IReadOnlyDictionary<ChunkKey, GeometryBuffer> Buffers => _buffers;

    /// <summary>Adds a renderer's mesh at its pose, drawn with a material.</summary>
    public void Add(MeshRenderer renderer, Mesh mesh, Material material)
    {
        int layer = renderer.GameObject.Layer;
        bool blended = material.IsBlended || mesh.HasTranslucentColors;
        bool unlit = material.Shader.Name == Shader.Unlit;
        bool seeThrough = material.SeeThrough;
        bool additive = material.Additive;
        Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
        Bounds bounds = renderer.WorldBounds;
        (int X, int Z) first = Cell(bounds.Min), last = Cell(bounds.Max);
        if (first == last)
        {
            Buffer(new ChunkKey(first.X, first.Z, layer, blended, unlit, seeThrough, additive)).Append(mesh, toWorld, material.Color);
            return;
        }
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        foreach (List<int> list in _split.Values) list.Clear();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            Vector3 centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            (int x, int z) = Cell(Vector3.Transform(centre, toWorld));
            var key = new ChunkKey(x, z, layer, blended, unlit, seeThrough, additive);
            if (!_split.TryGetValue(key, out List<int>? list)) _split[key] = list = [];
            list.Add(t);
        }
        foreach (KeyValuePair<ChunkKey, List<int>> pair in _split)
            if (pair.Value.Count > 0) Buffer(pair.Key).Append(mesh, pair.Value, toWorld, material.Color);
    }

    private GeometryBuffer Buffer(ChunkKey key)
    {
        if (!_buffers.TryGetValue(key, out GeometryBuffer? buffer)) _buffers[key] = buffer = new GeometryBuffer();
        return buffer;
    }

    private (int X, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X / chunkSize), (int)MathF.Floor(p.Z / chunkSize));
}

using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// All static renderers merged into chunks: the world is cut into squares of <see cref="ChunkSize"/>
/// metres, and every static renderer goes, in world space with its material colour baked into the vertex
/// colours, into the chunk of its square, its layer and its way of drawing (lit or unlit, opaque or
/// blended). Rebuilt whenever the set of static renderers changes.
/// </summary>
internal sealed class StaticChunks
{
    public const float ChunkSize = 96f;

    private readonly List<StaticChunk> _chunks = [];
    private int _builtVersion = -1;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    public int MeshCount
    {
        get
        {
            int n = 0;
            foreach (StaticChunk c in _chunks) n += c.Geometry.Parts.Count;
            return n;
        }
    }

    /// <summary>Rebuilds the chunks if the static set changed since the last build.</summary>
    public void Update(RenderWorld world)
    {
        if (world.StaticVersion == _builtVersion) return;
        Clear();
        _builtVersion = world.StaticVersion;
        var buffers = new Dictionary<(int X, int Z, int Layer, bool Blended, bool Unlit), GeometryBuffer>();
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsStatic || r.Mesh is null || r.SharedMaterial is null) continue;
            Material material = r.SharedMaterial;
            Bounds bounds = r.WorldBounds;
            var key = ((int)MathF.Floor(bounds.Center.X / ChunkSize), (int)MathF.Floor(bounds.Center.Z / ChunkSize),
                r.GameObject.Layer, material.IsBlended || r.Mesh.HasTranslucentColors, material.Shader.Name == Shader.Unlit);
            if (!buffers.TryGetValue(key, out GeometryBuffer? buffer)) buffers[key] = buffer = new GeometryBuffer();
            buffer.Append(r.Mesh, r.Transform.LocalToWorld, material.Color);
        }
        foreach (KeyValuePair<(int X, int Z, int Layer, bool Blended, bool Unlit), GeometryBuffer> pair in buffers)
        {
            GpuGeometry geometry = GpuGeometry.Upload(pair.Value);
            _chunks.Add(new StaticChunk(geometry, geometry.Bounds, pair.Key.Layer, pair.Key.Blended, pair.Key.Unlit));
        }
    }

    public void Clear()
    {
        foreach (StaticChunk c in _chunks) c.Geometry.Unload();
        _chunks.Clear();
        _builtVersion = -1;
    }
}

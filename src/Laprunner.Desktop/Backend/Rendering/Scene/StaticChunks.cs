using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// All static renderers merged into chunks of <see cref="ChunkSize"/>-metre squares (see
/// <see cref="ChunkBuilder"/>), uploaded once and rebuilt whenever the set of static renderers changes.
/// The size trades draw calls against culling: racing on the proving ground, 128 m squares made about 70
/// draw calls and 17k triangles a frame, 96 m ones a few more calls for hardly fewer triangles.
/// </summary>
internal sealed class StaticChunks
{
    public const float ChunkSize = 128f;

    private readonly List<StaticChunk> _chunks = [];
    private int _builtVersion = -1;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>Rebuilds the chunks if the static set changed since the last build.</summary>
    public void Update(RenderWorld world)
    {
        if (world.StaticVersion == _builtVersion) return;
        Clear();
        _builtVersion = world.StaticVersion;
        var builder = new ChunkBuilder(ChunkSize);
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsStatic && r.Mesh is not null && r.SharedMaterial is not null) builder.Add(r, r.Mesh, r.SharedMaterial);
        }
        foreach (KeyValuePair<ChunkKey, GeometryBuffer> pair in builder.Buffers)
        {
            GpuGeometry geometry = GpuGeometry.Upload(pair.Value);
            _chunks.Add(new StaticChunk(geometry, geometry.Bounds, pair.Key.Layer, pair.Key.Blended, pair.Key.Unlit, pair.Key.SeeThrough, pair.Key.Additive));
        }
    }

    public void Clear()
    {
        foreach (StaticChunk c in _chunks) c.Geometry.Unload();
        _chunks.Clear();
        _builtVersion = -1;
    }

}

using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// The GPU copy of every mesh drawn on its own (not merged): uploaded on first draw, uploaded again when
/// the mesh's version moves (edited vertex colours), freed when no renderer uses it any more.
/// </summary>
internal sealed class MeshCache
{
    private readonly Dictionary<Mesh, Entry> _entries = [];
    private readonly HashSet<Mesh> _used = [];
    private readonly List<Mesh> _unused = [];
    private readonly GeometryBuffer _buffer = new();

    public int Count => _entries.Count;

    public GpuGeometry Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out Entry? entry))
        {
            if (entry.Version == mesh.Version) return entry.Geometry;
            entry.Geometry.Unload();
            _entries.Remove(mesh);
        }
        _buffer.Clear();
        _buffer.Append(mesh, Matrix4x4.Identity, Color.White);
        var uploaded = new Entry(GpuGeometry.Upload(_buffer), mesh.Version);
        _entries[mesh] = uploaded;
        return uploaded.Geometry;
    }

    /// <summary>
    /// Frees the meshes that no renderer in the list uses and uploads those not yet on the GPU, so that
    /// nothing is uploaded (and no frame stalls) when an object first comes into view. Called when the
    /// scene changes.
    /// </summary>
    public void Sweep(IReadOnlyList<MeshRenderer> renderers)
    {
        _used.Clear();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].Mesh is { } m) _used.Add(m);
        _unused.Clear();
        foreach (Mesh m in _entries.Keys)
            if (!_used.Contains(m)) _unused.Add(m);
        foreach (Mesh m in _unused)
        {
            _entries[m].Geometry.Unload();
            _entries.Remove(m);
        }
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { IsStatic: false, Mesh: { } mesh }) Get(mesh);
    }

    public void Clear()
    {
        foreach (Entry e in _entries.Values) e.Geometry.Unload();
        _entries.Clear();
    }

    private sealed record Entry(GpuGeometry Geometry, int Version);
}

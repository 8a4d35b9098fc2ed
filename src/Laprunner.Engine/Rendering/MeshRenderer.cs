using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's pose with a material, while enabled and active. A static renderer
/// (<see cref="IsStatic"/>) promises that neither its pose nor its mesh changes: the backend merges it
/// with the other static geometry into a few large chunks.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _shared;
    private Material? _own;
    private bool _isStatic;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _own = null; }
    }

    /// <summary>
    /// This renderer's own material: on first read a copy of the shared one is made and used from then on,
    /// so changing it changes this renderer only.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (_own is null && _shared is not null)
            {
                _own = new Material(_shared);
                _shared = _own;
            }
            return _own;
        }
        set { _shared = value; _own = value; }
    }

    /// <summary>Never moves and never changes mesh: merged into the static chunks.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (IsActiveAndEnabled) Runtime.Rendering.InvalidateStatic();
        }
    }

    /// <summary>The mesh's box in world space (empty at the object's position without a mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Transform.Position, Transform.Position);
            return Mesh.Bounds.Transform(Transform.LocalToWorld);
        }
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}

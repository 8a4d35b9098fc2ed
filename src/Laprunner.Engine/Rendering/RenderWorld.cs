using Laprunner.Engine.Collections;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// Everything the backend draws for one runtime: the enabled cameras, renderers, particle emitters,
/// billboards, blob shadows and the sun, the scene-wide light and fog settings, and the libraries of materials and
/// shaders found by name. Components add and remove themselves as they are enabled and disabled.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Billboard> _billboards = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<BlobShadow> _shadows = [];

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public IReadOnlyList<Billboard> Billboards => _billboards;

    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The light of the scene: the most recently enabled directional light, or null.</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[^1] : null;

    /// <summary>Light that reaches every surface, added to the sun's.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The global fog switch; hooks may change it for one camera.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);

    /// <summary>Exponential-squared fog: visibility falls as exp(−(density·distance)²).</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Distance at which fog hides everything (99 %), or infinity without fog.</summary>
    public float FogEndDistance => Fog && FogDensity > 0f ? MathF.Sqrt(-MathF.Log(0.01f)) / FogDensity : float.PositiveInfinity;

    /// <summary>What cameras clearing to <see cref="CameraClear.Sky"/> draw behind the scene, and the haze of distant ground.</summary>
    public Sky Sky { get; } = new();

    public MaterialLibrary Materials { get; } = new();

    public ShaderLibrary Shaders { get; } = new();

    /// <summary>Counts changes to the set of static renderers; the backend rebuilds its merged chunks when it moves.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The tag that makes a camera the <see cref="MainCamera"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The camera tagged "MainCamera", or else the first enabled one; null with none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
                if (c.GameObject.Tag == MainCameraTag) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Fills <paramref name="ordered"/> with the enabled cameras in drawing order (depth, then enabling order).</summary>
    public void GetCamerasInDrawOrder(List<Camera> ordered)
    {
        ordered.Clear();
        ordered.AddRange(_cameras);
        StableSort.ByKey(ordered, static c => c.Depth);
    }

    /// <summary>Tells the backend that static geometry changed (moved, re-meshed) and must be merged again.</summary>
    public void InvalidateStatic() => StaticVersion++;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (_renderers.Remove(renderer) && renderer.IsStatic) StaticVersion++;
    }

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void Add(Billboard billboard) => _billboards.Add(billboard);

    internal void Remove(Billboard billboard) => _billboards.Remove(billboard);

    internal void Add(BlobShadow shadow) => _shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => _shadows.Remove(shadow);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);
}

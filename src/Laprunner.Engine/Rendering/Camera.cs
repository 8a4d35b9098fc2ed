using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's pose, looking along the object's forward (+z) axis with +x on
/// the right of the screen. Cameras draw in increasing <see cref="Depth"/>; each one runs the
/// <see cref="ICameraDrawHooks"/> and <see cref="IImageEffect"/> components of its own object.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within [1, 179].</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order: lower depths draw first.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    /// <summary>The sky: the colour the view is cleared to.</summary>
    public Color ClearColor { get; set; } = new(0.49f, 0.69f, 0.89f);

    /// <summary>Layers this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    private float _resolutionScale = 1f;

    /// <summary>
    /// The share of the window's width and height this camera's picture is drawn at, kept within [0.25, 1].
    /// Below 1 the picture is drawn smaller, without edge smoothing, and scaled up with filtering: a soft
    /// picture that costs a fraction of a full one, for views that only sit behind other things. A frame
    /// takes this path only when every camera drawn in it asks for it.
    /// </summary>
    public float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 1f);
    }

    private ViewRect _viewport = ViewRect.Full;

    /// <summary>
    /// The part of the window this camera draws into (the whole window by default): it clears and draws
    /// only there, at that part's own width/height ratio, so several cameras can share one frame side by
    /// side or one above the other.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The part does not lie within the window or covers none of it.</exception>
    public ViewRect Viewport
    {
        get => _viewport;
        set => _viewport = value.IsValid ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a viewport lies within the window, each side above 0");
    }

    /// <summary>Whether this camera may draw fog at all; when false it draws clear whatever the global fog switch says.</summary>
    public bool AllowFog { get; set; } = true;

    /// <summary>
    /// The point this camera watches, or null for none. Geometry drawn with a <see cref="Material.SeeThrough"/>
    /// material thins out where it stands near the line from the camera to this point, so that nothing of it
    /// hides what is watched.
    /// </summary>
    public Vector3? SightTarget { get; set; }

    /// <summary>How far to either side of the line to <see cref="SightTarget"/> see-through geometry thins out, world units.</summary>
    public float SightRadius { get; set; } = 1.5f;

    /// <summary>The world-to-camera matrix (row vectors): camera space has x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>
    /// Where a world point appears: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top), z the
    /// distance in front of the camera (negative behind it), for a view of the given width/height ratio.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        Vector3 p = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(p.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, p.Z);
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = p.X / p.Z * f / aspect;
        float y = p.Y / p.Z * f;
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, p.Z);
    }

    /// <summary>
    /// The ray from the camera through a point of its view, the counterpart of
    /// <see cref="WorldToViewportPoint"/>: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top), for a
    /// view of the given width/height ratio. The direction is unit length.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X - 0.5f) * 2f * aspect / f, (viewport.Y - 0.5f) * 2f / f, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>Runs the before-draw hooks of this camera's object; the backend calls it just before it draws the camera.</summary>
    public void RaiseBeforeDraw()
    {
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICameraDrawHooks hooks && components[i].IsActiveAndEnabled) hooks.OnBeforeCameraDraw(this);
    }

    /// <summary>Runs the after-draw hooks; the backend calls it just after it has drawn the camera.</summary>
    public void RaiseAfterDraw()
    {
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICameraDrawHooks hooks && components[i].IsActiveAndEnabled) hooks.OnAfterCameraDraw(this);
    }

    /// <summary>True when an active component of this camera's object post-processes its image; the backend then draws the camera into an off-screen image first.</summary>
    public bool HasImageEffects
    {
        get
        {
            IReadOnlyList<Component> components = GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IImageEffect && components[i].IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>Adds to <paramref name="materials"/> the image effects of this frame, in component order.</summary>
    public void CollectImageEffects(List<Material> materials)
    {
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IImageEffect effect || !components[i].IsActiveAndEnabled) continue;
            Material? m = effect.RenderImage(this);
            if (m is not null) materials.Add(m);
        }
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}

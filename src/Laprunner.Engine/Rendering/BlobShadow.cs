using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// A soft dark patch lying in its object's local x–z plane (the ground under a car or a pick-up), dark in
/// the middle and fading out to its rim. Whoever places the object keeps it on the ground; the backend
/// draws every shadow in one batch, over the ground and under the particles.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Extent along the object's x and z axes, in metres (before the object's scale).</summary>
    public Vector2 Size { get; set; } = new(2f, 4f);

    /// <summary>Darkness at the centre, 0 (none) to 1 (black).</summary>
    public float Opacity { get; set; } = 0.5f;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}

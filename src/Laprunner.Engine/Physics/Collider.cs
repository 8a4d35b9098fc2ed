using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// A shape that takes part in collisions and ray casts. It belongs to the nearest rigid body on its
/// object or above it; without one it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and exits but pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    public PhysicsMaterial Material { get; set; } = PhysicsMaterial.Default;

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}

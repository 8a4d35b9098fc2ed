using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// A shape that takes part in collisions and ray casts. It belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it and moves with it; without one it is static
/// geometry that follows its transform when code moves it. Its layer is its object's layer, and the
/// object's scale applies to its size. A trigger pushes nothing: it reports other colliders entering
/// and leaving it, and rays pass through it.
/// </summary>
/// <remarks>
/// The collider joins the scene's physics world when it is enabled and leaves it when disabled or
/// destroyed. Changes to its size, trigger flag or material take effect at the next physics step or ray
/// cast, whichever comes first.
/// </remarks>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private PhysicsMaterial _material = PhysicsMaterial.Default;

    /// <summary>Whether the collider takes part; a disabled collider is out of the world.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    internal override bool EnabledSelf => _enabled;

    /// <summary>A trigger reports entries and exits but pushes nothing and is not seen by rays.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>Friction and bounciness of the surface; null restores the default material.</summary>
    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            value ??= PhysicsMaterial.Default;
            if (_material == value) return;
            _material = value;
            Changed();
        }
    }

    /// <summary>The collider's layer: its object's.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.FlushPending();
            return Owner;
        }
    }

    /// <summary>The physics world the collider is registered in, null while it is out of the world.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>The body the collider's shapes are attached to; null while static or not yet placed.</summary>
    internal Rigidbody? Owner { get; set; }

    /// <summary>The collider's own static body, when it belongs to no rigid body.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>For a solid mesh, the body outside the stepped world that carries its triangles (see <see cref="GroundContacts"/>).</summary>
    internal RigidBody? GroundBody { get; set; }

    /// <summary>The engine shapes built for this collider (one, or one per triangle of a mesh).</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>A number unique within the world, for pair keys.</summary>
    internal int Id { get; set; }

    /// <summary>Waiting to be (re)built at the next flush.</summary>
    internal bool Dirty { get; set; }

    /// <summary>The collider's pose in its body's frame (scale, position, rotation) when its shapes were built.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal Vector3 BuiltPosition { get; set; }

    internal Quaternion BuiltRotation { get; set; }

    /// <summary>Rebuilds the shapes at the next flush after a change of size or flags.</summary>
    protected void Changed() => World?.MarkDirty(this);

    protected internal override void OnEnable()
    {
        if (Runtime.Physics is PhysicsWorld world) world.AddCollider(this);
    }

    protected internal override void OnDisable() => World?.RemoveCollider(this);
}

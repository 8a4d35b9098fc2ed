using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Laprunner.Engine.Physics;

/// <summary>A convex collider (box, sphere, capsule) placed at <see cref="Center"/> in its object's frame.</summary>
public abstract class PrimitiveCollider : Collider
{
    /// <summary>Smallest extent a shape is given, so that a zero size still makes a valid shape.</summary>
    private protected const float MinimumExtent = 1e-3f;

    private Vector3 _center;

    /// <summary>Centre of the shape in the object's local frame (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>Makes the engine shape, unplaced, for the object's world scale (absolute values).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Sets a shape field and, when it changed, has the shape rebuilt.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private protected static float Extent(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MinimumExtent) : MinimumExtent;
}

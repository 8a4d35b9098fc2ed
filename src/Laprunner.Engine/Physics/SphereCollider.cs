using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Laprunner.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="PrimitiveCollider.Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Extent(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}

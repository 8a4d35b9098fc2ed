using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Laprunner.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents along the object's axes) around <see cref="PrimitiveCollider.Center"/>.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents of the box along the local x, y and z axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(new Jitter2.LinearMath.JVector(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z)));
}

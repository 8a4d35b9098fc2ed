using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// A capsule along the object's local y axis around <see cref="PrimitiveCollider.Center"/>: <see cref="Height"/>
/// is its whole length, end caps included. The object's y scale scales the height, the larger of its x
/// and z scales the radius.
/// </summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    /// <summary>Length from the tip of one cap to the other; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = Extent(_radius * MathF.Max(scale.X, scale.Z));
        float height = float.IsFinite(_height) ? MathF.Abs(_height * scale.Y) : 0f;
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Laprunner.Bench.Physics;

/// <summary>
/// The wheels of a raw-Jitter2 car: from each mount in the body's frame a ray down the body's up axis
/// through Jitter2's own tree, and where it meets the ground a push along up from a spring on the ray's
/// compression and a damper on the closing speed of the point it met, in acceleration units.
/// </summary>
internal sealed class SpringWheels(Vector3[] mounts, float rayLength, float spring, float damper)
{
    /// <summary>The change of velocity and of spin the wheels give <paramref name="body"/> over a step of <paramref name="step"/> seconds.</summary>
    public (Vector3 Linear, Vector3 Angular) Push(World world, DynamicTree.RayCastFilterPre ground, RigidBody body, float step)
    {
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 linear = Vector3.Zero, angular = Vector3.Zero;
        foreach (Vector3 mount in mounts)
        {
            Vector3 origin = center + Vector3.Transform(mount, rotation);
            if (!world.DynamicTree.RayCast(origin, -up, rayLength, ground, null, out _, out _, out float distance))
                continue;
            Vector3 point = origin - up * distance;
            Vector3 pointVelocity = velocity + Vector3.Cross(spin, point - center);
            float compression = 1f - distance / rayLength;
            Vector3 push = up * (compression * spring - Vector3.Dot(pointVelocity, up) * damper);
            linear += push * step;
            angular += Vector3.Cross(point - center, push) * step;
        }
        return (linear, angular);
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laprunner.Engine.Physics;

namespace Laprunner.Bench.Physics;

/// <summary>
/// What the raw-Jitter2 baselines do alike in place of the engine: the engine's solver settings, layers
/// kept on a body's tag, static bodies that never wake, car bodies that never sleep, and the engine's
/// spin limit after each step.
/// </summary>
internal static class RawJitter
{
    // The spin limit the engine gives every body.
    public const float SpinLimit = Rigidbody.DefaultMaxAngularVelocity;

    public static World CreateWorld() => new() { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };

    /// <summary>A ray pre-filter that keeps the bodies whose layer (their tag) is in <paramref name="mask"/>; made once, as it is a delegate.</summary>
    public static DynamicTree.RayCastFilterPre LayerFilter(int mask) =>
        proxy => proxy is RigidBodyShape { RigidBody.Tag: int layer } && (mask & (1 << layer)) != 0;

    /// <summary>A static body on <paramref name="layer"/>, made static before any shape is added (adding is faster so).</summary>
    public static RigidBody CreateStatic(World world, int layer)
    {
        RigidBody body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.DeactivationTime = TimeSpan.Zero;
        body.Tag = layer;
        return body;
    }

    /// <summary>A car body on layer 0, without Jitter2's damping (the engine does its own drag) and never put to sleep.</summary>
    public static RigidBody CreateCar(World world)
    {
        RigidBody body = world.CreateRigidBody();
        body.Tag = 0;
        body.Damping = (0f, 0f);
        body.DeactivationTime = TimeSpan.FromDays(36500);
        return body;
    }

    /// <summary>Brings a body's spin back to the engine's limit when it is above it.</summary>
    public static void LimitSpin(RigidBody body)
    {
        Vector3 spin = body.AngularVelocity;
        if (spin.LengthSquared() > SpinLimit * SpinLimit) body.AngularVelocity = Limited(spin);
    }

    /// <summary>A spin cut down to the engine's limit.</summary>
    public static Vector3 Limited(Vector3 spin) =>
        spin.LengthSquared() > SpinLimit * SpinLimit ? Vector3.Normalize(spin) * SpinLimit : spin;
}

using System.Numerics;

namespace Laprunner.Engine.Physics;

/// <summary>
/// One notification for one side, queued during and after a step and delivered once the step is done,
/// so that behaviours reacting to it cannot disturb the bookkeeping that produced it.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;

    /// <summary>The side being told.</summary>
    public Collider Self;

    /// <summary>The rigid body the side's collider belonged to when the event arose (also told, on its own object).</summary>
    public Rigidbody? SelfBody;

    /// <summary>The collider on the other side.</summary>
    public Collider Other;

    public Vector3 RelativeVelocity;

    public ContactPoints Points;
}

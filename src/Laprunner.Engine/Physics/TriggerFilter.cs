using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// The pair filters of a world. A pair that involves a trigger is settled before the engine's contact
/// test: it is recorded as an overlap when the two shapes overlap and never pushes. The engine's own
/// test would also measure how deep a car sits in a gate volume, which costs several times as much and
/// is thrown away. Every other pair goes on to the contact test and then through the engine's
/// triangle-edge smoothing.
/// </summary>
internal sealed class TriggerFilter(TriggerTracker triggers) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    /// <summary>False for a trigger pair (recorded when it overlaps); true for a pair to test for contact.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b || !(a.IsTrigger || b.IsTrigger)) return true;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        ref RigidBodyData dataA = ref shapeA.RigidBody.Data;
        ref RigidBodyData dataB = ref shapeB.RigidBody.Data;
        // As for contacts: only pairs with a body that moves and is awake are ever tested.
        bool moving = (dataA.MotionType == MotionType.Dynamic || dataB.MotionType == MotionType.Dynamic) && (dataA.IsActive || dataB.IsActive);
        if (moving && NarrowPhase.Overlap(in shapeA, in shapeB, in dataA.Orientation, in dataB.Orientation, in dataA.Position, in dataB.Position))
            triggers.Record(a.Collider, b.Collider);
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration) =>
        _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// The narrow-phase filter of a world: a pair that involves a trigger is recorded as an overlap and
/// dropped, so it never pushes; every other pair goes through the engine's triangle-edge smoothing.
/// </summary>
internal sealed class TriggerFilter(TriggerTracker triggers) : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.IsTrigger || b.IsTrigger))
        {
            // Continuous collision detection also reports pairs that are about to touch; a trigger is entered only on overlap.
            if (penetration >= 0f) triggers.Record(a.Collider, b.Collider);
            return false;
        }
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}

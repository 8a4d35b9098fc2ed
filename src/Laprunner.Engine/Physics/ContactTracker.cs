using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// The touching pairs of non-trigger colliders, from the engine's begin and end reports to the begin,
/// stay and end notifications behaviours get after each step. Arbiters are recycled by the engine, so a
/// pair copies what it reports and lets go of its arbiter when the engine ends it.
/// </summary>
/// <remarks>
/// Continuous collision detection makes a contact before two bodies meet and drops it once it has
/// slowed them, so a landing body touches and parts a few times within a few steps. A pair whose
/// arbiter ended therefore lingers for <see cref="LingerSteps"/> steps: touching again within them
/// continues the contact (no second begin), otherwise it ends then.
/// </remarks>
internal sealed class ContactTracker(Dictionary<ulong, Collider> shapeOwners)
{
    /// <summary>Steps a pair without an arbiter waits for the engine to report it again before it ends.</summary>
    public const int LingerSteps = 5;

    // Room for a full race's touching pairs, so the list does not grow in the middle of it.
    private readonly List<ContactPair> _pairs = new(64);

    /// <summary>The engine made an arbiter: a new pair, or the return of one whose shapes were rebuilt.</summary>
    public void OnBegin(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out Collider? a) || !shapeOwners.TryGetValue(data.Key.Key2, out Collider? b))
            return;
        if (!ReferenceEquals(BodyOf(a), arbiter.Body1)) (a, b) = (b, a);
        data.Friction = 0.5f * (a.Material.SafeFriction + b.Material.SafeFriction);
        data.Restitution = 0.5f * (a.Material.SafeBounciness + b.Material.SafeBounciness);

        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair pair = _pairs[i];
            if (pair.Arbiter is not null || !pair.Joins(a, b)) continue;
            pair.Arbiter = arbiter;
            _pairs[i] = pair;
            return;
        }

        var added = new ContactPair { Arbiter = arbiter, A = a, B = b, IsNew = true };
        ReadPoints(arbiter, ref data, ref added.Points);
        Vector3 point = added.Points.Count > 0 ? added.Points[0] : (Vector3)arbiter.Body1.Position;
        added.RelativeVelocity = StepStartVelocityAt(b, point) - StepStartVelocityAt(a, point);
        _pairs.Add(added);
    }

    /// <summary>The engine removed an arbiter: the pair lingers.</summary>
    public void OnEnd(Arbiter arbiter)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair pair = _pairs[i];
            if (!ReferenceEquals(pair.Arbiter, arbiter)) continue;
            pair.Let();
            _pairs[i] = pair;
            return;
        }
    }

    /// <summary>The collider's shapes are being rebuilt: its pairs let go of their arbiters and linger.</summary>
    public void Orphan(Collider collider)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair pair = _pairs[i];
            if (!pair.Involves(collider) || pair.Arbiter is null) continue;
            pair.Let();
            _pairs[i] = pair;
        }
    }

    /// <summary>Forgets a collider that leaves the world; a pair it was in ends for both sides.</summary>
    public void Drop(Collider collider, List<PhysicsEvent> events)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            ContactPair pair = _pairs[i];
            if (!pair.Involves(collider)) continue;
            if (!pair.IsNew) Queue(events, PhysicsEventKind.ContactEnd, pair);
            _pairs.RemoveAt(i);
        }
    }

    /// <summary>After a step: queues the begins, stays and ends, and forgets the ended pairs.</summary>
    public void Collect(List<PhysicsEvent> events)
    {
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair pair = _pairs[i];
            if (pair.IsNew)
            {
                Queue(events, PhysicsEventKind.ContactBegin, pair);
                pair.IsNew = false;
            }
            else if (pair.Arbiter is not null)
            {
                if (Serves(pair))
                {
                    Refresh(ref pair);
                    Queue(events, PhysicsEventKind.ContactStay, pair);
                }
                else
                {
                    pair.Let();
                }
            }
            if (pair.Arbiter is null && --pair.Linger < 0)
            {
                Queue(events, PhysicsEventKind.ContactEnd, pair);
                continue;
            }
            _pairs[kept++] = pair;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    /// <summary>Number of pairs being tracked.</summary>
    public int Count => _pairs.Count;

    public void Clear() => _pairs.Clear();

    // The engine drops some arbiters without an end report (when neither body of a pair is dynamic any
    // more, for one): such an arbiter is empty, or already recycled for another pair.
    private bool Serves(in ContactPair pair)
    {
        Arbiter arbiter = pair.Arbiter!;
        if (arbiter.Handle.IsZero) return false;
        ref ContactData data = ref arbiter.Handle.Data;
        return shapeOwners.TryGetValue(data.Key.Key1, out Collider? a) && shapeOwners.TryGetValue(data.Key.Key2, out Collider? b)
            && pair.Joins(a, b);
    }

    private static void Refresh(ref ContactPair pair)
    {
        Arbiter arbiter = pair.Arbiter!;
        ref ContactData data = ref arbiter.Handle.Data;
        ContactPoints points = default;
        ReadPoints(arbiter, ref data, ref points);
        if (points.Count > 0) pair.Points = points;
        Vector3 point = pair.Points.Count > 0 ? pair.Points[0] : (Vector3)arbiter.Body1.Position;
        pair.RelativeVelocity = VelocityAt(pair.B, point) - VelocityAt(pair.A, point);
    }

    private static void ReadPoints(Arbiter arbiter, ref ContactData data, ref ContactPoints points)
    {
        points.Clear();
        JVector origin = arbiter.Body1.Position;
        uint valid = data.UsageMask & ContactData.MaskContactAll;
        if ((valid & ContactData.MaskContact0) != 0) points.Add(origin + data.Contact0.RelativePosition1);
        if ((valid & ContactData.MaskContact1) != 0) points.Add(origin + data.Contact1.RelativePosition1);
        if ((valid & ContactData.MaskContact2) != 0) points.Add(origin + data.Contact2.RelativePosition1);
        if ((valid & ContactData.MaskContact3) != 0) points.Add(origin + data.Contact3.RelativePosition1);
    }

    private static RigidBody? BodyOf(Collider collider) => collider.Owner?.Body ?? collider.StaticBody;

    private static Vector3 StepStartVelocityAt(Collider collider, Vector3 point)
    {
        Rigidbody? body = collider.Owner;
        if (body?.Body is null) return Vector3.Zero;
        return body.StepStartVelocity + Vector3.Cross(body.StepStartAngularVelocity, point - body.StepStartCenter);
    }

    private static Vector3 VelocityAt(Collider collider, Vector3 point)
    {
        Rigidbody? body = collider.Owner;
        return body?.Body is null ? Vector3.Zero : body.GetPointVelocity(point);
    }

    private static void Queue(List<PhysicsEvent> events, PhysicsEventKind kind, in ContactPair pair)
    {
        events.Add(new PhysicsEvent
        {
            Kind = kind, Self = pair.A, SelfBody = pair.A.Owner, Other = pair.B, RelativeVelocity = pair.RelativeVelocity, Points = pair.Points,
        });
        events.Add(new PhysicsEvent
        {
            Kind = kind, Self = pair.B, SelfBody = pair.B.Owner, Other = pair.A, RelativeVelocity = -pair.RelativeVelocity, Points = pair.Points,
        });
    }

    private struct ContactPair
    {
        public Arbiter? Arbiter;
        public Collider A;
        public Collider B;
        public bool IsNew;

        /// <summary>Steps left, once the arbiter is gone, before the pair ends.</summary>
        public int Linger;
        public Vector3 RelativeVelocity;
        public ContactPoints Points;

        public void Let()
        {
            Arbiter = null;
            Linger = LingerSteps;
        }

        public readonly bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

        public readonly bool Joins(Collider a, Collider b) =>
            (ReferenceEquals(A, a) && ReferenceEquals(B, b)) || (ReferenceEquals(A, b) && ReferenceEquals(B, a));
    }
}

using System.Numerics;

namespace Laprunner.Engine.Physics;

/// <summary>
/// One touching pair as seen from one side, handed to <c>OnContactBegin/Stay/End</c>: this side's
/// collider, the other collider and its body, the contact points and the relative velocity at the
/// contact. The physics layer refills one record for every call: copy what you need to keep.
/// </summary>
public sealed class Contact
{
    /// <summary>Most points one contact reports.</summary>
    public const int MaxPoints = 4;

    private readonly Vector3[] _points = new Vector3[MaxPoints];

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider Other { get; private set; } = null!;

    /// <summary>This side's rigid body, null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The rigid body the other collider belongs to, null for static geometry.</summary>
    public Rigidbody? OtherBody => Other.AttachedRigidbody;

    /// <summary>
    /// Velocity of the other side's surface relative to this side's, at the first contact point. At the
    /// beginning it is taken from the velocities before the step that brought the two together, so its
    /// length is the speed at which they met; while they stay in contact it is the current one.
    /// </summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points, 1 to <see cref="MaxPoints"/> (0 only for an end without points).</summary>
    public int PointCount { get; private set; }

    /// <summary>A contact point in world space, 0 ≤ index &lt; <see cref="PointCount"/>.</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal void Set(in PhysicsEvent e)
    {
        Collider = e.Self;
        Other = e.Other;
        RelativeVelocity = e.RelativeVelocity;
        PointCount = e.Points.Count;
        for (int i = 0; i < PointCount; i++) _points[i] = e.Points[i];
    }
}

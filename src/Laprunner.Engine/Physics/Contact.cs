using System.Numerics;

namespace Laprunner.Engine.Physics;

/// <summary>
/// One touching pair as seen from one side: the other collider and its body, the contact points and the
/// relative velocity at the contact (its length is the closing speed). The record is reused by the
/// physics layer: copy what you need to keep.
/// </summary>
public sealed class Contact
{
    private readonly Vector3[] _points = new Vector3[4];

    /// <summary>This side's collider.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The collider touched.</summary>
    public Collider? Other { get; internal set; }

    /// <summary>The rigid body the other collider belongs to, if any.</summary>
    public Rigidbody? OtherBody => Other?.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this one at the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int PointCount { get; internal set; }

    public Vector3 GetPoint(int index) => _points[index];

    internal void SetPoint(int index, Vector3 point) => _points[index] = point;
}

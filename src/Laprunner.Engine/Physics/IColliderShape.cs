namespace Laprunner.Engine.Physics;

/// <summary>An engine shape that knows the collider it was built for (read by ray filters and contact tracking).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>The collider's trigger flag when the shape was built.</summary>
    bool IsTrigger { get; }
}

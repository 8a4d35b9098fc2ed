namespace Laprunner.Engine.Physics;

/// <summary>Surface properties of a collider.</summary>
public sealed record PhysicsMaterial(float DynamicFriction, float Bounciness)
{
    public static readonly PhysicsMaterial Default = new(0.6f, 0f);
}

namespace Laprunner.Engine.Physics;

/// <summary>
/// Surface properties of a collider. Where two colliders touch, the contact uses the mean of their
/// frictions and the mean of their bouncinesses; a ray cast reports the hit collider's own friction.
/// </summary>
/// <param name="DynamicFriction">Friction coefficient while sliding, 0 or more.</param>
/// <param name="Bounciness">Restitution, from 0 (no bounce) to 1 (fully elastic).</param>
public sealed record PhysicsMaterial(float DynamicFriction, float Bounciness)
{
    /// <summary>The material of a collider that was given none.</summary>
    public static readonly PhysicsMaterial Default = new(0.6f, 0f);

    internal float SafeFriction => float.IsFinite(DynamicFriction) ? MathF.Max(0f, DynamicFriction) : 0f;

    internal float SafeBounciness => float.IsFinite(Bounciness) ? Math.Clamp(Bounciness, 0f, 1f) : 0f;
}

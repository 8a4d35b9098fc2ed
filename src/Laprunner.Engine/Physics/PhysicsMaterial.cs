namespace Laprunner.Engine.Physics;

/// <summary>
/// Surface properties of a collider. Where two colliders touch, the contact uses the mean of their
/// frictions and the mean of their bouncinesses; a ray cast reports the hit collider's own friction and
/// rolling drag.
/// </summary>
/// <param name="DynamicFriction">Friction coefficient while sliding, 0 or more.</param>
/// <param name="Bounciness">Restitution, from 0 (no bounce) to 1 (fully elastic).</param>
/// <param name="RollingDrag">
/// How hard the surface holds back what rolls over it, per second and per unit of rolling speed, 0 or
/// more: soft ground is slow to drive on. Contacts between bodies do not use it; whatever rolls (a ray-cast
/// wheel) reads it from its ray's hit.
/// </param>
public sealed record PhysicsMaterial(float DynamicFriction, float Bounciness, float RollingDrag = 0f)
{
    /// <summary>The material of a collider that was given none.</summary>
    public static readonly PhysicsMaterial Default = new(0.6f, 0f);

    internal float SafeFriction => float.IsFinite(DynamicFriction) ? MathF.Max(0f, DynamicFriction) : 0f;

    internal float SafeBounciness => float.IsFinite(Bounciness) ? Math.Clamp(Bounciness, 0f, 1f) : 0f;

    internal float SafeRollingDrag => float.IsFinite(RollingDrag) ? MathF.Max(0f, RollingDrag) : 0f;
}

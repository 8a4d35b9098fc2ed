using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// What a ray cast found: the nearest collider on the ray and where. A plain value, so a behaviour can
/// keep one in a field and refill it every step without allocating; <c>default</c> is "nothing hit"
/// (no collider, zero point and normal).
/// </summary>
public struct RaycastHit
{
    /// <summary>The point where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at <see cref="Point"/>, unit length, in world space.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The hit collider's object.</summary>
    public readonly GameObject? GameObject => Collider?.GameObject;

    /// <summary>The hit collider's layer (its object's), 0 when nothing was hit.</summary>
    public readonly int Layer => Collider is null ? 0 : Collider.Layer;

    /// <summary>The hit collider's tag (its object's), empty when nothing was hit.</summary>
    public readonly string Tag => Collider is null ? string.Empty : Collider.Tag;

    /// <summary>The rigid body the hit collider belongs to; null for static geometry.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>Dynamic friction of the hit collider's material, 0 when nothing was hit.</summary>
    public readonly float Friction => Collider is null ? 0f : Collider.Material.SafeFriction;

    /// <summary>Rolling drag of the hit collider's material, 0 when nothing was hit.</summary>
    public readonly float RollingDrag => Collider is null ? 0f : Collider.Material.SafeRollingDrag;
}

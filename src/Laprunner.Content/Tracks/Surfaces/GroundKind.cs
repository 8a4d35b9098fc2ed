using Laprunner.Engine.Physics;

namespace Laprunner.Content.Tracks.Surfaces;

/// <summary>
/// What a stretch of ground is made of, as a wheel feels it: how well a tyre grips it (the friction the
/// wheel multiplies its traction and braking by) and how hard it holds back a car rolling over it.
/// </summary>
/// <param name="Name">The name a track file gives it.</param>
/// <param name="Grip">Dynamic friction of the ground's physics material.</param>
/// <param name="RollingDrag">Deceleration per unit of rolling speed each wheel on it takes, per second.</param>
public sealed record GroundKind(string Name, float Grip, float RollingDrag)
{
    /// <summary>The physics material the ground's colliders carry; one per kind, shared.</summary>
    public PhysicsMaterial Material { get; } = new(Grip, 0f, RollingDrag);
}

using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>A body moved by the physics engine.</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
}

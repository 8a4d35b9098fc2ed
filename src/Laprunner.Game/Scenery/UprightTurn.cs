using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Scenery;

/// <summary>
/// Turns its object slowly about the world's up axis, whatever the object's own tilt or its parent's turn,
/// by game time: the same at any frame rate, and still while the game is paused. Only the transform moves,
/// so a turning prop costs no mesh work.
/// </summary>
public abstract class UprightTurn : Behaviour
{
    /// <summary>Degrees a second, clockwise seen from above.</summary>
    public const float DegreesPerSecond = 12f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}

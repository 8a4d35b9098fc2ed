using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>Spins its object about its own axes at a rate in degrees per second, the same at any frame rate.</summary>
public class RotateObject : Behaviour
{
    /// <summary>Turn rate about the object's own x, y and z axes, degrees per second.</summary>
    public Vector3 axisSpeed;

    protected override void OnUpdate() => Transform.Rotate(axisSpeed * Time.DeltaTime, Space.Self);
}

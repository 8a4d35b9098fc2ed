using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Race;

/// <summary>
/// Puts its object at <see cref="startPosition"/> at its first frame, and back there whenever it falls
/// below <see cref="underY"/>. Only the position changes; rotation and motion are left as they are.
/// </summary>
public sealed class Spawner : Behaviour
{
    public Vector3 startPosition;

    /// <summary>The height below which the object is put back.</summary>
    public float underY;

    protected override void OnStart() => Transform.Position = startPosition;

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < underY) Transform.Position = startPosition;
    }
}

using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Playground;

/// <summary>At first-frame set-up, spawns a copy of <see cref="objectTemplate"/> where its own object stands, unturned.</summary>
public sealed class TemplateSpawner : Behaviour
{
    /// <summary>The object to spawn.</summary>
    public Template? objectTemplate;

    protected override void OnStart() => objectTemplate?.Instantiate(Runtime, Transform.Position, Quaternion.Identity);
}

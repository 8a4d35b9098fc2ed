using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Playground;

/// <summary>Spawns a copy of <see cref="m_effect"/> at the world origin, unturned, each time the left mouse button is let go.</summary>
public sealed class Click : Behaviour
{
    /// <summary>The effect to spawn.</summary>
    public Template? m_effect;

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonUp(0)) m_effect?.Instantiate(Runtime, Vector3.Zero, Quaternion.Identity);
    }
}

using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Presentation;

/// <summary>Speed lines that spin: every frame the object faces back at the camera at a fresh random roll.</summary>
public class NitroLines : Behaviour
{
    private readonly Random _random = new();

    protected override void OnUpdate() =>
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 360f * (float)_random.NextDouble());
}

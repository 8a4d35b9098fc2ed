using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Input;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Playground;

namespace Laprunner.Game.Tests.Playground;

/// <summary>
/// A kart built in code on a flat ground, as a scene would build one: a box body on four physics wheels
/// of the sample's radius, a visible wheel and a steering wheel, and an engine sound; started facing
/// 30° to the right of world z.
/// </summary>
internal sealed class FixtureKart : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0.9f, 0f);
    public static readonly Vector3 StartEuler = new(0f, 30f, 0f);

    public FixtureKart(float frameTime)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        var root = new GameObject("Kart");
        root.Transform.SetPositionAndRotation(Start, Rotations.Euler(StartEuler));
        root.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.4f, 2.2f);
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = 50f;
        Engine = root.AddComponent<AudioSource>();
        Kart = root.AddComponent<Kart>();
        Kart.Fleft = Wheel(root, new Vector3(-0.7f, -0.1f, 0.9f), out Kart.fLeftModel);
        Kart.Fright = Wheel(root, new Vector3(0.7f, -0.1f, 0.9f), out Kart.fRightModel);
        Kart.Rleft = Wheel(root, new Vector3(-0.7f, -0.1f, -0.9f), out Kart.rLeftModel);
        Kart.Rright = Wheel(root, new Vector3(0.7f, -0.1f, -0.9f), out Kart.rRightModel);
        Kart.volant = new GameObject("Volant", root.Transform);
        Host.RunSeconds(1f);
    }

    public HeadlessHost Host { get; }

    public Kart Kart { get; }

    public Rigidbody Body { get; }

    public AudioSource Engine { get; }

    /// <summary>Holds keys for some seconds, then lets them go.</summary>
    public void Hold(float seconds, params Key[] keys)
    {
        foreach (Key key in keys) Host.Input.SetKey(key, true);
        Host.RunSeconds(seconds);
        foreach (Key key in keys) Host.Input.SetKey(key, false);
    }

    public void Dispose() => Host.Dispose();

    private static PhysicsWheel Wheel(GameObject root, Vector3 at, out GameObject? model)
    {
        var o = new GameObject("Wheel", root.Transform);
        o.Transform.LocalPosition = at;
        PhysicsWheel wheel = o.AddComponent<PhysicsWheel>();
        wheel.Radius = Kart.WheelRadius;
        model = new GameObject("Model", o.Transform);
        return wheel;
    }
}

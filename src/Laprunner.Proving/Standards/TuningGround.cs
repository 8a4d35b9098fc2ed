using System.Numerics;
using Laprunner.Content.Tracks.Surfaces;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Timing;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Proving.Standards;

/// <summary>
/// A headless test ground for one car built from a car template: a long flat road (layer "Track",
/// friction 1) running along +z, optionally with a ramp or a kerb across it, or the same ground made of
/// one of the tracks' kinds of ground. Every frame is one physics
/// step of 0.02 s, so figures are in exact steps.
/// </summary>
public sealed class TuningGround : IDisposable
{
    /// <summary>A frame's length: one physics step.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    /// <summary>The road's surface; every box of the ground has it.</summary>
    public static readonly PhysicsMaterial Road = new(1f, 0f);

    // The car stands at the origin one unit up, as a reset leaves it.
    private static readonly Vector3 Start = new(0f, 1f, 0f);

    private TuningGround(CarTemplateData template, Action? extra, PhysicsMaterial? surface = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, Step);
        var factory = new CarFactory(template);
        using (Host.Runtime.BeginBuild())
        {
            var ground = new GameObject("Road") { Layer = GameLayers.Track };
            ground.Transform.Position = new Vector3(0f, -0.5f, 1900f);
            BoxCollider road = ground.AddComponent<BoxCollider>();
            road.Size = new Vector3(4000f, 1f, 4000f);
            road.Material = surface ?? Road;
            extra?.Invoke();
            CarSceneEffects.Create();
            var root = new GameObject("Car");
            factory.Build(root, isPlayer: true);
            root.Transform.Position = Start;
            Car = root.GetComponent<MCar>()!;
            Body = root.GetComponent<Rigidbody>()!;
        }
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public MCar Car { get; }

    public Rigidbody Body { get; }

    public Vector3 Position => Car.Transform.Position;

    public float Time => Host.Runtime.Time.Now;

    /// <summary>The flat road alone.</summary>
    public static TuningGround Flat(CarTemplateData template) => new(template, null);

    /// <summary>The flat ground made of one of the tracks' kinds of ground instead of the road.</summary>
    public static TuningGround Surface(CarTemplateData template, GroundKind kind) => new(template, null, kind.Material);

    /// <summary>A ramp of <paramref name="degrees"/> rising from z = 20 to a plateau <paramref name="rise"/> units up.</summary>
    public static TuningGround Ramp(CarTemplateData template, float degrees, float rise) =>
        new(template, () => AddRamp(degrees, rise));

    /// <summary>A kerb of <paramref name="height"/> and 0.6 units deep across the road at z = 300.</summary>
    public static TuningGround Kerb(CarTemplateData template, float height) =>
        new(template, () => AddBox("Kerb", new Vector3(0f, height / 2f, 300f), new Vector3(4000f, height, 0.6f), Quaternion.Identity));

    /// <summary>Runs physics steps; <paramref name="control"/> runs before each, as the car's per-frame control would.</summary>
    public void Run(int steps, Action? control = null)
    {
        for (int i = 0; i < steps; i++)
        {
            control?.Invoke();
            Host.RunFrames(1);
        }
    }

    /// <summary>Runs until the condition holds (tested after each step) or the limit passes; the steps taken.</summary>
    public int RunUntil(Func<bool> done, int maxSteps, Action? control = null)
    {
        for (int i = 1; i <= maxSteps; i++)
        {
            control?.Invoke();
            Host.RunFrames(1);
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>A throttle that holds a forward speed, as a driver would.</summary>
    public void HoldSpeed(float target) => Car.motorInput = Mathx.Clamp((target - Car.forwardSpeed) * 0.5f, -1f, 1f);

    /// <summary>Roll of the body in degrees, 0 upright, 180 on its roof.</summary>
    public float Tilt => Mathx.Angle(Car.Transform.Up, Vector3.UnitY);

    public void Dispose() => Host.Dispose();

    private static void AddRamp(float degrees, float rise)
    {
        float length = rise / MathF.Sin(degrees * Mathx.Deg2Rad);
        float run = length * MathF.Cos(degrees * Mathx.Deg2Rad);
        const float thickness = 2f;
        Quaternion tilt = Rotations.Euler(-degrees, 0f, 0f);
        // The slab's top face runs from (z 20, y 0) up to the plateau edge.
        Vector3 topCentre = new(0f, rise / 2f, 20f + run / 2f);
        Vector3 centre = topCentre - Vector3.Transform(Vector3.UnitY, tilt) * (thickness / 2f);
        AddBox("Ramp", centre, new Vector3(20f, thickness, length), tilt);
        AddBox("Plateau", new Vector3(0f, rise - thickness / 2f, 20f + run + 50f), new Vector3(20f, thickness, 100f), Quaternion.Identity);
    }

    private static void AddBox(string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var box = new GameObject(name) { Layer = GameLayers.Track };
        box.Transform.SetPositionAndRotation(centre, rotation);
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Material = Road;
    }
}

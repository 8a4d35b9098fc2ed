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
/// one of the tracks' kinds of ground, or with a second car. Every frame is one physics step of 0.02 s,
/// so figures are in exact steps, unless the ground is made with a frame rate of its own.
/// </summary>
public sealed class TuningGround : IDisposable
{
    /// <summary>A frame's length: one physics step.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    /// <summary>Physics steps a second: the frame rate of a ground made without one.</summary>
    public const float StepsPerSecond = 1f / Step;

    /// <summary>Long enough for a car dropped onto the road to come to rest on its springs.</summary>
    public const float SettleSeconds = 2f;

    /// <summary>The road's surface; every box of the ground has it.</summary>
    public static readonly PhysicsMaterial Road = new(1f, 0f);

    // The car stands at the origin one unit up, as a reset leaves it.
    private static readonly Vector3 Start = new(0f, 1f, 0f);

    // A second car waits here, clear of the first, until a trial places it.
    private static readonly Vector3 RivalStart = new(20f, 1f, 0f);

    private TuningGround(CarTemplateData template, Action? extra, PhysicsMaterial? surface = null, bool rival = false, float frameTime = Step)
    {
        Host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, frameTime);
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
            if (rival)
            {
                var other = new GameObject("Rival");
                factory.Build(other, isPlayer: false);
                other.Transform.Position = RivalStart;
                Rival = other.GetComponent<MCar>()!;
                RivalBody = other.GetComponent<Rigidbody>()!;
            }
        }
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public MCar Car { get; }

    public Rigidbody Body { get; }

    /// <summary>The second car of a <see cref="Pair"/> ground; null on the others.</summary>
    public MCar? Rival { get; }

    public Rigidbody? RivalBody { get; }

    public Vector3 Position => Car.Transform.Position;

    public float Time => Host.Runtime.Time.Now;

    /// <summary>The flat road alone.</summary>
    public static TuningGround Flat(CarTemplateData template) => new(template, null);

    /// <summary>The flat ground made of one of the tracks' kinds of ground instead of the road.</summary>
    public static TuningGround Surface(CarTemplateData template, GroundKind kind) => new(template, null, kind.Material);

    /// <summary>The flat road with two cars of the template: <see cref="Car"/> and <see cref="Rival"/>.</summary>
    public static TuningGround Pair(CarTemplateData template, float framesPerSecond = StepsPerSecond) =>
        new(template, null, rival: true, frameTime: 1f / framesPerSecond);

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

    /// <summary>
    /// Runs frames for <paramref name="seconds"/> of game time; <paramref name="control"/> runs before each
    /// frame, as the cars' per-frame control would, and <paramref name="watch"/> after it.
    /// </summary>
    public void RunSeconds(float seconds, Action? control = null, Action? watch = null)
    {
        int frames = (int)MathF.Round(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            control?.Invoke();
            Host.RunFrames(1);
            watch?.Invoke();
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
    public void HoldSpeed(float target) => HoldSpeed(Car, target);

    /// <summary>A throttle for <paramref name="car"/> that holds a forward speed.</summary>
    public static void HoldSpeed(MCar car, float target) => car.motorInput = Mathx.Clamp((target - car.forwardSpeed) * 0.5f, -1f, 1f);

    /// <summary>Roll of the body in degrees, 0 upright, 180 on its roof.</summary>
    public float Tilt => TiltOf(Car);

    /// <summary>How far <paramref name="car"/>'s up leans from the vertical, degrees: 0 upright, 90 on its side, 180 on its roof.</summary>
    public static float TiltOf(MCar car) => Mathx.Angle(car.Transform.Up, Vector3.UnitY);

    /// <summary>
    /// Puts a car (standing on the road) at a place and heading on the road's surface, already moving with
    /// <paramref name="velocity"/>: the body keeps its height and loses its spin, and the motor and the
    /// wheels turn at the forward speed, as if it had been driven there.
    /// </summary>
    public static void Launch(MCar car, Vector3 position, float heading, Vector3 velocity)
    {
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        Quaternion rotation = Rotations.Euler(0f, heading, 0f);
        car.Transform.SetPositionAndRotation(position with { Y = car.Transform.Position.Y }, rotation);
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
        float forward = Vector3.Dot(velocity, Vector3.Transform(Vector3.UnitZ, rotation));
        car.motorSpeed = forward;
        car.forwardSpeed = forward;
        foreach (MWheel wheel in car.wheels) wheel.speed = forward;
    }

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

using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>
/// A headless scene for car tests: the <see cref="FixtureCar"/>, the shared car effects, and whatever ground,
/// walls, triggers and waypoints a test adds before <see cref="Start"/>. Every frame is one physics step
/// of 0.02 s unless a test asks for another frame time. The runtime is the game's (its menu keys and input step), so held keys reach the player's
/// car as they do in the game. Owns the host and puts the game-wide state back when disposed.
/// </summary>
internal sealed class CarRig : IDisposable
{
    public const float H = 0.02f;

    /// <summary>The clips every fixture car is built with.</summary>
    public static readonly FixtureClips Clips = new();

    private readonly IDisposable _build;

    public CarRig(float frameTime = H)
    {
        Host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, frameTime);
        _build = Runtime.BeginBuild();
        Effects = FixtureEffects.Create(countDown: FixtureClips.Silence("countdown"), nitroPickUp: FixtureClips.Silence("pick-up"));
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public SoundEffectManager Effects { get; }

    /// <summary>The tuning of the fixture car's wheels (all four share it).</summary>
    public static FixtureWheel WheelTuning => FixtureCar.Wheel;

    /// <summary>Distance from a wheel pivot to the end of its ground ray.</summary>
    public static float RayLength => WheelTuning.SuspensionRange + WheelTuning.WheelRadius;

    /// <summary>
    /// Height of the pivots above flat ground once the car has settled: four springs, each pushing with
    /// compression × force / 10 in acceleration mode, hold up gravity.
    /// </summary>
    public static float RestHeight => RayLength * (1f - 9.81f * 10f / (4f * WheelTuning.SuspensionForce));

    public RaceData? Race { get; private set; }

    public GameObject[] Waypoints { get; private set; } = [];

    /// <summary>A static box on the "Track" layer with its top face at <paramref name="top"/>, turned by <paramref name="rotation"/>, of the given ground.</summary>
    public GameObject Ground(float top = 0f, Quaternion? rotation = null, float friction = 1f, Vector3? size = null, float rollingDrag = 0f)
    {
        Quaternion r = rotation ?? Quaternion.Identity;
        Vector3 s = size ?? new Vector3(400f, 1f, 400f);
        var ground = new GameObject("Road") { Layer = GameLayers.Track };
        ground.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0f, top - s.Y / 2f, 0f), r), r);
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = s;
        box.Material = new PhysicsMaterial(friction, 0f, rollingDrag);
        return ground;
    }

    /// <summary>A plain static box (layer "Default"), for walls and bridge decks.</summary>
    public GameObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false, string tag = "Untagged")
    {
        var box = new GameObject(name) { Tag = tag };
        box.Transform.Position = centre;
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    /// <summary>A race over these waypoints (no measuring object, so racers keep the progress a test gives them).</summary>
    public RaceData Track(params Vector3[] points)
    {
        var master = new GameObject(SceneNames.WaypointMaster) { Tag = SceneNames.WaypointMaster };
        Waypoints = new GameObject[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            Waypoints[i] = new GameObject($"wp{i}", master.Transform);
            Waypoints[i].Transform.Position = points[i];
            Waypoints[i].AddComponent<Waypoint>();
        }
        Race = master.AddComponent<RaceData>();
        Race.waypoints = Waypoints;
        return Race;
    }

    /// <summary>A fixture car at a pose; <paramref name="tune"/> changes it before its set-up.</summary>
    public MCar Car(Vector3 position, Quaternion? rotation = null, bool isPlayer = true, Action<MCar>? tune = null)
    {
        var root = new GameObject(isPlayer ? "player" : "cpu");
        FixtureCar.Build(root, isPlayer, Clips);
        root.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        MCar car = root.GetComponent<MCar>()!;
        tune?.Invoke(car);
        if (Race is not null) Race.players = [.. Race.players, car];
        return car;
    }

    /// <summary>Moves the car's colliders up out of the way, for tests of the wheels alone.</summary>
    public static void LiftBody(MCar car)
    {
        foreach (BoxCollider box in car.GameObject.GetComponentsInChildren<BoxCollider>()) box.Center += new Vector3(0f, 3f, 0f);
    }

    /// <summary>Ends the build (creation steps run) and runs the first frame: set-ups and one physics step.</summary>
    public void Start(bool gravity = true)
    {
        _build.Dispose();
        if (!gravity) Runtime.PhysicsWorld.Gravity = Vector3.Zero;
        Host.RunFrames(1);
    }

    public void Steps(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Globals.resetValues();
        Globals.soundEnabled = true;
        Host.Dispose();
    }
}

using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Race;

/// <summary>
/// A headless track scene: a race object over a waypoint loop, the optional measuring object, and cars
/// that tests move along the loop themselves (<see cref="LoopDriver"/>) or by hand. Owns the host and
/// puts the game-wide race state back when disposed.
/// </summary>
internal sealed class RaceTrack : IDisposable
{
    /// <summary>A square of side 100, driven clockwise from the origin: four right turns.</summary>
    public static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0)];

    public RaceTrack(HeadlessHost? host = null) => Host = host ?? new HeadlessHost(frameTime: 0.05f);

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public RaceData Race { get; private set; } = null!;

    public Vector3[] Loop { get; private set; } = [];

    public GameObject[] Waypoints { get; private set; } = [];

    public MCar[] Cars { get; private set; } = [];

    public LoopDriver[] Drivers { get; private set; } = [];

    public PlayerData Racer(int i) => Cars[i].GetComponent<PlayerData>()!;

    /// <summary>
    /// Builds the scene as a scene load would: every field is set before any creation step runs. Cars
    /// stand <paramref name="startBehind"/> units behind waypoint 0 on the closing segment, car 0 the player's.
    /// </summary>
    public RaceTrack Build(Vector3[] loop, int cars = 1, RaceData.RaceType type = RaceData.RaceType.Race, int laps = 3,
        float raceTime = 0f, bool reversed = false, bool measuringObject = true, float startBehind = 10f)
    {
        Loop = loop;
        using (Runtime.BeginBuild())
        {
            var master = new GameObject(SceneNames.WaypointMaster) { Tag = SceneNames.WaypointMaster };
            Waypoints = new GameObject[loop.Length];
            for (int i = 0; i < loop.Length; i++)
            {
                Waypoints[i] = new GameObject($"wp{i}", master.Transform);
                Waypoints[i].Transform.Position = loop[i];
                Waypoints[i].AddComponent<Waypoint>();
            }
            if (measuringObject) _ = new GameObject(SceneNames.DummyHelper);

            Cars = new MCar[cars];
            Drivers = new LoopDriver[cars];
            for (int i = 0; i < cars; i++)
            {
                var car = new GameObject(i == 0 ? "player" : $"cpu{i}");
                Cars[i] = car.AddComponent<MCar>();
                Cars[i].is_player = i == 0;
                car.AddComponent<PlayerData>();
                Drivers[i] = car.AddComponent<LoopDriver>();
                Drivers[i].track = this;
                Drivers[i].distance = -startBehind;
                car.Transform.Position = PointAt(-startBehind);
            }

            Race = master.AddComponent<RaceData>();
            Race.waypoints = [.. Waypoints];
            Race.players = Cars;
            Race.raceType = type;
            Race.numberOfLaps = laps;
            Race.raceTime = raceTime;
            Race.reversed = reversed;
        }
        return this;
    }

    /// <summary>The point <paramref name="distance"/> along the loop from waypoint 0 (negative: behind it), in driving order.</summary>
    public Vector3 PointAt(float distance)
    {
        float perimeter = Perimeter;
        float s = distance % perimeter;
        if (s < 0) s += perimeter;
        for (int i = 0; i < Loop.Length; i++)
        {
            Vector3 a = Loop[i], b = Loop[(i + 1) % Loop.Length];
            float length = Vector3.Distance(a, b);
            if (s <= length) return length > 0 ? Vector3.Lerp(a, b, s / length) : a;
            s -= length;
        }
        return Loop[0];
    }

    public float Perimeter
    {
        get
        {
            float p = 0;
            for (int i = 0; i < Loop.Length; i++) p += Vector3.Distance(Loop[i], Loop[(i + 1) % Loop.Length]);
            return p;
        }
    }

    /// <summary>Runs the first frame (every set-up) and switches the race on, as the countdown's end does.</summary>
    public RaceTrack Start()
    {
        Host.RunFrames(1);
        Globals.startRace();
        return this;
    }

    public void Dispose()
    {
        Globals.resetValues();
        Globals.level = 1;
        Globals.numberOfLaps = 3;
        Globals.numberOfPlayers = 0;
        Globals._raceData = null;
        Host.Dispose();
    }
}

using System.Numerics;
using Laprunner.Bench.Physics;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Bench.Vehicles;

/// <summary>
/// The physics benchmark's track (ring road, terrain, barriers) with eight cars of the shipped template,
/// each kept on its lane at 25 units/s by a small driver that writes steering and throttle every frame. One frame is
/// exactly one physics step: the cars' steps (motor, four wheel rays and pushes), the engine step, the
/// contacts and the per-frame work.
/// </summary>
internal sealed class RingTrackCars : IDisposable
{
    private const float CruiseSpeed = 25f;
    private readonly GameRuntime _runtime = new(new RuntimeOptions { ThrowOnError = true, LogToConsole = false });

    public RingTrackCars()
    {
        var factory = new CarFactory(CarTemplateLoader.LoadDefault());
        using (_runtime.BeginBuild())
        {
            EngineTrack.AddStaticWorld();
            CarSceneEffects.Create();
            RaceData race = AddWaypoints();
            int i = 0;
            foreach ((Vector3 start, float heading, float _, float _) in RingTrack.Cars())
            {
                // The barriers reach 3.5 units in over the road's outer edge: three lanes inside them, all
                // cars at one speed, so they keep their spacing and never touch.
                float lane = RingTrack.RoadRadius - 5f + i % 3 * 3f;
                Vector3 position = Vector3.Normalize(start with { Y = 0f }) * lane + new Vector3(0f, start.Y, 0f);
                var root = new GameObject($"Car{i++}");
                factory.Build(root, isPlayer: false);
                root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
                LaneDriver driver = root.AddComponent<LaneDriver>();
                driver.Lane = lane;
                driver.Speed = CruiseSpeed;
                Cars.Add(root.GetComponent<MCar>()!);
            }
            race.players = [.. Cars];
        }
    }

    public List<MCar> Cars { get; } = [];

    public void Step() => _runtime.Frame(_runtime.Time.FixedDeltaTime);

    public void Dispose() => _runtime.Dispose();

    // A loop of waypoints round the ring, so that a car that overturns or gets stuck is put back on it.
    private static RaceData AddWaypoints()
    {
        const int count = 24;
        var master = new GameObject(SceneNames.WaypointMaster) { Tag = SceneNames.WaypointMaster };
        var waypoints = new GameObject[count];
        for (int k = 0; k < count; k++)
        {
            float angle = k * MathF.Tau / count;
            waypoints[k] = new GameObject($"wp{k}", master.Transform);
            waypoints[k].Transform.Position = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (RingTrack.RoadRadius - 2f);
            waypoints[k].AddComponent<Waypoint>();
        }
        RaceData race = master.AddComponent<RaceData>();
        race.waypoints = waypoints;
        race.numberOfLaps = 1_000_000;
        return race;
    }

    /// <summary>Steers at a point 15 units ahead on its lane and holds its speed, as a computer driver would.</summary>
    private sealed class LaneDriver : Behaviour
    {
        public float Lane;
        public float Speed;
        private MCar _car = null!;

        protected override void OnStart() => _car = GetComponent<MCar>()!;

        protected override void OnUpdate()
        {
            Vector3 p = Transform.Position;
            float angle = MathF.Atan2(p.X, p.Z) + 15f / Lane;
            Vector3 aim = Transform.InverseTransformPoint(new Vector3(MathF.Sin(angle) * Lane, p.Y, MathF.Cos(angle) * Lane));
            // Pursuit of the aim point, plus a pull back to the lane against the drift of speed.
            float drift = new Vector2(p.X, p.Z).Length() - Lane;
            float centreSide = -Transform.InverseTransformDirection(Vector3.Normalize(p with { Y = 0f })).X;
            float steer = aim.X / MathF.Max(aim.Length(), 1e-3f) + 0.3f * drift * centreSide;
            _car.steeringInput = Mathx.Clamp(steer, -1f, 1f);
            _car.motorInput = Mathx.Clamp((Speed - _car.forwardSpeed) * 0.5f, -1f, 1f);
        }
    }
}

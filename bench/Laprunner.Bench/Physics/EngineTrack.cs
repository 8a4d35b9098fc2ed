using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Bench.Physics;

/// <summary>The benchmark track built from engine objects and stepped by the engine's frame loop, one physics step per frame.</summary>
internal sealed class EngineTrack : IDisposable
{
    private readonly GameRuntime _runtime = new(new RuntimeOptions { ThrowOnError = true, LogToConsole = false });

    public EngineTrack()
    {
        using (_runtime.BeginBuild())
        {
            AddStaticWorld();
            foreach ((Vector3 position, float heading, float lane, float speed) in RingTrack.Cars())
            {
                var car = new GameObject("Car");
                car.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
                car.AddComponent<BoxCollider>().Size = RingTrack.CarSize;
                car.AddComponent<Rigidbody>().Mass = RingTrack.CarMass;
                BenchCar driver = car.AddComponent<BenchCar>();
                driver.Lane = lane;
                driver.Speed = speed;
            }
        }
    }

    public IEnumerable<Rigidbody> Cars => _runtime.FindObjectsOfType<Rigidbody>();

    /// <summary>One frame of exactly one physics step: the cars' wheels, the engine step, the pose copies and notifications.</summary>
    public void Step() => _runtime.Frame(_runtime.Time.FixedDeltaTime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>The layout's road, terrain and barriers as engine objects in the scene being built.</summary>
    public static void AddStaticWorld()
    {
        AddMesh("Road", RingTrack.TrackLayer, RingTrack.Road());
        AddMesh("Terrain", RingTrack.CityLayer, RingTrack.Terrain());
        foreach ((Vector3 center, Vector3 size, float heading) in RingTrack.Barriers())
        {
            var barrier = new GameObject("Barrier") { Layer = RingTrack.ObstacleLayer };
            barrier.Transform.SetPositionAndRotation(center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
            barrier.AddComponent<BoxCollider>().Size = size;
        }
    }

    private static void AddMesh(string name, int layer, (Vector3[] Vertices, int[] Triangles) mesh)
    {
        var o = new GameObject(name) { Layer = layer };
        o.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);
    }

    /// <summary>Four ray-cast springs and a driver pushing the body in acceleration mode, as the game's cars do.</summary>
    private sealed class BenchCar : Behaviour
    {
        public float Lane;
        public float Speed;
        private Rigidbody _body = null!;
        private RaycastHit _hit;

        protected override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected override void OnPhysicsStep()
        {
            Vector3 up = Transform.Up;
            foreach (Vector3 wheel in RingTrack.Wheels)
            {
                if (!Runtime.PhysicsWorld.Raycast(Transform.TransformPoint(wheel), -up, RingTrack.WheelRay, RingTrack.GroundMask, out _hit))
                    continue;
                float compression = 1f - _hit.Distance / RingTrack.WheelRay;
                float closing = Vector3.Dot(_body.GetPointVelocity(_hit.Point), up);
                _body.AddForceAtPosition(up * (compression * RingTrack.Spring - closing * RingTrack.Damper), _hit.Point, ForceMode.Acceleration);
            }
            Vector3 center = _body.WorldCenterOfMass;
            Vector3 forward = Transform.Forward;
            (Vector3 linear, float yaw) = RingTrack.Drive(center, _body.Velocity, forward, _body.AngularVelocity.Y, Lane, Speed);
            _body.AddForce(linear, ForceMode.Acceleration);
            // A sideways push at the nose and its opposite at the centre turn the car without moving it.
            Vector3 sideways = Transform.Right * yaw;
            _body.AddForceAtPosition(sideways, center + forward, ForceMode.Acceleration);
            _body.AddForce(-sideways, ForceMode.Acceleration);
        }
    }
}

using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Bench.Physics;

/// <summary>
/// A race scene's world in the engine's own physics and nothing of the game: a runtime whose scene holds
/// a copy of every collider of the race scene that no rigid body carries (the static meshes and boxes,
/// and the waypoint, pick-up and water triggers), and a car for every car of the race, with its rigid
/// body's mass and drag and its colliders, driven by <see cref="FloorDriving"/> on four spring wheels that
/// cast their rays through the engine's ray cast. One frame is one physics step, so a step is what the
/// engine's frame loop and physics world do at least for a race, the floor the game's speed stands on.
/// </summary>
internal sealed class EngineRaceFloor : IRaceFloor
{
    private readonly GameRuntime _runtime = new(new RuntimeOptions { ThrowOnError = true, LogToConsole = false });

    public EngineRaceFloor(RaceFloorScene scene)
    {
        using (_runtime.BeginBuild())
        {
            foreach (FloorCollider collider in scene.Colliders) AddCollider(collider);
            foreach (FloorCar car in scene.Cars) AddCar(car, scene.Waypoints);
        }
    }

    public IEnumerable<(Vector3 Position, int WaypointsReached)> Cars =>
        _runtime.FindObjectsOfType<FloorCarDriver>().Select(d => (d.Transform.Position, d.WaypointsReached));

    // One frame of exactly one physics step.
    public void Step() => _runtime.Frame(_runtime.Time.FixedDeltaTime);

    public void Dispose() => _runtime.Dispose();

    private static void AddCar(FloorCar car, Vector3[] waypoints)
    {
        var root = new GameObject("Car") { Layer = car.Layer };
        root.Transform.SetPositionAndRotation(car.Position, car.Rotation);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = car.Mass;
        body.Drag = car.Drag;
        body.AngularDrag = car.AngularDrag;
        foreach (FloorCollider collider in car.Colliders)
        {
            // A collider the game has on the car's root stays on the root; any other gets a child of its own.
            bool onRoot = collider.Position == Vector3.Zero && collider.Rotation == Quaternion.Identity && collider.Scale == Vector3.One;
            AddShape(onRoot ? root : Place(new GameObject("Collider", root.Transform) { Layer = collider.Layer }, collider), collider);
        }
        FloorCarDriver driver = root.AddComponent<FloorCarDriver>();
        driver.RayOrigins = [.. car.Wheels.Select(FloorDriving.RayOrigin)];
        driver.Waypoints = waypoints;
    }

    private static void AddCollider(FloorCollider collider) =>
        AddShape(Place(new GameObject("Collider") { Layer = collider.Layer }, collider), collider);

    private static GameObject Place(GameObject o, FloorCollider collider)
    {
        o.Transform.LocalPosition = collider.Position;
        o.Transform.LocalRotation = collider.Rotation;
        o.Transform.LocalScale = collider.Scale;
        return o;
    }

    private static void AddShape(GameObject o, FloorCollider collider)
    {
        Collider added = collider.Shape switch
        {
            FloorBox box => Box(o, box),
            FloorSphere sphere => Sphere(o, sphere),
            FloorCapsule capsule => Capsule(o, capsule),
            FloorMesh mesh => Mesh(o, mesh),
            _ => throw new NotSupportedException($"the engine floor cannot build a {collider.Shape.GetType().Name}"),
        };
        added.IsTrigger = collider.IsTrigger;
        added.Material = collider.Material;
    }

    private static BoxCollider Box(GameObject o, FloorBox box)
    {
        BoxCollider c = o.AddComponent<BoxCollider>();
        c.Center = box.Center;
        c.Size = box.Size;
        return c;
    }

    private static SphereCollider Sphere(GameObject o, FloorSphere sphere)
    {
        SphereCollider c = o.AddComponent<SphereCollider>();
        c.Center = sphere.Center;
        c.Radius = sphere.Radius;
        return c;
    }

    private static CapsuleCollider Capsule(GameObject o, FloorCapsule capsule)
    {
        CapsuleCollider c = o.AddComponent<CapsuleCollider>();
        c.Center = capsule.Center;
        c.Radius = capsule.Radius;
        c.Height = capsule.Height;
        return c;
    }

    private static MeshCollider Mesh(GameObject o, FloorMesh mesh)
    {
        MeshCollider c = o.AddComponent<MeshCollider>();
        c.SetMesh(mesh.Vertices, mesh.Triangles);
        return c;
    }

    /// <summary>The car's wheels and driver: ray-cast springs and the push towards the next waypoint, all in acceleration mode.</summary>
    private sealed class FloorCarDriver : Behaviour
    {
        public Vector3[] RayOrigins = [];
        public Vector3[] Waypoints = [];
        // Waypoint 1: the cars start just behind waypoint 0.
        private int _target = 1;
        private Rigidbody _body = null!;
        private RaycastHit _hit;

        public int WaypointsReached { get; private set; }

        protected override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected override void OnPhysicsStep()
        {
            Vector3 up = Transform.Up;
            foreach (Vector3 origin in RayOrigins)
            {
                if (!Runtime.PhysicsWorld.Raycast(Transform.TransformPoint(origin), -up, FloorDriving.RayLength, Globals._GroundLayer, out _hit))
                    continue;
                _body.AddForceAtPosition(FloorDriving.SpringPush(_hit.Distance, _body.GetPointVelocity(_hit.Point), up), _hit.Point, ForceMode.Acceleration);
            }
            Vector3 center = _body.WorldCenterOfMass;
            int target = _target;
            (Vector3 linear, float yaw) = FloorDriving.Steer(Waypoints, ref _target, center, _body.Velocity, Transform.Forward, _body.AngularVelocity.Y);
            if (_target != target) WaypointsReached++;
            // The yaw as a push along z one unit to the side of the centre, its linear part taken back at the centre.
            _body.AddForceAtPosition(new Vector3(0f, 0f, -yaw), center + Vector3.UnitX, ForceMode.Acceleration);
            _body.AddForce(linear + new Vector3(0f, 0f, yaw), ForceMode.Acceleration);
        }
    }
}

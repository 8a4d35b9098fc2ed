using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Timing;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Bench.Physics;

/// <summary>
/// A race scene's world in Jitter2 alone: every static collider of the loaded track (road, terrain and
/// kerb meshes, barriers and crates) as Jitter2 bodies, and a body of two boxes for every car, on its grid
/// slot, driven round the waypoints at racing speed on four spring wheels, each a ray through Jitter2's
/// own tree. It is the least a general-purpose engine does for such a race, so the game's headless
/// speed can be held against it on the same machine in the same run.
/// </summary>
internal sealed class RaceWorldBaseline : IDisposable
{
    public const float StepLength = GameTime.DefaultFixedDeltaTime;
    private const float CruiseSpeed = 30f;
    // The wheel rays start this far above the wheel's centre and reach this far down.
    private const float RayLift = 0.5f;
    private const float RayLength = 1.2f;
    private const float Spring = 30f;
    private const float Damper = 4f;

    private readonly World _world;
    private readonly Vector3[] _waypoints;
    private readonly List<Car> _cars = [];
    private readonly DynamicTree.RayCastFilterPre _groundFilter;

    /// <summary>Copies the static world and the cars of the race scene loaded in <paramref name="runtime"/>.</summary>
    public RaceWorldBaseline(GameRuntime runtime, RaceData race)
    {
        _world = RawJitter.CreateWorld();
        _groundFilter = RawJitter.LayerFilter(Globals._GroundLayer);
        foreach (MeshCollider mesh in runtime.FindObjectsOfType<MeshCollider>())
            if (!mesh.IsTrigger) AddMesh(mesh);
        foreach (BoxCollider box in runtime.FindObjectsOfType<BoxCollider>())
            if (!box.IsTrigger && box.AttachedRigidbody is null) AddStaticBox(box);
        _waypoints = race.waypoints.Select(w => w.Transform.Position).ToArray();
        foreach (MCar car in race.players) AddCar(car);
    }

    public int StaticTriangles { get; private set; }

    public void Step()
    {
        foreach (Car car in _cars) Drive(car);
        _world.Step(StepLength, false);
        foreach (Car car in _cars) RawJitter.LimitSpin(car.Body);
    }

    public void Dispose() => _world.Dispose();

    private void AddMesh(MeshCollider mesh)
    {
        ReadOnlySpan<int> triangles = mesh.Triangles;
        if (triangles.Length == 0) return;
        Transform frame = mesh.Transform;
        var vertices = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = frame.TransformPoint(mesh.Vertices[i]);
        // Degenerate triangles are left out, as the engine does.
        var kept = new List<int>(triangles.Length);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f) kept.AddRange([triangles[i], triangles[i + 1], triangles[i + 2]]);
        }
        RigidBody ground = RawJitter.CreateStatic(_world, mesh.GameObject.Layer);
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, kept.ToArray(), true)), MassInertiaUpdateMode.Preserve);
        StaticTriangles += kept.Count / 3;
    }

    private void AddStaticBox(BoxCollider box)
    {
        Transform frame = box.Transform;
        RigidBody body = RawJitter.CreateStatic(_world, box.GameObject.Layer);
        body.Position = frame.TransformPoint(box.Center);
        body.Orientation = frame.Rotation;
        body.AddShape(new BoxShape(box.Size * Vector3.Abs(frame.LossyScale)), MassInertiaUpdateMode.Preserve);
    }

    private void AddCar(MCar car)
    {
        Transform frame = car.Transform;
        RigidBody body = RawJitter.CreateCar(_world);
        foreach (BoxCollider box in car.GameObject.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger) continue;
            Vector3 center = frame.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            body.AddShape(new TransformedShape(new BoxShape(box.Size), center), MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(car.GetComponent<Rigidbody>()!.Mass);
        body.Position = frame.Position;
        body.Orientation = frame.Rotation;
        Vector3[] mounts = car.GameObject.GetComponentsInChildren<MWheel>()
            .Select(w => frame.InverseTransformPoint(w.Transform.Position) + new Vector3(0f, RayLift, 0f)).ToArray();
        _cars.Add(new Car(body, new SpringWheels(mounts, RayLength, Spring, Damper), 1));
    }

    private void Drive(Car car)
    {
        RigidBody body = car.Body;
        (Vector3 linear, Vector3 angular) = car.Wheels.Push(_world, _groundFilter, body, StepLength);
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;

        // Aim at the target waypoint, taking the next once within 15 units of it.
        Vector3 target = _waypoints[car.Target];
        Vector3 toTarget = new(target.X - center.X, 0f, target.Z - center.Z);
        if (toTarget.Length() < 15f)
        {
            car.Target = (car.Target + 1) % _waypoints.Length;
            target = _waypoints[car.Target];
            toTarget = new(target.X - center.X, 0f, target.Z - center.Z);
        }
        Vector3 wanted = Vector3.Normalize(toTarget + new Vector3(0f, 0f, 1e-4f)) * CruiseSpeed;
        Vector3 flatVelocity = new(velocity.X, 0f, velocity.Z);
        linear += (wanted - flatVelocity) * 2f * StepLength;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float turn = Vector3.Cross(new Vector3(forward.X, 0f, forward.Z), Vector3.Normalize(wanted)).Y;
        angular += new Vector3(0f, (turn * 3f - spin.Y) * 6f * StepLength, 0f);

        body.Velocity = velocity + linear;
        body.AngularVelocity = spin + angular;
    }

    private sealed class Car(RigidBody body, SpringWheels wheels, int target)
    {
        public RigidBody Body { get; } = body;
        public SpringWheels Wheels { get; } = wheels;
        public int Target { get; set; } = target;
    }
}

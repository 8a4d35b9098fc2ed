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
    // The spin limit the engine gives every body.
    private const float SpinLimit = Rigidbody.DefaultMaxAngularVelocity;
    private const float CruiseSpeed = 30f;
    private const float Spring = 30f;
    private const float Damper = 4f;

    private readonly World _world;
    private readonly Vector3[] _waypoints;
    private readonly List<Car> _cars = [];
    private readonly DynamicTree.RayCastFilterPre _groundFilter;

    /// <summary>Copies the static world and the cars of the race scene loaded in <paramref name="runtime"/>.</summary>
    public RaceWorldBaseline(GameRuntime runtime, RaceData race)
    {
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        int groundMask = Globals._GroundLayer;
        _groundFilter = proxy => proxy is RigidBodyShape { RigidBody.Tag: int layer } && (groundMask & (1 << layer)) != 0;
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
        foreach (Car car in _cars)
        {
            Vector3 spin = car.Body.AngularVelocity;
            if (spin.LengthSquared() > SpinLimit * SpinLimit) car.Body.AngularVelocity = Vector3.Normalize(spin) * SpinLimit;
        }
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
        RigidBody ground = CreateStatic(mesh.GameObject.Layer);
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, kept.ToArray(), true)), MassInertiaUpdateMode.Preserve);
        StaticTriangles += kept.Count / 3;
    }

    private void AddStaticBox(BoxCollider box)
    {
        Transform frame = box.Transform;
        RigidBody body = CreateStatic(box.GameObject.Layer);
        body.Position = frame.TransformPoint(box.Center);
        body.Orientation = frame.Rotation;
        body.AddShape(new BoxShape(box.Size * Vector3.Abs(frame.LossyScale)), MassInertiaUpdateMode.Preserve);
    }

    private RigidBody CreateStatic(int layer)
    {
        RigidBody body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.DeactivationTime = TimeSpan.Zero;
        body.Tag = layer;
        return body;
    }

    private void AddCar(MCar car)
    {
        Transform frame = car.Transform;
        RigidBody body = _world.CreateRigidBody();
        body.Tag = 0;
        foreach (BoxCollider box in car.GameObject.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger) continue;
            Vector3 center = frame.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            body.AddShape(new TransformedShape(new BoxShape(box.Size), center), MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(car.GetComponent<Rigidbody>()!.Mass);
        body.Damping = (0f, 0f);
        body.DeactivationTime = TimeSpan.FromDays(36500);
        body.Position = frame.Position;
        body.Orientation = frame.Rotation;
        Vector3[] wheels = car.GameObject.GetComponentsInChildren<MWheel>()
            .Select(w => frame.InverseTransformPoint(w.Transform.Position)).ToArray();
        _cars.Add(new Car(body, wheels, 1));
    }

    private void Drive(Car car)
    {
        RigidBody body = car.Body;
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 linear = Vector3.Zero, angular = Vector3.Zero;
        foreach (Vector3 wheel in car.Wheels)
        {
            Vector3 origin = center + Vector3.Transform(wheel + new Vector3(0f, 0.5f, 0f), rotation);
            if (!_world.DynamicTree.RayCast(origin, -up, 1.2f, _groundFilter, null, out _, out _, out float distance))
                continue;
            Vector3 point = origin - up * distance;
            Vector3 pointVelocity = velocity + Vector3.Cross(spin, point - center);
            float compression = 1f - distance / 1.2f;
            Vector3 push = up * (compression * Spring - Vector3.Dot(pointVelocity, up) * Damper);
            linear += push * StepLength;
            angular += Vector3.Cross(point - center, push) * StepLength;
        }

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

    private sealed class Car(RigidBody body, Vector3[] wheels, int target)
    {
        public RigidBody Body { get; } = body;
        public Vector3[] Wheels { get; } = wheels;
        public int Target { get; set; } = target;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Timing;

namespace Laprunner.Bench.Physics;

/// <summary>
/// The benchmark track in Jitter2 alone, doing the engine's work by hand: the same bodies, solver
/// settings (static bodies asleep, cars awake), wheel rays with a layer filter, collected acceleration
/// pushes, angular drag and spin limit.
/// </summary>
internal sealed class RawTrack : IDisposable
{
    private const float H = GameTime.DefaultFixedDeltaTime;
    // The spin limit the engine gives every body.
    private const float SpinLimit = Rigidbody.DefaultMaxAngularVelocity;
    private readonly World _world;
    private readonly List<Car> _cars = [];
    private readonly DynamicTree.RayCastFilterPre _groundFilter;

    public RawTrack()
    {
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        _world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        _groundFilter = proxy => proxy is RigidBodyShape { RigidBody.Tag: int layer } && (RingTrack.GroundMask & (1 << layer)) != 0;
        AddMesh(RingTrack.TrackLayer, RingTrack.Road());
        AddMesh(RingTrack.CityLayer, RingTrack.Terrain());
        foreach ((Vector3 center, Vector3 size, float heading) in RingTrack.Barriers())
        {
            RigidBody barrier = _world.CreateRigidBody();
            barrier.MotionType = MotionType.Static;
            barrier.DeactivationTime = TimeSpan.Zero;
            barrier.Tag = RingTrack.ObstacleLayer;
            barrier.Position = center;
            barrier.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            barrier.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
        }
        foreach ((Vector3 position, float heading, float lane, float speed) in RingTrack.Cars())
        {
            RigidBody body = _world.CreateRigidBody();
            body.Tag = 0;
            body.AddShape(new BoxShape(RingTrack.CarSize));
            body.SetMassInertia(RingTrack.CarMass);
            body.Damping = (0f, 0f);
            body.EnableCcd = true;
            body.DeactivationTime = TimeSpan.FromDays(36500);
            body.Position = position;
            body.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            _cars.Add(new Car(body, lane, speed));
        }
    }

    public IEnumerable<Vector3> CarPositions => _cars.Select(c => (Vector3)c.Body.Position);

    public void Step()
    {
        foreach (Car car in _cars) Drive(car);
        _world.Step(H, false);
        foreach (Car car in _cars)
        {
            Vector3 spin = car.Body.AngularVelocity;
            if (spin.LengthSquared() > SpinLimit * SpinLimit) car.Body.AngularVelocity = Vector3.Normalize(spin) * SpinLimit;
        }
    }

    public void Dispose() => _world.Dispose();

    private void Drive(Car car)
    {
        RigidBody body = car.Body;
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 linear = Vector3.Zero, angular = Vector3.Zero;
        foreach (Vector3 wheel in RingTrack.Wheels)
        {
            Vector3 origin = center + Vector3.Transform(wheel, rotation);
            if (!_world.DynamicTree.RayCast(origin, -up, RingTrack.WheelRay, _groundFilter, null, out _, out _, out float distance))
                continue;
            Vector3 point = origin - up * distance;
            Vector3 pointVelocity = velocity + Vector3.Cross(spin, point - center);
            float compression = 1f - distance / RingTrack.WheelRay;
            Vector3 push = up * (compression * RingTrack.Spring - Vector3.Dot(pointVelocity, up) * RingTrack.Damper);
            linear += push * H;
            angular += Vector3.Cross(point - center, push) * H;
        }
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        (Vector3 drive, float yaw) = RingTrack.Drive(center, velocity, forward, spin.Y, car.Lane, car.Speed);
        linear += drive * H;
        angular += Vector3.Cross(forward, Vector3.Transform(Vector3.UnitX, rotation) * yaw) * H;
        Vector3 newSpin = (spin + angular) * (1f / (1f + Rigidbody.DefaultAngularDrag * H));
        if (newSpin.LengthSquared() > SpinLimit * SpinLimit) newSpin = Vector3.Normalize(newSpin) * SpinLimit;
        body.Velocity = velocity + linear;
        body.AngularVelocity = newSpin;
    }

    private void AddMesh(int layer, (Vector3[] Vertices, int[] Triangles) mesh)
    {
        RigidBody ground = _world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        ground.DeactivationTime = TimeSpan.Zero;
        ground.Tag = layer;
        var vertices = mesh.Vertices.Select(v => (JVector)v).ToArray();
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, mesh.Triangles, true)), MassInertiaUpdateMode.Preserve);
    }

    private sealed record Car(RigidBody Body, float Lane, float Speed);
}

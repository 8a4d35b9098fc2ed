/*
 * Builds the ring track straight in Jitter2 and advances it by fixed steps, so that the engine's
 * own cost shows against it. The constructor fills the world with static ground and barriers and
 * then the cars. Step turns each car's wheel and driver pushes into new velocities, lets the world
 * integrate them, and limits spin once more. The shapes, start poses and driving law come from
 * RingTrack.
 */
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
    /// <summary>
    /// One instance serves all cars: it holds just the mounts and constants, and Push takes the
    /// body as an argument.
    /// </summary>
    private static readonly SpringWheels Wheels = new(RingTrack.Wheels, RingTrack.WheelRay, RingTrack.Spring, RingTrack.Damper);
    private readonly World _world;
    private readonly List<Car> _cars = [];
    private readonly DynamicTree.RayCastFilterPre _groundFilter = RawJitter.LayerFilter(RingTrack.GroundMask);

    public RawTrack()
    {
        _world = RawJitter.CreateWorld();
        // Smooths contacts at edges shared by neighbouring triangles, where a box sliding over the
        // mesh could otherwise catch.
        _world.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        AddMesh(RingTrack.TrackLayer, RingTrack.Road());
        AddMesh(RingTrack.CityLayer, RingTrack.Terrain());
        foreach ((Vector3 center, Vector3 size, float heading) in RingTrack.Barriers())
        {
            RigidBody barrier = RawJitter.CreateStatic(_world, RingTrack.ObstacleLayer);
            barrier.Position = center;
            barrier.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            barrier.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
        }
        foreach ((Vector3 position, float heading, float lane, float speed) in RingTrack.Cars())
        {
            RigidBody body = RawJitter.CreateCar(_world);
            body.AddShape(new BoxShape(RingTrack.CarSize));
            // Needs the shape added first, since the inertia is worked out from the body's shapes
            // and scaled to this mass.
            body.SetMassInertia(RingTrack.CarMass);
            body.EnableCcd = true;
            body.Position = position;
            body.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            _cars.Add(new Car(body, lane, speed));
        }
    }

    public void Step()
    {
        foreach (Car car in _cars) Drive(car);
        _world.Step(H, false);
        // Drive already limited the spin, but contacts solved during the step can raise it again.
        foreach (Car car in _cars) RawJitter.LimitSpin(car.Body);
    }

    public void Dispose() => _world.Dispose();

    // As the engine does in acceleration mode: the pushes collected over the step, then angular drag and the spin limit.
    private void Drive(Car car)
    {
        RigidBody body = car.Body;
        (Vector3 linear, Vector3 angular) = Wheels.Push(_world, _groundFilter, body, H);
        Quaternion rotation = body.Orientation;
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        (Vector3 drive, float yaw) = RingTrack.Drive(body.Position, velocity, forward, spin.Y, car.Lane, car.Speed);
        linear += drive * H;
        // A push at the nose, one unit ahead of the centre, and its opposite at the centre leave
        // pure torque: forward × right · yaw. For a level car that is yaw about +Y.
        angular += Vector3.Cross(forward, Vector3.Transform(Vector3.UnitX, rotation) * yaw) * H;
        body.Velocity = velocity + linear;
        // Drag divides the spin by 1 + drag · H, so with positive drag it shrinks the spin and
        // cannot reverse it.
        body.AngularVelocity = RawJitter.Limited((spin + angular) * (1f / (1f + Rigidbody.DefaultAngularDrag * H)));
    }

    private void AddMesh(int layer, (Vector3[] Vertices, int[] Triangles) mesh)
    {
        RigidBody ground = RawJitter.CreateStatic(_world, layer);
        var vertices = mesh.Vertices.Select(v => (JVector)v).ToArray();
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, mesh.Triangles, true)), MassInertiaUpdateMode.Preserve);
    }

    private sealed record Car(RigidBody Body, float Lane, float Speed);
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laprunner.Game.Shared;

namespace Laprunner.Bench.Physics;

/// <summary>
/// A race scene's world in plain Jitter2, used the plain way: every solid collider of the scene as Jitter2
/// bodies (every triangle of the road, terrain, kerb and wall meshes in its broad phase), a body for every
/// car on its grid slot with the car's colliders and mass, driven by <see cref="FloorDriving"/> on four
/// spring wheels whose rays go through Jitter2's own tree. Jitter2 has no triggers, so the scene's trigger
/// volumes are left out. It shows what a general-purpose engine costs for such a world when nothing is
/// done about its static triangles.
/// </summary>
internal sealed class RawRaceFloor : IRaceFloor
{
    private readonly World _world;
    private readonly Vector3[] _waypoints;
    private readonly List<Car> _cars = [];
    private readonly DynamicTree.RayCastFilterPre _groundFilter;

    public RawRaceFloor(RaceFloorScene scene)
    {
        _world = RawJitter.CreateWorld();
        _groundFilter = RawJitter.LayerFilter(Globals._GroundLayer);
        foreach (FloorCollider collider in scene.Colliders)
            if (!collider.IsTrigger) AddStatic(collider);
        _waypoints = scene.Waypoints;
        foreach (FloorCar car in scene.Cars) AddCar(car);
    }

    public IEnumerable<(Vector3 Position, int WaypointsReached)> Cars => _cars.Select(c => ((Vector3)c.Body.Position, c.WaypointsReached));

    public void Step()
    {
        foreach (Car car in _cars) Drive(car);
        _world.Step(FloorDriving.StepLength, false);
        foreach (Car car in _cars) RawJitter.LimitSpin(car.Body);
    }

    public void Dispose() => _world.Dispose();

    private void AddStatic(FloorCollider collider)
    {
        RigidBody body = RawJitter.CreateStatic(_world, collider.Layer);
        if (collider.Shape is FloorMesh mesh)
        {
            // In world space, and without the degenerate triangles, as the engine leaves them out.
            var vertices = new JVector[mesh.Vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
                vertices[i] = collider.Position + Vector3.Transform(mesh.Vertices[i] * collider.Scale, collider.Rotation);
            var kept = new List<int>(mesh.Triangles.Length);
            for (int i = 0; i < mesh.Triangles.Length; i += 3)
            {
                Vector3 a = vertices[mesh.Triangles[i]], b = vertices[mesh.Triangles[i + 1]], c = vertices[mesh.Triangles[i + 2]];
                if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-12f) kept.AddRange(mesh.Triangles.AsSpan(i, 3));
            }
            if (kept.Count == 0) return;
            body.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, kept.ToArray(), true)), MassInertiaUpdateMode.Preserve);
            return;
        }
        (RigidBodyShape shape, Vector3 center) = Primitive(collider);
        body.Position = collider.Position + Vector3.Transform(center, collider.Rotation);
        body.Orientation = collider.Rotation;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private void AddCar(FloorCar car)
    {
        RigidBody body = RawJitter.CreateCar(_world);
        foreach (FloorCollider collider in car.Colliders)
        {
            (RigidBodyShape shape, Vector3 center) = Primitive(collider);
            JVector offset = collider.Position + Vector3.Transform(center, collider.Rotation);
            JMatrix turn = JMatrix.CreateFromQuaternion(collider.Rotation);
            body.AddShape(new TransformedShape(shape, offset, turn), MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(car.Mass);
        body.Position = car.Position;
        body.Orientation = car.Rotation;
        Vector3[] mounts = [.. car.Wheels.Select(FloorDriving.RayOrigin)];
        _cars.Add(new Car(body, new SpringWheels(mounts, FloorDriving.RayLength, FloorDriving.Spring, FloorDriving.Damper)));
    }

    // A primitive collider's Jitter2 shape, scaled as the engine scales it, and its centre in its object's frame.
    private static (RigidBodyShape Shape, Vector3 Center) Primitive(FloorCollider collider)
    {
        Vector3 scale = Vector3.Abs(collider.Scale);
        return collider.Shape switch
        {
            FloorBox box => (new BoxShape(box.Size * scale), box.Center * collider.Scale),
            FloorSphere sphere => (new SphereShape(sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))), sphere.Center * collider.Scale),
            FloorCapsule capsule => Capsule(capsule, scale, collider.Scale),
            _ => throw new NotSupportedException($"plain Jitter2 takes no {collider.Shape.GetType().Name} on a moving body"),
        };
    }

    private static (RigidBodyShape Shape, Vector3 Center) Capsule(FloorCapsule capsule, Vector3 scale, Vector3 signedScale)
    {
        float radius = capsule.Radius * MathF.Max(scale.X, scale.Z);
        return (new CapsuleShape(radius, MathF.Max(0f, capsule.Height * scale.Y - 2f * radius)), capsule.Center * signedScale);
    }

    private void Drive(Car car)
    {
        RigidBody body = car.Body;
        (Vector3 linear, Vector3 angular) = car.Wheels.Push(_world, _groundFilter, body, FloorDriving.StepLength);
        Vector3 velocity = body.Velocity;
        Vector3 spin = body.AngularVelocity;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, (Quaternion)body.Orientation);
        int target = car.Target;
        (Vector3 push, float yaw) = FloorDriving.Steer(_waypoints, ref target, body.Position, velocity, forward, spin.Y);
        if (target != car.Target) car.WaypointsReached++;
        car.Target = target;
        body.Velocity = velocity + linear + push * FloorDriving.StepLength;
        body.AngularVelocity = spin + angular + new Vector3(0f, yaw * FloorDriving.StepLength, 0f);
    }

    private sealed class Car(RigidBody body, SpringWheels wheels)
    {
        public RigidBody Body { get; } = body;
        public SpringWheels Wheels { get; } = wheels;
        // Waypoint 1: the cars start just behind waypoint 0.
        public int Target { get; set; } = 1;

        public int WaypointsReached { get; set; }
    }
}

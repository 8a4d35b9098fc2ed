using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Laprunner.Engine.Physics;

/// <summary>
/// Contacts between rigid bodies and static triangle meshes, found through the static grid instead of
/// the physics engine's broad phase. A track's tens of thousands of road and terrain triangles in the
/// engine's tree cost every step: cars driving over them make and drop hundreds of potential pairs,
/// and the tree walks them all. Here the triangles sit in a second engine world that is never stepped
/// (it only gives them a pose for the engine's collision tests and edge smoothing), each step every
/// body's shapes meet the triangles the grid finds under their bounds, and what touches is registered
/// with the stepped world as the engine's own detection would: the same test, the same edge filter,
/// the same contact points, between the body and a shapeless static body standing for the mesh.
/// A body swept this step (see <see cref="Rigidbody.ChooseSweep"/>), or one that moves far enough in a step
/// to cross a triangle between two tests, is also swept against the triangles along its motion and, when
/// it would reach one within the step, arrives on it rather than passing through a thin wall or landing
/// through the road.
/// </summary>
internal sealed class GroundContacts : IDisposable
{
    // A shape this far clear of a triangle cannot touch it; the margin leaves grazing contacts for the
    // engine's own test to decide.
    private const float Margin = 1e-3f;

    private readonly World _world;
    private readonly TriggerFilter _filter;
    private readonly StaticRayGrid _grid;
    private readonly World _meshes = new();
    private readonly List<RigidBodyShape> _candidates = new(128);

    public GroundContacts(World world, TriggerFilter filter, StaticRayGrid grid)
    {
        _world = world;
        _filter = filter;
        _grid = grid;
    }

    /// <summary>A static body of the never-stepped world that carries a mesh's triangles at its pose.</summary>
    public RigidBody CreateMeshBody(JVector position, JQuaternion orientation, List<RigidBodyShape> triangles)
    {
        RigidBody body = _meshes.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = position;
        body.Orientation = orientation;
        if (triangles.Count > 0) body.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        return body;
    }

    public void RemoveMeshBody(RigidBody body) => _meshes.Remove(body);

    /// <summary>Registers this step's contacts of every dynamic body with the meshes' triangles.</summary>
    public void Detect(List<Rigidbody> bodies, float h)
    {
        foreach (Rigidbody body in bodies)
        {
            if (body.Body is not { } engineBody || body.IsKinematic || !engineBody.IsActive) continue;
            foreach (RigidBodyShape shape in engineBody.Shapes) Detect(engineBody, shape, h);
        }
    }

    public void Dispose() => _meshes.Dispose();

    private void Detect(RigidBody body, RigidBodyShape shape, float h)
    {
        ref RigidBodyData data = ref body.Data;
        JBoundingBox bounds = shape.WorldBoundingBox;
        bool sweep = body.EnableCcd || CrossesThinSurface(bounds, data.Velocity, h);
        if (sweep)
        {
            JVector travel = data.Velocity * h;
            JVector grow = JVector.Max(JVector.Zero, travel), shrink = JVector.Min(JVector.Zero, travel);
            bounds = new JBoundingBox(bounds.Min + shrink, bounds.Max + grow);
        }
        _candidates.Clear();
        _grid.FindMeshTriangles(bounds, _candidates);
        if (_candidates.Count == 0) return;
        var reach = new Reach(shape);
        MeshTriangleShape? earliest = null;
        float earliestTime = float.PositiveInfinity;
        JVector hitA = default, hitB = default, hitNormal = default;
        foreach (RigidBodyShape candidate in _candidates)
        {
            var triangle = (MeshTriangleShape)candidate;
            if (!_filter.Filter(triangle, shape) || Touches(triangle, shape, ref data, in reach)) continue;
            if (sweep && Sweep(triangle, shape, ref data, h, out JVector a, out JVector b, out JVector n, out float time) && time < earliestTime)
            {
                earliest = triangle;
                earliestTime = time;
                (hitA, hitB, hitNormal) = (a, b, n);
            }
        }
        if (earliest is not null) ArriveOn(body, hitA, hitB, hitNormal, h);
    }

    // A triangle has no thickness: a shape moving, along any axis, more than half its half-extent in one
    // step can go from one side of it to the other between two tests (a car landing from a jump, falling
    // fast onto the road, would come out below it), however long it is along its motion.
    private static bool CrossesThinSurface(in JBoundingBox bounds, in JVector velocity, float h)
    {
        JVector half = (bounds.Max - bounds.Min) * 0.5f;
        JVector travel = JVector.Abs(velocity) * h;
        return travel.X > 0.5f * half.X || travel.Y > 0.5f * half.Y || travel.Z > 0.5f * half.Z;
    }

    // The engine's own overlap test between a triangle and a body's shape; a touch is registered. True when they touch.
    private bool Touches(MeshTriangleShape triangle, RigidBodyShape shape, ref RigidBodyData data, in Reach reach)
    {
        if (Apart(triangle, shape, ref data, in reach)) return false;
        RigidBody meshBody = triangle.RigidBody;
        // The engine orders every pair by shape id; contact points and normal follow that order.
        bool triangleFirst = triangle.ShapeId < shape.ShapeId;
        RigidBodyShape first = triangleFirst ? triangle : shape, second = triangleFirst ? shape : triangle;
        JQuaternion turnFirst = triangleFirst ? meshBody.Data.Orientation : data.Orientation;
        JQuaternion turnSecond = triangleFirst ? data.Orientation : meshBody.Data.Orientation;
        JVector atFirst = triangleFirst ? meshBody.Data.Position : data.Position;
        JVector atSecond = triangleFirst ? data.Position : meshBody.Data.Position;
        if (!NarrowPhase.MprEpa(in first, in second, in turnFirst, in turnSecond, in atFirst, in atSecond,
                out JVector pointA, out JVector pointB, out JVector normal, out float penetration))
            return false;
        if (!_filter.Filter(first, second, ref pointA, ref pointB, ref normal, ref penetration)) return true;
        RigidBody stand = ((MeshCollider)triangle.Collider).StaticBody!;
        RigidBody firstBody = triangleFirst ? stand : shape.RigidBody, secondBody = triangleFirst ? shape.RigidBody : stand;
        if (_world.EnableAuxiliaryContactPoints)
        {
            CollisionManifold manifold = default;
            manifold.BuildManifold(first, second, in pointA, in pointB, in normal);
            _world.RegisterContact(first.ShapeId, second.ShapeId, firstBody, secondBody, in normal, ref manifold);
        }
        else
        {
            _world.RegisterContact(first.ShapeId, second.ShapeId, firstBody, secondBody, in pointA, in pointB, in normal);
        }
        return true;
    }

    // Cheap separating tests before the engine's own: the whole shape in front of the (one-sided)
    // triangle's plane, or the triangle wholly beyond the shape along one of the body's axes. Most
    // triangles under a car's bounds are the road a wheel's height below it, or ground beside it.
    private static bool Apart(MeshTriangleShape triangle, RigidBodyShape shape, ref RigidBodyData data, in Reach reach)
    {
        triangle.GetWorldVertices(out JVector a, out JVector b, out JVector c);
        JVector normal = JVector.Cross(b - a, c - a);
        float length = normal.Length();
        if (!(length > 1e-12f)) return false;
        normal *= 1f / length;
        JVector towards = JVector.ConjugatedTransform(-normal, data.Orientation);
        shape.SupportMap(in towards, out JVector deepest);
        JVector nearest = JVector.Transform(deepest, data.Orientation) + data.Position;
        if (JVector.Dot(nearest - a, normal) > Margin) return true;

        JVector la = JVector.ConjugatedTransform(a - data.Position, data.Orientation);
        JVector lb = JVector.ConjugatedTransform(b - data.Position, data.Orientation);
        JVector lc = JVector.ConjugatedTransform(c - data.Position, data.Orientation);
        JVector low = JVector.Min(JVector.Min(la, lb), lc), high = JVector.Max(JVector.Max(la, lb), lc);
        return low.X > reach.High.X + Margin || high.X < reach.Low.X - Margin
            || low.Y > reach.High.Y + Margin || high.Y < reach.Low.Y - Margin
            || low.Z > reach.High.Z + Margin || high.Z < reach.Low.Z - Margin;
    }

    // How far a shape reaches along each axis of its body, either way.
    private readonly struct Reach
    {
        public Reach(RigidBodyShape shape)
        {
            shape.SupportMap(JVector.UnitX, out JVector px);
            shape.SupportMap(JVector.UnitY, out JVector py);
            shape.SupportMap(JVector.UnitZ, out JVector pz);
            shape.SupportMap(-JVector.UnitX, out JVector nx);
            shape.SupportMap(-JVector.UnitY, out JVector ny);
            shape.SupportMap(-JVector.UnitZ, out JVector nz);
            High = new JVector(px.X, py.Y, pz.Z);
            Low = new JVector(nx.X, ny.Y, nz.Z);
        }

        public JVector High { get; }

        public JVector Low { get; }
    }

    private static bool Sweep(MeshTriangleShape triangle, RigidBodyShape shape, ref RigidBodyData data, float h,
        out JVector pointA, out JVector pointB, out JVector normal, out float time)
    {
        ref RigidBodyData mesh = ref triangle.RigidBody.Data;
        // The sweep first rules out pairs by spheres round each shape's turning point: its body's centre.
        float meshExtent = Extent(triangle.WorldBoundingBox, mesh.Position);
        float extent = Extent(shape.WorldBoundingBox, data.Position);
        JVector still = JVector.Zero;
        NarrowPhase.SweepStatus status = NarrowPhase.Sweep(in triangle, in shape, in mesh.Orientation, in data.Orientation,
            in mesh.Position, in data.Position, in still, in data.Velocity, in still, in data.AngularVelocity,
            in meshExtent, in extent, h, out pointA, out pointB, out normal, out time);
        return status == NarrowPhase.SweepStatus.Hit && time > 0f;
    }

    private static float Extent(in JBoundingBox box, in JVector centre) =>
        JVector.Max(JVector.Abs(box.Min - centre), JVector.Abs(box.Max - centre)).Length();

    // The solver leaves alone a contact whose sides are still apart, so a body that would reach the
    // surface within the step is slowed along the surface's normal just enough to arrive on it, as an
    // inelastic landing; from there the ordinary contact holds it.
    private static void ArriveOn(RigidBody body, JVector pointA, JVector pointB, JVector normal, float h)
    {
        float gap = MathF.Max(0f, JVector.Dot(pointB - pointA, normal));
        float closing = -JVector.Dot(body.Velocity, normal);
        float allowed = gap / h;
        if (closing > allowed) body.Velocity += normal * (closing - allowed);
    }
}

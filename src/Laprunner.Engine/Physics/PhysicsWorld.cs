using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// The physics of one loaded scene: the rigid bodies and colliders of its objects, gravity of 9.81
/// units/s² down y, ray casts, and the contact and trigger notifications. The runtime makes one per
/// scene on first use (<see cref="GameRuntime.PhysicsWorld"/>), steps it at the fixed step after the
/// behaviours' physics steps, and disposes it when the scene goes; components join and leave it as they
/// are enabled and disabled.
/// </summary>
/// <remarks>
/// A step runs, in order: pending collider and body changes; static colliders moved by code follow
/// their transforms; the wheels (<see cref="PhysicsWheel"/>) push their bodies; each body jumps to its transform if code moved it, then takes its collected pushes,
/// drag and spin limit; the engine steps (single-threaded, deterministic solver, continuous collision
/// detection for bodies); bodies write their poses to their transforms; then contact begin/stay/end and
/// trigger enter/exit are delivered to the behaviours of both sides' objects (and of the rigid body's
/// object when the collider sits on a child). Rigid bodies never sleep, so a body resting in a trigger
/// keeps being reported inside it.
/// </remarks>
public sealed class PhysicsWorld : IPhysicsWorld
{
    /// <summary>How far a ray that missed is moved sideways for its retries, in world units.</summary>
    private const float EdgeNudge = 1e-3f;

    private readonly GameRuntime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _staticColliders = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    private readonly List<PhysicsWheel> _wheels = [];
    private readonly List<Collider> _rebuildScratch = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly List<PlacedShape> _placedScratch = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly ContactTracker _contacts;
    private readonly StaticRayGrid _staticRays = new();
    private readonly TriggerTracker _triggers = new();
    private readonly GroundContacts _ground;
    // Room for a busy scene's notifications in one step, so the list does not grow in the middle of it.
    private readonly List<PhysicsEvent> _events = new(256);
    private readonly Contact _contact = new();
    private int _rayMask;
    // The layers of the rigid bodies' colliders, as of the layer change count beside it: most rays (a
    // wheel's, for the ground) are for layers no body is on and need not look at the bodies at all.
    private int _bodyLayers;
    private int _bodyLayersAt = -1;
    private int _gridLayersAt;
    private bool _rayMetMesh;
    private int _nextColliderId = 1;
    private bool _disposed;

    /// <summary>Makes an empty world for a runtime's loaded scene.</summary>
    public PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Static bodies must be allowed to sleep, or the engine refreshes every triangle's bounds each
            // step; rigid bodies are kept awake one by one instead (see Rigidbody.Attach).

            // Gravity is added with the pushes: the engine's own starts a step late after a body is made or switched.
            Gravity = JVector.Zero,
        };
        var filter = new TriggerFilter(_triggers);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _ground = new GroundContacts(_world, filter, _staticRays);
        _contacts = new ContactTracker(_shapeOwners);
        AdoptLiveComponents();
    }

    /// <summary>Acceleration of gravity, world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>True once the world has been torn down; it then steps and finds nothing.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>Rigid bodies in the world.</summary>
    internal int BodyCount => _bodies.Count;

    /// <summary>Engine bodies (rigid bodies and static colliders), not counting the engine's own fixed body.</summary>
    internal int EngineBodyCount => _disposed ? 0 : _world.RigidBodies.Count - 1;

    /// <summary>Shapes in the engine's broad phase.</summary>
    internal int ProxyCount => _disposed ? 0 : _world.DynamicTree.Proxies.Count;

    /// <summary>Contact pairs being followed.</summary>
    internal int ContactPairCount => _contacts.Count;

    /// <summary>Casts a ray against every layer but "Ignore Raycast"; see the overload with a layer mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, Layers.DefaultRaycastMask, out hit);

    /// <summary>
    /// Finds the nearest non-trigger collider on a layer of <paramref name="layerMask"/> (bit n for layer n)
    /// that the ray from <paramref name="origin"/> along <paramref name="direction"/> (normalised here)
    /// meets within <paramref name="maxDistance"/>. Colliders the ray starts inside and the back faces of
    /// mesh triangles are not seen. Colliders are where the last step left them (a transform moved by
    /// code since then counts from the next step); colliders added or changed since are seen at once. A
    /// ray that slips through exactly between two triangles is retried a hair to the side. Allocates nothing.
    /// </summary>
    /// <returns>True with <paramref name="hit"/> filled in, or false with <paramref name="hit"/> cleared.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        FlushPending();
        Vector3 unit = direction / length;
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        _rayMask = layerMask;
        _rayMetMesh = false;
        if (Cast(origin, unit, reach, ref hit)) return true;
        if (!_rayMetMesh) return false;
        // Sideways at odd angles, so that a nudge off one grid line does not land on another.
        Vector3 side = Vector3.Normalize(MathF.Abs(unit.Y) < 0.9f ? Vector3.Cross(unit, Vector3.UnitY) : Vector3.Cross(unit, Vector3.UnitX));
        Vector3 across = Vector3.Cross(unit, side);
        Vector3 first = (side * 0.8f + across * 0.6f) * EdgeNudge;
        Vector3 second = (across * 0.8f - side * 0.6f) * EdgeNudge;
        return Cast(origin + first, unit, reach, ref hit)
            || Cast(origin + second, unit, reach, ref hit)
            || Cast(origin - first, unit, reach, ref hit);
    }

    /// <summary>
    /// Whether <paramref name="collider"/> overlapped the trigger <paramref name="trigger"/> in the latest
    /// step. While that step's notifications are being delivered, this already holds for an entry still
    /// waiting its turn: several entries of one step happen at the same moment of game time.
    /// </summary>
    public bool IsInTrigger(Collider collider, Collider trigger) => !_disposed && _triggers.Overlapped(collider, trigger);

    /// <summary>Steps the world by <paramref name="h"/> seconds and delivers the notifications; see the class remarks.</summary>
    public void Step(float h)
    {
        if (_disposed) return;
        FlushPending();
        FollowStaticColliders();
        StepWheels(h);
        foreach (Rigidbody body in _bodies)
        {
            FollowTransform(body);
            body.ApplyPushes(h, Gravity);
            body.ChooseSweep(h);
        }
        if (_bodies.Count > 0)
        {
            if (_staticRays.IsDirty) _staticRays.Rebuild(_staticColliders);
            _ground.Detect(_bodies, h);
            _world.Step(h, false);
            foreach (Rigidbody body in _bodies)
            {
                if (body.IsKinematic) continue;
                body.LimitSpinAfterStep();
                WritePose(body);
            }
            _contacts.Collect(_events);
            _triggers.Collect(_events);
        }
        Deliver();
    }

    /// <summary>Tears the world down: every body and shape leaves the engine and its native buffers are freed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Rigidbody body in _bodies) body.Detach();
        foreach (Collider collider in _colliders) Forget(collider);
        foreach (PhysicsWheel wheel in _wheels) wheel.World = null;
        _wheels.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _staticColliders.Clear();
        _dirtyColliders.Clear();
        _dirtyBodies.Clear();
        _shapeOwners.Clear();
        _contacts.Clear();
        _events.Clear();
        _world.Dispose();
        _ground.Dispose();
    }

    /// <summary>
    /// Takes in the bodies and colliders that are live but in no world: those of objects kept across a
    /// scene load, whose world went with the old scene.
    /// </summary>
    private void AdoptLiveComponents()
    {
        foreach (GameObject o in _runtime.Objects)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (!components[i].IsActiveAndEnabled) continue;
                if (components[i] is Rigidbody { World: null } body) AddBody(body);
                else if (components[i] is Collider { World: null } collider) AddCollider(collider);
                else if (components[i] is PhysicsWheel { World: null } wheel) AddWheel(wheel);
            }
        }
    }

    internal void AddBody(Rigidbody body)
    {
        if (_disposed || body.World is not null) return;
        RigidBody engineBody = _world.CreateRigidBody();
        body.Attach(this, engineBody);
        Watch(engineBody);
        _bodies.Add(body);
        _bodyLayersAt = -1;
        MarkDirty(body);
        MarkCollidersBelow(body.Transform);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (!ReferenceEquals(body.World, this)) return;
        foreach (Collider collider in body.Colliders)
        {
            ForgetShapes(collider);
            collider.Owner = null;
            MarkDirty(collider);
        }
        RigidBody engineBody = body.Body!;
        _bodies.Remove(body);
        _bodyLayersAt = -1;
        if (body.Dirty) _dirtyBodies.Remove(body);
        body.Dirty = false;
        body.Detach();
        _world.Remove(engineBody);
    }

    internal void AddWheel(PhysicsWheel wheel)
    {
        if (_disposed || wheel.World is not null) return;
        wheel.World = this;
        _wheels.Add(wheel);
    }

    internal void RemoveWheel(PhysicsWheel wheel)
    {
        if (!ReferenceEquals(wheel.World, this)) return;
        wheel.World = null;
        _wheels.Remove(wheel);
    }

    /// <summary>
    /// Runs every wheel on a dynamic body, each carrying an even share of its body's mass: the wheels that
    /// stand on one body are counted afresh each step, as they may come and go.
    /// </summary>
    private void StepWheels(float h)
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            PhysicsWheel wheel = _wheels[i];
            if (wheel.GetComponentInParent<Rigidbody>() is not { IsKinematic: false } body || !ReferenceEquals(body.World, this)) continue;
            int sharing = 0;
            for (int j = 0; j < _wheels.Count; j++)
                if (ReferenceEquals(_wheels[j].GetComponentInParent<Rigidbody>(), body)) sharing++;
            wheel.Step(this, body, 1f / sharing, h);
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed || collider.World is not null) return;
        collider.World = this;
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
        MarkDirty(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this)) return;
        Unplace(collider);
        if (collider.Dirty) _dirtyColliders.Remove(collider);
        _colliders.Remove(collider);
        Forget(collider);
    }

    internal void MarkDirty(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this) || collider.Dirty) return;
        collider.Dirty = true;
        _dirtyColliders.Add(collider);
    }

    /// <summary>Rebuilds a body's shapes now (its centre of mass changed).</summary>
    internal void Rebuild(Rigidbody body)
    {
        if (!ReferenceEquals(body.World, this)) return;
        FlushPending();
        Build(body);
    }

    /// <summary>Places colliders and rebuilds bodies changed since the last step or ray cast.</summary>
    internal void FlushPending()
    {
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0) return;
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            Collider collider = _dirtyColliders[i];
            collider.Dirty = false;
            Unplace(collider);
            Rigidbody? owner = collider is MeshCollider ? null : FindOwner(collider);
            if (owner is null)
            {
                BuildStatic(collider);
                continue;
            }
            collider.Owner = owner;
            owner.Colliders.Add(collider);
            _bodyLayersAt = -1;
            MarkDirty(owner);
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            _dirtyBodies[i].Dirty = false;
            Build(_dirtyBodies[i]);
        }
        _dirtyBodies.Clear();
    }

    private void MarkDirty(Rigidbody body)
    {
        if (body.Dirty) return;
        body.Dirty = true;
        _dirtyBodies.Add(body);
    }

    private void MarkCollidersBelow(Transform transform)
    {
        IReadOnlyList<Component> components = transform.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider collider) MarkDirty(collider);
        for (int i = 0; i < transform.ChildCount; i++) MarkCollidersBelow(transform.GetChild(i));
    }

    /// <summary>The nearest rigid body of this world on the collider's object or above it.</summary>
    private Rigidbody? FindOwner(Collider collider)
    {
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody body && ReferenceEquals(body.World, this)) return body;
        }
        return null;
    }

    /// <summary>Takes a collider's shapes out of the engine, ending what they touched.</summary>
    private void Unplace(Collider collider)
    {
        ForgetShapes(collider);
        if (collider.Owner is not null)
        {
            collider.Owner.Colliders.Remove(collider);
            _bodyLayersAt = -1;
            MarkDirty(collider.Owner);
            collider.Owner = null;
        }
        if (collider.StaticBody is not null)
        {
            _world.Remove(collider.StaticBody);
            _staticColliders.Remove(collider);
            collider.StaticBody = null;
            _staticRays.MarkDirty();
        }
        if (collider.GroundBody is not null)
        {
            _ground.RemoveMeshBody(collider.GroundBody);
            collider.GroundBody = null;
        }
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (RigidBodyShape shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        _contacts.Drop(collider, _events);
        _triggers.Drop(collider, _events);
    }

    private static void Forget(Collider collider)
    {
        collider.World = null;
        collider.Owner = null;
        collider.StaticBody = null;
        collider.GroundBody = null;
        collider.Dirty = false;
        collider.Shapes.Clear();
    }

    /// <summary>Builds a body's shapes from its colliders around its centre of mass, keeping the object's origin in place.</summary>
    private void Build(Rigidbody body)
    {
        RigidBody engineBody = body.Body!;
        Transform frame = body.Transform;
        foreach (Collider collider in body.Colliders)
        {
            _contacts.Orphan(collider);
            foreach (RigidBodyShape shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
            collider.Shapes.Clear();
        }
        engineBody.ClearShapes(MassInertiaUpdateMode.Preserve);

        Vector3 origin = frame.Position;
        Quaternion rotation = frame.Rotation;
        Quaternion inverse = Quaternion.Inverse(rotation);
        body.BuiltScale = Abs(frame.LossyScale);
        _placedScratch.Clear();
        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        PhysicsMaterial? material = null;
        foreach (Collider collider in body.Colliders)
        {
            var primitive = (PrimitiveCollider)collider;
            Vector3 scale = Abs(collider.Transform.LossyScale);
            RigidBodyShape shape = primitive.CreateShape(scale);
            Vector3 position = Vector3.Transform(collider.Transform.TransformPoint(primitive.Center) - origin, inverse);
            Quaternion turn = Quaternion.Normalize(inverse * collider.Transform.Rotation);
            collider.BuiltScale = scale;
            collider.BuiltPosition = position;
            collider.BuiltRotation = turn;
            _placedScratch.Add(new PlacedShape(primitive, shape, position, turn));
            if (collider.IsTrigger) continue;
            shape.CalculateMassInertia(out _, out _, out float shapeVolume);
            weighted += position * shapeVolume;
            volume += shapeVolume;
            material ??= collider.Material;
        }
        body.AutomaticCenterOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        Vector3 center = body.LocalCenterOfMass;
        foreach (PlacedShape placed in _placedScratch)
        {
            var shape = new ColliderShape(placed.Shape, placed.Position - center, RotationMatrix(placed.Rotation), placed.Collider);
            engineBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            placed.Collider.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = placed.Collider;
        }
        _placedScratch.Clear();
        engineBody.Orientation = rotation;
        engineBody.Position = origin + Vector3.Transform(center, rotation);
        engineBody.SetMassInertia(body.Mass);
        material ??= PhysicsMaterial.Default;
        engineBody.Friction = material.SafeFriction;
        engineBody.Restitution = material.SafeBounciness;
    }

    /// <summary>Gives a collider that belongs to no rigid body its own static engine body at its transform.</summary>
    private void BuildStatic(Collider collider)
    {
        Transform frame = collider.Transform;
        RigidBody engineBody = _world.CreateRigidBody();
        // Static before shapes and pose before shapes: adding thousands of triangles to a moving body is slow.
        engineBody.MotionType = MotionType.Static;
        engineBody.DeactivationTime = TimeSpan.Zero;
        engineBody.Tag = collider;
        engineBody.Position = frame.Position;
        engineBody.Orientation = frame.Rotation;
        engineBody.Friction = collider.Material.SafeFriction;
        engineBody.Restitution = collider.Material.SafeBounciness;
        Watch(engineBody);

        Vector3 scale = frame.LossyScale;
        _shapeScratch.Clear();
        if (collider is MeshCollider mesh)
        {
            mesh.CreateShapes(scale, _shapeScratch);
        }
        else
        {
            var primitive = (PrimitiveCollider)collider;
            _shapeScratch.Add(new ColliderShape(primitive.CreateShape(Abs(scale)), primitive.Center * scale, JMatrix.Identity, collider));
        }
        // A solid mesh's triangles stay out of the engine's broad phase: bodies meet them through the grid.
        if (collider is MeshCollider && !collider.IsTrigger)
            collider.GroundBody = _ground.CreateMeshBody(engineBody.Position, engineBody.Orientation, _shapeScratch);
        else if (_shapeScratch.Count > 0)
            engineBody.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        foreach (RigidBodyShape shape in _shapeScratch)
        {
            collider.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = collider;
        }
        _shapeScratch.Clear();
        collider.StaticBody = engineBody;
        collider.BuiltScale = scale;
        collider.BuiltPosition = frame.Position;
        collider.BuiltRotation = frame.Rotation;
        _staticColliders.Add(collider);
        if (!collider.IsTrigger) _staticRays.MarkDirty();
    }

    /// <summary>Static colliders whose transforms code moved follow them (pick-ups sent away and back).</summary>
    private void FollowStaticColliders()
    {
        foreach (Collider collider in _staticColliders)
        {
            Transform frame = collider.Transform;
            if (!frame.HasChanged) continue;
            frame.HasChanged = false;
            if (frame.LossyScale != collider.BuiltScale)
            {
                _rebuildScratch.Add(collider);
                continue;
            }
            Vector3 position = frame.Position;
            Quaternion rotation = frame.Rotation;
            if (position == collider.BuiltPosition && rotation == collider.BuiltRotation) continue;
            collider.BuiltPosition = position;
            collider.BuiltRotation = rotation;
            collider.StaticBody!.Position = position;
            collider.StaticBody.Orientation = rotation;
            if (collider.GroundBody is { } ground)
            {
                ground.Position = position;
                ground.Orientation = rotation;
            }
            if (!collider.IsTrigger) _staticRays.MarkDirty();
        }
        foreach (Collider collider in _rebuildScratch) MarkDirty(collider);
        _rebuildScratch.Clear();
        FlushPending();
    }

    /// <summary>A body whose transform code moved jumps there, keeping its velocities; a changed scale or child collider rebuilds it.</summary>
    private void FollowTransform(Rigidbody body)
    {
        Transform frame = body.Transform;
        bool rebuild = false;
        foreach (Collider collider in body.Colliders)
        {
            Transform t = collider.Transform;
            if (ReferenceEquals(t, frame) || !t.HasChanged) continue;
            t.HasChanged = false;
            Quaternion inverse = Quaternion.Inverse(frame.Rotation);
            Vector3 position = Vector3.Transform(t.TransformPoint(((PrimitiveCollider)collider).Center) - frame.Position, inverse);
            Quaternion turn = Quaternion.Normalize(inverse * t.Rotation);
            if (Vector3.DistanceSquared(position, collider.BuiltPosition) > 1e-10f
                || MathF.Abs(Quaternion.Dot(turn, collider.BuiltRotation)) < 1f - 1e-6f
                || Abs(t.LossyScale) != collider.BuiltScale)
                rebuild = true;
        }
        if (!frame.HasChanged && !rebuild) return;
        frame.HasChanged = false;
        if (rebuild || Abs(frame.LossyScale) != body.BuiltScale)
        {
            Build(body);
            return;
        }
        RigidBody engineBody = body.Body!;
        Quaternion rotation = frame.Rotation;
        engineBody.Orientation = rotation;
        engineBody.Position = frame.Position + Vector3.Transform(body.LocalCenterOfMass, rotation);
    }

    /// <summary>Copies a body's pose to its transform; the flags are cleared so that only code moves count as moves.</summary>
    private static void WritePose(Rigidbody body)
    {
        RigidBody engineBody = body.Body!;
        Transform frame = body.Transform;
        Quaternion rotation = engineBody.Orientation;
        Vector3 center = engineBody.Position;
        frame.SetPositionAndRotation(center - Vector3.Transform(body.LocalCenterOfMass, rotation), rotation);
        frame.HasChanged = false;
        foreach (Collider collider in body.Colliders) collider.Transform.HasChanged = false;
    }

    private void Watch(RigidBody engineBody)
    {
        // The engine raises begin and end on both bodies of a pair; the first body's report is the one kept.
        engineBody.BeginCollide += arbiter =>
        {
            if (ReferenceEquals(arbiter.Body1, engineBody)) _contacts.OnBegin(arbiter);
        };
        engineBody.EndCollide += arbiter =>
        {
            if (ReferenceEquals(arbiter.Body1, engineBody)) _contacts.OnEnd(arbiter);
        };
    }

    private void Deliver()
    {
        // Handlers may disable colliders, which queues more notifications: those are delivered in this pass too.
        for (int i = 0; i < _events.Count; i++)
        {
            PhysicsEvent e = _events[i];
            GameObject own = e.Self.GameObject;
            DeliverTo(own, in e);
            Rigidbody? body = e.SelfBody;
            if (body is not null && !ReferenceEquals(body.GameObject, own)) DeliverTo(body.GameObject, in e);
        }
        _events.Clear();
    }

    private void DeliverTo(GameObject target, in PhysicsEvent e)
    {
        bool contact = e.Kind <= PhysicsEventKind.ContactEnd;
        StepKind step = contact ? StepKind.Contact : StepKind.Trigger;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled || !behaviour.OverriddenSteps.Has(step)) continue;
            if (contact) _contact.Set(in e);
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.ContactBegin: behaviour.OnContactBegin(_contact); break;
                    case PhysicsEventKind.ContactStay: behaviour.OnContactStay(_contact); break;
                    case PhysicsEventKind.ContactEnd: behaviour.OnContactEnd(_contact); break;
                    case PhysicsEventKind.TriggerEnter: behaviour.OnTriggerEnter(e.Other); break;
                    case PhysicsEventKind.TriggerExit: behaviour.OnTriggerExit(e.Other); break;
                }
            }
            catch (Exception ex) when (!_runtime.ThrowOnError)
            {
                _runtime.ReportError(ex, $"{behaviour.GetType().Name}.{e.Kind} on {behaviour.Name}");
            }
        }
    }

    // The static shapes through their grid, the few shapes of rigid bodies one by one: the engine's tree
    // holds every static triangle and costs several times as much per ray.
    private bool Cast(Vector3 origin, Vector3 direction, float reach, ref RaycastHit hit)
    {
        if (_staticRays.IsDirty)
        {
            _staticRays.Rebuild(_staticColliders);
            _gridLayersAt = _runtime.LayerChanges;
        }
        else if (_gridLayersAt != _runtime.LayerChanges)
        {
            _staticRays.CollectLayers();
            _gridLayersAt = _runtime.LayerChanges;
        }
        float nearest = float.PositiveInfinity;
        RigidBodyShape? shape = null;
        Vector3 normal = default;
        _staticRays.Cast(origin, direction, reach, _rayMask, ref nearest, ref shape, ref normal, ref _rayMetMesh);
        CastBodies(origin, direction, reach, ref nearest, ref shape, ref normal);
        if (shape is null) return false;
        hit.Collider = ((IColliderShape)shape).Collider;
        hit.Distance = nearest;
        hit.Point = origin + direction * nearest;
        hit.Normal = normal;
        return true;
    }

    private void CastBodies(Vector3 origin, Vector3 direction, float reach, ref float nearest, ref RigidBodyShape? shape, ref Vector3 normal)
    {
        if (_bodyLayersAt != _runtime.LayerChanges)
        {
            _bodyLayers = 0;
            foreach (Rigidbody body in _bodies)
                foreach (Collider collider in body.Colliders) _bodyLayers |= 1 << collider.Layer;
            _bodyLayersAt = _runtime.LayerChanges;
        }
        if ((_bodyLayers & _rayMask) == 0) return;
        JVector o = origin, d = direction;
        foreach (Rigidbody body in _bodies)
        {
            if (body.Body is not { } engineBody) continue;
            foreach (RigidBodyShape candidate in engineBody.Shapes)
            {
                if (!RayPreFilter(candidate)) continue;
                float limit = MathF.Min(reach, nearest);
                JBoundingBox box = candidate.WorldBoundingBox;
                if (!box.RayIntersect(o, d, out float enter) || enter > limit) continue;
                if (!((IRayCastable)candidate).RayCast(o, d, out JVector n, out float lambda)) continue;
                if (!(lambda < limit) || n.LengthSquared() <= 0f) continue;
                nearest = lambda;
                shape = candidate;
                normal = n;
            }
        }
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        Collider collider;
        if (proxy is MeshTriangleShape triangle)
        {
            if (triangle.IsTrigger) return false;
            collider = triangle.Collider;
            if ((_rayMask & (1 << collider.Layer)) == 0) return false;
            _rayMetMesh = true;
            return true;
        }
        if (proxy is not ColliderShape shape || shape.IsTrigger) return false;
        collider = shape.Collider;
        return (_rayMask & (1 << collider.Layer)) != 0;
    }


    private static JMatrix RotationMatrix(Quaternion rotation) =>
        MathF.Abs(rotation.W) >= 1f - 1e-7f ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation);

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private readonly record struct PlacedShape(PrimitiveCollider Collider, RigidBodyShape Shape, Vector3 Position, Quaternion Rotation);
}

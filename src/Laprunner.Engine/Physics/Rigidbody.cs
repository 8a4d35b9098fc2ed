using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// A body moved by the physics engine, made of the colliders on its object and below it (down to the
/// next rigid body). Gravity pulls it at 9.81 units/s² down y; bodies never fall asleep.
/// </summary>
/// <remarks>
/// <para>Pose: after every physics step the body writes its pose to its transform, keeping the object's
/// origin where the centre of mass puts it. When code moves the transform (or a parent) between steps,
/// the body jumps there at the next step and keeps its velocities.</para>
/// <para>Pushes: <see cref="AddForce"/> and <see cref="AddForceAtPosition"/> are collected and applied
/// together just before the engine steps, so every push made during one physics step sees the same
/// velocities (<see cref="Velocity"/> and <see cref="GetPointVelocity"/> do not include them yet). Then
/// drag scales the velocity by 1 / (1 + <see cref="Drag"/> · h) and the spin is limited to
/// <see cref="MaxAngularVelocity"/>.</para>
/// <para>Lifecycle: the body joins the scene's physics world when enabled and leaves it when disabled or
/// destroyed; its colliders then become static or join the next body above.</para>
/// </remarks>
public sealed class Rigidbody : Component
{
    /// <summary>A deactivation time no game session reaches: a sleeping body would stop reporting the triggers it is in.</summary>
    private static readonly TimeSpan NeverAsleep = TimeSpan.FromDays(36500);

    /// <summary>The angular drag a body starts with.</summary>
    public const float DefaultAngularDrag = 0.05f;

    /// <summary>The spin limit a body starts with, radians per second: it keeps pushes at a point from spinning a body up.</summary>
    public const float DefaultMaxAngularVelocity = 7f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = DefaultAngularDrag;
    private float _maxAngularVelocity = DefaultMaxAngularVelocity;
    private bool _isKinematic;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingLinear;
    private Vector3 _pendingAngular;

    /// <summary>Mass in kilograms, above 0; the inertia follows the shapes of the colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value)) return;
            _mass = MathF.Max(value, 1e-6f);
            Body?.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag · h). 0 or more.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Angular drag, applied to the spin as <see cref="Drag"/> is to the velocity. 0 or more; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Most angular speed the body reaches, in radians per second (7 by default).</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsFinite(value) ? MathF.Max(0f, value) : _maxAngularVelocity;
    }

    /// <summary>
    /// A kinematic body is moved only by code (through its transform), pushes nothing by itself and
    /// ignores pushes; its velocities read zero. Switching either way stops the body where it is; setting
    /// the value it already has changes nothing.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = _angularVelocity = _pendingLinear = _pendingAngular = Vector3.Zero;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (rotation and position, not scale). Until set, it is
    /// the volume-weighted centre of the colliders. Setting it keeps the object where it is.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.FlushPending();
            return _centerOfMass ?? AutomaticCenterOfMass;
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) return;
            _centerOfMass = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.FlushPending();
            if (Body is not null) return Body.Position;
            return Transform.Position + Vector3.Transform(LocalCenterOfMass, Transform.Rotation);
        }
    }

    /// <summary>Velocity of the centre of mass, world units per second; zero while kinematic.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? Vector3.Zero : Body is not null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            if (Body is not null) Body.Velocity = value;
            else _velocity = value;
        }
    }

    /// <summary>Spin in radians per second about world axes; zero while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => _isKinematic ? Vector3.Zero : Body is not null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            if (Body is not null) Body.AngularVelocity = value;
            else _angularVelocity = value;
        }
    }

    /// <summary>Velocity of the body's material at a world point: velocity + spin × (point − centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Pushes the centre of mass (no turning). Collected until the engine steps; ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        _pendingLinear += LinearChange(force, mode);
    }

    /// <summary>
    /// Pushes at a world point, which also turns the body about its centre of mass. In
    /// <see cref="ForceMode.Acceleration"/> the velocity gains a · h and the spin ((point − centre of mass) × a) · h,
    /// whatever the mass and inertia. Collected until the engine steps; ignored while kinematic.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(worldPoint)) return;
        _pendingLinear += LinearChange(force, mode);
        Vector3 torque = Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        _pendingAngular += mode switch
        {
            ForceMode.Acceleration => torque * StepLength,
            ForceMode.VelocityChange => torque,
            ForceMode.Force => ThroughInertia(torque) * StepLength,
            _ => ThroughInertia(torque),
        };
    }

    /// <summary>
    /// The mass a push at <paramref name="worldPoint"/> along the unit <paramref name="direction"/> meets:
    /// less than <see cref="Mass"/> away from the centre of mass, where part of the push turns the body.
    /// </summary>
    internal float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        Vector3 arm = Vector3.Cross(worldPoint - WorldCenterOfMass, direction);
        float turning = Vector3.Dot(arm, ThroughInertia(arm));
        return 1f / (1f / _mass + MathF.Max(0f, turning));
    }

    internal PhysicsWorld? World { get; set; }

    internal RigidBody? Body { get; set; }

    /// <summary>Waiting to have its shapes rebuilt at the next flush.</summary>
    internal bool Dirty { get; set; }

    /// <summary>The colliders whose shapes make up the body, in the order they joined.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>Centre of the colliders' volume in the local frame, found when the body was last built.</summary>
    internal Vector3 AutomaticCenterOfMass { get; set; }

    /// <summary>The centre of mass the body is built around.</summary>
    internal Vector3 LocalCenterOfMass => _centerOfMass ?? AutomaticCenterOfMass;

    /// <summary>World scale of the object when the body was built.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>Velocities and centre of mass just before the engine's last step, for contact speeds.</summary>
    internal Vector3 StepStartVelocity { get; private set; }

    internal Vector3 StepStartAngularVelocity { get; private set; }

    internal Vector3 StepStartCenter { get; private set; }

    /// <summary>Hands the engine body its initial state when the body joins a world.</summary>
    internal void Attach(PhysicsWorld world, RigidBody body)
    {
        World = world;
        Body = body;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.DeactivationTime = NeverAsleep;
        body.EnableCcd = false;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetMassInertia(_mass);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Keeps the body's last velocities when it leaves the world, in case it joins another.</summary>
    internal void Detach()
    {
        if (Body is not null && !_isKinematic)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        World = null;
        Body = null;
        Colliders.Clear();
        _pendingLinear = _pendingAngular = Vector3.Zero;
    }

    /// <summary>Applies gravity, the collected pushes, drag and the spin limit, just before the engine steps.</summary>
    internal void ApplyPushes(float h, Vector3 gravity)
    {
        RigidBody body = Body!;
        if (_isKinematic)
        {
            StepStartVelocity = StepStartAngularVelocity = Vector3.Zero;
            StepStartCenter = body.Position;
            return;
        }
        Vector3 velocity = (Vector3)body.Velocity + _pendingLinear + gravity * h;
        Vector3 spin = (Vector3)body.AngularVelocity + _pendingAngular;
        _pendingLinear = _pendingAngular = Vector3.Zero;
        if (_drag > 0f) velocity *= 1f / (1f + _drag * h);
        if (_angularDrag > 0f) spin *= 1f / (1f + _angularDrag * h);
        spin = LimitSpin(spin);
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        StepStartVelocity = velocity;
        StepStartAngularVelocity = spin;
        StepStartCenter = body.Position;
    }

    /// <summary>
    /// Turns the sweep on for the coming step only if the body's surface may travel more than half its own
    /// depth along its motion. A body that moves less always lands overlapping a shape in its way before
    /// its centre is past that shape's middle, so the contact pushes it back out on the near side. The
    /// depth comes from the axis-aligned bounds of its shapes, which overstate a turned body by up to
    /// √3, hence half of it.
    /// </summary>
    internal void ChooseSweep(float h)
    {
        RigidBody body = Body!;
        if (_isKinematic || body.Shapes.Count == 0)
        {
            body.EnableCcd = false;
            return;
        }
        JBoundingBox bounds = JBoundingBox.SmallBox;
        foreach (RigidBodyShape shape in body.Shapes) JBoundingBox.CreateMerged(bounds, shape.WorldBoundingBox, out bounds);
        Vector3 half = (bounds.Max - bounds.Min) * 0.5f;
        Vector3 velocity = body.Velocity;
        float speed = velocity.Length();
        float reach = speed > 1e-6f ? Vector3.Dot(Vector3.Abs(velocity / speed), half) : half.Length();
        float travel = (speed + ((Vector3)body.AngularVelocity).Length() * half.Length()) * h;
        body.EnableCcd = travel > 0.5f * reach;
    }

    /// <summary>Keeps the spin within the limit after the engine's step (contacts can spin a body up).</summary>
    internal void LimitSpinAfterStep()
    {
        RigidBody body = Body!;
        Vector3 spin = body.AngularVelocity;
        if (spin.LengthSquared() > _maxAngularVelocity * _maxAngularVelocity) body.AngularVelocity = LimitSpin(spin);
    }

    protected internal override void OnEnable()
    {
        if (Runtime.Physics is PhysicsWorld world) world.AddBody(this);
    }

    protected internal override void OnDisable() => World?.RemoveBody(this);

    private float StepLength => GameObject.Runtime.Time.FixedDeltaTime;

    private Vector3 LinearChange(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * (StepLength / _mass),
        ForceMode.Acceleration => force * StepLength,
        ForceMode.Impulse => force / _mass,
        _ => force,
    };

    private Vector3 ThroughInertia(Vector3 torque)
    {
        if (Body is null) return Vector3.Zero;
        JQuaternion orientation = Body.Orientation;
        JVector local = JVector.ConjugatedTransform(torque, orientation);
        JSymmetricMatrix inverseInertia = Body.InverseInertia;
        local = JVector.Transform(local, inverseInertia);
        return JVector.Transform(local, orientation);
    }

    private Vector3 LimitSpin(Vector3 spin)
    {
        float lengthSquared = spin.LengthSquared();
        float max = _maxAngularVelocity;
        return lengthSquared > max * max ? spin * (max / MathF.Sqrt(lengthSquared)) : spin;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

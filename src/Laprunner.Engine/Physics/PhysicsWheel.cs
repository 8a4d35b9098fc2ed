using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Physics;

/// <summary>
/// A wheel the physics world drives: a ray cast straight down the wheel's object from its origin (the
/// top of the suspension) finds the ground within <see cref="SuspensionDistance"/> + <see cref="Radius"/>,
/// and the wheel pushes the rigid body above it (the nearest one up its object's parents) with its
/// spring and damper, its tyre's grip along and across the ground, its motor and its brake. The game's
/// own cars run on wheels of their own; this one is for simple vehicles that need only a torque, a
/// brake and a steering angle.
/// </summary>
/// <remarks>
/// <para>Each physics step the world runs every wheel after the behaviours' physics steps and before the
/// bodies take their pushes, so the torques a behaviour sets in its step act in that same step.</para>
/// <para>Along the ground, the motor pushes with <see cref="MotorTorque"/> / <see cref="Radius"/>; the
/// brake holds back with up to <see cref="BrakeTorque"/> / <see cref="Radius"/>, never more than it takes to
/// stop the wheel's share of the body within the step, so a held brake keeps a standing body standing.
/// Across the ground the tyre takes out the sideways slide of its share of the body. Both grips are
/// limited to the friction (<see cref="ForwardFriction"/>, <see cref="SidewaysFriction"/>, times the
/// ground's) times the wheel's load, so a wheel in the air or lightly loaded pushes little.</para>
/// <para>On the ground the wheel turns as fast as it rolls (creeping at under a millimetre a second, it
/// stands); in the air its motor and brake spin it as a
/// disc of <see cref="WheelMass"/>.</para>
/// </remarks>
public sealed class PhysicsWheel : Component
{
    /// <summary>Rolling slower than this, units per second, is standing: what is left of a body settling on its springs.</summary>
    private const float StandingSpeed = 1e-3f;

    private RaycastHit _hit;

    /// <summary>Radius of the tyre, world units, above 0.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>Mass of the wheel, kilograms, above 0: how fast its motor spins it up in the air.</summary>
    public float WheelMass { get; set; } = 20f;

    /// <summary>How far the wheel hangs below its origin at full extension, world units, 0 or more.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness, newtons per unit of compression.</summary>
    public float Spring { get; set; } = 3500f;

    /// <summary>Damping, newtons per unit/s of the suspension closing.</summary>
    public float Damper { get; set; } = 450f;

    /// <summary>Grip coefficient along the rolling direction.</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Grip coefficient across the rolling direction.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>The layers the wheel stands on; every layer but "Ignore Raycast" by default.</summary>
    public int GroundMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Drive torque, newton metres; positive drives forward along the wheel's object.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, newton metres; negative values count as 0.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the wheel's up axis; positive turns the rolling direction to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>How fast the wheel turns, revolutions per minute: positive while it rolls forward.</summary>
    public float Rpm => AngularSpeed * 60f / (2f * MathF.PI);

    /// <summary>Whether the wheel's ray found the ground in the latest step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The ground under the wheel in the latest step; <c>default</c> while it is in the air.</summary>
    public RaycastHit GroundHit => _hit;

    /// <summary>Radians per second, positive forward.</summary>
    internal float AngularSpeed { get; private set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The direction the tyre rolls in, in world space: the object's forward turned by <see cref="SteerAngle"/>.</summary>
    public Vector3 RollingDirection => Vector3.Transform(Transform.Forward, Rotations.AngleAxis(SafeSteer, Transform.Up));

    /// <summary>
    /// One physics step: finds the ground and pushes <paramref name="body"/>, of which this wheel carries
    /// <paramref name="share"/> of the mass.
    /// </summary>
    internal void Step(PhysicsWorld world, Rigidbody body, float share, float h)
    {
        float radius = Positive(Radius, 0.45f);
        float travel = NonNegative(SuspensionDistance);
        Vector3 up = Transform.Up;
        Vector3 origin = Transform.Position;
        IsGrounded = world.Raycast(origin, -up, travel + radius, GroundMask, out _hit);
        if (!IsGrounded)
        {
            SpinFree(radius, h);
            return;
        }

        Vector3 normal = _hit.Normal;
        Vector3 pointVelocity = body.GetPointVelocity(_hit.Point);
        float compression = travel + radius - _hit.Distance;
        float closing = -Vector3.Dot(pointVelocity, up);
        float load = MathF.Max(0f, Finite(Spring) * compression + Finite(Damper) * closing);
        body.AddForceAtPosition(up * load, _hit.Point);

        Vector3 forward = RollingDirection - normal * Vector3.Dot(RollingDirection, normal);
        if (forward.LengthSquared() < 1e-8f)
        {
            AngularSpeed = 0f;
            return;
        }
        forward = Vector3.Normalize(forward);
        Vector3 side = Vector3.Cross(normal, forward);
        float rolling = Vector3.Dot(pointVelocity, forward);
        float sliding = Vector3.Dot(pointVelocity, side);
        // Each wheel takes out its share of the slide of the body as the contact point feels it, so that the
        // wheels together never overshoot, whether the body slides whole or rocks on its springs.
        float alongMass = body.EffectiveMass(_hit.Point, forward) * share;
        float acrossMass = body.EffectiveMass(_hit.Point, side) * share;

        float drive = Finite(MotorTorque) / radius;
        float brake = NonNegative(BrakeTorque) / radius;
        // The brake answers the motor too: together they never push the wheel past standing.
        float stopping = -(rolling * alongMass / h + drive);
        float along = drive + Mathx.Clamp(stopping, -brake, brake);
        float grip = load * MathF.Max(0f, _hit.Friction);
        along = Mathx.Clamp(along, -grip * NonNegative(ForwardFriction), grip * NonNegative(ForwardFriction));
        float across = Mathx.Clamp(-sliding * acrossMass / h, -grip * NonNegative(SidewaysFriction), grip * NonNegative(SidewaysFriction));
        body.AddForceAtPosition(forward * along + side * across, _hit.Point);
        AngularSpeed = MathF.Abs(rolling) < StandingSpeed ? 0f : rolling / radius;
    }

    /// <summary>In the air the motor spins the wheel up and the brake slows it, down to standing.</summary>
    private void SpinFree(float radius, float h)
    {
        float inertia = 0.5f * Positive(WheelMass, 20f) * radius * radius;
        float spin = AngularSpeed + Finite(MotorTorque) / inertia * h;
        float slowing = NonNegative(BrakeTorque) / inertia * h;
        AngularSpeed = MathF.Abs(spin) <= slowing ? 0f : spin - MathF.Sign(spin) * slowing;
    }

    protected internal override void OnEnable()
    {
        if (Runtime.Physics is PhysicsWorld world) world.AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        IsGrounded = false;
        _hit = default;
    }

    private float SafeSteer => Finite(SteerAngle);

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static float NonNegative(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;

    private static float Positive(float v, float fallback) => float.IsFinite(v) && v > 0f ? v : fallback;
}

using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Vehicle;

/// <summary>
/// One ray-cast wheel of a car. Each physics step its car calls <see cref="CarUpdate"/>: the wheel casts
/// one ray down its own vertical axis, turns what it finds into a suspension force and forward and
/// sideways friction in its own frame, and pushes the car's body at the contact point (in acceleration
/// mode, so the car's mass does not matter). It also places and spins its visible model "Graphics" and
/// asks the car for tyre smoke when it slips. The engine never steps it by itself; the car does, after
/// writing <see cref="speed"/> into its driven wheels. Every tuning value comes from the car template.
/// </summary>
public sealed class MWheel : Behaviour
{
    /// <summary>Rate at which the model closes a height change, per step: it follows bumps softly.</summary>
    private const float GraphicHeightFollow = 0.2f;

    /// <summary>Friction is computed at ten times the scale at which it pushes the body.</summary>
    private const float ForceScale = 10f;

    /// <summary>A movable ground body is pushed back with this share of the wheel's total force.</summary>
    private const float GroundReactionScale = 60f;

    private const float MaxSlopeAngle = 60f;

    /// <summary>Not read by any behaviour; kept with the template's values.</summary>
    public float mass;

    /// <summary>Radius of the tyre; the ground ray is <see cref="suspensionRange"/> + this long.</summary>
    public float wheelRadius;

    /// <summary>Suspension travel below the wheel's origin; the model hangs this far down in the air.</summary>
    public float suspensionRange;

    /// <summary>Spring push along the wheel's up axis at full compression.</summary>
    public float suspensionForce;

    /// <summary>Damping factor on the contact point's velocity along the wheel's up axis.</summary>
    public float suspensionDamp;

    /// <summary>How far the friction follows the compression (0: not at all, 1: fully).</summary>
    public float compressionFrictionFactor;

    public float sidewaysFriction;
    public float sidewaysDamp;
    public float sidewaysSlipVelocity;
    public float sidewaysSlipForce;
    public float sidewaysSlipFriction;

    /// <summary>Blend from force-based (0) to velocity-based (1) sideways slip.</summary>
    public float sidewaysStiffnessFactor;

    public float forwardFriction;
    public float forwardSlipVelocity;
    public float forwardSlipForce;
    public float forwardSlipFriction;

    /// <summary>Blend from force-based (0) to velocity-based (1) forward slip.</summary>
    public float forwardStiffnessFactor;

    /// <summary>Traction factor of the ground's slope, 1 − angle / 60; rewritten on every grounded step.</summary>
    public float slopeReduce;

    /// <summary>Time constant of the friction coefficients following their targets; 0 or less: none.</summary>
    public float frictionSmoothing;

    /// <summary>
    /// Stiffness of the anti-roll bar joining this wheel to the other wheel of its axle: the body is pushed
    /// up over the wheel by this much for each unit its compression exceeds the other wheel's (down where
    /// it falls short). 0: no bar.
    /// </summary>
    public float antiRoll;

    private RaycastHit hit;
    private Rigidbody carRigidBody = null!;
    private Transform graphic = null!;
    private float wheelCircumference;

    /// <summary>Sideways friction coefficient in force after smoothing.</summary>
    public float usedSideFriction;

    private float usedForwardFriction;

    /// <summary>Sideways slip measure of the last grounded step.</summary>
    public float sideSlip;

    /// <summary>Forward slip measure of the last grounded step, signed (positive when braking).</summary>
    public float forwardSlip;

    /// <summary>The car this wheel belongs to; must be set.</summary>
    public MCar car = null!;

    /// <summary>Set by the car at its set-up for the wheels of a driven axle.</summary>
    public bool driven;

    /// <summary>
    /// Rolling speed of the tyre surface along the wheel's forward axis: the car's motor speed on a
    /// driven wheel, the road speed under it on the others.
    /// </summary>
    public float speed;

    /// <summary>Not read by any behaviour.</summary>
    public bool brake;

    /// <summary>Not read by any behaviour.</summary>
    public bool skidbrake;

    /// <summary>Not read by any behaviour; the model's height follows with a fixed rate instead.</summary>
    public float positionSmoothing;

    /// <summary>Not read by any behaviour.</summary>
    public string debugDisplay = string.Empty;

    /// <summary>Sideways velocity of the contact point in the wheel's frame, from the last grounded step.</summary>
    public float sidewaysDifference;

    /// <summary>Not read by any behaviour: the ground ray uses the game-wide ground layers.</summary>
    public int raycastLayers;

    /// <summary>Finds the body to push and the wheel's model; runs before the car's first physics step.</summary>
    protected override void OnStart()
    {
        carRigidBody = car is not null
            ? car.GetComponent<Rigidbody>()!
            : Transform.Root.GameObject.GetComponentInChildren<Rigidbody>()!;
        graphic = Transform.Find(SceneNames.WheelGraphics)!;
        wheelCircumference = wheelRadius * 3.1415927f * 2f;
    }

    /// <summary>One physics step of the wheel; called only by its car, in the order RL, RR, FL, FR.</summary>
    public void CarUpdate()
    {
        float h = Time.DeltaTime;
        // The wheel's frame, worked out once for the step: every direction below turns with it (as
        // TransformDirection and its inverse would, rotation only). The model's height is read through the
        // wheel's world matrix, which the step needs anyway, rather than through a world matrix of its own.
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Quaternion inverse = Quaternion.Inverse(rotation);
        float oldY = Transform.TransformPoint(graphic.LocalPosition).Y;
        Vector3 dir = Vector3.Transform(-Vector3.UnitY, rotation);
        float rayLength = suspensionRange + wheelRadius;

        hit = default;
        Vector3 target;
        bool grounded = Runtime.PhysicsWorld.Raycast(position, dir, rayLength, Globals._GroundLayer, out hit);
        if (grounded)
        {
            Vector3 v = Vector3.Transform(carRigidBody.GetPointVelocity(hit.Point), inverse);
            float compression = 1f - hit.Distance / rayLength;
            Vector3 springForce = -dir * compression * suspensionForce;
            Vector3 dampingForce = Vector3.Transform(new Vector3(0f, v.Y, 0f), rotation) * -suspensionDamp;

            float c = Mathx.Lerp(forwardFriction, forwardSlipFriction, forwardSlip * forwardSlip);
            c = Mathx.Lerp(c, compression * c, compressionFrictionFactor);
            c *= hit.Friction;
            if (frictionSmoothing > 0f) c = Mathx.Lerp(usedForwardFriction, c, h / frictionSmoothing);
            usedForwardFriction = c;

            float difference = v.Z - speed;
            Vector3 forwardForce = Vector3.Transform(new Vector3(0f, 0f, -difference), rotation) * usedForwardFriction;
            forwardSlip = Mathx.Lerp(forwardForce.Length() / forwardSlipForce, difference / forwardSlipVelocity,
                forwardStiffnessFactor);

            sidewaysDifference = v.X;
            float s = Mathx.Lerp(sidewaysFriction, sidewaysSlipFriction, sideSlip * sideSlip);
            s = Mathx.Lerp(s, compression * s, compressionFrictionFactor);
            if (frictionSmoothing > 0f) s = Mathx.Lerp(usedSideFriction, s, h / frictionSmoothing);
            usedSideFriction = s;
            Vector3 sidewaysForce = Vector3.Transform(new Vector3(-sidewaysDifference, 0f, 0f), rotation) * usedSideFriction;
            sideSlip = Mathx.Lerp(sidewaysForce.Length() / sidewaysSlipForce,
                -MathF.Abs(sidewaysDifference) / sidewaysSlipVelocity, sidewaysStiffnessFactor);
            Vector3 sidewaysDamping = Vector3.Transform(new Vector3(v.X, 0f, 0f), rotation) * -sidewaysDamp;

            slopeReduce = 1f - Mathx.Angle(Vector3.UnitY, hit.Normal) / MaxSlopeAngle;

            Vector3 total = springForce + dampingForce + forwardForce * slopeReduce + sidewaysForce + sidewaysDamping;
            // Soft ground (grass, sand) holds back what rolls over it in proportion to the rolling speed,
            // whatever the tyre's grip: off the road a car is slower, not only looser. The drag is a
            // deceleration per wheel, so it is scaled up here to come out whole after the force scale.
            float rollingDrag = hit.RollingDrag;
            if (rollingDrag > 0f)
                total += Vector3.Transform(new Vector3(0f, 0f, -v.Z * rollingDrag * ForceScale), rotation);
            carRigidBody.AddForceAtPosition(total / ForceScale, hit.Point, ForceMode.Acceleration);
            Rigidbody? groundBody = hit.Rigidbody;
            if (groundBody is not null)
                groundBody.AddForceAtPosition(-(total / GroundReactionScale), hit.Point, ForceMode.Acceleration);

            if (driven) car.motorSpeed += difference * usedForwardFriction * h / car.motorTorque;
            else speed += difference;

            target = position + dir * (hit.Distance - wheelRadius);
        }
        else
        {
            target = position + dir * suspensionRange;
        }

        // The model is a direct child of the wheel: its place in the wheel's frame, without inverting a matrix.
        Vector3 place = new(target.X, oldY + (target.Y - oldY) * GraphicHeightFollow, target.Z);
        graphic.LocalPosition = Vector3.Transform(place - position, inverse) / Transform.LossyScale;
        graphic.Rotate(Vector3.UnitX, h * (speed / wheelCircumference * 360f), Space.Self);

        // Smoke and squeal need a road to slip on: an airborne step asks for none.
        if (grounded && (MathF.Abs(sideSlip) > 2.5f || forwardSlip > 1.5f)) car.shootSmoke(hit.Point, 1);
    }

    /// <summary>
    /// The anti-roll bar's push at this wheel, after both wheels of the axle have stepped: the body is
    /// pushed along the wheel's up axis at the contact point by <see cref="antiRoll"/> times how much more
    /// this wheel is compressed than <paramref name="other"/>, at the scale of the wheel's own forces; only
    /// while both wheels of the axle are on the ground.
    /// </summary>
    /// <remarks>
    /// The bar stiffens the body against roll and leaves it alone when both wheels move together, so a
    /// car leaned on by another, or cornering, keeps its wheels on the road without harder springs. With
    /// a wheel in the air it would push the other side up at once by its whole compression, many times
    /// the spring's own push: a car leaving a kicker at an angle, one wheel first, would be flung into a
    /// roll.
    /// </remarks>
    public void AntiRollPush(MWheel other)
    {
        if (antiRoll <= 0f || hit.Collider is null || other.hit.Collider is null) return;
        float difference = Compression - other.Compression;
        if (difference == 0f) return;
        Vector3 up = Transform.Up;
        carRigidBody.AddForceAtPosition(up * (difference * antiRoll / ForceScale), hit.Point, ForceMode.Acceleration);
    }

    /// <summary>How far the last step's ground pressed the suspension in: 0 at the end of the ray, 1 at the wheel.</summary>
    public float Compression => hit.Collider is null ? 0f : 1f - hit.Distance / (suspensionRange + wheelRadius);

    /// <summary>True if the last step's ray hit the ground.</summary>
    public bool isGrounded() => hit.Collider is not null;

    /// <summary>True if the last step's ray hit ground that is not on the invisible layer 16.</summary>
    public bool isNonInvisGrounded() => hit.Collider is not null && hit.Collider.GameObject.Layer != GameLayers.Invisible;

    /// <summary>A copy of the last step's ground contact.</summary>
    public RaycastHit getHitInfo() => hit;
}

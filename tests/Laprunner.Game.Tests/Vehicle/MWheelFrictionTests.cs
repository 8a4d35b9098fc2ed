using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>
/// The wheel's friction chain, read off one step: a car without gravity held with its pivots 0.35 above
/// the road (half way down its 0.7 ray, so a compression of 0.5), sliding at a velocity the test gives
/// it. The front left wheel is undriven and starts with a rolling speed of 0, so its forward difference
/// is the car's forward speed.
/// </summary>
public sealed class MWheelFrictionTests : IDisposable
{
    private const float Compression = 0.5f;
    private readonly CarRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private MCar Slide(Vector3 velocity, Action<MWheel> tune, float groundFriction = 1f, float rollingDrag = 0f)
    {
        _rig.Ground(friction: groundFriction, rollingDrag: rollingDrag);
        MCar car = _rig.Car(new Vector3(0f, CarRig.RayLength * (1f - Compression), 0f), tune: c =>
        {
            foreach (MWheel w in new[] { c.scriptWheelFL, c.scriptWheelFR, c.scriptWheelRL, c.scriptWheelRR }) tune(w);
        });
        car.GameObject.GetComponent<Rigidbody>()!.Velocity = velocity;
        _rig.Start(gravity: false);
        return car;
    }

    // The fixture's coefficients: forward 20 without slip and 16 at a slip of 1, sideways 20 and 10. The
    // forward coefficient is read back through its force: with a force-based slip (stiffness 0) the
    // forward slip is |difference| × coefficient / forwardSlipForce (100).
    [Theory]
    [InlineData(0f, 0f, 1f, 20f, 20f)]
    [InlineData(0.5f, 0f, 1f, 19f, 17.5f)]
    [InlineData(-0.5f, 0f, 1f, 19f, 17.5f)]
    [InlineData(1f, 0f, 1f, 16f, 10f)]
    [InlineData(3f, 0f, 1f, 16f, 10f)]
    [InlineData(0f, 1f, 1f, 10f, 10f)]
    [InlineData(0f, 0.5f, 1f, 15f, 15f)]
    [InlineData(0f, 0f, 0.5f, 10f, 20f)]
    [InlineData(1f, 1f, 0.5f, 4f, 5f)]
    public void The_coefficients_follow_the_last_slip_squared_the_compression_and_for_traction_the_road(
        float lastSlip, float compressionFactor, float road, float forward, float sideways)
    {
        MWheel wheel = Slide(new Vector3(4f, 0f, 5f), w =>
        {
            w.forwardSlip = w.sideSlip = lastSlip;
            w.compressionFrictionFactor = compressionFactor;
            w.forwardStiffnessFactor = w.sidewaysStiffnessFactor = 0f;
        }, road).scriptWheelFL;

        Assert.Equal(forward, wheel.forwardSlip * wheel.forwardSlipForce / 5f, 3);
        Assert.Equal(sideways, wheel.usedSideFriction, 3);
    }

    // With every friction coefficient at 0 only the ground's rolling drag acts: each of the four wheels
    // takes drag × its rolling speed off the car's forward speed per second, and nothing off its sideways speed.
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.1f, 10f)]
    [InlineData(0.1f, -6f)]
    [InlineData(0.25f, 20f)]
    public void Soft_ground_holds_back_the_rolling_speed_alone(float drag, float forwardSpeed)
    {
        MCar car = Slide(new Vector3(3f, 0f, forwardSpeed), w =>
        {
            w.forwardFriction = w.forwardSlipFriction = w.sidewaysFriction = w.sidewaysSlipFriction = 0f;
        }, rollingDrag: drag);
        Vector3 velocity = car.GameObject.GetComponent<Rigidbody>()!.Velocity;

        Assert.Equal(forwardSpeed * (1f - 4f * drag * CarRig.H), velocity.Z, 2);
        Assert.Equal(3f, velocity.X, 3);
    }

    // Force-based slip: force / slip force (forward 5 × 20 / 100, sideways 4 × 20 / 100). Velocity-based:
    // the forward difference / 1, signed, and the sideways speed / 5, never positive.
    [Theory]
    [InlineData(5f, 4f, 0f, 1f, 0.8f)]
    [InlineData(5f, 4f, 1f, 5f, -0.8f)]
    [InlineData(5f, 4f, 0.5f, 3f, 0f)]
    [InlineData(-5f, -4f, 0f, 1f, 0.8f)]
    [InlineData(-5f, -4f, 1f, -5f, -0.8f)]
    public void The_slip_blends_force_and_velocity_by_the_stiffness(float forwardSpeed, float sidewaysSpeed, float stiffness,
        float forwardSlip, float sideSlip)
    {
        MWheel wheel = Slide(new Vector3(sidewaysSpeed, 0f, forwardSpeed),
            w => w.forwardStiffnessFactor = w.sidewaysStiffnessFactor = stiffness).scriptWheelFL;

        Assert.Equal(forwardSlip, wheel.forwardSlip, 3);
        Assert.Equal(sideSlip, wheel.sideSlip, 3);
        Assert.Equal(sidewaysSpeed, wheel.sidewaysDifference, 3);
    }

    // Smoothing starts from the coefficient in force, 0 on the first step: traction 20 reached at once,
    // or a tenth of it with a time constant of ten steps.
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(CarRig.H, 20f)]
    [InlineData(10f * CarRig.H, 2f)]
    public void Traction_follows_its_target_at_the_smoothing_rate(float smoothing, float coefficient)
    {
        MWheel wheel = Slide(new Vector3(0f, 0f, 5f), w =>
        {
            w.frictionSmoothing = smoothing;
            w.forwardStiffnessFactor = 0f;
        }).scriptWheelFL;

        Assert.Equal(coefficient, wheel.forwardSlip * wheel.forwardSlipForce / 5f, 3);
    }

    // Road and car tilted together about the car's forward axis, rolling forwards at 1: each wheel
    // brakes with 20 / 10 times the slope factor 1 − angle / 60, which turns into a push on a wall.
    [Theory]
    [InlineData(0f, 1f - 4f * 2f * CarRig.H)]
    [InlineData(30f, 1f - 4f * 2f * 0.5f * CarRig.H)]
    [InlineData(60f, 1f)]
    [InlineData(90f, 1f + 4f * 2f * 0.5f * CarRig.H)]
    public void The_slope_scales_traction_down_to_nothing_at_sixty_degrees(float degrees, float speedAfter)
    {
        Quaternion tilt = Rotations.Euler(0f, 0f, degrees);
        _rig.Ground(rotation: tilt);
        MCar car = _rig.Car(Vector3.Transform(new Vector3(0f, CarRig.RestHeight, 0f), tilt), tilt);
        Rigidbody body = car.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.UnitZ;
        _rig.Start(gravity: false);

        Assert.Equal(speedAfter, body.Velocity.Z, 4);
    }

    // Each of the four wheels pushes against a sideways speed of 1 with (coefficient + damping) / 10 in
    // acceleration mode; the damping, unlike the coefficient, does not follow the compression.
    [Theory]
    [InlineData(0f, 0f, 1f - 4f * 20f / 10f * CarRig.H)]
    [InlineData(10f, 0f, 1f - 4f * 30f / 10f * CarRig.H)]
    [InlineData(10f, 1f, 1f - 4f * 20f / 10f * CarRig.H)]
    public void Sideways_damping_adds_to_the_friction_against_a_slide(float damping, float compressionFactor, float speedAfter)
    {
        MCar car = Slide(Vector3.UnitX, w =>
        {
            w.sidewaysDamp = damping;
            w.compressionFrictionFactor = compressionFactor;
        });

        Assert.Equal(speedAfter, car.GameObject.GetComponent<Rigidbody>()!.Velocity.X, 4);
    }
}

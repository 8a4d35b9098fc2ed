/*
 * Checks wheel forces, friction, slip and model pose by running physics steps and comparing the
 * outcome with values worked out from CarRig.WheelTuning. A test lays ground or leaves it out,
 * places a car through _rig, calls Start, then reads the wheels, the body or the model. Start
 * already runs the first step, so ground, tuning, starting velocity and the kinematic flag must be
 * in place before it, while later changes need Steps to take effect. xUnit builds a new instance
 * for each case, so no rig is shared between them.
 */
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

public sealed class MWheelTests : IDisposable
{
    /// <summary>
    /// One physics step in seconds (0.02); expected speeds are a force or a rate multiplied by it.
    /// </summary>
    private const float H = CarRig.H;
    private readonly CarRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static float SpringForce => CarRig.WheelTuning.SuspensionForce;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_spring_pushes_with_the_compression_of_the_ray(float compression)
    {
        // Ground a hair inside the ray's reach, at its end (compression 0) or at the pivots (compression 1).
        float gap = compression == 0f ? CarRig.RayLength - 1e-4f : 1e-4f;
        _rig.Ground();
        MCar car = _rig.Car(new Vector3(0f, gap, 0f), tune: CarRig.LiftBody);
        // Gravity would add its own speed during this step and hide what the springs gave.
        _rig.Start(gravity: false);

        // Four springs pushed the body up on the first step; at rest the parking drag of 20 then slowed it.
        float expected = 4f * compression * SpringForce / 10f * H / (1f + 20f * H);
        // With H at 0.02 the divisor is 1.4, so the drag leaves about 71% of the springs' push. At
        // compression 0 the expected speed is 0, yet the wheels must still count as grounded.
        Assert.Equal(expected, car.GameObject.GetComponent<Rigidbody>()!.Velocity.Y, 3);
        Assert.All(car.wheels, w => Assert.True(w.isGrounded()));
    }

    /// <summary>
    /// One step closes H / smoothing of the gap to the target, at most all of it: 10 × H closes
    /// 0.1, H closes 1, and 0 also has to reach the target at once. Start runs a single step from a
    /// friction of 0, so the result is the target times that fraction.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(H, 1f)]
    [InlineData(10f * H, 0.1f)]
    public void Friction_follows_its_target_at_the_smoothing_rate(float smoothing, float fractionClosed)
    {
        _rig.Ground();
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f), tune: c =>
        {
            foreach (MWheel w in new[] { c.scriptWheelFL, c.scriptWheelFR, c.scriptWheelRL, c.scriptWheelRR }) w.frictionSmoothing = smoothing;
        });
        _rig.Start();

        Assert.Equal(CarRig.WheelTuning.SidewaysFriction * fractionClosed, car.scriptWheelFL.usedSideFriction, 4);
    }

    /// <summary>
    /// The cases lie on 1 - degrees / 60: 30° gives 0.5, 60° gives 0 and 90° gives -0.5, so the
    /// factor is not held at zero on steeper ground.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 0f)]
    [InlineData(90f, -0.5f)]
    public void Slope_scales_the_traction(float degrees, float factor)
    {
        // Ground and car turned together, so every ray meets the surface along its normal; a wall at 90°.
        Quaternion tilt = Rotations.Euler(0f, 0f, degrees);
        _rig.Ground(rotation: tilt);
        MCar car = _rig.Car(Vector3.Transform(new Vector3(0f, CarRig.RestHeight, 0f), tilt), tilt);
        // Gravity is on here; a kinematic body keeps its pose instead of sliding down the slope
        // before the wheels are read.
        car.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        _rig.Start();

        Assert.All(car.wheels, w => Assert.Equal(factor, w.slopeReduce, 3));
    }

    [Fact]
    public void An_undriven_wheel_takes_the_road_speed_and_a_driven_one_drags_the_motor()
    {
        _rig.Ground();
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f), tune: CarRig.LiftBody);
        // Has to be set before Start, whose first step is the one the assertions read.
        car.GameObject.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        _rig.Start(gravity: false);

        Assert.Equal(10f, car.scriptWheelFL.speed, 3);
        Assert.Equal(10f, car.scriptWheelFR.speed, 3);
        // The rear wheels kept the motor's speed of the step (0); each fed 10 × friction 20 × h / torque 1 into it.
        Assert.Equal(0f, car.scriptWheelRL.speed);
        // Two rear wheels at 10 × 20 × 0.02 = 4 each bring the motor to 8.
        Assert.Equal(2f * 10f * CarRig.WheelTuning.ForwardFriction * H, car.motorSpeed, 3);
    }

    [Fact]
    public void Without_ground_a_wheel_pushes_nothing_hangs_its_model_and_keeps_spinning()
    {
        MCar car = _rig.Car(new Vector3(0f, 50f, 0f));
        _rig.Start(gravity: false);
        MWheel wheel = car.scriptWheelFL;
        Transform model = wheel.Transform.Find(SceneNames.WheelGraphics)!;
        wheel.speed = 5f;
        float hang = -CarRig.WheelTuning.SuspensionRange;
        // The car is level, so the model's local height can be used here; on a tilted car it has
        // to be measured in the world.
        float before = model.LocalPosition.Y;

        _rig.Steps(1);

        Assert.False(wheel.isGrounded());
        Assert.Equal(Vector3.Zero, car.GameObject.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(before + (hang - before) * 0.2f, model.LocalPosition.Y, 4);
        // Each step leaves 0.8 of the gap, so after 61 steps about a millionth of it remains.
        _rig.Steps(60);
        Assert.Equal(hang, model.LocalPosition.Y, 3);
        Assert.Equal(5f, wheel.speed);
        // Distance rolled in one step, 5 × 0.02 = 0.1, as a share of the circumference, turned
        // into degrees.
        float perStep = H * 5f / (2f * MathF.PI * CarRig.WheelTuning.WheelRadius) * 360f;
        Quaternion spin = model.LocalRotation;
        _rig.Steps(1);
        // The turn is measured as the angle between the model's up axis before and after the step,
        // which leaves out the direction of the spin.
        Assert.Equal(perStep, Mathx.Angle(Vector3.Transform(Vector3.UnitY, spin), Vector3.Transform(Vector3.UnitY, model.LocalRotation)), 2);
    }

    [Fact]
    public void On_a_tilted_car_the_model_closes_a_fifth_of_its_height_and_follows_along_and_across_at_once()
    {
        // Rolled and pitched in the air: the model hangs along the wheel's own down axis, but its height
        // is smoothed in the world's.
        Quaternion tilt = Rotations.Euler(20f, 35f, 30f);
        MCar car = _rig.Car(new Vector3(0f, 50f, 0f), tilt);
        _rig.Start(gravity: false);
        MWheel wheel = car.scriptWheelFR;
        Transform model = wheel.Transform.Find(SceneNames.WheelGraphics)!;
        Vector3 before = model.Position;

        _rig.Steps(1);

        // The floating car stays where it is, so the pivot read after the step is the one the
        // model was placed from. X and Z must arrive in one step, and only Y lags.
        Vector3 target = wheel.Transform.Position + wheel.Transform.TransformDirection(-Vector3.UnitY) * CarRig.WheelTuning.SuspensionRange;
        Assert.Equal(target.X, model.Position.X, 4);
        Assert.Equal(target.Z, model.Position.Z, 4);
        Assert.Equal(before.Y + (target.Y - before.Y) * 0.2f, model.Position.Y, 4);
    }

    [Fact]
    public void A_skid_smokes_on_the_road_and_not_in_the_air()
    {
        _rig.Ground();
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f));
        _rig.Start();
        ParticleEmitter smoke = _rig.Runtime.Find(SceneNames.TireSmoke)!.GetComponent<ParticleEmitter>()!;
        Rigidbody body = car.GameObject.GetComponent<Rigidbody>()!;

        // Sliding sideways fast: every wheel slips and asks for a puff.
        body.Velocity = new Vector3(15f, 0f, 0f);
        _rig.Steps(1);
        Assert.True(smoke.ParticleCount > 0);
        Assert.Contains(car.wheels, w => MathF.Abs(w.sideSlip) > 2.5f);

        // Still slipping by its last grounded values, but airborne: no smoke, no squeal.
        car.Transform.Position = new Vector3(0f, 40f, 0f);
        // This step lets the wheels lose the ground; clearing only afterwards removes the puffs
        // from the road, so any particle counted later was made in the air.
        _rig.Steps(1);
        smoke.Clear();
        _rig.Steps(5);
        Assert.All(car.wheels, w => Assert.False(w.isGrounded()));
        // Shows the slip is still above 2.5, so the missing smoke comes from the missing ground
        // and not from a slip that faded.
        Assert.Contains(car.wheels, w => MathF.Abs(w.sideSlip) > 2.5f);
        Assert.Equal(0, smoke.ParticleCount);
    }

    [Fact]
    public void A_movable_ground_is_pushed_back_with_a_sixtieth()
    {
        var plate = new GameObject("Plate") { Layer = GameLayers.Track };
        plate.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 high and centred at -0.5, which puts its top at height 0, where the car's
        // rest height is measured from.
        plate.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        Rigidbody plateBody = plate.AddComponent<Rigidbody>();
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f));
        car.GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Without gravity the plate moves only by what the wheels press into it.
        _rig.Start(gravity: false);

        // A kinematic car stands still, so each wheel's total is its spring alone.
        float compression = 1f - car.scriptWheelFL.getHitInfo().Distance / CarRig.RayLength;
        Assert.Equal(-4f * compression * SpringForce / 60f * H, plateBody.Velocity.Y, 4);
    }
}

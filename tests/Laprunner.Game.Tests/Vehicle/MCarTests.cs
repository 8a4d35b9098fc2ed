/*
 * Tests the car's own rules: motor, steering limit, behaviour when dead, resets, crash sounds,
 * sparks and collisions at speed. Each test places its ground, track, boxes and cars in the rig
 * first, then calls Start, then runs physics steps of 0.02 s and reads the car's fields or its
 * body. Motor and steering rules use a floating car, so that no road contact disturbs the numbers;
 * the others build the surroundings they need. Inputs and motor speeds are written straight to the
 * car's fields between steps.
 */
using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

public sealed class MCarTests : IDisposable
{
    private readonly CarRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static Rigidbody Body(MCar car) => car.GameObject.GetComponent<Rigidbody>()!;

    /// <summary>A car floating in a world without gravity or ground: its motor runs free of the road.</summary>
    private MCar FloatingCar(Action<MCar>? tune = null)
    {
        MCar car = _rig.Car(new Vector3(0f, 50f, 0f), tune: tune);
        _rig.Start(gravity: false);
        return car;
    }

    [Fact]
    public void A_car_standing_without_input_gets_parking_drag_until_it_is_driven()
    {
        _rig.Ground();
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f));
        _rig.Start();
        // One second for the car to settle on its wheels before the drag is read.
        _rig.Steps(50);
        Assert.Equal(20f, Body(car).Drag);

        // Even a slight input in reverse has to release the parking drag, and within a single
        // step.
        car.motorInput = -0.1f;
        _rig.Steps(1);
        Assert.Equal(0f, Body(car).Drag);
    }

    [Fact]
    public void At_top_motor_speed_the_motor_gives_no_acceleration_and_the_least_torque()
    {
        MCar car = FloatingCar();
        car.motorSpeed = car.maxMotorSpeed;
        car.motorInput = 1f;
        _rig.Steps(1);

        Assert.Equal(0f, car.motorAccel);
        // Torque falls from maxTorque at a standing motor to minTorque at its top speed, and is
        // then divided by 30: 240 / 30 = 8 here.
        Assert.Equal(car.minTorque / 30f, car.motorTorque, 4);
    }

    [Fact]
    public void At_the_reverse_limit_braking_lowers_the_motor_no_further()
    {
        MCar car = FloatingCar();
        car.motorSpeed = -car.maxReverseSpeed;
        car.motorInput = -1f;
        _rig.Steps(1);

        // Turning backwards, the motor has its full acceleration and torque, but the clamp holds it.
        Assert.Equal(car.maxAcceleration, car.motorAccel);
        Assert.Equal(car.maxTorque / 30f, car.motorTorque, 4);
        // Five seconds of full braking, checked after every step so that even a brief overshoot of
        // the limit fails.
        for (int i = 0; i < 250; i++)
        {
            _rig.Steps(1);
            Assert.True(car.motorSpeed >= -car.maxReverseSpeed);
        }
    }

    [Fact]
    public void Braking_is_one_point_nine_times_as_hard_as_driving_at_the_same_motor_speed()
    {
        MCar car = FloatingCar();
        car.motorSpeed = 20f;
        car.motorInput = 1f;
        _rig.Steps(1);
        float driving = car.motorAccel;

        // The first step changed the motor speed, and acceleration depends on it, so it is put
        // back to compare like with like. At 20 of 60 driving gives 20 × 2/3 = 13.33, and braking
        // 25.33.
        car.motorSpeed = 20f;
        car.motorInput = -1f;
        _rig.Steps(1);

        Assert.Equal(1.9f * driving, car.motorAccel, 3);
    }

    // The fixture's limit runs from 35° at a standstill to 8° at its high speed of 40, by the body's
    // speed in any direction, and stays at 8° beyond.
    [Theory]
    [InlineData(0f, 0f, 35f)]
    [InlineData(0f, 20f, 21.5f)]
    [InlineData(12f, 16f, 21.5f)]
    [InlineData(0f, -20f, 21.5f)]
    [InlineData(0f, 40f, 8f)]
    [InlineData(0f, 70f, 8f)]
    public void The_steering_limit_shrinks_with_the_body_speed(float sideways, float forwards, float limit)
    {
        MCar car = FloatingCar();
        Body(car).Velocity = new Vector3(sideways, 0f, forwards);
        _rig.Steps(1);

        // steeringAngle is the limit, not the angle the wheels are turned to: no steering is given
        // here, yet it reads 35 at a standstill. Sideways 12 and forwards 16 make a speed of 20,
        // half of 40, hence 21.5.
        Assert.Equal(limit, car.steeringAngle, 3);
    }

    // Motor at 30 of its 60: torque lerp(360, 240, 0.5) / 30 = 10 times the input (at least 1),
    // acceleration lerp(20, 0, 0.5) = 10 (× 1.9 braking). The wheels get the speed before the drag of
    // 1.4 / torque per second takes its share.
    [Theory]
    [InlineData(0f, 30f, 30f * (1f - 1.4f / 1f * CarRig.H))]
    [InlineData(1f, 30.2f, 30.2f * (1f - 1.4f / 10f * CarRig.H))]
    [InlineData(-0.5f, 29.81f, 29.81f * (1f - 1.4f / 5f * CarRig.H))]
    public void Motor_drag_weighs_against_the_torque_after_the_wheels_take_their_speed(float throttle, float rolling, float after)
    {
        MCar car = FloatingCar();
        car.motorSpeed = 30f;
        car.motorInput = throttle;
        _rig.Steps(1);

        // The driven rear wheels take the motor speed after acceleration: full throttle gives 30 +
        // 10 × 0.02 = 30.2, half braking 30 − 0.5 × 19 × 0.02 = 29.81.
        Assert.Equal(rolling, car.scriptWheelRL.speed, 4);
        Assert.Equal(rolling, car.scriptWheelRR.speed, 4);
        Assert.Equal(after, car.motorSpeed, 4);
    }

    [Theory]
    [InlineData(true, false, 26.565f, 0f)]
    [InlineData(false, true, 0f, -26.565f)]
    public void Full_steering_at_a_30_degree_limit_turns_the_pivots_by_atan2_of_a_third(bool front, bool rear, float frontYaw, float rearYaw)
    {
        MCar car = FloatingCar(c =>
        {
            // Equal ends keep the limit at 30 whatever the speed.
            c.minSteeringAngle = c.maxSteeringAngle = 30f;
            c.frontWheelSteering = front;
            c.rearWheelSteering = rear;
        });
        car.steeringInput = 1f;
        _rig.Steps(2);

        // The pivots turn less than the limit: a third sideways against two thirds forwards is
        // atan2(1/3, 2/3) = 26.565°. Rear pivots turn the opposite way, which swings the car in
        // the same direction as front steering would.
        Assert.Equal(frontYaw, Yaw(car.wheelFL), 2);
        Assert.Equal(frontYaw, Yaw(car.wheelFR), 2);
        Assert.Equal(rearYaw, Yaw(car.wheelRL), 2);
        Assert.Equal(rearYaw, Yaw(car.wheelRR), 2);
    }

    [Fact]
    public void A_car_with_no_driven_axle_never_steers()
    {
        MCar car = FloatingCar(c => c.frontWheelDrive = c.rearWheelDrive = false);
        car.steeringInput = 1f;
        _rig.Steps(10);

        // The limit itself stays 0, although a standing car with a driven axle would have 35.
        Assert.Equal(0f, car.steeringAngle);
        Assert.Equal(0f, Yaw(car.wheelFL));
    }

    /// <summary>
    /// Braking means full input against the direction of travel, so rolling backwards at 8 gives
    /// +1. The 0.5 set below must be discarded in each row, including the slow one, where it
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(12f, -1f)]
    [InlineData(3f, 0f)]
    [InlineData(-8f, 1f)]
    public void A_dead_car_brakes_its_motor_until_it_is_slower_than_five(float speed, float throttle)
    {
        MCar car = FloatingCar();
        car.dead = true;
        car.motorInput = 0.5f;
        Body(car).Velocity = new Vector3(0f, 0f, speed);
        _rig.Steps(2);

        Assert.Equal(throttle, car.motorInput);
    }

    [Fact]
    public void A_dead_car_rolling_at_speed_is_braked_by_its_wheels()
    {
        _rig.Ground();
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, -150f));
        _rig.Start();
        _rig.Steps(25);
        car.dead = true;
        // Motor and body start at the same speed, so the slowing comes from the dead car's braking
        // and not from a motor that was already behind.
        car.motorSpeed = 30f;
        Body(car).Velocity = new Vector3(0f, 0f, 30f);

        // Braked down to 5 within two seconds, then let go; rolling on, the released motor slows it further.
        _rig.Steps(100);
        Assert.True(Body(car).Velocity.Length() < 5f);
        _rig.Steps(300);
        Assert.True(Body(car).Velocity.Length() < 3f);
        // More than 80 units from its start at −150: the car was slowed over a distance, not
        // stopped on the spot.
        Assert.True(car.Transform.Position.Z < -70f);
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_after_more_than_two_and_a_half_seconds()
    {
        _rig.Ground();
        _rig.Track(new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 150f), new Vector3(100f, 0f, 100f));
        MCar car = _rig.Car(new Vector3(60f, 2.5f, 60f), Rotations.Euler(0f, 0f, 180f));
        _rig.Start();

        // 120 steps are 2.4 s and the ten after them make 2.6 s, so the reset has to fall on
        // either side of 2.5 s.
        _rig.Steps(120);
        Assert.True(car.Transform.Up.Y < 0f);
        _rig.Steps(10);
        Assert.True(car.Transform.Up.Y > 0.99f);
        // The last waypoint, raised by 1: it is the one before waypoint 0 on the closed track.
        Assert.True(Vector3.Distance(new Vector3(100f, 1f, 100f), car.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_car_falling_below_minus_thirty_is_put_back_even_when_dead()
    {
        _rig.Ground();
        _rig.Track(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f));
        // Only 0.1 above the limit and far out to the side, so gravity carries it past −30 within
        // a few steps.
        MCar car = _rig.Car(new Vector3(300f, -29.9f, 300f));
        _rig.Start();
        car.dead = true;

        // Heading for waypoint 0, the racer comes back at the one before it, facing waypoint 0.
        Assert.True(_rig.Host.RunUntil(() => car.Transform.Position.Y > 0f, 20));
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 100f), car.Transform.Position) < 0.1f);
        Assert.Equal(180f, car.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Cars_meeting_head_on_crash_as_loud_as_their_closing_speed()
    {
        // Each nose is 2.1 ahead of its centre, which leaves a gap of 6 − 4.2 = 1.8; closing at 40
        // the cars cover 0.8 a step and meet in the third.
        MCar a = _rig.Car(new Vector3(0f, 50f, -3f));
        MCar b = _rig.Car(new Vector3(0f, 50f, 3f), Rotations.Euler(0f, 180f, 0f), isPlayer: false);
        Body(a).Velocity = new Vector3(0f, 0f, 20f);
        Body(b).Velocity = new Vector3(0f, 0f, -20f);
        _rig.Start(gravity: false);

        AudioSource crash = CrashSource(a);
        Assert.True(_rig.Host.RunUntil(() => crash.IsPlaying, 20));
        // Closing speed 40: the heavy crash at (40 − 30) / 60 + 0.4.
        Assert.Same(CarRig.Clips.CrashHeavy, crash.Clip);
        Assert.Equal(0.5667f, crash.Volume, 2);
    }

    [Theory]
    [InlineData(16f, 3)]
    [InlineData(12f, 0)]
    public void Scraping_a_wall_throws_at_most_three_sparks_a_step(float speed, int perStep)
    {
        // The wall's face is at x = −1 and the car's side at −0.9, so drifting at 1 unit a second
        // closes the gap in about five of the twenty steps.
        _rig.Box("Wall", new Vector3(-1.5f, 50f, 0f), new Vector3(1f, 10f, 200f));
        MCar car = _rig.Car(new Vector3(0f, 50f, 0f));
        _rig.Start(gravity: false);
        ParticleEmitter sparks = _rig.Runtime.Find(SceneNames.CollisionSparks)!.GetComponent<ParticleEmitter>()!;

        int most = 0, touching = 0;
        for (int i = 0; i < 20; i++)
        {
            int before = sparks.ParticleCount;
            // Set again before every step, because contact with the wall would otherwise change
            // the speed under test.
            Body(car).Velocity = new Vector3(-1f, 0f, speed);
            _rig.Steps(1);
            most = Math.Max(most, sparks.ParticleCount - before);
            if (car.isColliding()) touching++;
        }

        // Without this the row expecting no sparks would also pass for a car that never reached
        // the wall.
        Assert.True(touching > 10);
        Assert.Equal(perStep, most);
    }

    // A barrier as thin as the track's, met at 80 units/s nose first and sliding sideways, from starts
    // that put the last step before it at different gaps.
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0f, 0.93f)]
    [InlineData(90f, 0.37f)]
    [InlineData(90f, 1.13f)]
    [InlineData(90f, 1.41f)]
    public void A_car_at_eighty_does_not_pass_through_a_thin_barrier(float yaw, float start)
    {
        // At 80 the car moves 1.6 a step, more than twice the barrier's thickness of 0.6, so
        // looking only at where each step ends could miss it.
        _rig.Box("Barrier", new Vector3(0f, 50f, 30f), new Vector3(30f, 40f, 0.6f));
        MCar car = _rig.Car(new Vector3(0f, 50f, start), Rotations.Euler(0f, yaw, 0f));
        Body(car).Velocity = new Vector3(0f, 0f, 80f);
        _rig.Start(gravity: false);

        // Unhindered, 60 steps would carry the car 96 units, far beyond the barrier at 30.
        _rig.Steps(60);

        Assert.True(car.Transform.Position.Z < 30f, $"car at {car.Transform.Position}");
    }

    private static AudioSource CrashSource(MCar car) =>
        car.Transform.Find(SceneNames.CarSounds)!.GameObject.GetComponent<AudioSource>()!;

    /// <summary>
    /// Heading of the pivot's forward axis in the car's frame, in degrees, positive to the right: a
    /// forward axis of (1, 0, 0) gives 90.
    /// </summary>
    private static float Yaw(Engine.Scenes.Transform pivot)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, pivot.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
    }
}

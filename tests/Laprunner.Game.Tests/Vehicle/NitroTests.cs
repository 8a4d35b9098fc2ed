/*
 * Checks how nitro drains the tank, raises the motor limits, sizes the flames and sounds when
 * empty, by holding the static UniversalInput.NitroKey and stepping a floating car. Car builds the
 * car with its tank filled, runs the first step and starts the race; the tests then set the key
 * and advance with Steps. At the rig's default frame time a frame is one physics step of 0.02 s,
 * so 50 of them make a second. The boosted limits follow nitroUsing one step late, which is why
 * several tests step twice.
 */
using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

public sealed class NitroTests : IDisposable
{
    private readonly CarRig _rig = new();

    public void Dispose()
    {
        // The flag is static and would otherwise stay held for the next test.
        UniversalInput.NitroKey = false;
        _rig.Dispose();
    }

    /// <summary>A car floating free (its motor spins without a road), the race on.</summary>
    private MCar Car(float tank, bool player = true)
    {
        MCar car = _rig.Car(new Vector3(0f, 50f, 0f), isPlayer: player, tune: c => c.nitro = tank);
        _rig.Start(gravity: false);
        Globals.startRace();
        return car;
    }

    private static Transform Flame(MCar car, string name) => car.FindInChildren(name)!;

    private static AudioSource NitroSource(MCar car)
    {
        // The sources are told apart only by their position on the sounds object, so this index
        // depends on the order of the components there.
        var sources = new List<AudioSource>();
        car.Transform.Find(SceneNames.CarSounds)!.GameObject.GetComponents(sources);
        return sources[2];
    }

    /// <summary>
    /// Ten units a second is 0.2 a step: 100 units last 500 steps and 25 last 125. One step either
    /// way is allowed for rounding in the repeated subtraction.
    /// </summary>
    [Theory]
    [InlineData(100f, 500)]
    [InlineData(25f, 125)]
    public void Holding_the_key_burns_ten_units_a_second(float tank, int frames)
    {
        MCar car = Car(tank);
        UniversalInput.NitroKey = true;

        int burnt = 0;
        // The cap of 1000 ends the loop with a failed range check if the tank never drains.
        while (car.nitro > 0f && burnt < 1000)
        {
            _rig.Steps(1);
            burnt++;
        }

        Assert.InRange(burnt, frames - 1, frames + 1);
    }

    [Fact]
    public void The_boost_counts_in_the_frame_the_tank_runs_dry_and_is_gone_the_frame_after()
    {
        MCar car = Car(1f);
        float baseSpeed = car.maxMotorSpeed;
        UniversalInput.NitroKey = true;
        Assert.True(_rig.Host.RunUntil(() => car.nitro <= 0f, 100));
        Assert.True(car.nitroUsing > 0f);

        // nitroUsing drops in this step, but the limits were still taken from its earlier value;
        // they fall back one step later.
        _rig.Steps(1);
        Assert.Equal(0f, car.nitroUsing);
        Assert.Equal(baseSpeed * 1.3f, car.maxMotorSpeed, 3);
        _rig.Steps(1);
        Assert.Equal(baseSpeed, car.maxMotorSpeed, 3);
    }

    [Fact]
    public void Burning_raises_the_motor_limits_by_thirty_percent_and_narrows_the_steering_by_as_much()
    {
        MCar car = Car(50f);
        (float speed, float torque, float accel, float high, float lock_) =
            (car.maxMotorSpeed, car.maxTorque, car.maxAcceleration, car.highSpeed, car.maxSteeringAngle);
        UniversalInput.NitroKey = true;
        // The first step turns the burn on and the second takes the limits from it.
        _rig.Steps(2);

        Assert.Equal(speed * 1.3f, car.maxMotorSpeed, 3);
        Assert.Equal(torque * 1.3f, car.maxTorque, 3);
        Assert.Equal(accel * 1.3f, car.maxAcceleration, 3);
        Assert.Equal(high * 1.3f, car.highSpeed, 3);
        Assert.Equal(lock_ / 1.3f, car.maxSteeringAngle, 3);
        // Standing still, the motor step takes its steering limit from the boosted value.
        Assert.Equal(lock_ / 1.3f, car.steeringAngle, 3);

        UniversalInput.NitroKey = false;
        _rig.Steps(2);
        // Compared exactly, so rounding left behind by scaling up and back down would fail.
        Assert.Equal(speed, car.maxMotorSpeed);
        Assert.Equal(lock_, car.maxSteeringAngle);
    }

    [Fact]
    public void A_racer_that_finishes_mid_burn_loses_its_boost_at_the_next_physics_step()
    {
        // The track has to exist before the car, which needs waypoints to pass and a race to
        // finish.
        RaceData race = _rig.Track(new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 200f), new Vector3(100f, 0f, 150f));
        race.numberOfLaps = 0;
        MCar car = Car(100f);
        float baseSpeed = car.maxMotorSpeed;
        UniversalInput.NitroKey = true;
        _rig.Steps(3);
        Assert.True(car.nitroUsing > 0f);

        // With no laps to drive, the first passing of the start line is the finish; the computer takes the car over.
        car.pData.nextWaypoint();
        Assert.True(car.pData.playerFinished);
        Assert.False(car.is_player);
        float tank = car.nitro;
        // One step is enough here, where a tank running dry needs two: the burn and the raised
        // limit must both be gone at once.
        _rig.Steps(1);

        Assert.Equal(0f, car.nitroUsing);
        Assert.Equal(baseSpeed, car.maxMotorSpeed);
        _rig.Steps(20);
        Assert.Equal(baseSpeed, car.maxMotorSpeed);
        // The key is still held, so an unchanged tank shows that the finished car no longer
        // listens to it.
        Assert.Equal(tank, car.nitro);
    }

    [Fact]
    public void An_empty_tank_answers_each_press_of_the_key_with_one_sound()
    {
        MCar car = Car(0f);
        AudioSource source = NitroSource(car);
        // A sound lasts over many steps and is seen in each; collecting ids counts it once.
        var heard = new HashSet<long>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                _rig.Steps(1);
                foreach (OneShot shot in source.OneShots) heard.Add(shot.Id);
            }
        }

        UniversalInput.NitroKey = true;
        Frames(30);
        Assert.Single(heard);
        UniversalInput.NitroKey = false;
        // One step with the key up is needed for the next hold to count as a new press.
        Frames(1);
        UniversalInput.NitroKey = true;
        Frames(30);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void The_flames_have_no_size_unless_nitro_burns()
    {
        MCar car = Car(50f);
        _rig.Steps(5);
        Assert.Equal(Vector3.Zero, Flame(car, SceneNames.NitroFlameL).LocalScale);
        Assert.Equal(Vector3.Zero, Flame(car, SceneNames.NitroFlameR).LocalScale);

        UniversalInput.NitroKey = true;
        _rig.Steps(10);
        Assert.Equal(1f, car.nitroUsing);
        // Accepts 14.4 to 19.2, since the size is only known to lie in a band around 16.
        Assert.InRange(Flame(car, SceneNames.NitroFlameL).LocalScale.X, 16f * 0.9f, 16f * 1.2f);

        UniversalInput.NitroKey = false;
        _rig.Steps(1);
        Assert.Equal(Vector3.Zero, Flame(car, SceneNames.NitroFlameL).LocalScale);
        Assert.Equal(Vector3.Zero, Flame(car, SceneNames.NitroFlameR).LocalScale);
    }

    [Fact]
    public void A_computer_car_never_burns_its_tank()
    {
        MCar car = Car(100f, player: false);
        UniversalInput.NitroKey = true;
        float baseSpeed = car.maxMotorSpeed;
        // One second of holding, which would take 10 units from a player's tank.
        _rig.Steps(50);

        Assert.Equal(100f, car.nitro);
        Assert.Equal(0f, car.nitroUsing);
        Assert.Equal(baseSpeed, car.maxMotorSpeed);
    }
}

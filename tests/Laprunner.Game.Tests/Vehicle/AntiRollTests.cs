using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The anti-roll bars: they act against roll alone, and only while both wheels of an axle are on the ground.</summary>
public sealed class AntiRollTests
{
    private const float Bar = 400f;

    [Fact]
    public void A_level_car_is_pushed_exactly_as_without_bars()
    {
        (Vector3 velocity, Vector3 spin) without = FirstStep(antiRoll: 0f, rollDegrees: 0f);
        (Vector3 velocity, Vector3 spin) with = FirstStep(Bar, rollDegrees: 0f);

        Assert.Equal(without.velocity, with.velocity);
        Assert.Equal(without.spin, with.spin);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(-4f)]
    public void A_rolled_car_is_turned_back_towards_level_and_not_moved(float rollDegrees)
    {
        (Vector3 velocity, Vector3 spin) without = FirstStep(antiRoll: 0f, rollDegrees);
        (Vector3 velocity, Vector3 spin) with = FirstStep(Bar, rollDegrees);

        // The two wheels of an axle are pushed equally hard, one up and one down: a turn, no shove.
        Assert.Equal(without.velocity.Y, with.velocity.Y, 4);
        // Turned by z, the car rolls back about its forward axis (world z here), against the roll.
        float extra = with.spin.Z - without.spin.Z;
        Assert.True(-MathF.Sign(rollDegrees) * extra > 0.1f, $"extra spin {extra} against a roll of {rollDegrees}°");
    }

    [Fact]
    public void With_one_side_in_the_air_the_bars_push_nothing()
    {
        // Rolled so far that the right wheels' rays end short of the ground.
        (Vector3 velocity, Vector3 spin) without = FirstStep(antiRoll: 0f, rollDegrees: 25f);
        (Vector3 velocity, Vector3 spin) with = FirstStep(Bar, rollDegrees: 25f);

        Assert.True(without.velocity.Y > 0f, "the left wheels should still reach the ground");
        Assert.Equal(without.velocity, with.velocity);
        Assert.Equal(without.spin, with.spin);
    }

    // A fixture car held just clear of flat ground, rolled about its forward axis, its body lifted out
    // of the way and gravity off, so the first step's pushes are the wheels' alone.
    private static (Vector3 Velocity, Vector3 Spin) FirstStep(float antiRoll, float rollDegrees)
    {
        using var rig = new CarRig();
        rig.Ground();
        MCar car = rig.Car(new Vector3(0f, CarRig.RestHeight, 0f), Rotations.Euler(0f, 0f, rollDegrees), tune: c =>
        {
            CarRig.LiftBody(c);
            foreach (MWheel w in c.GameObject.GetComponentsInChildren<MWheel>()) w.antiRoll = antiRoll;
        });
        rig.Start(gravity: false);
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        return (body.Velocity, body.AngularVelocity);
    }
}

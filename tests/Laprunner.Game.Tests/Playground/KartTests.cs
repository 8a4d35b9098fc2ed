/*
 * Drives the sample kart with simulated keys and checks its wheels, power, steering and pose.
 * FixtureKart builds the kart on flat ground and lets it run for a second before a test takes
 * over; Hold presses keys for a time and releases them again. Expected values come from counting
 * physics steps, 50 to the second, so most tests run at two frame rates to show that the results
 * depend on steps and not on frames. Tolerances are mostly a little over one step's change.
 */
using System.Numerics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Playground;

namespace Laprunner.Game.Tests.Playground;

public sealed class KartTests
{
    /// <summary>
    /// One frame time is longer than a 0.02 s physics step and the other shorter, so frames run
    /// either one or more steps, or often none.
    /// </summary>
    public static TheoryData<float> FrameTimes => [1f / 30f, 1f / 144f];

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Space_held_keeps_the_kart_upright_facing_world_z_where_it_is_and_Escape_puts_it_back_at_its_start(float frameTime)
    {
        using var kart = new FixtureKart(frameTime);
        kart.Hold(2f, Key.Up, Key.Right);
        // Sets the body spinning about all three axes, so holding Space has to overcome a real
        // rotation.
        kart.Body.AngularVelocity = new Vector3(1f, 2f, 0.5f);
        Vector3 driven = kart.Body.Transform.Position;

        kart.Host.Input.SetKey(Key.Space, true);
        for (int i = 0; i < 20; i++)
        {
            kart.Host.RunFrames(1);
            // A dot product above 0.9999 allows a tilt of about 0.8 degrees.
            Assert.True(Vector3.Dot(kart.Body.Transform.Up, Vector3.UnitY) > 0.9999f, $"tilted: {kart.Body.Transform.Up}");
            Assert.True(Vector3.Dot(kart.Body.Transform.Forward, Vector3.UnitZ) > 0.9999f, $"facing {kart.Body.Transform.Forward}");
        }
        kart.Host.Input.SetKey(Key.Space, false);
        Assert.True(Vector3.Distance(driven, FixtureKart.Start) > 1f, "it never left its start");
        // Space straightens the kart but must not move it back; only Escape below does that.
        Assert.True(Vector3.Distance(FixtureKart.Start, kart.Body.Transform.Position) > 1f, "Space put it back at its start");

        kart.Host.Input.SetKey(Key.Escape, true);
        // A single frame has to be enough, even at 144 frames a second.
        kart.Host.RunFrames(1);
        Assert.Equal(FixtureKart.Start, kart.Body.Transform.Position);
        Assert.True(Quaternion.Dot(Rotations.Euler(FixtureKart.StartEuler), kart.Body.Transform.Rotation) > 0.99999f);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Throttle_releases_the_rear_brakes_and_builds_power_which_decays_to_0_without_it_while_the_brakes_hold(float frameTime)
    {
        using var kart = new FixtureKart(frameTime);
        Assert.Equal(10f, kart.Kart.Rleft.BrakeTorque);
        Assert.Equal(10f, kart.Kart.Rright.BrakeTorque);

        kart.Hold(2f, Key.Up);
        // Two seconds are 100 steps, so 20 means 0.2 a step, and the tolerance of 0.25 allows for
        // one step more or less.
        Assert.Equal(20f, kart.Kart.Power, 0.25f);
        Assert.Equal(0f, kart.Kart.Rleft.BrakeTorque);
        Assert.Equal(kart.Kart.Power, kart.Kart.Rright.MotorTorque);
        Assert.True(kart.Kart.Speed > 1f, $"at {kart.Kart.Speed} km/h");
        Assert.Equal(kart.Kart.Speed / 200f + 0.5f, kart.Engine.Pitch, 2);
        // The centre of mass follows the keys: -2 under throttle, 0 once released, and 2 in
        // reverse, as the steering test checks.
        Assert.Equal(-2f, kart.Body.CenterOfMass.Y);

        kart.Host.RunSeconds(1f);
        // Power falls as fast as it rose: 50 steps of 0.2 take 20 down to 10.
        Assert.Equal(10f, kart.Kart.Power, 0.25f);
        Assert.Equal(10f, kart.Kart.Rleft.BrakeTorque);
        Assert.Equal(0f, kart.Kart.Rleft.MotorTorque);
        Assert.Equal(0f, kart.Body.CenterOfMass.Y);

        kart.Host.RunSeconds(2f);
        // The remaining 10 lasts one second of the two, so exactly 0 also shows that power stops
        // there and does not go negative.
        Assert.Equal(0f, kart.Kart.Power);
        kart.Host.RunSeconds(3f);
        Assert.True(kart.Body.Velocity.Length() < 0.05f, $"still rolling at {kart.Body.Velocity}");
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Steering_while_standing_or_reversing_leaves_the_front_wheels_as_they_were(float frameTime)
    {
        using var kart = new FixtureKart(frameTime);

        kart.Hold(1f, Key.Right);
        Assert.Equal(0f, kart.Kart.Speed);
        Assert.Equal(0f, kart.Kart.Fleft.SteerAngle);
        // The steering wheel turns with the key all the same, a degree a step.
        Assert.Equal(50f, Vector3.Dot(Rotations.ToEuler(kart.Kart.volant!.Transform.LocalRotation), Vector3.UnitY), 1.01f);

        // Reverses alone first, so the kart is already rolling backwards when Left is added.
        kart.Hold(2f, Key.Down);
        kart.Hold(1f, Key.Down, Key.Left);
        Assert.True(kart.Kart.Speed < 0f, $"at {kart.Kart.Speed} km/h");
        Assert.Equal(0f, kart.Kart.Fleft.SteerAngle);
        Assert.Equal(0f, kart.Kart.Fright.SteerAngle);
        Assert.Equal(2f, kart.Body.CenterOfMass.Y);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_second_of_steering_at_50_steps_gives_a_gain_of_15_and_turns_the_rolling_front_wheels_by_15_degrees(float frameTime)
    {
        using var kart = new FixtureKart(frameTime);
        kart.Hold(2f, Key.Up);
        // Taken after the straight run, so only the turn made while steering is measured.
        float heading = kart.Body.Transform.EulerAngles.Y;

        kart.Hold(1f, Key.Up, Key.Right);

        Assert.True(kart.Kart.Speed > 0f);
        // 50 steps of 0.3 give 15, and 0.31 allows for one step either way.
        Assert.Equal(15f, kart.Kart.SteerPower, 0.31f);
        Assert.Equal(kart.Kart.SteerPower, kart.Kart.Fleft.SteerAngle);
        Assert.Equal(kart.Kart.SteerPower, kart.Kart.Fright.SteerAngle);
        Assert.True(Mathx.DeltaAngle(heading, kart.Body.Transform.EulerAngles.Y) > 1f, "the kart did not turn right");

        // Two or three steps are enough, so the gain drops straight to 0; at 0.3 a step it would
        // need 50.
        kart.Host.RunSeconds(0.05f);
        Assert.Equal(0f, kart.Kart.SteerPower);
    }

    [Fact]
    public void The_kart_says_in_four_red_lines_that_it_is_only_an_example()
    {
        using var kart = new FixtureKart(1f / 60f);

        GameObject help = kart.Host.Runtime.Find("Kart Help")!;
        Assert.NotNull(help.GetComponent<Canvas>());
        List<Text> lines = help.GetComponentsInChildren<Text>();

        Assert.Equal(["Arrow key to move", "Esc to restart", "Space to reset", "It's an example, you must implement your own physic"], lines.Select(t => t.Value));
        Assert.All(lines, t => Assert.Equal(Kart.HelpColor, t.Color));
        float[] heights = [.. lines.Select(t => t.GetComponent<RectTransform>()!.AnchoredPosition.Y)];
        // Already being in descending order, together with having no repeats, means each line sits
        // strictly below the one before.
        Assert.Equal(heights.OrderDescending(), heights);
        Assert.Equal(heights.Length, heights.Distinct().Count());
    }
}

/*
 * Checks how keys and on-screen buttons become the player's steering, throttle and reset requests.
 * The constructor lays ground and track, places the car, runs the first step and only then starts
 * the race, so a test begins with a car that accepts input. Hold changes a key in the host's input
 * and leaves it so until it is changed again, while buttons are set directly as static flags on
 * UniversalInput; either takes effect on the car with the next Steps.
 */
using System.Numerics;
using Laprunner.Engine.Input;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

public sealed class PlayerControlTests : IDisposable
{
    private readonly CarRig _rig = new();
    private readonly MCar _car;

    public PlayerControlTests()
    {
        _rig.Ground();
        _rig.Track(new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 300f), new Vector3(100f, 0f, 200f));
        _car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f));
        _rig.Start();
        Globals.startRace();
    }

    public void Dispose()
    {
        // These flags are static and outlive the rig, so a key left held would steer the car of
        // the next test.
        UniversalInput.LeftKey = UniversalInput.RightKey = UniversalInput.UpKey = UniversalInput.DownKey = false;
        UniversalInput.NitroKey = UniversalInput.ResetKey = false;
        UniversalInput.DeviceHeld = HeldControls.None;
        _rig.Dispose();
    }

    private void Hold(Key key, bool down) => _rig.Host.Input.SetKey(key, down);

    /// <summary>
    /// The demand moves by 3 a second, so full lock takes 10, 20 or 48 frames at these rates.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Steering_reaches_full_lock_in_a_third_of_a_second_and_returns_to_exactly_zero(int fps)
    {
        _rig.Host.FrameTime = 1f / fps;
        // The small subtraction stops a quotient a hair above a whole number from being rounded up
        // to an extra frame.
        int third = (int)MathF.Ceiling(fps / 3f - 1e-3f);

        Hold(Key.D, true);
        _rig.Steps(third - 1);
        // At 60 frames a second, 19 frames reach 0.95; two more pass the end and must stop at
        // exactly 1.
        Assert.True(_car.steeringInput < 1f);
        _rig.Steps(2);
        Assert.Equal(1f, _car.steeringInput);

        Hold(Key.D, false);
        float lowest = 1f;
        for (int i = 0; i < third + 1; i++)
        {
            _rig.Steps(1);
            // Watched in each frame, since a dip below zero that recovers would not show in the
            // final value.
            lowest = MathF.Min(lowest, _car.steeringInput);
        }
        Assert.Equal(0f, _car.steeringInput);
        Assert.Equal(0f, lowest);
    }

    [Fact]
    public void Throttle_ramps_the_same_way_on_the_accelerate_and_brake_keys()
    {
        Hold(Key.W, true);
        _rig.Steps(10);
        // 10 steps × 0.02 s × 3 a second.
        Assert.Equal(0.6f, _car.motorInput, 4);
        Hold(Key.W, false);
        Hold(Key.S, true);
        // At 0.06 a step, going from 0.6 to -1 takes 27 steps, so 30 are enough to reach the stop.
        _rig.Steps(30);
        Assert.Equal(-1f, _car.motorInput);
        Hold(Key.S, false);
        _rig.Steps(25);
        Assert.Equal(0f, _car.motorInput);
    }

    [Fact]
    public void Both_steering_keys_held_leave_the_demand_where_it_was()
    {
        Hold(Key.Left, true);
        _rig.Steps(5);
        float before = _car.steeringInput;
        Hold(Key.Right, true);
        _rig.Steps(10);

        Assert.Equal(before, _car.steeringInput);
        // Steering had really begun; a demand of 0 would stay put even if the keys were ignored.
        Assert.True(before < 0f);
    }

    [Fact]
    public void A_key_let_go_does_not_release_an_on_screen_button_still_pressed()
    {
        UniversalInput.RightKey = true;
        Hold(Key.Right, true);
        _rig.Steps(3);
        Hold(Key.Right, false);
        _rig.Steps(1);
        Assert.True(UniversalInput.RightKey);

        UniversalInput.RightKey = false;
        _rig.Steps(1);
        Assert.False(UniversalInput.RightKey);

        // And the other way round: the button let go, the key still held.
        Hold(Key.Right, true);
        UniversalInput.RightKey = true;
        _rig.Steps(1);
        UniversalInput.RightKey = false;
        // The held key must raise the flag again after the button cleared it.
        _rig.Steps(1);
        Assert.True(UniversalInput.RightKey);
    }

    [Fact]
    public void A_second_reset_request_inside_the_lock_out_is_dropped()
    {
        _rig.Steps(10);
        UniversalInput.ResetKey = true;
        _rig.Steps(1);
        Assert.Equal(1, _car.ResetCount);
        Assert.False(UniversalInput.ResetKey);

        // Half a second later the R key: cleared, not queued for when the lock-out ends.
        _rig.Steps(25);
        _rig.Host.HoldKey(Key.R);
        // Runs on past the end of the lock-out, so a request that had been queued would show up as
        // a second reset.
        _rig.Steps(60);
        Assert.Equal(1, _car.ResetCount);

        // 85 steps, or 1.7 s, after the first reset a request is accepted again.
        UniversalInput.ResetKey = true;
        _rig.Steps(1);
        Assert.Equal(2, _car.ResetCount);
    }

    [Fact]
    public void Before_the_race_is_on_the_car_takes_no_input()
    {
        // The constructor has already started the race, so it is switched off again here.
        Globals.raceIsOn = false;
        Hold(Key.D, true);
        UniversalInput.ResetKey = true;
        _rig.Steps(20);

        Assert.Equal(0f, _car.steeringInput);
        Assert.Equal(0, _car.ResetCount);
    }
}

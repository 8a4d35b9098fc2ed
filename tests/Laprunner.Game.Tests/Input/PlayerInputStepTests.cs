/*
 * Runs the game headless through a car rig, sets raw key states on its host and compares the
 * static UniversalInput flags after each frame. The constructor lays ground and track, adds a car
 * on autopilot and starts the rig and the race, so the tests run while the computer drives. Keys
 * have to be set before _rig.Steps, because the flags are read only once that frame has run. A
 * counting behaviour in the same scene shows which frames ran no physics step.
 */
using System.Numerics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Input;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Vehicle;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Input;

/// <summary>The game's input step: the keyboard and gamepad reach the player's input flags once a frame, whoever drives the car.</summary>
public sealed class PlayerInputStepTests : IDisposable
{
    private readonly CarRig _rig = new();
    private readonly StepCounter _steps;

    public PlayerInputStepTests()
    {
        _rig.Ground();
        _rig.Track(new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 300f), new Vector3(100f, 0f, 200f));
        _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f), tune: car => car.autopilot = true);
        _steps = new GameObject("steps").AddComponent<StepCounter>();
        _rig.Start();
        Globals.startRace();
    }

    public void Dispose() => _rig.Dispose();

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void With_the_computer_driving_the_player_car_the_flags_follow_the_keys_on_every_frame(int fps)
    {
        _rig.Host.FrameTime = 1f / fps;
        int framesWithoutStep = 0;
        // The right key has a period of two frames and nitro one of three, so frames 0 to 3
        // already give all four combinations and the pattern repeats every six.
        for (int frame = 0; frame < 24; frame++)
        {
            bool right = frame % 2 == 0, nitro = frame % 3 != 0;
            _rig.Host.Input.SetKey(Key.D, right);
            _rig.Host.Input.SetKey(Key.Space, nitro);
            // Taken just before the frame, so an unchanged count afterwards means the flags had to
            // follow the keys without any physics step.
            int stepsBefore = _steps.Steps;
            _rig.Steps(1);
            if (_steps.Steps == stepsBefore) framesWithoutStep++;

            Assert.Equal(right, UniversalInput.RightKey);
            Assert.Equal(nitro, UniversalInput.NitroKey);
            Assert.False(UniversalInput.LeftKey);
            // Compares the whole mask, so a stray bit for any other control fails as well.
            Assert.Equal((right ? HeldControls.Right : 0) | (nitro ? HeldControls.Nitro : 0), UniversalInput.DeviceHeld);
        }
        // At 144 frames a second most frames run no physics step; at 30 every one runs one or two.
        Assert.Equal(fps > 50, framesWithoutStep > 0);
    }

    [Fact]
    public void The_reset_key_is_a_press_of_the_one_frame_it_goes_down_never_left_pending()
    {
        _rig.Host.Input.SetKey(Key.R, true);
        _rig.Steps(1);
        Assert.True(UniversalInput.DeviceReset);
        // R is still down here, so the flag has to go false because the press is over, not because
        // the key was let go.
        _rig.Steps(1);
        Assert.False(UniversalInput.DeviceReset);
        Assert.False(UniversalInput.ResetKey);
    }

    [Fact]
    public void With_two_players_at_the_screen_each_ones_keys_reach_their_own_flags_alone()
    {
        Globals.humanPlayers = 2;
        _rig.Host.Input.SetKey(Key.A, true);
        _rig.Host.Input.SetKey(Key.RightShift, true);
        _rig.Host.Input.SetKey(Key.Delete, true);
        _rig.Steps(1);

        Assert.True(UniversalInput.Held(0, HeldControls.Left));
        Assert.False(UniversalInput.Held(0, HeldControls.Nitro));
        Assert.True(UniversalInput.Held(1, HeldControls.Nitro));
        Assert.False(UniversalInput.Held(1, HeldControls.Left));
        // Delete belongs to the second player. Asking seat 0 first also shows that its call does
        // not use up the press waiting for seat 1.
        Assert.False(UniversalInput.TakeReset(0));
        Assert.True(UniversalInput.TakeReset(1));

        // The arrows steer the second player alone now; alone at the screen they are the one player's again.
        _rig.Host.Input.SetKey(Key.A, false);
        _rig.Host.Input.SetKey(Key.Left, true);
        _rig.Steps(1);
        Assert.Equal((false, true), (UniversalInput.Held(0, HeldControls.Left), UniversalInput.Held(1, HeldControls.Left)));
        // Left stays down and A is up, so the change in player count alone must hand the arrow
        // back to the first player.
        Globals.humanPlayers = 1;
        _rig.Steps(1);
        Assert.True(UniversalInput.LeftKey);
        Assert.True(UniversalInput.Held(0, HeldControls.Left));
    }
}

/*
 * Checks how a car's two engine loops respond to throttle, forward speed, the global sound and
 * introduction flags, and a pause. The constructor floats one car without gravity and then marks
 * both loops with a known volume and pitch, so each test can tell a value the car wrote from one
 * it left alone. Drive sets the input and velocity and runs one physics step, after which the
 * tests read the sources. The flags and the pause go through the static Globals, while the rig is
 * disposed after every test.
 */
using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Physics;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The two engine loops' volume and pitch, set each physics step from the throttle and the forward speed.</summary>
public sealed class EngineNoteTests : IDisposable
{
    /// <summary>
    /// Differs from every computed volume and pitch expected below, so a value the car never wrote
    /// cannot pass for a written one.
    /// </summary>
    private const float Untouched = 0.5f;
    private readonly CarRig _rig = new();
    private readonly MCar _car;

    public EngineNoteTests()
    {
        _car = _rig.Car(new Vector3(0f, 50f, 0f));
        _rig.Start(gravity: false);
        Globals.introCameraView = false;
        // Marked last, so that nothing done while starting the car can overwrite the marks.
        foreach (AudioSource s in new[] { Idle, Throttle }) s.Volume = s.Pitch = Untouched;
    }

    public void Dispose() => _rig.Dispose();

    private AudioSource Idle => _car.engineNoThrottleSource!;

    private AudioSource Throttle => _car.engineThrottleSource!;

    private void Drive(float throttle, float forwardSpeed)
    {
        _car.motorInput = throttle;
        _car.GameObject.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, forwardSpeed);
        _rig.Steps(1);
    }

    // At a speed s of 4 (either way): on throttle the throttle loop alone, at 0.2 s + 0.1 and pitch
    // 0.02 s; off it the coasting loop so, and the throttle loop at 0.1 s and pitch 0.01 s.
    [Theory]
    [InlineData(1f, 4f, 0f, Untouched, 0.9f, 0.08f)]
    [InlineData(0.5f, -4f, 0f, Untouched, 0.9f, 0.08f)]
    [InlineData(0f, 4f, 0.9f, 0.08f, 0.4f, 0.04f)]
    [InlineData(-1f, -4f, 0.9f, 0.08f, 0.4f, 0.04f)]
    public void The_note_follows_throttle_and_speed(float throttle, float speed, float idleVolume, float idlePitch,
        float throttleVolume, float throttlePitch)
    {
        Drive(throttle, speed);

        Assert.Equal(idleVolume, Idle.Volume, 4);
        // On throttle the expected pitch is still the mark: the car silences the coasting loop
        // through its volume alone.
        Assert.Equal(idlePitch, Idle.Pitch, 4);
        Assert.Equal(throttleVolume, Throttle.Volume, 4);
        Assert.Equal(throttlePitch, Throttle.Pitch, 4);
    }

    /// <summary>
    /// Each row gives one reason to stay silent, with the other flag set to let the note through,
    /// so both conditions are proved separately.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_sound_or_while_the_introduction_runs_the_note_is_left_alone(bool sound, bool intro)
    {
        Globals.soundEnabled = sound;
        Globals.introCameraView = intro;
        Drive(1f, 4f);

        Assert.All(new[] { Idle, Throttle }, s =>
        {
            Assert.Equal(Untouched, s.Volume);
            Assert.Equal(Untouched, s.Pitch);
        });
    }

    [Fact]
    public void A_paused_game_holds_both_loops_where_they_are_and_resuming_lets_them_go_on()
    {
        AudioWorld audio = _car.Runtime.Audio;
        Drive(1f, 30f);
        Assert.True(Idle.IsPlaying && Throttle.IsPlaying);

        Globals.pause();
        // Read after the pause takes effect, so ten more frames must leave exactly this position;
        // it is also the lower bound after resuming.
        float at = Throttle.PlaybackTime;
        _rig.Host.RunFrames(10);
        Assert.True(audio.IsHeld(Idle) && audio.IsHeld(Throttle));
        Assert.Equal(at, Throttle.PlaybackTime);

        Globals.unpause();
        _rig.Host.RunFrames(10);
        Assert.False(audio.IsHeld(Idle) || audio.IsHeld(Throttle));
        Assert.True(Throttle.PlaybackTime > at);
    }
}

/*
 * Checks the car's crash, skid and nitro sounds, and the race's sound effects, on a simulated car.
 * The constructor lays ground, places a car, starts the rig and lets it run ten steps before
 * looking up the sound component and its sources. Tests then call the play methods directly, or
 * set the car's nitro value, and step the rig. Results are read from the audio sources: what is
 * playing, at which volume, and how often it was started.
 */
using System.Numerics;
using System.Reflection;
using Laprunner.Engine.Audio;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Vehicle;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Presentation;

public sealed class CarSoundTests : IDisposable
{
    private readonly CarRig _rig = new();
    private readonly MCar _car;
    private readonly CarCrashSnd _sounds;
    private readonly AudioSource _crash, _skid, _nitro;

    public CarSoundTests()
    {
        _rig.Ground();
        _car = _rig.Car(new Vector3(0f, CarRig.RestHeight, 0f));
        _rig.Start();
        _rig.Steps(10);
        _sounds = _car.Transform.Find(SceneNames.CarSounds)!.GameObject.GetComponent<CarCrashSnd>()!;
        // The sources are told apart only by their order on the object: crash, skid, nitro. Adding
        // them in another order would make the tests check the wrong source.
        var sources = new List<AudioSource>();
        _sounds.GameObject.GetComponents(sources);
        (_crash, _skid, _nitro) = (sources[0], sources[1], sources[2]);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_three_sources_are_made_at_set_up()
    {
        Assert.All([_crash, _skid, _nitro], s =>
        {
            Assert.Equal(50f, s.MaxDistance);
            Assert.Equal(AudioRolloff.Custom, s.Rolloff);
        });
        Assert.Same(CarRig.Clips.Skid, _skid.Clip);
        Assert.Same(CarRig.Clips.Nitro, _nitro.Clip);
        Assert.Equal(0.3f, _nitro.Volume);
    }

    /// <summary>
    /// A speed of exactly 30 still takes the light clip at full volume. Just above it the heavy
    /// clip takes over at 0.4, and it reaches 1 by speed 90.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0.5f)]
    [InlineData(30f, false, 1f)]
    [InlineData(30.01f, true, 0.4f)]
    [InlineData(48f, true, 0.7f)]
    [InlineData(90f, true, 1f)]
    public void A_crash_picks_its_clip_and_volume_from_the_impact_speed(float speed, bool heavy, float volume)
    {
        _sounds.playCrashSnd(speed);

        Assert.True(_crash.IsPlaying);
        Assert.Same(heavy ? CarRig.Clips.CrashHeavy : CarRig.Clips.CrashLight, _crash.Clip);
        Assert.Equal(volume, _crash.Volume, 3);
    }

    [Fact]
    public void A_crash_while_one_sounds_is_dropped()
    {
        _sounds.playCrashSnd(10f);
        // Speed 60 would pick the heavy clip, so an unchanged clip and play count together show
        // that the second request did nothing.
        int plays = _crash.PlayCount;
        _rig.Steps(5);
        _sounds.playCrashSnd(60f);

        Assert.Same(CarRig.Clips.CrashLight, _crash.Clip);
        Assert.Equal(plays, _crash.PlayCount);
    }

    [Fact]
    public void With_the_sound_switched_off_a_request_stops_what_still_sounds()
    {
        _sounds.playCrashSnd(10f);
        _sounds.playTireSnd();
        // Both sounds are already running when the switch goes off. The requests that follow are
        // what stops them.
        Globals.soundEnabled = false;

        _sounds.playCrashSnd(10f);
        _sounds.playTireSnd();

        Assert.False(_crash.IsPlaying);
        Assert.False(_skid.IsPlaying);
    }

    [Fact]
    public void Squeal_lasts_a_tenth_of_a_second_of_grounded_time_after_the_last_request_and_fades_in()
    {
        _sounds.playTireSnd();
        Assert.True(_skid.IsPlaying);
        Assert.Equal(0.2f, _skid.Volume);

        // Requests every frame keep it going while its volume ramps up to 0.5.
        for (int i = 0; i < 30; i++)
        {
            // Each step is followed by a new request, which renews the countdown before it can run
            // out.
            _rig.Steps(1);
            _sounds.playTireSnd();
        }
        Assert.True(_skid.IsPlaying);
        Assert.Equal(0.5f, _skid.Volume);

        // Sounding after four steps and silent after six puts the end near the fifth, which is a
        // tenth of a second at 0.02 s a step.
        _rig.Steps(4);
        Assert.True(_skid.IsPlaying);
        _rig.Steps(2);
        Assert.False(_skid.IsPlaying);
    }

    [Fact]
    public void An_airborne_squeal_is_not_counted_down()
    {
        // At 30 up the car stays off the ground throughout. The ten steps after the request are
        // more than the six that silence a squeal on the ground.
        _car.Transform.Position = new Vector3(0f, 30f, 0f);
        _rig.Steps(1);
        _sounds.playTireSnd();
        _rig.Steps(10);

        Assert.True(_skid.IsPlaying);
    }

    [Fact]
    public void Burning_nitro_loops_its_sound_and_ending_plays_the_stop_sound_once()
    {
        SetNitroUsing(0.5f);
        _rig.Steps(1);
        Assert.True(_nitro.IsPlaying);

        SetNitroUsing(0f);
        _rig.Steps(1);
        Assert.False(_nitro.IsPlaying);
        Assert.Single(_nitro.OneShots, s => ReferenceEquals(s.Clip, CarRig.Clips.NitroStop));
        // More steps at zero show that the stop sound belongs to the change from burning to not
        // burning, and is not repeated while the value stays zero.
        _rig.Steps(5);
        Assert.Single(_nitro.OneShots);

        // Counted after the stop, so relighting must start the loop exactly once more.
        int plays = _nitro.PlayCount;
        SetNitroUsing(0.2f);
        _rig.Steps(1);
        Assert.True(_nitro.IsPlaying);
        Assert.Equal(plays + 1, _nitro.PlayCount);
    }

    [Fact]
    public void The_empty_tank_sound_plays_whatever_the_switch_holds()
    {
        Globals.soundEnabled = false;
        _sounds.playNitroEmpty();

        OneShot shot = Assert.Single(_nitro.OneShots);
        Assert.Same(CarRig.Clips.NitroStop, shot.Clip);
        Assert.Equal(1f, shot.VolumeScale);
    }

    [Fact]
    public void The_race_sounds_play_once_at_their_volumes_and_the_menus_on_a_source_heard_through_the_pause()
    {
        SoundEffectManager effects = _rig.Effects;
        var sources = new List<AudioSource>();
        // Order matters here too: the race source comes first and the menu source second.
        effects.GameObject.GetComponents(sources);
        (AudioSource race, AudioSource menus) = (sources[0], sources[1]);
        var clip = new AudioClip("click", new float[100], 8000);

        effects.PlayCoundown();
        effects.PlayNitro();
        effects.PlaySound(clip, 0.25f);

        Assert.Equal(["countdown", "pick-up"], race.OneShots.Select(s => s.Clip.Name));
        Assert.Equal([0.7f, 0.5f], race.OneShots.Select(s => s.VolumeScale));
        Assert.Equal(0.25f, Assert.Single(menus.OneShots).VolumeScale);
        Assert.Equal((false, true), (race.PlaysThroughPause, menus.PlaysThroughPause));
    }

    // Nitro burning belongs to the car's control; the sounds only read its flame strength.
    private void SetNitroUsing(float value) =>
        typeof(MCar).GetField("_nitroUsing", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(_car, value);
}

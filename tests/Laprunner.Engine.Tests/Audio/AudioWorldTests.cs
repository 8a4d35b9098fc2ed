/*
 * Checks how loud the audio world makes a source and what its pause holds still. Gain is the
 * product of the source's volume, the master volume, its channel's volume and, for a spatial
 * source, the attenuation over distance. Objects created after a HeadlessHost join that host's
 * world without being handed it, so each test that uses sources makes its host first.
 */
using System.Numerics;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Audio;

public class AudioWorldTests
{
    /// <summary>
    /// With a range of 1 to 10, logarithmic gives min / distance (1 / 4 = 0.25), linear (10 - 5.5)
    /// / 9 = 0.5 and custom 1 - 2.5 / 10 = 0.75. Nearer than the minimum the logarithmic gain stays
    /// at 1, and at the maximum it drops to 0 where the formula alone would give 0.1.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Custom, 0f, 1f)]
    [InlineData(AudioRolloff.Custom, 2.5f, 0.75f)]
    [InlineData(AudioRolloff.Logarithmic, 10f, 0f)]
    [InlineData(AudioRolloff.Linear, 11f, 0f)]
    [InlineData(AudioRolloff.Custom, 10f, 0f)]
    public void Attenuation_follows_the_roll_off_and_is_silent_from_the_maximum_distance(AudioRolloff rolloff, float distance, float expected)
    {
        Assert.Equal(expected, AudioWorld.Attenuation(rolloff, distance, minDistance: 1f, maxDistance: 10f), 4);
    }

    [Fact]
    public void Gain_combines_volume_master_distance_and_mute()
    {
        using var host = new HeadlessHost();
        AudioWorld audio = host.Runtime.Audio;
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        var source = new GameObject("car").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        source.Rolloff = AudioRolloff.Custom;
        source.MaxDistance = 50f;
        source.Transform.Position = new Vector3(0f, 0f, 25f);
        audio.MasterVolume = 0.5f;
        // 0.8 volume × 0.5 master × 0.5 for 25 of 50 units = 0.2.
        Assert.Equal(0.2f, audio.Gain(source), 4);

        // Without the distance factor, 0.8 × 0.5 = 0.4 is left.
        source.Spatial = false;
        Assert.Equal(0.4f, audio.Gain(source), 4);

        audio.Mute = true;
        Assert.Equal(0f, audio.Gain(source));
        Assert.Same(listener, audio.Listener);
    }

    [Fact]
    public void Each_source_is_scaled_by_its_own_channel_alone()
    {
        using var host = new HeadlessHost();
        AudioWorld audio = host.Runtime.Audio;
        var engine = new GameObject("engine").AddComponent<AudioSource>();
        var song = new GameObject("song").AddComponent<AudioSource>();
        engine.Spatial = song.Spatial = false;
        song.Channel = AudioChannel.Music;
        audio.MasterVolume = 0.5f;
        audio.MusicVolume = 0.4f;
        // Above the range on purpose: it is held to 1, so the engine's gain is the master's 0.5
        // alone, while the song gets 0.5 × 0.4 = 0.2.
        audio.EffectsVolume = 2f;

        Assert.Equal(0.5f, audio.Gain(engine), 4);
        Assert.Equal(0.2f, audio.Gain(song), 4);
        Assert.Equal(1f, audio.EffectsVolume);
    }

    [Fact]
    public void The_worlds_pause_holds_every_source_and_its_one_shots_but_those_that_play_through_it()
    {
        using var host = new HeadlessHost();
        AudioWorld audio = host.Runtime.Audio;
        // Long enough that no position wraps round to the start in the 42 frames run here, which
        // would upset the comparisons.
        var clip = new AudioClip("loop", new float[22050 * 4], 22050);
        AudioSource engine = new GameObject("engine").AddComponent<AudioSource>();
        AudioSource song = new GameObject("song").AddComponent<AudioSource>();
        foreach (AudioSource s in new[] { engine, song })
        {
            s.Clip = clip;
            s.Loop = true;
            s.Play();
        }
        song.PlaysThroughPause = true;
        engine.PlayOneShot(clip);
        host.RunFrames(6);

        audio.Paused = true;
        (float engineAt, float shotAt, float songAt) = (engine.PlaybackTime, engine.OneShots[0].Position, song.PlaybackTime);
        host.RunFrames(30);
        Assert.True(audio.IsHeld(engine));
        Assert.False(audio.IsHeld(song));
        Assert.Equal((engineAt, shotAt), (engine.PlaybackTime, engine.OneShots[0].Position));
        // Thirty frames at the default rate are about 0.5 s, so the song must have moved on by
        // more than 0.4 s.
        Assert.True(song.PlaybackTime > songAt + 0.4f);
        Assert.True(engine.IsPlaying, "the source keeps its own state through the pause");

        audio.Paused = false;
        host.RunFrames(6);
        Assert.False(audio.IsHeld(engine));
        // Six frames add 0.1 s to the held position: the source goes on from where it stopped and
        // does not skip the time spent paused.
        Assert.Equal(engineAt + 0.1f, engine.PlaybackTime, 3);
    }
}

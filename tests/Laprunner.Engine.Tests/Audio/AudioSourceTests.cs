/*
 * Checks playback on a headless host, with no sound device, where running frames moves a source's
 * position on. The tests take a fresh host and source from one helper and dispose the host through
 * a using block. A frame lasts 0.125 s and the clip 0.5 s, so four frames play it out at normal
 * pitch. The clip set on the source and its one-shots are followed apart from each other.
 */
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second of silence at 1 kHz: 500 samples.
    private static readonly AudioClip HalfSecond = new("half", new float[500], 1000);

    private static (HeadlessHost Host, AudioSource Source) Source(float frameTime = 0.125f)
    {
        // The host comes first, since a new GameObject joins the runtime that is current on this
        // thread. The caller owns the host and has to dispose it.
        var host = new HeadlessHost(frameTime: frameTime);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        return (host, source);
    }

    [Fact]
    public void A_clip_that_has_played_out_stops_playing_without_a_sound_device()
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.Play();
            Assert.True(source.IsPlaying);
            // Three frames reach 0.375 s; the fourth lands exactly on 0.5 s, which already counts
            // as played out. 0.125 is exact in binary, so rounding cannot shift the end by a
            // frame.
            host.RunFrames(3);
            Assert.True(source.IsPlaying);
            host.RunFrames(1);
            Assert.False(source.IsPlaying);
            Assert.Equal(AudioSourceState.Stopped, source.State);
        }
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_position()
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.Loop = true;
            source.Play();
            host.RunFrames(7);
            Assert.True(source.IsPlaying);
            // 7 × 0.125 s = 0.875 s, less one full pass of 0.5 s.
            Assert.Equal(0.375f, source.PlaybackTime, 4);
        }
    }

    [Fact]
    public void Pitch_speeds_playback_up_and_pause_holds_it_even_while_the_game_is_paused()
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.Pitch = 2f;
            source.Play();
            host.RunFrames(1);
            Assert.Equal(0.25f, source.PlaybackTime, 4);
            source.Pause();
            Assert.False(source.IsPlaying);
            host.RunFrames(5);
            Assert.Equal(0.25f, source.PlaybackTime, 4);
            source.UnPause();
            // At pitch 2 the remaining 0.25 s is one frame's worth, so the clip ends in this frame
            // only if real time drives it.
            host.Runtime.Time.TimeScale = 0f;
            host.RunFrames(1);
            Assert.False(source.IsPlaying, "audio runs on real time, not on the paused game time");
        }
    }

    [Fact]
    public void One_shots_overlap_do_not_count_as_playing_and_expire_on_their_own()
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.PlayOneShot(HalfSecond, 0.7f);
            source.PlayOneShot(HalfSecond);
            // IsPlaying speaks for the source's own clip, and Play was not called here.
            Assert.False(source.IsPlaying);
            Assert.Equal(2, source.OneShots.Count);
            Assert.True(source.OneShots[1].Id > source.OneShots[0].Id);
            Assert.Equal(0.7f, source.OneShots[0].VolumeScale);
            host.RunFrames(3);
            Assert.Equal(2, source.OneShots.Count);
            host.RunFrames(1);
            Assert.Empty(source.OneShots);
        }
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_changing_the_clip_stops_it()
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.Play();
            host.RunFrames(3);
            int plays = source.PlayCount;
            source.Play();
            // Back at 0 from 0.375 s; PlayCount also rises for a restart in the middle of a clip.
            Assert.Equal(0f, source.PlaybackTime);
            Assert.Equal(plays + 1, source.PlayCount);
            source.Clip = new AudioClip("other", new float[10], 1000);
            Assert.False(source.IsPlaying);
            source.Clip = null;
            // Without a clip, Play does nothing and does not throw.
            source.Play();
            Assert.False(source.IsPlaying);
        }
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_zero_and_one(float set, float expected)
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.Volume = set;
            // NaN fails every comparison and would pass through a plain clamp, so it needs its own
            // case to come out as 0.
            Assert.Equal(expected, source.Volume);
        }
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_drops_its_one_shots()
    {
        (HeadlessHost host, AudioSource source) = Source();
        using (host)
        {
            source.Play();
            source.PlayOneShot(HalfSecond);
            source.Enabled = false;
            Assert.False(source.IsPlaying);
            Assert.Empty(source.OneShots);
            Assert.DoesNotContain(source, host.Runtime.Audio.Sources);
        }
    }
}

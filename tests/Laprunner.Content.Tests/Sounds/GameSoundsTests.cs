using Laprunner.Content.Sounds;
using Laprunner.Engine.Audio;

namespace Laprunner.Content.Tests.Sounds;

/// <summary>The synthesized sound set: levels, loops without seams or swells, the engine's pitch, the music's length, the WAV files.</summary>
public class GameSoundsTests
{
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// A clip that loops has to be listed here, or it is held to the one-shots' rule of silent
    /// ends.
    /// </summary>
    private static IEnumerable<AudioClip> Loops => [Sounds.EngineThrottle, Sounds.EngineCoast, Sounds.Nitro, Sounds.Music];

    [Fact]
    public void Every_clip_is_heard_within_full_scale_and_one_shots_start_and_end_in_silence()
    {
        foreach (AudioClip clip in Sounds.All)
        {
            float peak = clip.Samples.Max(MathF.Abs);
            // The lower bound catches a clip that came out almost silent, the upper one a clip
            // that would be cut off at full scale.
            Assert.InRange(peak, 0.3f, 1f);
            Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
            if (Loops.Contains(clip)) continue;
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} clicks at an end");
        }
    }

    [Fact]
    public void Loops_run_on_from_their_end_into_their_start_without_a_jump()
    {
        foreach (AudioClip clip in Loops)
        {
            float[] s = clip.Samples;
            // The step across the seam is no bigger than the steps the sound takes anyway.
            float typical = 0f;
            for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"{clip.Name}: seam {MathF.Abs(s[0] - s[^1])}, largest step {typical}");
        }
    }

    // Levels are read as a meter does: the RMS over 50 ms windows, stepped 10 ms at a time.
    private const int Window = SoundSynth.SampleRate / 20, Hop = Window / 5;

    private static float Decibels(double rms) => 20f * (float)Math.Log10(Math.Max(rms, 1e-9));

    /// <summary>
    /// The level of the window starting at every hop of the loop as it plays on and on: the windows that
    /// start near its end run on into its start, over the join.
    /// </summary>
    private static float[] LevelsRoundTheLoop(float[] s) =>
        [.. Enumerable.Range(0, s.Length / Hop).Select(w =>
        {
            double sum = 0;
            for (int i = w * Hop; i < w * Hop + Window; i++) sum += (double)s[i % s.Length] * s[i % s.Length];
            return Decibels(Math.Sqrt(sum / Window));
        })];

    [Fact]
    public void Every_loop_is_no_louder_or_softer_at_its_join_than_elsewhere()
    {
        foreach (AudioClip clip in Loops)
        {
            float[] levels = LevelsRoundTheLoop(clip.Samples);
            int count = levels.Length, apart = Window / Hop, near = 2 * apart;
            // The change from a window to the one just after it, and how far the middle of the pair (which
            // covers 2 × apart hops) lies from the join, in hops.
            float Step(int w) => MathF.Abs(levels[(w + apart) % count] - levels[w]);
            int FromJoin(int w) => Math.Min((w + apart) % count, count - (w + apart) % count);
            // Near the join, no bigger than the loop's own swaying elsewhere (noise and the nitro's roar sway by themselves).
            float atJoin = Enumerable.Range(0, count).Where(w => FromJoin(w) <= near).Max(Step);
            float elsewhere = Enumerable.Range(0, count).Where(w => FromJoin(w) > near).Max(Step);
            Assert.True(atJoin <= elsewhere + 0.5f, $"{clip.Name}: level steps {atJoin:0.00} dB at the join, {elsewhere:0.00} dB elsewhere");
        }
    }

    [Fact]
    public void The_engine_loops_hold_a_steady_level_through_their_join()
    {
        foreach (AudioClip clip in (AudioClip[])[Sounds.EngineThrottle, Sounds.EngineCoast])
        {
            double rms = Math.Sqrt(clip.Samples.Average(x => (double)x * x));
            float widest = LevelsRoundTheLoop(clip.Samples).Max(level => MathF.Abs(level - Decibels(rms)));
            // At steady revs the note neither swells nor throbs once a loop.
            Assert.True(widest <= 0.5f, $"{clip.Name}: a window {widest:0.00} dB off the loop's level");
        }
    }

    [Fact]
    public void The_engine_loops_are_strongest_at_the_firing_rate_their_pitch_is_worked_out_from()
    {
        foreach (AudioClip clip in (AudioClip[])[Sounds.EngineThrottle, Sounds.EngineCoast])
        {
            // The loudest frequency between 40 and 400 Hz (the half-order burble lies an octave below).
            float strongest = Enumerable.Range(40, 361).MaxBy(f => Power(clip.Samples, f));
            Assert.InRange(strongest, SoundSynth.EngineFiring - 3f, SoundSynth.EngineFiring + 3f);
        }
    }

    /// <summary>The power of one frequency in a signal (the Goertzel recurrence).</summary>
    private static double Power(float[] s, float frequency)
    {
        // w is the phase advance per sample in radians; a and b hold the latest two states of the
        // recurrence.
        double w = 2 * Math.PI * frequency / SoundSynth.SampleRate, k = 2 * Math.Cos(w), a = 0, b = 0;
        foreach (float x in s) (a, b) = (x + k * a - b, a);
        // Squared magnitude, not divided by the clip's length: good for ranking frequencies within
        // one clip, not for comparing clips.
        return a * a + b * b - k * a * b;
    }

    [Fact]
    public void The_music_loops_for_more_than_a_minute_and_the_countdown_beeps_each_second()
    {
        Assert.True(Sounds.Music.Length >= 60f, $"{Sounds.Music.Length} s");
        float[] s = Sounds.Countdown.Samples;
        // Peak level between two times in seconds. A window that starts past the end of the clip
        // is empty, and Max throws on it.
        float Level(float from, float to) => s.Skip((int)(from * SoundSynth.SampleRate)).Take((int)((to - from) * SoundSynth.SampleRate)).Max(MathF.Abs);
        foreach (float beep in (float[])[0f, 1f, 2f, 3f])
        {
            Assert.True(Level(beep, beep + 0.15f) > 0.3f, $"no beep at {beep} s");
            // The quiet window stops 0.05 s short of the next beep; the beep at 3 s is the last,
            // so no gap is asked for after it.
            if (beep < 3f) Assert.True(Level(beep + 0.3f, beep + 0.95f) < 0.01f, $"no gap after {beep} s");
        }
    }

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_mono_pcm()
    {
        var clip = new AudioClip("test", [0f, 0.5f, -0.5f, 1f, -1f, 2f], 22050);
        using var stream = new MemoryStream();
        WavFile.Write(clip, stream);
        byte[] b = stream.ToArray();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own first eight bytes.
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal((short)1, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal((short)16, BitConverter.ToInt16(b, 34));
        // Six samples of two bytes each make 12 bytes of data, which start at byte 44.
        Assert.Equal(12, BitConverter.ToInt32(b, 40));
        short[] samples = [.. Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(b, 44 + 2 * i))];
        // Out-of-range values are clipped to full scale.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767], samples);
    }
}

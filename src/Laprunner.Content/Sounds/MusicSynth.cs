using Laprunner.Engine.Audio;

namespace Laprunner.Content.Sounds;

/// <summary>
/// The game's music: a driving 64-second loop at 120 beats a minute in A minor, over the chords
/// Am–F–C–G. Drums and bass start, an arpeggio joins in the second eight bars, a lead tune in the third,
/// and everything plays in the last; notes that ring past the end sound on at the start, so it loops
/// without a seam.
/// </summary>
public static class MusicSynth
{
    private const int SampleRate = SoundSynth.SampleRate;
    private const float Beat = 0.5f;
    private const int Bars = 32;

    /// <summary>Length of the loop in seconds.</summary>
    public const float Length = Bars * 4 * Beat;

    // The chord roots (MIDI note numbers) of each bar of the progression, and their triads.
    private static readonly int[] Roots = [45, 41, 48, 43];
    private static readonly int[][] Triads = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];

    // The lead's two-bar phrases over each chord, as (beat, length in beats, note); repeated with a
    // variation on the second pass, the tune is easy to remember.
    private static readonly (float Beat, float Length, int Note)[][] Phrases =
    [
        [(0f, 1f, 69), (1f, 0.5f, 72), (1.5f, 0.5f, 71), (2f, 1f, 69), (3f, 1f, 67), (4f, 1.5f, 64), (5.5f, 0.5f, 67), (6f, 2f, 69)],
        [(0f, 1f, 65), (1f, 0.5f, 69), (1.5f, 0.5f, 72), (2f, 1.5f, 74), (3.5f, 0.5f, 72), (4f, 2f, 69), (6f, 1f, 67), (7f, 1f, 65)],
        [(0f, 1.5f, 67), (1.5f, 0.5f, 72), (2f, 1f, 76), (3f, 1f, 74), (4f, 1f, 72), (5f, 1f, 71), (6f, 2f, 72)],
        [(0f, 1f, 71), (1f, 1f, 74), (2f, 1f, 79), (3f, 0.5f, 77), (3.5f, 0.5f, 76), (4f, 2f, 74), (6f, 1f, 71), (7f, 1f, 67)],
    ];

    public static AudioClip Music(string name = "music")
    {
        int length = (int)(Length * SampleRate);
        float[] s = new float[length];
        var noise = new Dsp.Noise(37);
        for (int bar = 0; bar < Bars; bar++)
        {
            int section = bar / 8, chord = bar % 4;
            float barStart = bar * 4 * Beat;
            Drums(s, noise, barStart, fill: bar % 8 == 7);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // Octave-jumping eighths on the root: the bass drives.
                int note = Roots[chord] - 12 + (eighth % 2 == 1 ? 12 : 0);
                Add(s, barStart + eighth * Beat * 0.5f, Beat * 0.45f, t => Bass(note, t) * 0.5f);
            }
            Add(s, barStart, 4 * Beat, t => Pad(Triads[chord], t, 4 * Beat) * 0.16f);
            if (section is 1 or 3)
            {
                for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                {
                    int note = Triads[chord][sixteenth % 3] + (sixteenth % 6 >= 3 ? 12 : 0);
                    Add(s, barStart + sixteenth * Beat * 0.25f, Beat * 0.5f, t => Pluck(note, t) * 0.16f);
                }
            }
            if (section >= 2 && bar % 2 == 0)
            {
                int phrase = bar / 2 % 4;
                foreach ((float beat, float beats, int note) in Phrases[phrase])
                {
                    int played = section == 3 && beat >= 4f ? note + 12 : note;
                    Add(s, barStart + beat * Beat, beats * Beat, t => Lead(played, t, beats * Beat) * 0.22f);
                }
            }
        }
        // A gentle squash of the drum peaks lets the whole mix sit louder under the race.
        Dsp.Normalize(s, 1f);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(2.2f * s[i]);
        return new AudioClip(name, Dsp.Normalize(s, 0.8f), SampleRate);
    }

    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds a voice from <paramref name="start"/> (seconds) for its length plus a release; what runs past the end wraps to the start.</summary>
    private static void Add(float[] s, float start, float length, Func<float, float> voice)
    {
        int first = (int)(start * SampleRate), count = (int)((length + 0.25f) * SampleRate);
        for (int i = 0; i < count; i++) s[(first + i) % s.Length] += voice(i / (float)SampleRate);
    }

    private static void Drums(float[] s, Dsp.Noise noise, float barStart, bool fill)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float at = barStart + beat * Beat;
            if (beat % 2 == 0 || (fill && beat == 3)) Add(s, at, 0.2f, Kick);
            if (beat % 2 == 1)
            {
                var snare = new Dsp.BandPass(1900f, 0.8f, SampleRate);
                Add(s, at, 0.16f, t => (snare.Step(noise.Next()) * 1.6f + 0.5f * MathF.Sin(MathF.Tau * 185f * t)) * MathF.Exp(-t * 22f) * 0.55f);
            }
            for (int half = 0; half < 2; half++)
            {
                var hat = new Dsp.HighPass(7000f, SampleRate);
                float accent = half == 0 ? 0.1f : 0.16f;
                Add(s, at + half * Beat * 0.5f, 0.03f, t => hat.Step(noise.Next()) * MathF.Exp(-t * 70f) * accent);
            }
        }
        if (fill)
        {
            for (int k = 0; k < 4; k++)
            {
                var tom = new Dsp.BandPass(1200f, 1f, SampleRate);
                float pitch = 200f - k * 30f;
                Add(s, barStart + 3 * Beat + k * Beat * 0.25f, 0.12f, t => (MathF.Sin(MathF.Tau * pitch * t) + 0.4f * tom.Step(noise.Next())) * MathF.Exp(-t * 18f) * 0.35f);
            }
        }
    }

    private static float Kick(float t)
    {
        // A falling sine: the click of the beater, then the body.
        float phase = 45f * t + 75f / 18f * (1f - MathF.Exp(-t * 18f));
        return MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 9f) * 0.9f;
    }

    private static float Bass(int note, float t)
    {
        float f = Hz(note), p = f * t - MathF.Floor(f * t);
        float saw = 2f * p - 1f;
        float envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 5f);
        // Fundamental under a softened saw.
        return envelope * (0.6f * MathF.Sin(MathF.Tau * f * t) + 0.25f * saw);
    }

    private static float Pad(int[] triad, float t, float length)
    {
        float envelope = MathF.Min(1f, t / 0.4f) * Math.Clamp((length + 0.2f - t) / 0.4f, 0f, 1f);
        float v = 0f;
        foreach (int note in triad)
        {
            float f = Hz(note);
            // Two slightly detuned voices beat slowly against each other: a warm chord.
            v += MathF.Sin(MathF.Tau * f * t) + MathF.Sin(MathF.Tau * f * 1.004f * t);
        }
        return envelope * v / 6f;
    }

    private static float Pluck(int note, float t)
    {
        float f = Hz(note), p = f * t - MathF.Floor(f * t);
        float pulse = p < 0.3f ? 1f : -0.45f;
        return MathF.Min(1f, t * 400f) * MathF.Exp(-t * 14f) * (0.5f * pulse + 0.5f * MathF.Sin(MathF.Tau * f * t));
    }

    private static float Lead(int note, float t, float length)
    {
        float vibrato = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t * 3f);
        float f = Hz(note) * vibrato, p = f * t - MathF.Floor(f * t);
        float triangle = 1f - 4f * MathF.Abs(p - 0.5f);
        float envelope = MathF.Min(1f, t * 60f) * (0.8f + 0.2f * MathF.Exp(-t * 6f)) * Math.Clamp((length - t) / 0.08f + 1f, 0f, 1f);
        return envelope * (0.7f * triangle + 0.3f * MathF.Sin(MathF.Tau * 2f * f * t));
    }
}

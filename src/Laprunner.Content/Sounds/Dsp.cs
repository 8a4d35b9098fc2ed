namespace Laprunner.Content.Sounds;

/// <summary>The small signal-processing steps the synthesized sounds are made of: filters, noise, fades, loops and levels.</summary>
internal static class Dsp
{
    /// <summary>Seeded white noise in [−1, 1] (the same seed, the same sound every run).</summary>
    public sealed class Noise(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 1u;

        public float Next()
        {
            // xorshift32: fast, and plenty random for the ear.
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>A one-pole low-pass filter with its cut-off in hertz.</summary>
    public struct LowPass(float cutoff, int sampleRate)
    {
        private readonly float _k = 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);
        private float _y;

        public float Step(float x) => _y += _k * (x - _y);
    }

    /// <summary>A one-pole high-pass filter (what the matching low-pass takes away).</summary>
    public struct HighPass(float cutoff, int sampleRate)
    {
        private LowPass _low = new(cutoff, sampleRate);

        public float Step(float x) => x - _low.Step(x);
    }

    /// <summary>A resonant band-pass filter (a biquad, constant peak gain) around a centre frequency.</summary>
    public struct BandPass
    {
        private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;
        private readonly int _sampleRate;
        private readonly float _q;

        public BandPass(float centre, float q, int sampleRate)
        {
            _sampleRate = sampleRate;
            _q = q;
            Tune(centre);
        }

        /// <summary>Moves the centre frequency, keeping the filter's state (for sweeps).</summary>
        public void Tune(float centre)
        {
            float w = MathF.Tau * centre / _sampleRate, alpha = MathF.Sin(w) / (2f * _q), a0 = 1f + alpha;
            _b0 = alpha / a0;
            _b2 = -alpha / a0;
            _a1 = -2f * MathF.Cos(w) / a0;
            _a2 = (1f - alpha) / a0;
        }

        public float Step(float x)
        {
            float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    /// <summary>
    /// Seeded noise of one loop's length, to be read round and round (<c>noise[i % length]</c>). A loop
    /// made only of it and of tones with whole periods in the loop repeats exactly, where fresh noise would
    /// need its start faded into its end, which swells or dips the level at the join.
    /// </summary>
    public static float[] RepeatingNoise(int seed, int length)
    {
        var noise = new Noise(seed);
        var table = new float[length];
        for (int i = 0; i < table.Length; i++) table[i] = noise.Next();
        return table;
    }

    /// <summary>
    /// The last <paramref name="length"/> samples of a take of repeating input run for two loop lengths: by
    /// the second the filters have forgotten their silent start, so the loop runs on into its own
    /// beginning exactly as it ran into its middle.
    /// </summary>
    public static float[] SecondPass(float[] take, int length) => take[^length..];

    /// <summary>Short fades at both ends, against clicks where a one-shot starts and stops.</summary>
    public static float[] Ends(float[] s, int sampleRate, float fadeIn = 0.003f, float fadeOut = 0.01f)
    {
        int a = Math.Min(s.Length, (int)(fadeIn * sampleRate)), b = Math.Min(s.Length, (int)(fadeOut * sampleRate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
        return s;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
}

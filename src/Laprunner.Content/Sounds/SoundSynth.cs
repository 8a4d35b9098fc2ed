using Laprunner.Engine.Audio;

namespace Laprunner.Content.Sounds;

/// <summary>
/// Makes the game's sounds from maths at start-up: mono clips at 22,050 Hz. Loops are whole numbers of
/// cycles long, so they repeat without a click. Noise is seeded, so every run sounds the same.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A one-second engine note at 60 Hz (pitch it up with speed): harmonics with a firing pulse.</summary>
    public static AudioClip EngineLoop(string name = "engine")
    {
        float[] s = new float[SampleRate];
        var random = new Random(7);
        const float f = 60f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float phase = f * t;
            float saw = 2f * (phase - MathF.Floor(phase + 0.5f));
            float tone = 0.45f * saw + 0.3f * MathF.Sin(MathF.Tau * f * 2f * t) + 0.15f * MathF.Sin(MathF.Tau * f * 3f * t);
            // Two firings per cycle give the engine its throb.
            float pulse = 0.6f + 0.4f * MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * f * 2f * t)), 6f);
            s[i] = 0.5f * (tone * pulse + 0.08f * (float)(random.NextDouble() * 2 - 1));
        }
        return new AudioClip(name, LowPass(s, 0.35f), SampleRate);
    }

    /// <summary>A crunch: a noise burst over a low thump, fading in 0.6 s.</summary>
    public static AudioClip Crash(string name = "crash", float weight = 1f)
    {
        float[] s = new float[(int)(SampleRate * 0.6f)];
        var random = new Random(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float noise = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 9f);
            float thump = MathF.Sin(MathF.Tau * (70f - 40f * t) * t) * MathF.Exp(-t * 6f) * weight;
            s[i] = 0.6f * noise + 0.5f * thump;
        }
        return new AudioClip(name, LowPass(s, 0.5f), SampleRate);
    }

    /// <summary>Half a second of tyre squeal: a wavering high tone with hiss; loops cleanly.</summary>
    public static AudioClip Skid(string name = "skid")
    {
        float[] s = new float[SampleRate / 2];
        var random = new Random(13);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // 1100 Hz bent by an 8 Hz wobble; both whole cycles in half a second.
            s[i] = 0.25f * MathF.Sin(MathF.Tau * 1100f * t + 0.6f * MathF.Sin(MathF.Tau * 8f * t))
                + 0.12f * (float)(random.NextDouble() * 2 - 1);
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>One second of rushing burner noise for nitro.</summary>
    public static AudioClip NitroLoop(string name = "nitro")
    {
        float[] s = new float[SampleRate];
        var random = new Random(17);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = (float)(random.NextDouble() * 2 - 1) * (0.4f + 0.1f * MathF.Sin(MathF.Tau * 4f * t));
        }
        return new AudioClip(name, LowPass(s, 0.25f), SampleRate);
    }

    /// <summary>A falling hiss-and-tone for nitro ending or an empty tank (0.4 s).</summary>
    public static AudioClip NitroStop(string name = "nitro stop") => Sweep(name, 600f, 150f, 0.4f, 0.4f);

    /// <summary>Three short beeps a second apart, then a long high one at three seconds.</summary>
    public static AudioClip Countdown(string name = "countdown")
    {
        float[] s = new float[(int)(SampleRate * 3.6f)];
        for (int beep = 0; beep < 4; beep++)
        {
            float freq = beep < 3 ? 523.25f : 1046.5f, length = beep < 3 ? 0.18f : 0.5f;
            int start = beep * SampleRate;
            for (int i = 0; i < (int)(length * SampleRate) && start + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                float envelope = MathF.Min(1f, t * 200f) * MathF.Min(1f, (length - t) * 40f);
                s[start + i] = 0.45f * envelope * MathF.Sin(MathF.Tau * freq * t);
            }
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>A bright rising three-note chime for a pick-up (0.36 s).</summary>
    public static AudioClip PickUp(string name = "pick-up")
    {
        float[] s = new float[(int)(SampleRate * 0.36f)];
        float[] notes = [659.25f, 880f, 1318.5f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            int note = Math.Min(2, (int)(t / 0.12f));
            float local = t - note * 0.12f;
            s[i] = 0.4f * MathF.Exp(-local * 12f) * MathF.Sin(MathF.Tau * notes[note] * t);
        }
        return new AudioClip(name, s, SampleRate);
    }

    private static AudioClip Sweep(string name, float from, float to, float seconds, float volume)
    {
        float[] s = new float[(int)(SampleRate * seconds)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float k = i / (float)s.Length;
            phase += (from + (to - from) * k) / SampleRate;
            s[i] = volume * (1f - k) * MathF.Sin(MathF.Tau * phase);
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>A one-pole low-pass filter (smaller k, darker sound).</summary>
    private static float[] LowPass(float[] s, float k)
    {
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += k * (s[i] - y);
            s[i] = y;
        }
        return s;
    }
}

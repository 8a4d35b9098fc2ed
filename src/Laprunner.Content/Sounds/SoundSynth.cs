using Laprunner.Engine.Audio;

namespace Laprunner.Content.Sounds;

/// <summary>
/// Makes the game's sounds from maths at start-up, as mono clips at 22,050 Hz: the engine loops, crashes,
/// squeal, nitro, countdown, pick-up and button click (the music is <see cref="MusicSynth"/>'s). Loops are
/// made of input that repeats with the loop's length, so they run on through their join at an even level;
/// noise is seeded, so every run sounds the same.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Firing frequency of the engine loops at pitch 1. A car's engine pitch is 0.02 × its speed in
    /// units per second, so pitch 1 stands for 50 units per second (180 km/h): a four-cylinder engine
    /// at 6,000 rpm fires 200 times a second; at 10 units per second it drops to a 40 Hz idle rumble.
    /// </summary>
    public const float EngineFiring = 200f;

    /// <summary>
    /// The engine under throttle: a sharp pulse each firing with a bark of combustion noise, alternate
    /// firings a little uneven (the half-order burble), bright up to about 4 kHz and driven into a rasp.
    /// One second, looped.
    /// </summary>
    public static AudioClip EngineThrottle(string name = "engine throttle") =>
        new(name, Engine(seed: 3, bark: 0.5f, sharpness: 9f, unevenness: 0.22f, brightness: 4500f, drive: 3f, peak: 0.8f), SampleRate);

    /// <summary>The engine coasting: softer, rounder pulses, more burble, darker (about 550 Hz). One second, looped.</summary>
    public static AudioClip EngineCoast(string name = "engine coast") =>
        new(name, Engine(seed: 5, bark: 0.1f, sharpness: 5f, unevenness: 0.4f, brightness: 550f, drive: 1f, peak: 0.6f), SampleRate);

    private static float[] Engine(int seed, float bark, float sharpness, float unevenness, float brightness, float drive, float peak)
    {
        // Whole periods of the two-firing cycle (100 Hz) in the loop's one second.
        int length = SampleRate, take = 2 * length;
        float[] s = new float[take];
        float[] noise = Dsp.RepeatingNoise(seed, length);
        var low = new Dsp.LowPass(brightness, SampleRate);
        var body = new Dsp.LowPass(brightness * 0.5f, SampleRate);
        var dc = new Dsp.HighPass(30f, SampleRate);
        for (int i = 0; i < take; i++)
        {
            float cycles = EngineFiring * (i % length) / SampleRate;
            int firing = (int)cycles;
            float phase = cycles - firing;
            float strength = firing % 2 == 0 ? 1f : 1f - unevenness;
            // Each firing: a decaying knock ringing at three times the firing rate, and a burst of noise.
            float knock = MathF.Exp(-phase * sharpness) * MathF.Sin(MathF.Tau * phase * 3f);
            float burst = noise[i % length] * MathF.Exp(-phase * sharpness * 0.8f) * bark;
            float fundamental = 0.35f * MathF.Sin(MathF.Tau * cycles) + 0.2f * MathF.Sin(MathF.PI * cycles);
            s[i] = dc.Step(low.Step(strength * (knock + burst)) + body.Step(fundamental));
        }
        // Driven hard, the note saturates into a rasp; barely driven, it stays round.
        float[] loop = Dsp.Normalize(Dsp.SecondPass(s, length), 1f);
        for (int i = 0; i < length; i++) loop[i] = MathF.Tanh(drive * loop[i]);
        return Dsp.Normalize(loop, peak);
    }

    /// <summary>A light knock (impact speed up to 30): a short thud and the clack of panels, about 0.4 s.</summary>
    public static AudioClip CrashLight(string name = "crash light")
    {
        float[] s = new float[(int)(SampleRate * 0.45f)];
        var noise = new Dsp.Noise(11);
        var clack = new Dsp.BandPass(1400f, 2.5f, SampleRate);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (110f - 50f * MathF.Min(1f, t * 8f)) / SampleRate;
            float thud = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 14f);
            float panel = clack.Step(noise.Next()) * MathF.Exp(-t * 22f) * 3f;
            // A second, smaller clack as something settles.
            float settle = t > 0.09f ? clack.Step(noise.Next()) * MathF.Exp(-(t - 0.09f) * 35f) * 1.2f : 0f;
            s[i] = 0.8f * thud + panel + settle;
        }
        return new AudioClip(name, Dsp.Ends(Dsp.Normalize(s, 0.7f), SampleRate), SampleRate);
    }

    /// <summary>
    /// A heavy crash (impact speed over 30): a deep thump, crunching metal, a ringing panel and debris
    /// clattering down, about 1.3 s.
    /// </summary>
    public static AudioClip CrashHeavy(string name = "crash heavy")
    {
        float[] s = new float[(int)(SampleRate * 1.3f)];
        var noise = new Dsp.Noise(23);
        var crunch = new Dsp.LowPass(2800f, SampleRate);
        var debris = new Dsp.BandPass(2600f, 4f, SampleRate);
        var random = new Random(29);
        float[] clatter = [.. Enumerable.Range(0, 14).Select(_ => 0.18f + (float)random.NextDouble() * 0.85f)];
        float[] ring = [430f, 1130f, 1870f, 2650f];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (75f - 35f * MathF.Min(1f, t * 3f)) / SampleRate;
            float thump = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 5f) * 1.2f;
            float metal = crunch.Step(noise.Next()) * MathF.Exp(-t * 4.5f) * (1f + 0.6f * MathF.Sin(MathF.Tau * 31f * t)) * 1.6f;
            float rings = 0f;
            for (int k = 0; k < ring.Length; k++) rings += MathF.Sin(MathF.Tau * ring[k] * t) * MathF.Exp(-t * (3f + k * 1.5f)) / (k + 2f);
            float bits = 0f;
            foreach (float at in clatter)
                if (t >= at) bits += MathF.Exp(-(t - at) * 60f);
            s[i] = thump + metal + 0.5f * rings + debris.Step(noise.Next() * bits) * 2.5f;
        }
        return new AudioClip(name, Dsp.Ends(Dsp.Normalize(s, 0.95f), SampleRate, fadeOut: 0.08f), SampleRate);
    }

    /// <summary>
    /// Tyre squeal: a tone near 1 kHz that shudders as the rubber sticks and slips, with its overtones and
    /// a hiss of scrubbing rubber, 1.5 s (the car asks for it again while it slides).
    /// </summary>
    public static AudioClip Skid(string name = "skid")
    {
        float[] s = new float[(int)(SampleRate * 1.5f)];
        var noise = new Dsp.Noise(13);
        var hiss = new Dsp.BandPass(1800f, 1.2f, SampleRate);
        var wander = new Dsp.LowPass(6f, SampleRate);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 980f + 55f * MathF.Sin(MathF.Tau * 7f * t) + 900f * wander.Step(noise.Next());
            phase += f / SampleRate;
            float tone = MathF.Sin(MathF.Tau * phase) + 0.45f * MathF.Sin(2f * MathF.Tau * phase) + 0.2f * MathF.Sin(3f * MathF.Tau * phase);
            // Stick-slip: the squeal's strength flutters at about 23 Hz.
            float flutter = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 23f * t);
            s[i] = tone * flutter * 0.5f + hiss.Step(noise.Next()) * 0.9f;
        }
        return new AudioClip(name, Dsp.Ends(Dsp.Normalize(s, 0.6f), SampleRate, 0.02f, 0.08f), SampleRate);
    }

    /// <summary>Nitro burning: a jet's roar (noise through a slowly swaying band), a low rumble and hiss. Two seconds, looped.</summary>
    public static AudioClip NitroLoop(string name = "nitro")
    {
        int length = SampleRate * 2, take = 2 * length;
        float[] s = new float[take];
        float[] noise = Dsp.RepeatingNoise(17, length);
        var roar = new Dsp.BandPass(650f, 0.9f, SampleRate);
        var rumble = new Dsp.LowPass(140f, SampleRate);
        var hiss = new Dsp.HighPass(4000f, SampleRate);
        for (int i = 0; i < take; i++)
        {
            float t = i % length / (float)SampleRate;
            // Whole cycles in the loop's two seconds.
            roar.Tune(650f + 200f * MathF.Sin(MathF.Tau * 1.5f * t));
            float n = noise[i % length];
            s[i] = roar.Step(n) * 1.4f + rumble.Step(n) * 0.9f + hiss.Step(n) * 0.25f;
        }
        return new AudioClip(name, Dsp.Normalize(Dsp.SecondPass(s, length), 0.7f), SampleRate);
    }

    /// <summary>Nitro ending, or an empty tank: a falling whump and a release hiss, 0.6 s.</summary>
    public static AudioClip NitroStop(string name = "nitro stop")
    {
        float[] s = new float[(int)(SampleRate * 0.6f)];
        var noise = new Dsp.Noise(19);
        var hiss = new Dsp.HighPass(2500f, SampleRate);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (320f * MathF.Exp(-t * 4f) + 60f) / SampleRate;
            float whump = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 7f);
            float release = hiss.Step(noise.Next()) * MathF.Exp(-t * 6f) * MathF.Min(1f, t * 60f);
            s[i] = 0.8f * whump + 0.9f * release;
        }
        return new AudioClip(name, Dsp.Ends(Dsp.Normalize(s, 0.6f), SampleRate), SampleRate);
    }

    /// <summary>The countdown, played once as it starts: three short beeps a second apart, then a long, higher "go" at three seconds.</summary>
    public static AudioClip Countdown(string name = "countdown")
    {
        float[] s = new float[(int)(SampleRate * 3.8f)];
        for (int beep = 0; beep < 4; beep++)
        {
            bool go = beep == 3;
            float freq = go ? 1318.5f : 659.25f, length = go ? 0.7f : 0.2f;
            int start = beep * SampleRate;
            for (int i = 0; i < (int)(length * SampleRate) && start + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                float envelope = MathF.Min(1f, t * 300f) * MathF.Min(1f, (length - t) * 30f);
                // A square-ish tone: the fundamental and its odd overtones, as a timing beep sounds.
                float tone = MathF.Sin(MathF.Tau * freq * t) + 0.3f * MathF.Sin(3f * MathF.Tau * freq * t) + 0.12f * MathF.Sin(5f * MathF.Tau * freq * t);
                s[start + i] = envelope * tone;
            }
        }
        return new AudioClip(name, Dsp.Normalize(s, 0.6f), SampleRate);
    }

    /// <summary>A pick-up: a bright rising arpeggio of bell tones, 0.5 s.</summary>
    public static AudioClip PickUp(string name = "pick-up")
    {
        float[] s = new float[(int)(SampleRate * 0.5f)];
        float[] notes = [659.25f, 830.61f, 987.77f, 1318.5f];
        const float step = 0.06f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            for (int n = 0; n < notes.Length; n++)
            {
                float local = t - n * step;
                if (local < 0f) break;
                // A bell: the note and an inharmonic partial that dies sooner.
                s[i] += MathF.Exp(-local * 9f) * (MathF.Sin(MathF.Tau * notes[n] * local) + 0.3f * MathF.Sin(MathF.Tau * notes[n] * 2.76f * local) * MathF.Exp(-local * 20f));
            }
        }
        return new AudioClip(name, Dsp.Ends(Dsp.Normalize(s, 0.6f), SampleRate), SampleRate);
    }

    /// <summary>A button click: a short, soft tick, 40 ms.</summary>
    public static AudioClip Click(string name = "click")
    {
        float[] s = new float[(int)(SampleRate * 0.04f)];
        var noise = new Dsp.Noise(31);
        var tick = new Dsp.BandPass(3200f, 3f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 160f) + tick.Step(noise.Next()) * MathF.Exp(-t * 250f) * 2f;
        }
        return new AudioClip(name, Dsp.Ends(Dsp.Normalize(s, 0.5f), SampleRate, 0.0005f, 0.005f), SampleRate);
    }
}

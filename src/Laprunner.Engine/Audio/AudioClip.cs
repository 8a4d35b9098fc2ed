namespace Laprunner.Engine.Audio;

/// <summary>A sound as mono PCM samples in [−1, 1] at a sample rate. Clips are immutable once made.</summary>
public sealed class AudioClip
{
    private readonly Task<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, Task.FromResult(samples), sampleRate)
    {
    }

    /// <summary>
    /// A clip whose samples are still being made, on another thread: a long piece (the music) need not
    /// hold up the start of the game. Reading <see cref="Samples"/> or <see cref="Length"/> waits until
    /// they are there, and rethrows what went wrong making them.
    /// </summary>
    public AudioClip(string name, Task<float[]> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples => _samples.GetAwaiter().GetResult();

    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

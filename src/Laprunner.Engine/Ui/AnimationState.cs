namespace Laprunner.Engine.Ui;

/// <summary>
/// A named state of an animator: it lasts <see cref="Duration"/> seconds and, while it plays, is sampled
/// with its normalised time (0 at the start, 1 at the end) to pose whatever it animates.
/// </summary>
public sealed class AnimationState(string name, float duration, Action<float>? sample = null)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds (at least 0).</summary>
    public float Duration { get; } = Math.Max(0f, duration);

    /// <summary>Starts again from the beginning when it reaches its end, instead of holding the last pose.</summary>
    public bool Loop { get; init; }

    /// <summary>Poses the animated objects for a normalised time in [0, 1].</summary>
    public void Sample(float normalizedTime) => sample?.Invoke(normalizedTime);
}

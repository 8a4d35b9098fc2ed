using System.Numerics;

namespace Laprunner.Engine.Ui;

/// <summary>
/// A looping punch of an element's scale: the scale is pushed by <see cref="Punch"/> and springs back
/// to where it started over <see cref="Duration"/> seconds, swinging <see cref="Vibrato"/> times, each
/// swing back past the start <see cref="Elasticity"/> as far as the push; then it starts again. It moves
/// only when advanced (by its owner, each frame). A start delay is waited once after each start or restart.
/// </summary>
public sealed class PunchScaleTween
{
    private readonly RectTransform _target;
    private readonly Vector2 _startScale;
    private float _time;

    public PunchScaleTween(RectTransform target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, float startDelay = 0f)
    {
        _target = target;
        _startScale = target.Scale;
        Punch = punch;
        Duration = Math.Max(0.01f, duration);
        Vibrato = Math.Max(0, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        StartDelay = Math.Max(0f, startDelay);
        IsPlaying = true;
    }

    public Vector2 Punch { get; }

    public float Duration { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    public float StartDelay { get; }

    public bool IsPlaying { get; private set; }

    /// <summary>Moves the punch on by <paramref name="dt"/> seconds and poses the target; does nothing while stopped.</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || dt <= 0f) return;
        _time += dt;
        float t = _time - StartDelay;
        if (t < 0f) return;
        t %= Duration;
        _target.Scale = _startScale + Punch * Offset(t / Duration);
    }

    /// <summary>Starts again from the beginning, start delay included.</summary>
    public void Restart()
    {
        _time = 0f;
        _target.Scale = _startScale;
        IsPlaying = true;
    }

    /// <summary>Back to the beginning and stopped: the target returns to its starting scale.</summary>
    public void Rewind()
    {
        _time = 0f;
        _target.Scale = _startScale;
        IsPlaying = false;
    }

    /// <summary>Fraction of the punch at a time fraction: a decaying swing that starts and ends at 0.</summary>
    public float Offset(float t)
    {
        float swing = MathF.Sin(MathF.PI * (1 + Vibrato) * t);
        if (swing < 0f) swing *= Elasticity;
        return swing * (1f - t);
    }
}

using System.Numerics;

namespace Laprunner.Engine.Input.Gestures;

/// <summary>
/// A flick: a press that moves and is let go while still moving fast, at least <see cref="MinDistance"/>
/// pixels over the last <see cref="FlickTime"/> seconds before the release. It ends at the release with
/// the movement over that time in <see cref="ScreenFlickVector"/> and its length in
/// <see cref="ScreenFlickTime"/> (shorter when the whole press was); any other release fails it. A press
/// that never left <see cref="MovementThreshold"/> is a tap, not a flick.
/// </summary>
public sealed class FlickGesture : Gesture
{
    private readonly List<(float Time, Vector2 Position)> _recent = [];
    private Vector2 _start;
    private bool _moved;

    /// <summary>Real seconds before the release over which the flick's movement is measured.</summary>
    public float FlickTime { get; set; } = 0.1f;

    /// <summary>Pixels the pointer must cover within <see cref="FlickTime"/> before the release.</summary>
    public float MinDistance { get; set; } = 40f;

    /// <summary>Pixels the pointer must move from its press before a release can be a flick.</summary>
    public float MovementThreshold { get; set; } = 10f;

    /// <summary>The last flick's movement on the screen, in pixels (x right, y up).</summary>
    public Vector2 ScreenFlickVector { get; private set; }

    /// <summary>The real seconds the last flick's movement took.</summary>
    public float ScreenFlickTime { get; private set; }

    private protected override void PointerPressed(Vector2 position, float now)
    {
        _recent.Clear();
        _recent.Add((now, position));
        _start = position;
        _moved = false;
    }

    private protected override void PointerMoved(Vector2 position, float now)
    {
        Remember(position, now);
        _moved |= Vector2.Distance(position, _start) > MovementThreshold;
    }

    private protected override void PointerReleased(Vector2 position, float now)
    {
        Remember(position, now);
        _moved |= Vector2.Distance(position, _start) > MovementThreshold;
        float from = MathF.Max(_recent[0].Time, now - FlickTime);
        Vector2 movement = position - PositionAt(from);
        float duration = now - from;
        if (!_moved || duration <= 0f || movement.Length() < MinDistance)
        {
            SetState(GestureState.Failed);
            return;
        }
        ScreenFlickVector = movement;
        ScreenFlickTime = duration;
        SetState(GestureState.Ended);
    }

    // Keeps the samples of the last FlickTime, and the one just before it to measure from.
    private void Remember(Vector2 position, float now)
    {
        _recent.Add((now, position));
        int stale = 0;
        while (stale + 1 < _recent.Count && _recent[stale + 1].Time <= now - FlickTime) stale++;
        _recent.RemoveRange(0, stale);
    }

    // Where the pointer was at a moment, between the samples either side of it, so that the flick
    // measures the same at any frame rate.
    private Vector2 PositionAt(float time)
    {
        for (int i = 1; i < _recent.Count; i++)
        {
            (float t1, Vector2 p1) = _recent[i];
            if (t1 < time) continue;
            (float t0, Vector2 p0) = _recent[i - 1];
            return t1 > t0 ? Vector2.Lerp(p0, p1, Math.Clamp((time - t0) / (t1 - t0), 0f, 1f)) : p1;
        }
        return _recent[^1].Position;
    }
}

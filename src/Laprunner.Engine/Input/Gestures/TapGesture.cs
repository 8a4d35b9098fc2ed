using System.Numerics;

namespace Laprunner.Engine.Input.Gestures;

/// <summary>
/// A tap: a press let go again within <see cref="TimeLimit"/> without moving more than
/// <see cref="DistanceLimit"/>. It ends at the release, or fails as soon as the pointer strays or at a
/// release that comes too late.
/// </summary>
public sealed class TapGesture : Gesture
{
    private Vector2 _start;
    private float _startTime;

    /// <summary>Real seconds from the press to the release at most.</summary>
    public float TimeLimit { get; set; } = 0.5f;

    /// <summary>Pixels the pointer may move from where it was pressed.</summary>
    public float DistanceLimit { get; set; } = 12f;

    private protected override void PointerPressed(Vector2 position, float now)
    {
        _start = position;
        _startTime = now;
    }

    private protected override void PointerMoved(Vector2 position, float now)
    {
        if (State == GestureState.Possible && Vector2.Distance(position, _start) > DistanceLimit) SetState(GestureState.Failed);
    }

    private protected override void PointerReleased(Vector2 position, float now)
    {
        if (State != GestureState.Possible) return;
        bool tapped = now - _startTime <= TimeLimit && Vector2.Distance(position, _start) <= DistanceLimit;
        SetState(tapped ? GestureState.Ended : GestureState.Failed);
    }
}

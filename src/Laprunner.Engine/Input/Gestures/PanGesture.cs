using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Engine.Input.Gestures;

/// <summary>
/// A pan: a press that drags. It begins once the pointer is more than <see cref="MovementThreshold"/>
/// pixels from its press, reports every move after that as <see cref="GestureState.Changed"/> and ends at
/// the release. Each report carries the move on the screen (<see cref="ScreenDelta"/>) and laid on the
/// plane through the object that <see cref="Projection"/> names (<see cref="WorldDelta"/>).
/// </summary>
public sealed class PanGesture : Gesture
{
    private Vector2 _last;

    /// <summary>Pixels the pointer must move from its press before the pan begins.</summary>
    public float MovementThreshold { get; set; } = 10f;

    /// <summary>The plane the screen movement is laid on to move in the world.</summary>
    public PanProjection Projection { get; set; } = PanProjection.Camera;

    /// <summary>The latest move on the screen, in pixels (from the press, at the beginning).</summary>
    public Vector2 ScreenDelta { get; private set; }

    /// <summary>The latest move laid on the projection plane, world units.</summary>
    public Vector3 WorldDelta { get; private set; }

    private protected override void PointerPressed(Vector2 position, float now) => _last = position;

    private protected override void PointerMoved(Vector2 position, float now)
    {
        bool under = State is GestureState.Began or GestureState.Changed;
        if (!under && Vector2.Distance(position, _last) <= MovementThreshold) return;
        ScreenDelta = position - _last;
        WorldDelta = OnPlane(position) - OnPlane(_last);
        _last = position;
        SetState(under ? GestureState.Changed : GestureState.Began);
    }

    private protected override void PointerReleased(Vector2 position, float now)
    {
        if (State is GestureState.Began or GestureState.Changed) SetState(GestureState.Ended);
    }

    // Where the pointer's ray meets the projection plane through the object (the object itself when the
    // ray runs along the plane).
    private Vector3 OnPlane(Vector2 position)
    {
        Vector3 through = Transform.Position;
        if (ViewingCamera() is not Camera camera) return through;
        (Vector3 origin, Vector3 direction) = ScreenRay(camera, position);
        Vector3 normal = Projection switch
        {
            PanProjection.Ground => Vector3.UnitY,
            PanProjection.Local => Transform.Forward,
            _ => camera.Transform.Forward,
        };
        float facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return through;
        return origin + direction * (Vector3.Dot(through - origin, normal) / facing);
    }
}

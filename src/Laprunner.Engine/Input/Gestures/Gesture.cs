using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Input.Gestures;

/// <summary>
/// A gesture made on an object with the pointer: the left mouse button, or the first finger on a touch
/// screen where there is one. A gesture follows a pointer only from a press that lands on a collider of
/// its object (or of the objects below it), seen through <see cref="Camera"/>, and reports each change of
/// its <see cref="State"/> through <see cref="StateChanged"/>. Times are real seconds, so gestures work
/// while the game is paused.
/// </summary>
/// <remarks>
/// Each gesture of an object recognises on its own: one movement can end a flick and a pan at once. A new
/// press puts a gesture back to <see cref="GestureState.Possible"/> without a report.
/// </remarks>
public abstract class Gesture : Behaviour
{
    private bool _following;
    private bool _touchedBefore;
    private bool _byTouch;

    /// <summary>Raised on every change of <see cref="State"/>, and on every move of a continuous gesture.</summary>
    public event EventHandler<GestureStateChangedEventArgs>? StateChanged;

    public GestureState State { get; private set; }

    /// <summary>The camera the object is pressed through; null for the live camera drawn last (the highest depth).</summary>
    public Camera? Camera { get; set; }

    /// <summary>Where the pointer is, in pixels from the bottom-left corner, as of its latest press or move.</summary>
    public Vector2 ScreenPosition { get; private set; }

    protected internal override void OnUpdate()
    {
        bool touch = Input.Touched;
        bool touchWentDown = touch && !_touchedBefore;
        _touchedBefore = touch;
        float now = Time.RealTime;
        if (!_following)
        {
            _byTouch = touch;
            Vector2 pressedAt = touch ? Input.TouchPosition : Input.MousePosition;
            if (!(touch ? touchWentDown : Input.GetMouseButtonDown(0)) || !Hits(pressedAt)) return;
            _following = true;
            State = GestureState.Possible;
            ScreenPosition = pressedAt;
            PointerPressed(pressedAt, now);
        }
        // The followed pointer's last place stands for where it was let go.
        Vector2 position = _byTouch ? Input.TouchPosition : Input.MousePosition;
        bool down = _byTouch ? touch : Input.GetMouseButton(0);
        if (position != ScreenPosition)
        {
            ScreenPosition = position;
            PointerMoved(position, now);
        }
        if (down) return;
        _following = false;
        ScreenPosition = position;
        PointerReleased(position, now);
    }

    protected internal override void OnDisable()
    {
        if (_following && State is GestureState.Began or GestureState.Changed) SetState(GestureState.Cancelled);
        _following = false;
    }

    /// <summary>The followed pointer went down on the object.</summary>
    private protected abstract void PointerPressed(Vector2 position, float now);

    /// <summary>The followed pointer moved while held.</summary>
    private protected abstract void PointerMoved(Vector2 position, float now);

    /// <summary>The followed pointer was let go (in the frame it was pressed, for a click quicker than a frame).</summary>
    private protected abstract void PointerReleased(Vector2 position, float now);

    /// <summary>Moves to a state and reports it; <see cref="GestureState.Changed"/> is reported every time it is set.</summary>
    private protected void SetState(GestureState state)
    {
        if (state == State && state != GestureState.Changed) return;
        GestureState previous = State;
        State = state;
        StateChanged?.Invoke(this, new GestureStateChangedEventArgs(previous, state));
    }

    /// <summary>The camera the object is seen through, or null when the scene has none.</summary>
    private protected Camera? ViewingCamera()
    {
        if (Camera is { IsActiveAndEnabled: true }) return Camera;
        Camera? latest = null;
        foreach (Camera camera in Runtime.FindObjectsOfType<Camera>())
            if (camera.IsActiveAndEnabled && (latest is null || camera.Depth >= latest.Depth)) latest = camera;
        return latest;
    }

    /// <summary>The ray from <paramref name="camera"/> through a pixel of the screen.</summary>
    private protected (Vector3 Origin, Vector3 Direction) ScreenRay(Camera camera, Vector2 position)
    {
        float width = Math.Max(1, Input.ScreenWidth), height = Math.Max(1, Input.ScreenHeight);
        return camera.ViewportPointToRay(new Vector2(position.X / width, position.Y / height), width / height);
    }

    private bool Hits(Vector2 position)
    {
        if (ViewingCamera() is not { } camera || Runtime.Physics is not PhysicsWorld world) return false;
        (Vector3 origin, Vector3 direction) = ScreenRay(camera, position);
        if (!world.Raycast(origin, direction, camera.FarClip, out RaycastHit hit)) return false;
        for (Transform? t = hit.Collider!.Transform; t is not null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}

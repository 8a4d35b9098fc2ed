using System.Numerics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;

namespace Laprunner.Game.Scenery;

/// <summary>
/// A free overview camera over the world, moved in world axes (x right, z forward): the middle mouse
/// button pans by how far the pointer stands from the window's centre; otherwise D/A (or the pointer on
/// the right or left edge band) scroll sideways and W/S (or the top or bottom band) forwards and back,
/// right winning over left and forward over back. The wheel zooms: forward lowers the camera from the
/// height it started at and tilts it towards the horizon by <see cref="ZoomRotation"/> degrees per unit,
/// both eased towards their targets. The pointer is hidden while the camera lives.
/// Everything moves at the same speed at any frame rate: the easing closes a tenth of the gap per
/// 1/60 s, and a wheel notch zooms by the same amount however long its frame was.
/// </summary>
public sealed class RTSCamera : Behaviour
{
    /// <summary>The frame time at which the easing closes exactly a tenth of the gap per frame.</summary>
    public const float EasingFrame = 1f / 60f;

    /// <summary>Zoom units one wheel notch moves at a <see cref="ZoomZpeed"/> of 1.</summary>
    public const float ZoomPerNotch = 5f / 3f;

    /// <summary>Scrolling speed, world units per second.</summary>
    public float ScrollSpeed = 15f;

    /// <summary>Width of the window's border that scrolls, as a share of its width or height.</summary>
    public float ScrollEdge = 0.01f;

    /// <summary>Panning speed with the pointer at the window's edge, world units per second.</summary>
    public float PanSpeed = 10f;

    /// <summary>Lowest and highest zoom value.</summary>
    public Vector2 ZoomRange = new(-5f, 5f);

    /// <summary>Current zoom value: the height offset from the starting height.</summary>
    public float CurrentZoom;

    /// <summary>Zoom rate factor.</summary>
    public float ZoomZpeed = 1f;

    /// <summary>Degrees of tilt per unit of zoom.</summary>
    public float ZoomRotation = 1f;

    private Vector3 _initPos;
    private Vector3 _initRotation;

    protected override void OnCreate() => Runtime.Input.CursorVisible = false;

    // The pointer belongs to the menus again once the overview is gone.
    protected override void OnDestroy() => Runtime.Input.CursorVisible = true;

    protected override void OnStart()
    {
        _initPos = Transform.Position;
        _initRotation = Transform.EulerAngles;
    }

    protected override void OnUpdate()
    {
        InputState input = Runtime.Input;
        float dt = Time.DeltaTime;
        Transform.Position += input.GetMouseButton(2) ? Pan(input, dt) : Scroll(input, dt);

        CurrentZoom = Mathx.Clamp(CurrentZoom - ZoomZpeed * input.MouseWheel * ZoomPerNotch, ZoomRange.X, ZoomRange.Y);

        float ease = 1f - MathF.Pow(0.9f, dt / EasingFrame);
        Vector3 position = Transform.Position;
        position.Y -= ease * (position.Y - (_initPos.Y + CurrentZoom));
        Transform.Position = position;
        Vector3 euler = Transform.EulerAngles;
        // The shorter way round, so a tilt target below 0 is not reached by turning through 180.
        euler.X += ease * Mathx.DeltaAngle(euler.X, _initRotation.X + CurrentZoom * ZoomRotation);
        Transform.EulerAngles = euler;
    }

    private Vector3 Pan(InputState input, float dt)
    {
        float halfWidth = input.ScreenWidth / 2f, halfHeight = input.ScreenHeight / 2f;
        return new Vector3(dt * PanSpeed * (input.MousePosition.X - halfWidth) / halfWidth, 0f,
            dt * PanSpeed * (input.MousePosition.Y - halfHeight) / halfHeight);
    }

    private Vector3 Scroll(InputState input, float dt)
    {
        // A pointer off the window has no edge to be on: its last position would scroll on for ever.
        bool pointer = input.PointerOnWindow;
        Vector2 at = input.MousePosition;
        float width = input.ScreenWidth, height = input.ScreenHeight;
        float step = dt * ScrollSpeed;
        var move = Vector3.Zero;
        if (input.GetKey(Key.D) || (pointer && at.X >= width * (1f - ScrollEdge))) move.X = step;
        else if (input.GetKey(Key.A) || (pointer && at.X <= width * ScrollEdge)) move.X = -step;
        if (input.GetKey(Key.W) || (pointer && at.Y >= height * (1f - ScrollEdge))) move.Z = step;
        else if (input.GetKey(Key.S) || (pointer && at.Y <= height * ScrollEdge)) move.Z = -step;
        return move;
    }
}

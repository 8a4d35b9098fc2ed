using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Presentation;

/// <summary>
/// Makes a camera drift and sway as if held by hand while the race's introduction runs: it wanders,
/// critically damped, between random poses near its rest pose, a new one drawn each time it comes
/// within 0.1 degrees (rotation) or 0.01 units (position) of the last. Once the race starts it holds
/// whatever pose it has; with zero ranges (the defaults) the targets are the rest pose itself.
/// </summary>
public class HandHoldCameraFX : Behaviour
{
    /// <summary>Below this angle, in degrees, the rotation target counts as reached.</summary>
    public const float RotationReached = 0.1f;

    /// <summary>Below this distance the position target counts as reached.</summary>
    public const float PositionReached = 0.01f;

    /// <summary>Master switch of the shake.</summary>
    public bool isEnabled = true;

    /// <summary>Largest turn, degrees, about the object's own x, y and z axes.</summary>
    public Vector3 drunkRotation;

    /// <summary>Largest offset, units, along the object's own x, y and z axes.</summary>
    public Vector3 drunkPosition;

    /// <summary>Smoothing time of the rotation, seconds.</summary>
    public float angSmooth = 1f;

    /// <summary>Smoothing time of the position, seconds.</summary>
    public float posSmooth = 1f;

    private float xDrunkVel, yDrunkVel, zDrunkVel, wDrunkVel;
    private float xPosVel, yPosVel, zPosVel;

    /// <summary>Rest rotation, world space.</summary>
    protected Quaternion originalRot;

    /// <summary>Current rotation target, world space.</summary>
    protected Quaternion desiredDrunkRot;

    /// <summary>Rest position, local.</summary>
    protected Vector3 originalPos;

    /// <summary>Current position target, local.</summary>
    protected Vector3 desiredPos;

    private readonly Random _random = new();

    protected override void OnStart()
    {
        Globals.mainCamera = GameObject;
        originalRot = Transform.Rotation;
        originalPos = Transform.LocalPosition;
        nextDir();
        nextPos();
    }

    /// <summary>Draws a new rotation target: the rest rotation turned about the object's own axes by up to the ranges.</summary>
    public void nextDir()
    {
        Quaternion current = Transform.Rotation;
        Transform.Rotation = originalRot;
        float x = drunkRotation.X * Signed(), y = drunkRotation.Y * Signed(), z = drunkRotation.Z * Signed();
        Transform.Rotate(new Vector3(x, y, z), Space.Self);
        desiredDrunkRot = Transform.Rotation;
        Transform.Rotation = current;
    }

    /// <summary>Draws a new position target: the rest position moved along the object's own axes by up to the ranges.</summary>
    public void nextPos()
    {
        Vector3 current = Transform.LocalPosition;
        Transform.LocalPosition = originalPos;
        float x = drunkPosition.X * Signed(), y = drunkPosition.Y * Signed(), z = drunkPosition.Z * Signed();
        Transform.Translate(new Vector3(x, y, z), Space.Self);
        desiredPos = Transform.LocalPosition;
        Transform.LocalPosition = current;
    }

    /// <summary>Replaces the rest rotation (world space); the current target stays until it is reached.</summary>
    public void setOriginalRotation(Quaternion r) => originalRot = r;

    /// <summary>Replaces the rest position (local); the current target stays until it is reached.</summary>
    public void setOriginalPosition(Vector3 p) => originalPos = p;

    protected override void OnLateUpdate()
    {
        if (!isEnabled || !Globals.introCameraView) return;
        float dt = Time.DeltaTime;

        Quaternion r = Transform.Rotation;
        Quaternion d = desiredDrunkRot;
        var smoothed = new Quaternion(
            AngularSmooth(r.X, d.X, ref xDrunkVel, angSmooth, dt),
            AngularSmooth(r.Y, d.Y, ref yDrunkVel, angSmooth, dt),
            AngularSmooth(r.Z, d.Z, ref zDrunkVel, angSmooth, dt),
            AngularSmooth(r.W, d.W, ref wDrunkVel, angSmooth, dt));
        Transform.Rotation = Quaternion.Normalize(smoothed);
        if (AngleBetween(Transform.Rotation, desiredDrunkRot) < RotationReached) nextDir();

        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(
            Mathx.SmoothDamp(p.X, desiredPos.X, ref xPosVel, posSmooth, dt),
            Mathx.SmoothDamp(p.Y, desiredPos.Y, ref yPosVel, posSmooth, dt),
            Mathx.SmoothDamp(p.Z, desiredPos.Z, ref zPosVel, posSmooth, dt));
        if (Vector3.Distance(Transform.LocalPosition, desiredPos) < PositionReached) nextPos();
    }

    private float Signed() => (float)_random.NextDouble() * 2f - 1f;

    /// <summary>Smoothing of an angle in degrees: the target is first brought within half a turn of the value.</summary>
    private static float AngularSmooth(float current, float target, ref float velocity, float smoothTime, float dt) =>
        Mathx.SmoothDamp(current, current + Mathx.DeltaAngle(current, target), ref velocity, smoothTime, dt);

    /// <summary>
    /// The angle in degrees of the turn from one rotation to the other, from the turn's axis part rather
    /// than its cosine, which cannot tell a tenth of a degree from less in single precision.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        Quaternion turn = Quaternion.Inverse(a) * b;
        double axis = Math.Sqrt((double)turn.X * turn.X + (double)turn.Y * turn.Y + (double)turn.Z * turn.Z);
        return (float)(2.0 * Math.Atan2(axis, Math.Abs((double)turn.W)) * 180.0 / Math.PI);
    }
}

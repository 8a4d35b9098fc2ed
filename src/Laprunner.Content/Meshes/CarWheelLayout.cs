using System.Numerics;

namespace Laprunner.Content.Meshes;

/// <summary>
/// Where a car's wheels are and how far they move, in the car's frame: the four steering pivots, the tyre
/// radius and width, the lowest point of the body (no road rises above it under a wheel, so it bounds
/// the compression), the suspension travel below the pivots, and the steering lock of the front and rear
/// pivots in degrees (0 for an axle that does not steer). The body's wheel arches are cut to fit this.
/// </summary>
public sealed record CarWheelLayout(
    Vector3 FrontLeft, Vector3 FrontRight, Vector3 RearLeft, Vector3 RearRight,
    float Radius, float Width, float BodyBottom, float SuspensionTravel, float FrontLock, float RearLock)
{
    /// <summary>Highest the wheel's centre can rise above its pivot: the road meeting the underside of the body.</summary>
    public float HighestCentre => BodyBottom + Radius;

    /// <summary>Steering pivots turn by atan2(k, 1 − |k|) for a limit of 90·k degrees.</summary>
    public static float PivotLock(float steeringLimitDegrees)
    {
        float k = Math.Clamp(steeringLimitDegrees / 90f, -1f, 1f);
        return MathF.Atan2(MathF.Abs(k), 1f - MathF.Abs(k)) * (180f / MathF.PI);
    }
}

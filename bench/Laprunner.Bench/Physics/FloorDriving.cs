using System.Numerics;
using Laprunner.Engine.Timing;

namespace Laprunner.Bench.Physics;

/// <summary>
/// How both floors drive their cars, so that they do the same work: four spring wheels a car, each a ray
/// down the car's up axis from just above its wheel, pushing along up on the ray's compression and the
/// closing speed of the point it met; and a driver that aims at the next waypoint at cruising speed,
/// taking the one after once within 15 units of it. Every push is an acceleration, as the game's are.
/// </summary>
internal static class FloorDriving
{
    public const float StepLength = GameTime.DefaultFixedDeltaTime;
    // The wheel rays start this far above the wheel's centre and reach this far down.
    public const float RayLift = 0.5f;
    public const float RayLength = 1.2f;
    public const float Spring = 30f;
    public const float Damper = 4f;
    private const float CruiseSpeed = 30f;
    private const float NextWaypointWithin = 15f;

    /// <summary>Where a wheel's ray starts, in the car's frame, for a wheel at <paramref name="wheel"/>.</summary>
    public static Vector3 RayOrigin(Vector3 wheel) => wheel + new Vector3(0f, RayLift, 0f);

    /// <summary>The spring's push, along <paramref name="up"/>, for a ray that met the ground <paramref name="distance"/> along, at a point moving at <paramref name="pointVelocity"/>.</summary>
    public static Vector3 SpringPush(float distance, Vector3 pointVelocity, Vector3 up) =>
        up * ((1f - distance / RayLength) * Spring - Vector3.Dot(pointVelocity, up) * Damper);

    /// <summary>
    /// The driver's push on the centre of mass and its acceleration of the spin about world up, for a car
    /// at <paramref name="center"/> heading <paramref name="forward"/>; moves <paramref name="target"/> on
    /// to the next waypoint when the car is near enough to it.
    /// </summary>
    public static (Vector3 Linear, float Yaw) Steer(Vector3[] waypoints, ref int target, Vector3 center, Vector3 velocity,
        Vector3 forward, float yawRate)
    {
        Vector3 toTarget = Flat(waypoints[target] - center);
        if (toTarget.Length() < NextWaypointWithin)
        {
            target = (target + 1) % waypoints.Length;
            toTarget = Flat(waypoints[target] - center);
        }
        Vector3 wanted = Vector3.Normalize(toTarget + new Vector3(0f, 0f, 1e-4f)) * CruiseSpeed;
        float turn = Vector3.Cross(Flat(forward), Vector3.Normalize(wanted)).Y;
        return ((wanted - Flat(velocity)) * 2f, (turn * 3f - yawRate) * 6f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

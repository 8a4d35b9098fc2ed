using System.Globalization;
using System.Numerics;
using Laprunner.Content.Tracks.Surfaces;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Maths;
using Laprunner.Game.Vehicle;

namespace Laprunner.Proving.Standards;

/// <summary>
/// The driving standards a car template is tuned against, each measured by driving the car on a
/// <see cref="TuningGround"/>: launch and top speed, braking, full lock, a slalom, the suspension at
/// rest, a 15° ramp, a kerb, the reverse speed, the surface table over every kind of ground, and two
/// cars that touch (<see cref="ContactStandards"/>). Every trial builds its own ground, so trials are
/// independent.
/// </summary>
public static class DrivingStandards
{
    private const float KmhToUnits = 1f / 3.6f;

    /// <summary>Every trial, in the order the tuning report prints them.</summary>
    public static IReadOnlyList<DrivingTrial> Trials { get; } =
    [
        new("launch", Launch),
        new("braking", Braking),
        new("steering", Steering),
        new("slalom", Slalom),
        new("suspension", Suspension),
        new("ramp", Ramp),
        new("kerb", Kerb),
        new("reverse", Reverse),
        new("surfaces", Surfaces),
        new("side swipe", ContactStandards.SideSwipes),
        new("pressed together", ContactStandards.PressedTogether),
    ];

    /// <summary>The fixed distance the surface table times from a standing start.</summary>
    public const float SurfaceDistance = 300f;

    /// <summary>How long the surface table holds full throttle before it reads the top speed.</summary>
    public const float SurfaceRunTime = 40f;

    /// <summary>Runs every trial on the template.</summary>
    public static IReadOnlyList<StandardResult> MeasureAll(CarTemplateData template) =>
        [.. Trials.SelectMany(trial => trial.Measure(template))];

    /// <summary>0 to 100 km/h from rest, then the speed after 40 s more of full throttle.</summary>
    public static IReadOnlyList<StandardResult> Launch(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Flat(template);
        g.Run(100);
        float start = g.Time;
        int steps = g.RunUntil(() => g.Car.forwardSpeed >= 100f * KmhToUnits, 1000, () => g.Car.motorInput = 1f);
        float t = steps < 0 ? float.NaN : steps * TuningGround.Step;
        var launch = new StandardResult("0 to 100 km/h (27.8 units/s) at full throttle: 4 to 7 s", $"{F(t)} s", t is >= 4f and <= 7f);
        g.Run((int)(40f / TuningGround.Step), () => g.Car.motorInput = 1f);
        float top = g.Car.forwardSpeed;
        var topSpeed = new StandardResult("top speed (after 40 s more of full throttle): 35 to 45 units/s",
            $"{F(top)} units/s ({F(top * 3.6f)} km/h), {F(g.Time - start)} s from rest", top is >= 35f and <= 45f);
        return [launch, topSpeed];
    }

    /// <summary>Full brake from 30 units/s to a stop.</summary>
    public static IReadOnlyList<StandardResult> Braking(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Flat(template);
        g.Run(100);
        g.RunUntil(() => g.Car.forwardSpeed >= 30f, 2000, () => g.Car.motorInput = 1f);
        float from = g.Car.forwardSpeed;
        Vector3 at = g.Position;
        int steps = g.RunUntil(() => g.Car.forwardSpeed <= 0f, 1000, () => g.Car.motorInput = -1f);
        float distance = Vector3.Distance(at, g.Position);
        return [new("full brake from 30 units/s stops within 45 units",
            $"{F(distance)} units in {F(steps * TuningGround.Step)} s (from {F(from)})", steps > 0 && distance <= 45f)];
    }

    /// <summary>The turn rate at full lock at 20 units/s, and the body's tilt meanwhile.</summary>
    public static IReadOnlyList<StandardResult> Steering(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Flat(template);
        g.Run(100);
        g.RunUntil(() => g.Car.forwardSpeed >= 20f, 2000, () => g.Car.motorInput = 1f);
        float maxTilt = 0f;
        g.Run(150, () => { Steer(g, 1f, 20f); maxTilt = MathF.Max(maxTilt, g.Tilt); });
        float yaw0 = g.Car.Transform.EulerAngles.Y, turned = 0f;
        float speed = 0f;
        const int measured = 100;
        g.Run(measured, () =>
        {
            Steer(g, 1f, 20f);
            float yaw = g.Car.Transform.EulerAngles.Y;
            turned += Mathx.DeltaAngle(yaw0, yaw);
            yaw0 = yaw;
            maxTilt = MathF.Max(maxTilt, g.Tilt);
            speed += g.Car.forwardSpeed / measured;
        });
        float rate = turned / (measured * TuningGround.Step);
        return [new("full lock at 20 units/s turns at more than 25°/s without overturning",
            $"{F(rate)}°/s at {F(speed)} units/s, body tilt at most {F(maxTilt)}°", rate > 25f && maxTilt < 60f)];
    }

    /// <summary>Full lock one way for a second, then the other, for 30 s at 25 units/s.</summary>
    public static IReadOnlyList<StandardResult> Slalom(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Flat(template);
        g.Run(100);
        g.RunUntil(() => g.Car.forwardSpeed >= 25f, 2000, () => g.Car.motorInput = 1f);
        float maxTilt = 0f, minSpeed = float.MaxValue;
        int step = 0;
        g.Run((int)(30f / TuningGround.Step), () =>
        {
            Steer(g, step++ / 50 % 2 == 0 ? 1f : -1f, 25f);
            maxTilt = MathF.Max(maxTilt, g.Tilt);
            minSpeed = MathF.Min(minSpeed, g.Car.forwardSpeed);
        });
        return [new("30 s slalom (full lock, switching each second) at 25 units/s never overturns",
            $"body tilt at most {F(maxTilt)}°, slowest {F(minSpeed)} units/s", maxTilt < 60f)];
    }

    /// <summary>Dropped from a unit up: the compression it comes to rest at, and how it gets there.</summary>
    public static IReadOnlyList<StandardResult> Suspension(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Flat(template);
        var heights = new List<float>();
        g.Run(150, () => heights.Add(g.Position.Y));
        float final = g.Position.Y;
        float compression = 0f;
        foreach (MWheel w in g.Car.wheels) compression += (1f - w.getHitInfo().Distance / (w.suspensionRange + w.wheelRadius)) / 4f;
        int lastOff = heights.FindLastIndex(y => MathF.Abs(y - final) > 0.01f);
        float settle = (lastOff + 1) * TuningGround.Step;
        int lowest = heights.IndexOf(heights.Min());
        float rebound = heights.Skip(lowest).Max() - final;
        return
        [
            new("at rest the suspension compresses 30 to 60 %", $"{F(compression * 100f)} %", compression is >= 0.3f and <= 0.6f),
            new("dropped from 1 unit, settles (within 1 cm) in 1 s without bouncing",
                $"settled after {F(settle)} s, rebound above rest {F(MathF.Max(rebound, 0f) * 100f)} cm", settle <= 1f && rebound < 0.01f),
        ];
    }

    /// <summary>From rest up a 15° ramp onto a plateau 8 units up.</summary>
    public static IReadOnlyList<StandardResult> Ramp(CarTemplateData template)
    {
        const float rise = 8f;
        using TuningGround g = TuningGround.Ramp(template, 15f, rise);
        g.Run(100);
        int steps = g.RunUntil(() => g.Position.Y > rise + 0.2f && g.Car.isGrounded(), 1500, () => g.Car.motorInput = 1f);
        return [new("from rest it climbs a 15° ramp", steps > 0
            ? $"on the plateau {F(rise)} units up after {F(steps * TuningGround.Step)} s at {F(g.Car.forwardSpeed)} units/s"
            : $"stuck at height {F(g.Position.Y)}, {F(g.Car.forwardSpeed)} units/s", steps > 0)];
    }

    /// <summary>Over a 0.2-unit kerb at 25 units/s.</summary>
    public static IReadOnlyList<StandardResult> Kerb(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Kerb(template, 0.2f);
        g.Run(100);
        g.RunUntil(() => g.Car.forwardSpeed >= 25f, 2000, () => g.Car.motorInput = 1f);
        float maxUp = 0f;
        bool finite = true;
        g.RunUntil(() => g.Position.Z > 330f, 1000, () =>
        {
            g.HoldSpeed(25f);
            maxUp = MathF.Max(maxUp, g.Body.Velocity.Y);
            finite &= AllFinite(g.Car);
        });
        return [new("a 0.2-unit kerb at 25 units/s: vertical speed under 6 units/s, no value not-a-number",
            $"vertical speed at most {F(maxUp)} units/s, values {(finite ? "all finite" : "NOT FINITE")}", maxUp < 6f && finite)];
    }

    /// <summary>Full reverse from rest for 10 s: backing out of trouble, not racing backwards.</summary>
    public static IReadOnlyList<StandardResult> Reverse(CarTemplateData template)
    {
        using TuningGround g = TuningGround.Flat(template);
        g.Run(100);
        g.Run((int)(10f / TuningGround.Step), () => g.Car.motorInput = -1f);
        float speed = -g.Car.forwardSpeed * 3.6f;
        return [new("full reverse for 10 s from rest tops out at 20 to 30 km/h", $"{F(speed)} km/h", speed is >= 20f and <= 30f)];
    }

    /// <summary>
    /// The surface table: on a flat stretch of each kind of ground the tracks are made of, the time over
    /// <see cref="SurfaceDistance"/> from rest at full throttle and the speed after <see cref="SurfaceRunTime"/>.
    /// Kerbs drive like the road; grass, gravel and sand hold a car to at most 60 % of its road speed.
    /// </summary>
    public static IReadOnlyList<StandardResult> Surfaces(CarTemplateData template)
    {
        (float roadTime, float roadTop) = SurfaceRun(template, GroundKinds.Road);
        var results = new List<StandardResult>();
        foreach (GroundKind kind in GroundKinds.All)
        {
            (float time, float top) = kind == GroundKinds.Road ? (roadTime, roadTop) : SurfaceRun(template, kind);
            float share = top / roadTop;
            (string standard, bool met) = SurfaceStandard(kind, share, time / roadTime);
            if (kind == GroundKinds.Road) met = top is >= 35f and <= 45f;
            results.Add(new StandardResult(standard,
                $"{F(top)} units/s ({F(top * 3.6f)} km/h, {share * 100f:0} % of the road's), {SurfaceDistance:0} units in {F(time)} s",
                met && float.IsFinite(time)));
        }
        return results;
    }

    // What each kind of ground is held to, against the road's top speed and time over the distance.
    private static (string Standard, bool Met) SurfaceStandard(GroundKind kind, float topShare, float timeShare)
    {
        if (kind == GroundKinds.Road) return ("road: top speed 35 to 45 units/s", true);
        if (kind.RollingDrag == 0f)
            return ($"{kind.Name}: top speed and {SurfaceDistance:0} units from rest within 2 % of the road's",
                MathF.Abs(topShare - 1f) <= 0.02f && MathF.Abs(timeShare - 1f) <= 0.02f);
        if (kind == GroundKinds.Dirt) return ("dirt: slower than the road, top speed 60 to 90 % of the road's", topShare is >= 0.6f and <= 0.9f);
        return ($"{kind.Name}: top speed at most 60 % of the road's", topShare <= 0.6f);
    }

    // The time to cover the distance from rest (NaN when it never does) and the speed at the end of the run.
    private static (float Time, float Top) SurfaceRun(CarTemplateData template, GroundKind kind)
    {
        using TuningGround g = TuningGround.Surface(template, kind);
        g.Run(100);
        float startZ = g.Position.Z, time = float.NaN;
        int steps = (int)(SurfaceRunTime / TuningGround.Step);
        for (int i = 1; i <= steps; i++)
        {
            g.Run(1, () => g.Car.motorInput = 1f);
            if (float.IsNaN(time) && g.Position.Z - startZ >= SurfaceDistance) time = i * TuningGround.Step;
        }
        return (time, g.Car.forwardSpeed);
    }

    private static void Steer(TuningGround g, float input, float speed)
    {
        g.Car.steeringInput = input;
        g.HoldSpeed(speed);
    }

    private static bool AllFinite(MCar car)
    {
        bool ok = float.IsFinite(car.motorSpeed) && float.IsFinite(car.forwardSpeed) && float.IsFinite(car.motorTorque)
            && Finite(car.Transform.Position) && Finite(car.vel);
        foreach (MWheel w in car.wheels)
            ok &= float.IsFinite(w.speed) && float.IsFinite(w.sideSlip) && float.IsFinite(w.forwardSlip) && float.IsFinite(w.usedSideFriction);
        return ok;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string F(float v) => v.ToString("0.0#", CultureInfo.InvariantCulture);
}

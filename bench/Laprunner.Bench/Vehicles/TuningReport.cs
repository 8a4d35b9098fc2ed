using System.Globalization;
using System.Numerics;
using Laprunner.Content.Data;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Maths;
using Laprunner.Game.Vehicle;

namespace Laprunner.Bench.Vehicles;

/// <summary>
/// Drives a car template on the proving ground and prints how it meets the driving standards: launch,
/// top speed, braking, steering, slalom, suspension at rest, a 15° ramp and a kerb. Run it with
/// <c>dotnet run -c Release --project bench/Laprunner.Bench -- tuning [template.json]</c>; the exit code
/// is the number of standards missed, or <see cref="Refused"/> when the template cannot be used.
/// </summary>
internal static class TuningReport
{
    private const float KmhToUnits = 1f / 3.6f;

    /// <summary>The exit code for a template that is refused (or a wrong command line): far above any count of missed standards.</summary>
    public const int Refused = 64;

    public static int Run(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine($"tuning: takes one template file at most, not {args.Length} arguments");
            return Refused;
        }
        CarTemplateData template;
        try
        {
            template = args.Length > 0 ? CarTemplateLoader.Load(args[0]) : CarTemplateLoader.LoadDefault();
        }
        catch (DataFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return Refused;
        }
        Console.WriteLine($"Tuning report for car template \"{template.Name}\" (road friction {ProvingGround.Road.DynamicFriction}, step {ProvingGround.Step} s)");
        Console.WriteLine();
        var rows = new List<(string standard, string measured, bool met)>();
        Launch(template, rows);
        Braking(template, rows);
        Steering(template, rows);
        Slalom(template, rows);
        Suspension(template, rows);
        Ramp(template, rows);
        Kerb(template, rows);

        int width = rows.Max(r => r.standard.Length);
        foreach ((string standard, string measured, bool met) in rows)
            Console.WriteLine($"{(met ? "ok  " : "MISS")}  {standard.PadRight(width)}  {measured}");
        int missed = rows.Count(r => !r.met);
        Console.WriteLine();
        Console.WriteLine(missed == 0 ? "Every standard is met." : $"{missed} standard(s) missed.");
        return missed;
    }

    private static void Launch(CarTemplateData template, List<(string, string, bool)> rows)
    {
        using ProvingGround g = ProvingGround.Flat(template);
        g.Run(100);
        float start = g.Time;
        int steps = g.RunUntil(() => g.Car.forwardSpeed >= 100f * KmhToUnits, 1000, () => g.Car.motorInput = 1f);
        float t = steps < 0 ? float.NaN : steps * ProvingGround.Step;
        rows.Add(("0 to 100 km/h (27.8 units/s) at full throttle: 4 to 7 s", $"{F(t)} s", t is >= 4f and <= 7f));
        g.Run((int)(40f / ProvingGround.Step), () => g.Car.motorInput = 1f);
        float top = g.Car.forwardSpeed;
        rows.Add(("top speed (after 40 s more of full throttle): 35 to 45 units/s", $"{F(top)} units/s ({F(top * 3.6f)} km/h), {F(g.Time - start)} s from rest", top is >= 35f and <= 45f));
    }

    private static void Braking(CarTemplateData template, List<(string, string, bool)> rows)
    {
        using ProvingGround g = ProvingGround.Flat(template);
        g.Run(100);
        g.RunUntil(() => g.Car.forwardSpeed >= 30f, 2000, () => g.Car.motorInput = 1f);
        float from = g.Car.forwardSpeed;
        Vector3 at = g.Position;
        int steps = g.RunUntil(() => g.Car.forwardSpeed <= 0f, 1000, () => g.Car.motorInput = -1f);
        float distance = Vector3.Distance(at, g.Position);
        rows.Add(("full brake from 30 units/s stops within 45 units", $"{F(distance)} units in {F(steps * ProvingGround.Step)} s (from {F(from)})", steps > 0 && distance <= 45f));
    }

    private static void Steering(CarTemplateData template, List<(string, string, bool)> rows)
    {
        using ProvingGround g = ProvingGround.Flat(template);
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
        float rate = turned / (measured * ProvingGround.Step);
        rows.Add(("full lock at 20 units/s turns at more than 25°/s without overturning",
            $"{F(rate)}°/s at {F(speed)} units/s, body tilt at most {F(maxTilt)}°", rate > 25f && maxTilt < 60f));
    }

    private static void Slalom(CarTemplateData template, List<(string, string, bool)> rows)
    {
        using ProvingGround g = ProvingGround.Flat(template);
        g.Run(100);
        g.RunUntil(() => g.Car.forwardSpeed >= 25f, 2000, () => g.Car.motorInput = 1f);
        float maxTilt = 0f, minSpeed = float.MaxValue;
        int step = 0;
        // Full lock one way for a second, then the other: a hard slalom at a steady speed.
        g.Run((int)(30f / ProvingGround.Step), () =>
        {
            Steer(g, step++ / 50 % 2 == 0 ? 1f : -1f, 25f);
            maxTilt = MathF.Max(maxTilt, g.Tilt);
            minSpeed = MathF.Min(minSpeed, g.Car.forwardSpeed);
        });
        rows.Add(("30 s slalom (full lock, switching each second) at 25 units/s never overturns",
            $"body tilt at most {F(maxTilt)}°, slowest {F(minSpeed)} units/s", maxTilt < 60f));
    }

    private static void Suspension(CarTemplateData template, List<(string, string, bool)> rows)
    {
        using ProvingGround g = ProvingGround.Flat(template);
        var heights = new List<float>();
        g.Run(150, () => heights.Add(g.Position.Y));
        float final = g.Position.Y;
        float compression = 0f;
        foreach (MWheel w in g.Car.wheels) compression += (1f - w.getHitInfo().Distance / (w.suspensionRange + w.wheelRadius)) / 4f;
        int lastOff = heights.FindLastIndex(y => MathF.Abs(y - final) > 0.01f);
        float settle = (lastOff + 1) * ProvingGround.Step;
        int lowest = heights.IndexOf(heights.Min());
        float rebound = heights.Skip(lowest).Max() - final;
        rows.Add(("at rest the suspension compresses 30 to 60 %", $"{F(compression * 100f)} %", compression is >= 0.3f and <= 0.6f));
        rows.Add(("dropped from 1 unit, settles (within 1 cm) in 1 s without bouncing",
            $"settled after {F(settle)} s, rebound above rest {F(MathF.Max(rebound, 0f) * 100f)} cm", settle <= 1f && rebound < 0.01f));
    }

    private static void Ramp(CarTemplateData template, List<(string, string, bool)> rows)
    {
        const float rise = 8f;
        using ProvingGround g = ProvingGround.Ramp(template, 15f, rise);
        g.Run(100);
        int steps = g.RunUntil(() => g.Position.Y > rise + 0.2f && g.Car.isGrounded(), 1500, () => g.Car.motorInput = 1f);
        rows.Add(("from rest it climbs a 15° ramp", steps > 0
            ? $"on the plateau {F(rise)} units up after {F(steps * ProvingGround.Step)} s at {F(g.Car.forwardSpeed)} units/s"
            : $"stuck at height {F(g.Position.Y)}, {F(g.Car.forwardSpeed)} units/s", steps > 0));
    }

    private static void Kerb(CarTemplateData template, List<(string, string, bool)> rows)
    {
        using ProvingGround g = ProvingGround.Kerb(template, 0.2f);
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
        rows.Add(("a 0.2-unit kerb at 25 units/s: vertical speed under 6 units/s, no value not-a-number",
            $"vertical speed at most {F(maxUp)} units/s, values {(finite ? "all finite" : "NOT FINITE")}", maxUp < 6f && finite));
    }

    private static void Steer(ProvingGround g, float input, float speed)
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

using System.Globalization;
using System.Numerics;
using Laprunner.Content.Vehicles;
using Laprunner.Game.Vehicle;

namespace Laprunner.Proving.Standards;

/// <summary>
/// The standards for cars that touch, measured with two cars of the template on a
/// <see cref="TuningGround.Pair"/>: side swipes at racing speed leave both cars upright, and two cars
/// pressed together side by side come apart.
/// </summary>
public static class ContactStandards
{
    /// <summary>A lean beyond this is a car on its side, its nose or its roof: the steering standards' limit too.</summary>
    public const float OverturnLean = 60f;

    /// <summary>Seconds of driving after a swipe begins: long enough for a roll to build or to die away.</summary>
    public const float SwipeSeconds = 4f;

    /// <summary>A pressed pair counts as apart once it has not touched for this long.</summary>
    public const float ApartSeconds = 0.5f;

    /// <summary>The pressed pair must be apart this soon: a car length passed at the speed difference, and a second more.</summary>
    public const float SeparationLimit = 3.5f;

    private const float KmhToUnits = 1f / 3.6f;

    // The shipped body's half width and half length: where the striking car's nearest corner starts.
    private const float HalfWidth = 0.9f;
    private const float HalfLength = 2.1f;

    // The striking car starts this close to the struck one, so the touch comes at the closing speed it was given.
    private const float StartGap = 0.05f;

    // The striker's nearest corner starts beside the struck car's front half.
    private const float CornerAlong = 0.5f;

    // The pressing car leans into the other as a computer driver does that aims at a point beyond it.
    private const float PressSteering = 0.3f;
    private const float PressSpeedDifferenceKmh = 10f;
    private const float PressSeconds = 10f;

    /// <summary>
    /// The side swipes: at 60, 90 and 120 km/h with 10, 20 and 30 km/h of closing speed, from either side,
    /// with the striker turned in by 0°, by its path's own angle, or by twice that.
    /// </summary>
    public static IReadOnlyList<SideSwipe> Swipes { get; } =
    [
        .. from speed in new[] { 60f, 90f, 120f }
           from closing in new[] { 10f, 20f, 30f }
           from turn in new[] { 0f, 1f, 2f }
           from side in new[] { SwipeSide.Left, SwipeSide.Right }
           select new SideSwipe(speed, closing, turn, side),
    ];

    /// <summary>The pressed pairs: at 60, 90 and 120 km/h, the pressing car on either side.</summary>
    public static IReadOnlyList<PressedPair> Pressed { get; } =
    [
        .. from speed in new[] { 60f, 90f, 120f }
           from side in new[] { SwipeSide.Left, SwipeSide.Right }
           select new PressedPair(speed, side),
    ];

    /// <summary>Every swipe of <see cref="Swipes"/>: the worst lean of either car, and how many overturned.</summary>
    public static IReadOnlyList<StandardResult> SideSwipes(CarTemplateData template)
    {
        float worst = 0f;
        SideSwipe worstCase = Swipes[0];
        int overturned = 0;
        foreach (SideSwipe swipe in Swipes)
        {
            float lean = MeasureSwipe(template, swipe);
            if (lean >= OverturnLean) overturned++;
            if (lean <= worst) continue;
            worst = lean;
            worstCase = swipe;
        }
        return [new($"{Swipes.Count} side swipes at 60-120 km/h, closing at 10-30 km/h, the striker steering into the other car: none overturns",
            $"worst lean {F(worst)}° ({worstCase}), {overturned} overturned", overturned == 0)];
    }

    /// <summary>Every pair of <see cref="Pressed"/>: the longest it took to come apart.</summary>
    public static IReadOnlyList<StandardResult> PressedTogether(CarTemplateData template)
    {
        float longest = 0f, shortest = float.MaxValue;
        foreach (PressedPair pair in Pressed)
        {
            float t = MeasureSeparation(template, pair);
            longest = MathF.Max(longest, t);
            shortest = MathF.Min(shortest, t);
        }
        string measured = float.IsPositiveInfinity(longest)
            ? $"a pair still touching after {F(PressSeconds)} s"
            : $"apart after {F(shortest)} to {F(longest)} s";
        return [new($"two cars pressed side by side, the presser {F(PressSpeedDifferenceKmh)} km/h faster, at 60-120 km/h: apart within {F(SeparationLimit)} s",
            measured, longest <= SeparationLimit)];
    }

    /// <summary>
    /// One side swipe: the struck car drives straight on at the swipe's speed; the striker, beside it and
    /// just clear of it, closes at the swipe's closing speed with its nose turned in, and from then on
    /// holds full lock towards it. Both hold their speed. The result is the most either body leaned from
    /// the vertical (degrees) in <see cref="SwipeSeconds"/>. The drivers act once a frame at
    /// <paramref name="framesPerSecond"/>; the physics steps at its own rate.
    /// </summary>
    public static float MeasureSwipe(CarTemplateData template, SideSwipe swipe, float framesPerSecond = TuningGround.StepsPerSecond)
    {
        using TuningGround g = TuningGround.Pair(template, framesPerSecond);
        g.RunSeconds(TuningGround.SettleSeconds);
        MCar struck = g.Car, striker = g.Rival!;
        float v = swipe.SpeedKmh * KmhToUnits, c = swipe.ClosingKmh * KmhToUnits;
        float s = swipe.Side == SwipeSide.Left ? -1f : 1f;
        float turn = swipe.Turn * MathF.Atan2(c, v);
        float across = HalfWidth + HalfWidth * MathF.Cos(turn) + HalfLength * MathF.Sin(turn) + StartGap;
        float along = CornerAlong - (HalfLength * MathF.Cos(turn) - HalfWidth * MathF.Sin(turn));
        TuningGround.Launch(struck, Vector3.Zero, 0f, new Vector3(0f, 0f, v));
        TuningGround.Launch(striker, new Vector3(s * across, 0f, along), -s * turn * (180f / MathF.PI), new Vector3(-s * c, 0f, v));

        float worst = 0f;
        g.RunSeconds(SwipeSeconds, () =>
        {
            struck.steeringInput = 0f;
            striker.steeringInput = -s;
            TuningGround.HoldSpeed(struck, v);
            TuningGround.HoldSpeed(striker, v);
        }, () => worst = MathF.Max(worst, MathF.Max(TuningGround.TiltOf(struck), TuningGround.TiltOf(striker))));
        return worst;
    }

    /// <summary>
    /// One pressed pair: two cars side by side and touching, the presser 10 km/h faster and leaning on the
    /// other with a light steer towards it, the other driving straight on; both hold their speeds. The
    /// result is the time, in seconds, of their last touch before they stayed apart for
    /// <see cref="ApartSeconds"/>, or infinity when they still touched after 10 s.
    /// </summary>
    public static float MeasureSeparation(CarTemplateData template, PressedPair pair, float framesPerSecond = TuningGround.StepsPerSecond)
    {
        using TuningGround g = TuningGround.Pair(template, framesPerSecond);
        g.RunSeconds(TuningGround.SettleSeconds);
        MCar other = g.Car, presser = g.Rival!;
        float v = pair.SpeedKmh * KmhToUnits, faster = (pair.SpeedKmh + PressSpeedDifferenceKmh) * KmhToUnits;
        float s = pair.Side == SwipeSide.Left ? -1f : 1f;
        TuningGround.Launch(other, Vector3.Zero, 0f, new Vector3(0f, 0f, v));
        TuningGround.Launch(presser, new Vector3(s * (2f * HalfWidth + StartGap / 2f), 0f, 0f), 0f, new Vector3(0f, 0f, faster));

        float start = g.Time, lastTouch = 0f;
        g.RunSeconds(PressSeconds, () =>
        {
            other.steeringInput = 0f;
            presser.steeringInput = -s * PressSteering;
            TuningGround.HoldSpeed(other, v);
            TuningGround.HoldSpeed(presser, faster);
        }, () =>
        {
            if (other.isColliding() || presser.isColliding()) lastTouch = g.Time - start;
        });
        return g.Time - start - lastTouch >= ApartSeconds ? lastTouch : float.PositiveInfinity;
    }

    private static string F(float v) => v.ToString("0.0#", CultureInfo.InvariantCulture);
}

/// <summary>Which side of the other car the striking (or pressing) car comes from.</summary>
public enum SwipeSide
{
    Left,
    Right,
}

/// <summary>
/// One side swipe: both cars at <paramref name="SpeedKmh"/>, the striker closing at
/// <paramref name="ClosingKmh"/> from <paramref name="Side"/>, its nose turned in by <paramref name="Turn"/>
/// times the angle of its path (0: sliding in parallel, 1: heading where it goes, 2: turned in further).
/// </summary>
public sealed record SideSwipe(float SpeedKmh, float ClosingKmh, float Turn, SwipeSide Side)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{SpeedKmh} km/h, closing {ClosingKmh} km/h, turned in {Turn}x its path, from the {Side.ToString().ToLowerInvariant()}");
}

/// <summary>Two cars pressed side by side at <paramref name="SpeedKmh"/>, the pressing car on <paramref name="Side"/>.</summary>
public sealed record PressedPair(float SpeedKmh, SwipeSide Side)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{SpeedKmh} km/h, pressed from the {Side.ToString().ToLowerInvariant()}");
}

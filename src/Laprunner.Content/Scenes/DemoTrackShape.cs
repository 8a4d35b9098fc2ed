using System.Numerics;

namespace Laprunner.Content.Scenes;

/// <summary>
/// The demo track's geometry: a rounded-rectangle loop (a superellipse of 85 × 50 m) on flat ground,
/// with hills rising beyond it and a pond inside it.
/// </summary>
public static class DemoTrackShape
{
    public const float HalfLength = 85f;
    public const float HalfWidth = 50f;
    public const float RoadWidth = 12f;
    public const float WaterLevel = -0.35f;

    public static readonly Vector3 PondCentre = new(30f, 0f, 8f);
    public const float PondRadius = 15f;

    /// <summary>The centre line in driving order (anticlockwise seen from above), starting in the middle of the near straight (z = −50).</summary>
    public static Vector3[] CentreLine(int points = 160)
    {
        var line = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // Starting at the bottom of the superellipse; mirroring x makes the loop run towards +x first.
            float a = -MathF.PI / 2f - i * MathF.Tau / points;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            float x = HalfLength * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.5f);
            float z = HalfWidth * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.5f);
            line[i] = new Vector3(-x, 0f, z);
        }
        return line;
    }

    /// <summary>How far out a point lies in units of the loop: 1 on the centre line, below inside.</summary>
    public static float LoopRadius(float x, float z)
    {
        float u = x / HalfLength, v = z / HalfWidth;
        return MathF.Pow(u * u * u * u + v * v * v * v, 0.25f);
    }

    /// <summary>Ground height: flat around the road, hills beyond, a bowl under the pond.</summary>
    public static float Height(float x, float z)
    {
        float r = LoopRadius(x, z);
        float h = 0f;
        if (r > 1.3f)
        {
            float t = Math.Clamp((r - 1.3f) / 1.2f, 0f, 1f);
            t = t * t * (3f - 2f * t);
            h = t * 22f * (0.65f + 0.35f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.06f));
        }
        float d = Vector2.Distance(new Vector2(x, z), new Vector2(PondCentre.X, PondCentre.Z));
        if (d < PondRadius) h -= 1.6f * (1f - d * d / (PondRadius * PondRadius));
        return h;
    }
}

namespace Laprunner.Engine.Ui;

/// <summary>Easing curves for UI animation: each maps a time fraction in [0, 1] to a progress fraction, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>Fast at first, settling at the end: things arriving.</summary>
    public static float OutCubic(float t)
    {
        float u = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - u * u * u;
    }

    /// <summary>Slow at first, fast at the end: things leaving.</summary>
    public static float InCubic(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * t;
    }

    /// <summary>Overshoots a little past 1 before settling: a pop into place.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}

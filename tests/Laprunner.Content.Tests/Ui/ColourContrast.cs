using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tests.Ui;

/// <summary>How well a control stands out from what lies behind it, as a player would see it.</summary>
internal static class ColourContrast
{
    /// <summary>A colour, with its opacity, laid over an opaque one.</summary>
    public static Color Over(Color top, Color below) =>
        new(below.R + (top.R - below.R) * top.A, below.G + (top.G - below.G) * top.A, below.B + (top.B - below.B) * top.A);

    /// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it: 1 (none) to 21.</summary>
    public static float Ratio(Color a, Color b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}

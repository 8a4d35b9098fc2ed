namespace Laprunner.Engine.Ads;

/// <summary>The size of a banner, in canvas units of the 1280 × 720 reference resolution.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The 320 × 50 strip.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The 300 × 250 medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);
}

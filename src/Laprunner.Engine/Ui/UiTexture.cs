namespace Laprunner.Engine.Ui;

/// <summary>
/// A picture for UI images, held as 8-bit RGBA pixels from the top-left corner, row by row. The backend
/// uploads it once and keeps it, so textures are made once (icons) rather than per scene.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>Coverage (alpha) of a pixel from 0 to 1.</summary>
    public float AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3] / 255f;

    public override string ToString() => Name;
}

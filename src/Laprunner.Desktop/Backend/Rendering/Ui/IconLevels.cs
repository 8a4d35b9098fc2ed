namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// A painted picture in the UI atlas at its own size and at each half size down to a few texels, so a
/// small icon is filtered from a level near its drawn size and stays smooth without GPU mipmaps (which
/// an atlas cannot use without its neighbours bleeding in).
/// </summary>
internal sealed class IconLevels
{
    private const int SmallestLevel = 6;
    private readonly AtlasArea[] _levels;

    public IconLevels(UiAtlas atlas, byte[] rgba, int width, int height)
    {
        Generation = atlas.Generation;
        var levels = new List<AtlasArea> { atlas.Add(rgba, width, height, 4, width) };
        byte[] pixels = rgba;
        while (width / 2 >= SmallestLevel && height / 2 >= SmallestLevel)
        {
            (pixels, width, height) = Halve(pixels, width, height);
            levels.Add(atlas.Add(pixels, width, height, 4, width));
        }
        _levels = [.. levels];
        // Adding levels may itself have emptied a full atlas part-way.
        if (Generation != atlas.Generation) _levels = [];
    }

    /// <summary>The atlas generation the levels belong to.</summary>
    public int Generation { get; }

    public bool Usable(UiAtlas atlas) => Generation == atlas.Generation && _levels.Length > 0;

    /// <summary>The smallest level at least as large as the drawn size.</summary>
    public AtlasArea For(float drawnWidth, float drawnHeight)
    {
        for (int i = _levels.Length - 1; i > 0; i--)
            if (_levels[i].Width >= drawnWidth && _levels[i].Height >= drawnHeight) return _levels[i];
        return _levels[0];
    }

    internal static (byte[] Pixels, int Width, int Height) Halve(byte[] from, int width, int height)
    {
        int w = width / 2, h = height / 2;
        var to = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Weighted by coverage, so the white of the edges is not darkened by clear texels.
                int a00 = ((2 * y) * width + 2 * x) * 4, a01 = a00 + 4, a10 = a00 + width * 4, a11 = a10 + 4;
                int alpha = from[a00 + 3] + from[a01 + 3] + from[a10 + 3] + from[a11 + 3];
                int o = (y * w + x) * 4;
                for (int c = 0; c < 3; c++)
                {
                    int sum = from[a00 + c] * from[a00 + 3] + from[a01 + c] * from[a01 + 3] + from[a10 + c] * from[a10 + 3] + from[a11 + c] * from[a11 + 3];
                    to[o + c] = (byte)(alpha == 0 ? 255 : (sum + alpha / 2) / alpha);
                }
                to[o + 3] = (byte)((alpha + 2) / 4);
            }
        }
        return (to, w, h);
    }
}

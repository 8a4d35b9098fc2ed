using Raylib_cs;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// The game's font rasterised at each pixel size the UI asks for (sizes above 48 px in steps of 4), so
/// text stays crisp at every size, with bilinear filtering for fractional positions. Covers ASCII,
/// Latin-1 and a few typographic marks. Falls back to raylib's built-in font when the file is missing.
/// </summary>
internal sealed unsafe class FontCache(string regularPath, string boldPath)
{
    private const int MinSize = 8;
    private const int MaxSize = 160;
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<int, Font> _fonts = [];

    public int Count => _fonts.Count;

    /// <summary>The font closest to a pixel size; loaded on first use.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (size > 48) size = (size + 2) / 4 * 4;
        int key = bold ? -size : size;
        if (_fonts.TryGetValue(key, out Font font)) return font;
        string path = bold ? boldPath : regularPath;
        font = File.Exists(path) ? Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        if (font.Texture.Id != 0) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        return font;
    }

    public void Unload()
    {
        uint defaultTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (Font f in _fonts.Values)
            if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7]);
        return [.. list];
    }
}

using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// The glyphs of one font face at one pixel size, rasterised into the UI atlas one by one as text first
/// needs them, so a large size costs atlas room only for the characters it shows.
/// </summary>
internal sealed unsafe class GlyphSet(FontCache fonts, UiAtlas atlas, int baseSize, bool bold)
{
    private readonly Glyph?[] _ascii = new Glyph?[128];
    private readonly Dictionary<int, Glyph> _others = [];
    private int _generation = atlas.Generation;

    /// <summary>The size the glyphs were rasterised at; drawing at another size scales them.</summary>
    public int BaseSize => baseSize;

    public Glyph Get(int codepoint)
    {
        if (_generation != atlas.Generation)
        {
            Array.Clear(_ascii);
            _others.Clear();
            _generation = atlas.Generation;
        }
        if (!FontCache.Covers(codepoint)) codepoint = '?';
        if (codepoint < 128)
        {
            if (_ascii[codepoint] is { } known) return known;
            Glyph made = Rasterise(codepoint);
            _ascii[codepoint] = made;
            return made;
        }
        if (_others.TryGetValue(codepoint, out Glyph other)) return other;
        Glyph glyph = Rasterise(codepoint);
        _others[codepoint] = glyph;
        return glyph;
    }

    private Glyph Rasterise(int codepoint)
    {
        if (fonts.FileData(bold) is { } data)
        {
            GlyphInfo* info;
            fixed (byte* file = data) info = Raylib.LoadFontData(file, data.Length, baseSize, &codepoint, 1, FontType.Default);
            if (info != null)
            {
                try { return FromInfo(*info, 1f); }
                finally { Raylib.UnloadFontData(info, 1); }
            }
        }
        // Without the game's font (or if it cannot be read), raylib's small built-in one, scaled up.
        Font fallback = Raylib.GetFontDefault();
        int index = Raylib.GetGlyphIndex(fallback, codepoint);
        GlyphInfo glyph = fallback.Glyphs[index];
        if (glyph.AdvanceX == 0) glyph.AdvanceX = (int)fallback.Recs[index].Width;
        return FromInfo(glyph, baseSize / (float)fallback.BaseSize);
    }

    // The fallback's glyphs are in its own pixels; they are stored at that size and their metrics
    // scaled to this set's, which the text drawing treats the same.
    private Glyph FromInfo(GlyphInfo info, float metricScale)
    {
        Image image = info.Image;
        bool visible = info.Value != ' ' && info.Value != '\t' && image.Data != null && image.Width > 0 && image.Height > 0;
        AtlasArea area = default;
        if (visible)
        {
            int bytes = image.Format switch
            {
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 1,
            };
            area = atlas.Add(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bytes), image.Width, image.Height, bytes, image.Width);
        }
        return new Glyph(area, visible, info.OffsetX * metricScale, info.OffsetY * metricScale,
            image.Width * metricScale, image.Height * metricScale, info.AdvanceX * metricScale, metricScale);
    }
}

using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// Lays out and draws one line of text from a glyph set, placed as raylib places text: glyph offsets
/// and advances scaled from the set's size to the drawn size, blanks only moving the pen.
/// </summary>
internal static class UiText
{
    /// <summary>Width and height of a line drawn at <paramref name="size"/> pixels.</summary>
    public static Vector2 Measure(GlyphSet glyphs, ReadOnlySpan<char> line, float size)
    {
        float advance = 0f;
        var runes = line.EnumerateRunes();
        foreach (Rune rune in runes) advance += PenStep(glyphs.Get(rune.Value));
        return new Vector2(advance * size / glyphs.BaseSize, size);
    }

    public static void Draw(UiBatch batch, GlyphSet glyphs, ReadOnlySpan<char> line, Vector2 position, float size, Color color)
    {
        float k = size / glyphs.BaseSize;
        float penX = position.X;
        var runes = line.EnumerateRunes();
        foreach (Rune rune in runes)
        {
            Glyph g = glyphs.Get(rune.Value);
            if (g.Visible)
            {
                // One texel of the transparent border is drawn too, so the glyph's edge is filtered
                // against clear texels, not cut at the quad.
                float border = g.Texel * k, x = penX + g.OffsetX * k, y = position.Y + g.OffsetY * k;
                AtlasArea a = g.Area;
                float du = (a.U1 - a.U0) / a.Width, dv = (a.V1 - a.V0) / a.Height;
                batch.Rect(x - border, y - border, x + g.Width * k + border, y + g.Height * k + border,
                    a with { U0 = a.U0 - du, V0 = a.V0 - dv, U1 = a.U1 + du, V1 = a.V1 + dv }, color);
            }
            penX += PenStep(g) * k;
        }
    }

    private static float PenStep(in Glyph g) => g.Advance > 0f ? g.Advance : g.Width;
}

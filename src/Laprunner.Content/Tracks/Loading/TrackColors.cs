/*
 * Turns "#rrggbb" text into a Color and back out as a yes or no, or as an exception where the
 * caller expects good text.
 */
using System.Globalization;
using Laprunner.Engine.Rendering;

namespace Laprunner.Content.Tracks.Loading;

/// <summary>Colours as track files write them: "#rrggbb".</summary>
public static class TrackColors
{
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        // The hex specifier lets in neither sign nor spaces, so "#ff8000" gives red 1, green
        // 128/255, blue 0.
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb)) return false;
        color = new Color(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
        return true;
    }

    /// <summary>A colour the loader has checked.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out Color c) ? c : throw new FormatException($"\"{text}\" is not a colour of the form #rrggbb.");
}

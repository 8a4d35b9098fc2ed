using System.Globalization;
using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Rendering;

/// <summary>
/// The F3 frame-time overlay: frames per second, frame and physics milliseconds, draw calls and triangles
/// of the last frame. It sits at the right edge under the race display's buttons and minimap, which fill
/// the top-right corner, so the figures never hide a button the player may want to press.
/// </summary>
internal sealed class FrameOverlay(FontCache fonts)
{
    // Canvas units from the top of the window: below the race display's top-right buttons and the minimap under them.
    private const float CanvasTop = 292f;

    private readonly char[] _line = new char[160];
    private readonly UiBatch _batch = new(fonts.Atlas);

    public bool Visible { get; set; }

    public void Draw(int width, float canvasScale, double fps, double frameMs, double physicsMs, int drawCalls, int triangles)
    {
        Span<char> text = _line;
        int n = 0;
        Append(text, ref n, "fps ");
        fps.TryFormat(text[n..], out int w, "0", CultureInfo.InvariantCulture);
        n += w;
        Append(text, ref n, "   frame ");
        frameMs.TryFormat(text[n..], out w, "0.00", CultureInfo.InvariantCulture);
        n += w;
        Append(text, ref n, " ms   physics ");
        physicsMs.TryFormat(text[n..], out w, "0.00", CultureInfo.InvariantCulture);
        n += w;
        Append(text, ref n, " ms   draws ");
        drawCalls.TryFormat(text[n..], out w, default, CultureInfo.InvariantCulture);
        n += w;
        Append(text, ref n, "   triangles ");
        triangles.TryFormat(text[n..], out w, default, CultureInfo.InvariantCulture);
        n += w;
        GlyphSet font = fonts.Get(18f, false);
        ReadOnlySpan<char> line = text[..n];
        Vector2 size = UiText.Measure(font, line, 18f);
        var box = new Rectangle(width - size.X - 24f, Top(canvasScale), size.X + 16f, size.Y + 10f);
        _batch.Begin();
        _batch.Rect(box.X, box.Y, box.X + box.Width, box.Y + box.Height, new Raylib_cs.Color(0, 0, 0, 170));
        UiText.Draw(_batch, font, line, new Vector2(box.X + 8f, box.Y + 5f), 18f, new Raylib_cs.Color(230, 255, 230, 255));
        _batch.End();
    }

    /// <summary>The overlay's top edge in window pixels (from the top) for a canvas drawn at this scale.</summary>
    internal static float Top(float canvasScale) => CanvasTop * canvasScale;

    private static void Append(Span<char> text, ref int n, string s)
    {
        s.AsSpan().CopyTo(text[n..]);
        n += s.Length;
    }
}

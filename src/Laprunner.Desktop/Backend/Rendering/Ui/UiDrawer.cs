using System.Numerics;
using Laprunner.Engine.Ui;
using Raylib_cs;
using Image = Laprunner.Engine.Ui.Image;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// Draws the UI model over the 3D view: the canvas scaled to the window, panel-group opacity, rounded
/// images with their fill, pictures from code-drawn textures (put in the UI atlas once and kept), lines,
/// texts in the game's font with their shadow and outline, controls tinted by their state (lit towards
/// white under the pointer, darker while pressed, faded when disabled), a yellow ring round the selected
/// control and a thin white one round the control under the pointer. Everything comes from the one atlas,
/// so the whole UI is a single batch however many cards, icons and texts it shows.
/// </summary>
internal sealed class UiDrawer(FontCache fonts, FrameStats stats)
{
    private static readonly Raylib_cs.Color SelectionOutline = new(255, 214, 64, 255);
    // The pointer's ring: thinner than the selection's and white, so the two never read as one.
    private static readonly Engine.Rendering.Color HoverOutline = new(1f, 1f, 1f, 0.85f);
    internal const float HoverLift = 0.25f;

    // Segments per rounded corner: at the UI's radii five read as round, and the rounded cards are a
    // good part of what the UI costs software GL each frame.
    private const int CornerSegments = 5;
    private const int RadialSegments = 48;
    // Four diagonal copies make an outline that reads as one at UI sizes, at half the cost of eight.
    private static readonly Vector2[] OutlineDirections = [new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    private readonly Dictionary<UiTexture, IconLevels> _icons = [];
    private readonly UiBatch _batch = new(fonts.Atlas);
    private readonly UiDrawPlan _plan = new((text, scale) => WidestLine(fonts, text, scale));

    /// <summary>
    /// Lays the UI out for a window of this size and plans how each item is drawn (see
    /// <see cref="UiDrawPlan"/>) over the 3D view, or over a cleared window when <paramref name="viewShown"/>
    /// is false; returns the change of colour the 3D view beneath the UI is to get. Call it before the 3D
    /// view is drawn, and <see cref="Draw"/> after.
    /// </summary>
    public ColorFold Prepare(UiWorld ui, int width, int height, bool viewShown)
    {
        ui.LayOut(width, height);
        return _plan.Make(ui.DrawList, ui.CanvasLayout.Scale, width, height, viewShown);
    }

    /// <summary>Boxes of the window (pixels, y down) that opaque UI covers as planned by <see cref="Prepare"/>: nothing beneath them shows.</summary>
    public ReadOnlySpan<ScreenBox> OpaqueBoxes => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_plan.OpaqueBoxes);

    /// <summary>Boxes the 3D view is copied into with a change of colour of their own: the panels lying straight on it, as planned by <see cref="Prepare"/>.</summary>
    public ReadOnlySpan<(ScreenBox Box, ColorFold Fold)> OnView => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_plan.OnView);

    /// <summary>How <see cref="Prepare"/> planned each item of the draw list.</summary>
    internal IReadOnlyList<UiDrawPlan.Step> Steps => _plan.Steps;

    /// <summary>Draws the UI as laid out by <see cref="Prepare"/> over the 3D view, which has had the change of colour it returned.</summary>
    public void Draw(UiWorld ui, int width, int height)
    {
        float scale = ui.CanvasLayout.Scale;
        Selectable? selected = ui.Selected;
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        _batch.Begin();
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawPlan.Step step = _plan.Steps[i];
            if (step.Skip) continue;
            _batch.Fold = step.Fold;
            _batch.HiddenBy(_plan.OpaqueBoxes, step.HiddenBy);
            UiDrawItem item = items[i];
            var rect = UiDrawPlan.ScreenRect(item, scale, height);
            Selectable? control = UiDrawPlan.ControlOf(item.Graphic);
            SelectionState state = control?.State ?? SelectionState.Normal;
            Engine.Rendering.Color color = UiDrawPlan.ColorOf(item, control, state);
            float alpha = item.GroupAlpha;
            if (alpha * color.A > 0.004f)
            {
                switch (item.Graphic)
                {
                    case Image { Texture: { } texture } image: DrawPicture(image, texture, rect, color, alpha); break;
                    case Image image: DrawImage(image, rect, step.Colour ?? color.ToRaylib(alpha), scale, step.CornersOnly); break;
                    case Text text: DrawText(text, rect, color, alpha, scale, item.Scale); break;
                    case Polyline line: DrawPolyline(line, rect, color, alpha, scale); break;
                }
            }
            if (control is null || alpha <= 0.004f) continue;
            float radius = item.Graphic is Image { CornerRadius: > 0f } rounded ? rounded.CornerRadius : 7f;
            if (ReferenceEquals(control, selected)) RoundedRing(Grow(rect, 3f * scale), (radius + 3f) * scale, 3f * scale, SelectionOutline);
            else if (state is SelectionState.Highlighted or SelectionState.Pressed)
                RoundedRing(Grow(rect, 2f * scale), (radius + 2f) * scale, 2f * scale, HoverOutline.ToRaylib(alpha));
        }
        _batch.Fold = ColorFold.None;
        int quads = _batch.Quads;
        stats.Add(_batch.End(), quads * 2);
    }

    private void DrawImage(Image image, Rectangle rect, Raylib_cs.Color c, float scale, bool cornersOnly)
    {
        float fill = image.Fill == ImageFill.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        switch (image.Fill)
        {
            case ImageFill.Horizontal: rect.Width *= fill; break;
            case ImageFill.Vertical:
                rect.Y += rect.Height * (1f - fill);
                rect.Height *= fill;
                break;
            case ImageFill.Radial:
                var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                Sector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, -MathF.PI / 2f, 2f * MathF.PI * fill, RadialSegments, c);
                return;
        }
        float radius = image.CornerRadius * scale;
        if (radius > 0.5f) RoundedRect(rect, radius, c, cornersOnly);
        else if (!cornersOnly) _batch.Rect(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, c);
    }

    /// <summary>Forgets the pictures' places; the atlas they were in is freed with the fonts.</summary>
    public void Unload() => _icons.Clear();

    private void DrawPicture(Image image, UiTexture texture, Rectangle rect, Engine.Rendering.Color color, float alpha)
    {
        if (!_icons.TryGetValue(texture, out IconLevels? levels) || !levels.Usable(_batch.Atlas))
        {
            levels = new IconLevels(_batch.Atlas, texture.Pixels, texture.Width, texture.Height);
            _icons[texture] = levels;
            if (!levels.Usable(_batch.Atlas)) return;
        }
        if (image.PreserveAspect)
        {
            float k = MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height);
            float w = texture.Width * k, h = texture.Height * k;
            rect = new Rectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        AtlasArea area = levels.For(rect.Width, rect.Height);
        if (image.Fill == ImageFill.Horizontal)
        {
            area = area.LeftPart(image.FillAmount);
            rect.Width *= image.FillAmount;
        }
        _batch.Rect(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, area, color.ToRaylib(alpha));
    }

    private void DrawPolyline(Polyline line, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale)
    {
        Vector2[] points = line.Points;
        if (points.Length < 2) return;
        Raylib_cs.Color c = color.ToRaylib(alpha);
        float width = line.Width * scale;
        int segments = line.Closed ? points.Length : points.Length - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = ToScreen(points[i], rect), b = ToScreen(points[(i + 1) % points.Length], rect);
            Line(a, b, width, c);
        }
    }

    private static Vector2 ToScreen(Vector2 p, Rectangle rect) => new(rect.X + p.X * rect.Width, rect.Y + (1f - p.Y) * rect.Height);

    private void DrawText(Text text, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale, float grow)
    {
        if (text.Chars.Length == 0) return;
        if (text.ShadowOffset != Vector2.Zero)
            DrawTextPass(text, rect, text.ShadowColor * new Engine.Rendering.Color(1f, 1f, 1f, color.A), alpha, scale,
                new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale, grow);
        if (text.OutlineWidth > 0f)
        {
            var outline = text.OutlineColor * new Engine.Rendering.Color(1f, 1f, 1f, color.A);
            foreach (Vector2 d in OutlineDirections) DrawTextPass(text, rect, outline, alpha, scale, d * (text.OutlineWidth * scale * grow), grow);
        }
        DrawTextPass(text, rect, color, alpha, scale, Vector2.Zero, grow);
    }

    // Text under a scaled element (a popping countdown) is drawn larger from the font rasterised at its
    // own size, rather than rasterising the font at every size the animation passes through.
    private void DrawTextPass(Text text, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale, Vector2 offset, float grow)
    {
        ReadOnlySpan<char> value = text.Chars;
        GlyphSet font = fonts.Get(text.FontSize * scale, text.Bold);
        float size = text.FontSize * scale * grow;
        Raylib_cs.Color c = color.ToRaylib(alpha);
        int lines = 1;
        foreach (char ch in value)
            if (ch == '\n') lines++;
        float lineHeight = size * 1.15f;
        float blockHeight = lines * lineHeight - (lineHeight - size);
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        ReadOnlySpan<char> rest = value;
        while (true)
        {
            int newline = rest.IndexOf('\n');
            ReadOnlySpan<char> line = newline < 0 ? rest : rest[..newline];
            float w = UiText.Measure(font, line, size).X;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            UiText.Draw(_batch, font, line, new Vector2(MathF.Round(x), MathF.Round(y)) + offset, size, c);
            if (newline < 0) break;
            rest = rest[(newline + 1)..];
            y += lineHeight;
        }
    }

    /// <summary>The radius a card's corners are drawn with: at most half its shorter side.</summary>
    public static float CornerRadius(Rectangle r, float radius) => MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);

    // The widest line of a text as it is drawn at this canvas scale (see DrawTextPass).
    private static float WidestLine(FontCache fonts, Text text, float scale)
    {
        GlyphSet font = fonts.Get(text.FontSize * scale, text.Bold);
        float size = text.FontSize * scale, widest = 0f;
        foreach (Range line in text.Chars.Split('\n')) widest = MathF.Max(widest, UiText.Measure(font, text.Chars[line], size).X);
        return widest;
    }

    // A card: a cross of two rectangles and a fan of segments in each corner.
    private void RoundedRect(Rectangle r, float radius, Raylib_cs.Color c, bool cornersOnly = false)
    {
        radius = CornerRadius(r, radius);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        if (!cornersOnly)
        {
            _batch.Rect(x0 + radius, y0, x1 - radius, y1, c);
            _batch.Rect(x0, y0 + radius, x0 + radius, y1 - radius, c);
            _batch.Rect(x1 - radius, y0 + radius, x1, y1 - radius, c);
        }
        Sector(new Vector2(x0 + radius, y0 + radius), radius, MathF.PI, MathF.PI / 2f, CornerSegments, c);
        Sector(new Vector2(x1 - radius, y0 + radius), radius, 1.5f * MathF.PI, MathF.PI / 2f, CornerSegments, c);
        Sector(new Vector2(x1 - radius, y1 - radius), radius, 0f, MathF.PI / 2f, CornerSegments, c);
        Sector(new Vector2(x0 + radius, y1 - radius), radius, MathF.PI / 2f, MathF.PI / 2f, CornerSegments, c);
    }

    // An outline of a given thickness just outside a rounded rectangle.
    private void RoundedRing(Rectangle r, float radius, float thickness, Raylib_cs.Color c)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height, t = thickness;
        _batch.Rect(x0 + radius, y0 - t, x1 - radius, y0, c);
        _batch.Rect(x0 + radius, y1, x1 - radius, y1 + t, c);
        _batch.Rect(x0 - t, y0 + radius, x0, y1 - radius, c);
        _batch.Rect(x1, y0 + radius, x1 + t, y1 - radius, c);
        Arc(new Vector2(x0 + radius, y0 + radius), radius, radius + t, MathF.PI, c);
        Arc(new Vector2(x1 - radius, y0 + radius), radius, radius + t, 1.5f * MathF.PI, c);
        Arc(new Vector2(x1 - radius, y1 - radius), radius, radius + t, 0f, c);
        Arc(new Vector2(x0 + radius, y1 - radius), radius, radius + t, MathF.PI / 2f, c);
    }

    // Angles in radians from +x, turning towards +y (down the screen), that is clockwise as seen. Two
    // segments go in each quad (the centre and three points of the arc), as raylib's own fans do.
    private void Sector(Vector2 centre, float radius, float start, float sweep, int segments, Raylib_cs.Color c)
    {
        float step = sweep / segments;
        Vector2 previous = Point(centre, radius, start);
        int i = 0;
        for (; i + 2 <= segments; i += 2)
        {
            Vector2 middle = Point(centre, radius, start + step * (i + 1)), next = Point(centre, radius, start + step * (i + 2));
            _batch.Quad(centre, previous, middle, next, c);
            previous = next;
        }
        if (i < segments) _batch.Triangle(centre, previous, Point(centre, radius, start + sweep), c);
    }

    private static Vector2 Point(Vector2 centre, float radius, float angle) => centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));

    // A quarter ring between two radii.
    private void Arc(Vector2 centre, float inner, float outer, float start, Raylib_cs.Color c)
    {
        float step = MathF.PI / 2f / CornerSegments;
        var direction = new Vector2(MathF.Cos(start), MathF.Sin(start));
        for (int i = 1; i <= CornerSegments; i++)
        {
            float angle = start + step * i;
            var next = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _batch.Quad(centre + inner * direction, centre + outer * direction, centre + outer * next, centre + inner * next, c);
            direction = next;
        }
    }

    private void Line(Vector2 a, Vector2 b, float width, Raylib_cs.Color c)
    {
        Vector2 along = b - a;
        float length = along.Length();
        if (length <= 0f || width <= 0f) return;
        Vector2 side = new Vector2(-along.Y, along.X) * (width * 0.5f / length);
        _batch.Quad(a - side, a + side, b + side, b - side, c);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}

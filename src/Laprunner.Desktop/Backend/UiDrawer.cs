/*
 * Draw lays the UI out for the window and walks its draw list in order, so a later item covers an
 * earlier one. For each item it flips the rectangle from the UI's upward y to raylib's downward y,
 * tints the colour through ControlOf, and hands it to the method for that kind of graphic. Those
 * methods work in window pixels and report draw calls and triangles to the shared stats. Uploaded
 * textures stay in a dictionary between frames until Unload. Uploading, drawing and freeing need
 * raylib's window open.
 */
using System.Numerics;
using Laprunner.Engine.Ui;
using Raylib_cs;
using Image = Laprunner.Engine.Ui.Image;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// Draws the UI model over the 3D view: the canvas scaled to the window, panel-group opacity, rounded
/// images with their fill, pictures from code-drawn textures (uploaded once and kept), lines, texts in
/// the game's font with their shadow and outline, controls tinted by their state (hover, pressed,
/// disabled), and an outline round the selected control.
/// </summary>
internal sealed unsafe class UiDrawer(FontCache fonts, FrameStats stats)
{
    private static readonly Raylib_cs.Color SelectionOutline = new(255, 214, 64, 255);

    // Segments per rounded corner: at the UI's radii five read as round, and the rounded cards are a
    // good part of what the UI costs software GL each frame.
    private const int CornerSegments = 5;
    // Four diagonal copies make an outline that reads as one at UI sizes, at half the cost of eight.
    private static readonly Vector2[] OutlineDirections = [new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    /// <summary>
    /// Owned here: an entry is added the first time its picture is drawn, and while it stays the
    /// texture's pixels are not read again, so later changes to them would not show.
    /// </summary>
    private readonly Dictionary<UiTexture, Texture2D> _textures = [];

    public void Draw(UiWorld ui, int width, int height)
    {
        // Comes before the reads below, so that scale and draw list belong to this window size.
        ui.LayOut(width, height);
        float scale = ui.CanvasLayout.Scale;
        Selectable? selected = ui.Selected;
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            // The UI measures y up from the bottom edge, raylib down from the top. With height 720
            // and scale 2, an item at y 10 and 20 high gets its top at 720 - 30 * 2 = 660 and is
            // 40 pixels high.
            var rect = new Rectangle(item.Rect.X * scale, height - (item.Rect.Y + item.Rect.Height) * scale, item.Rect.Width * scale, item.Rect.Height * scale);
            Selectable? control = ControlOf(item.Graphic);
            Engine.Rendering.Color color = item.Graphic.Color;
            if (control is not null) color *= control.Tint;
            float alpha = item.GroupAlpha;
            // 0.004 is about one step of an 8-bit alpha channel (1/255), so what is skipped would
            // hardly show.
            if (alpha * color.A > 0.004f)
            {
                switch (item.Graphic)
                {
                    // Must stand before the plain Image case, which would match a textured image
                    // too.
                    case Image { Texture: { } texture } image: DrawPicture(image, texture, rect, color, alpha); break;
                    case Image image: DrawImage(image, rect, color, alpha, scale); break;
                    case Text text: DrawText(text, rect, color, alpha, scale, item.Scale); break;
                    case Polyline line: DrawPolyline(line, rect, color, alpha, scale); break;
                }
            }
            // Tests the group's opacity only, so a selected control whose own graphic is fully
            // transparent still gets its outline.
            if (control is not null && ReferenceEquals(control, selected) && alpha > 0.004f)
            {
                Raylib.DrawRectangleRoundedLinesEx(Grow(rect, 3f * scale), Roundness(rect, 10f * scale), CornerSegments, 3f * scale, SelectionOutline);
                stats.Add(1, 0);
            }
        }
    }

    /// <summary>
    /// Finds the control whose state tints this graphic, on its own object or the direct parent.
    /// Being the control's TargetGraphic is required, so a label inside a button keeps its own
    /// colour.
    /// </summary>
    private static Selectable? ControlOf(Graphic graphic)
    {
        Selectable? own = graphic.GetComponent<Selectable>();
        if (own is not null && ReferenceEquals(own.TargetGraphic, graphic)) return own;
        Selectable? parent = graphic.Transform.Parent?.GameObject.GetComponent<Selectable>();
        return parent is not null && ReferenceEquals(parent.TargetGraphic, graphic) ? parent : null;
    }

    private void DrawImage(Image image, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale)
    {
        Raylib_cs.Color c = color.ToRaylib(alpha);
        float fill = image.Fill == ImageFill.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        switch (image.Fill)
        {
            case ImageFill.Horizontal: rect.Width *= fill; break;
            case ImageFill.Vertical:
                // Moves the top down so the bar fills from the bottom: at a quarter, a bar 100
                // high at y 200 becomes 25 high at y 275.
                rect.Y += rect.Height * (1f - fill);
                rect.Height *= fill;
                break;
            case ImageFill.Radial:
                var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                // Angle -90 is straight up and angles grow clockwise on screen, so a quarter fill
                // sweeps from the top to the right, -90 to 0.
                Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + 360f * fill, 48, c);
                stats.Add(1, 48);
                return;
        }
        float radius = image.CornerRadius * scale;
        if (radius > 0.5f) Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), CornerSegments, c);
        else Raylib.DrawRectangleRec(rect, c);
        stats.Add(1, 2);
    }

    /// <summary>Frees the uploaded textures.</summary>
    public void Unload()
    {
        foreach (Texture2D t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private void DrawPicture(Image image, UiTexture texture, Rectangle rect, Engine.Rendering.Color color, float alpha)
    {
        if (!_textures.TryGetValue(texture, out Texture2D gpu))
        {
            // The pixels stay managed memory, pinned only while raylib copies them to the GPU; the
            // cpu image must therefore not be passed to raylib's UnloadImage.
            fixed (byte* pixels = texture.Pixels)
            {
                var cpu = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(cpu);
            }
            // Trilinear filtering blends between mipmap levels, so they are made first; the call
            // also updates gpu, which is why it is stored afterwards.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            _textures[texture] = gpu;
        }
        if (image.PreserveAspect)
        {
            // The smaller ratio fits both sides: a 64x64 texture in a 200x100 rectangle gets k =
            // 1.5625, so it is drawn 100x100, 50 pixels in from the left.
            float k = MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height);
            float w = texture.Width * k, h = texture.Height * k;
            rect = new Rectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (image.Fill == ImageFill.Horizontal)
        {
            // Source and target shrink together, so the picture is cut off at the right rather
            // than squeezed.
            source.Width *= image.FillAmount;
            rect.Width *= image.FillAmount;
        }
        Raylib.DrawTexturePro(gpu, source, rect, Vector2.Zero, 0f, color.ToRaylib(alpha));
        stats.Add(1, 2);
    }

    private void DrawPolyline(Polyline line, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale)
    {
        Vector2[] points = line.Points;
        if (points.Length < 2) return;
        Raylib_cs.Color c = color.ToRaylib(alpha);
        float width = line.Width * scale;
        // Four points give four segments when closed, the last joining point 3 to point 0 through
        // the modulo below, and three when open.
        int segments = line.Closed ? points.Length : points.Length - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = ToScreen(points[i], rect), b = ToScreen(points[(i + 1) % points.Length], rect);
            Raylib.DrawLineEx(a, b, width, c);
        }
        stats.Add(1, segments * 2);
    }

    /// <summary>
    /// Points are fractions of the rectangle with y upwards, so (0, 0) is its bottom left corner.
    /// </summary>
    private static Vector2 ToScreen(Vector2 p, Rectangle rect) => new(rect.X + p.X * rect.Width, rect.Y + (1f - p.Y) * rect.Height);

    private void DrawText(Text text, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale, float grow)
    {
        if (text.Chars.Length == 0) return;
        // Shadow, then outline, then text, each over the one before. Both take the text's own
        // alpha, so they fade along with it.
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
        Font font = fonts.Get(text.FontSize * scale, text.Bold);
        float size = text.FontSize * scale * grow;
        Raylib_cs.Color c = color.ToRaylib(alpha);
        int lines = 1;
        foreach (char ch in value)
            if (ch == '\n') lines++;
        float lineHeight = size * 1.15f;
        // The last line has no gap below it: three lines at size 20 take 3 * 23 - 3 = 66 pixels,
        // which keeps centred and bottom-aligned text true.
        float blockHeight = lines * lineHeight - (lineHeight - size);
        // Relies on the alignment values running row by row, three to a row: 5 gives column 2 and
        // row 1, right and middle.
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
            float w = Utf8Text.Measure(font, line, size).X;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            // Rounding comes before the offset, so the shadow and outline copies keep their exact
            // distance from the text.
            Utf8Text.Draw(font, line, new Vector2(MathF.Round(x), MathF.Round(y)) + offset, size, c);
            stats.Add(1, line.Length * 2);
            if (newline < 0) break;
            rest = rest[(newline + 1)..];
            y += lineHeight;
        }
    }

    /// <summary>
    /// raylib takes roundness as a share of half the shorter side: radius 10 on a 200x40 rectangle
    /// gives 0.5. The floor of 1 avoids dividing by zero on an empty rectangle.
    /// </summary>
    private static float Roundness(Rectangle rect, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}

using System.Numerics;
using Laprunner.Engine.Ui;
using Raylib_cs;
using Image = Laprunner.Engine.Ui.Image;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// Draws the UI model over the 3D view: the canvas scaled to the window, panel-group opacity, rounded
/// images with their fill, texts in the game's font, controls tinted by their state (hover, pressed,
/// disabled), and an outline round the selected control.
/// </summary>
internal sealed class UiDrawer(FontCache fonts, FrameStats stats)
{
    private static readonly Raylib_cs.Color SelectionOutline = new(255, 214, 64, 255);

    public void Draw(UiWorld ui, int width, int height)
    {
        ui.LayOut(width, height);
        float scale = ui.CanvasLayout.Scale;
        Selectable? selected = ui.Selected;
        IReadOnlyList<UiDrawItem> items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            var rect = new Rectangle(item.Rect.X * scale, height - (item.Rect.Y + item.Rect.Height) * scale, item.Rect.Width * scale, item.Rect.Height * scale);
            Selectable? control = ControlOf(item.Graphic);
            Engine.Rendering.Color color = item.Graphic.Color;
            if (control is not null) color *= control.Tint;
            float alpha = item.GroupAlpha;
            if (alpha * color.A > 0.004f)
            {
                switch (item.Graphic)
                {
                    case Image image: DrawImage(image, rect, color, alpha, scale); break;
                    case Text text: DrawText(text, rect, color, alpha, scale); break;
                }
            }
            if (control is not null && ReferenceEquals(control, selected) && alpha > 0.004f)
            {
                Raylib.DrawRectangleRoundedLinesEx(Grow(rect, 3f * scale), Roundness(rect, 10f * scale), 8, 3f * scale, SelectionOutline);
                stats.Add(1, 0);
            }
        }
    }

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
                rect.Y += rect.Height * (1f - fill);
                rect.Height *= fill;
                break;
            case ImageFill.Radial:
                var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
                Raylib.DrawCircleSector(centre, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + 360f * fill, 48, c);
                stats.Add(1, 48);
                return;
        }
        float radius = image.CornerRadius * scale;
        if (radius > 0.5f) Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 8, c);
        else Raylib.DrawRectangleRec(rect, c);
        stats.Add(1, 2);
    }

    private void DrawText(Text text, Rectangle rect, Engine.Rendering.Color color, float alpha, float scale)
    {
        string value = text.Value;
        if (value.Length == 0) return;
        float size = text.FontSize * scale;
        Font font = fonts.Get(size, text.Bold);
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
            float w = Utf8Text.Measure(font, line, size).X;
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            Utf8Text.Draw(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, c);
            stats.Add(1, line.Length * 2);
            if (newline < 0) break;
            rest = rest[(newline + 1)..];
            y += lineHeight;
        }
    }

    private static float Roundness(Rectangle rect, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}

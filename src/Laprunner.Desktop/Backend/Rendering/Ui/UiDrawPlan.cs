using System.Numerics;
using Laprunner.Engine.Ui;
using Raylib_cs;
using Image = Laprunner.Engine.Ui.Image;

namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// How each item of a frame's UI is to be drawn, worked out before the 3D view is drawn, so that software
/// GL, whose cost follows the pixels it blends, blends no pixel it need not:
/// <list type="bullet">
/// <item>Flat, square-cornered panels over the whole window become a change of colour of everything
/// beneath them (see <see cref="ColorFold"/>).</item>
/// <item>A flat translucent panel laid exactly over an earlier flat one of the same shape (a lock's veil
/// over its card), with only flat shapes, lines and text between that lie within it, is folded into
/// them: the earlier panel takes the colour the two make together, what lies between takes the change
/// of colour the veil gives, and the veil is not drawn.</item>
/// <item>A flat translucent panel with nothing of the UI beneath it lies straight on the 3D view: its
/// solid middle is drawn as a change of colour of the view where it is copied to the window
/// (<see cref="OnView"/>), and only its round corners are drawn.</item>
/// <item>Opaque flat panels give the boxes they cover (<see cref="OpaqueBoxes"/>, from the front):
/// nothing drawn before them shows there, neither the UI beneath nor the 3D view.</item>
/// </list>
/// </summary>
/// <param name="widestLine">The width in pixels of a text's widest line, drawn at a canvas scale.</param>
internal sealed class UiDrawPlan(Func<Text, float, float> widestLine)
{
    // Boxes smaller than this hide too little to be worth testing every quad beneath against.
    private const float SmallestOpaqueBox = 1500f;

    private readonly List<Step> _steps = [];
    private readonly List<ScreenBox> _opaque = [];
    private readonly List<(ScreenBox Box, ColorFold Fold)> _onView = [];
    private readonly List<ScreenBox> _bounds = [];
    private readonly List<Color?> _covers = [];

    /// <summary>What to do with one item of the draw list.</summary>
    /// <param name="Fold">The change of colour the panels in front of it give it.</param>
    /// <param name="Skip">Not drawn: drawn as a change of colour, folded into another item, or hidden.</param>
    /// <param name="Colour">The colour to draw it in instead of its own (with another folded into it).</param>
    /// <param name="HiddenBy">How many of <see cref="OpaqueBoxes"/> lie in front of it.</param>
    /// <param name="CornersOnly">Its middle is drawn with the 3D view (see <see cref="OnView"/>): only its round corners are left to draw.</param>
    internal record struct Step(ColorFold Fold, bool Skip, Color? Colour, int HiddenBy, bool CornersOnly = false);

    public IReadOnlyList<Step> Steps => _steps;

    /// <summary>Boxes of the window the 3D view is copied into with a change of colour of their own (the panels lying on it), none overlapping another.</summary>
    public List<(ScreenBox Box, ColorFold Fold)> OnView => _onView;

    /// <summary>Boxes (pixels, y down) that opaque panels cover, the frontmost first.</summary>
    public List<ScreenBox> OpaqueBoxes => _opaque;

    /// <summary>
    /// Plans <paramref name="items"/>, laid out at <paramref name="scale"/> in a window of this size, over
    /// a 3D view or (without <paramref name="viewShown"/>) a cleared window; returns the change of colour
    /// the 3D view gets.
    /// </summary>
    public ColorFold Make(IReadOnlyList<UiDrawItem> items, float scale, int width, int height, bool viewShown)
    {
        ColorFold beneath = PlanFolds(items, scale, width, height);
        for (int i = 0; i < items.Count; i++) FoldVeil(items, i, scale, height);
        FindOpaque(items, scale, height);
        _onView.Clear();
        // Under an opaque panel over everything the view is not copied at all.
        if (viewShown && !beneath.Hides) LayOnView(items, scale, height);
        return beneath;
    }

    private ColorFold PlanFolds(IReadOnlyList<UiDrawItem> items, float scale, int width, int height)
    {
        _steps.Clear();
        _covers.Clear();
        // A picture has colours of its own, which a panel's change of colour does not carry through the
        // blending: panels drawn after the first picture are drawn as they are.
        int firstPicture = items.Count;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is Image { Texture: not null } && Visible(items[i], out _))
            {
                firstPicture = i;
                break;
            }
        }
        // Walked from the front: what every panel in front of an item does to it.
        ColorFold fold = ColorFold.None;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UiDrawItem item = items[i];
            Color? cover = i < firstPicture ? Cover(item, scale, width, height) : null;
            // An opaque one hides everything beneath it.
            _steps.Add(new Step(fold, cover is not null || fold.Hides, null, 0));
            _covers.Add(cover);
            if (cover is { } panel) fold = fold.Under(panel);
        }
        _steps.Reverse();
        _covers.Reverse();
        return fold;
    }

    private void FoldVeil(IReadOnlyList<UiDrawItem> items, int veil, float scale, int height)
    {
        UiDrawItem item = items[veil];
        if (_steps[veil].Skip || !IsFlatPanel(item, out Image? image) || ControlOf(item.Graphic) is not null
            || !Visible(item, out Color veilColour) || veilColour.A == 255) return;
        Rectangle rect = ScreenRect(item, scale, height);
        ScreenBox shape = Box(rect);
        float radius = DrawnRadius(image, scale, rect);
        for (int j = veil - 1; j >= 0; j--)
        {
            UiDrawItem under = items[j];
            if (_steps[j].Skip) return;
            if (IsFlatPanel(under, out Image? card) && under.Rect == item.Rect && card.CornerRadius == image.CornerRadius)
            {
                if (_steps[j].Fold != _steps[veil].Fold || !Visible(under, out Color cardColour)) return;
                _steps[j] = _steps[j] with { Colour = Over(veilColour, _steps[j].Colour ?? cardColour) };
                for (int k = j + 1; k < veil; k++) _steps[k] = _steps[k] with { Fold = _steps[k].Fold.Under(veilColour) };
                _steps[veil] = _steps[veil] with { Skip = true };
                return;
            }
            if (!Within(under, shape, radius, scale, height)) return;
        }
    }

    // Whether everything an item draws lies inside the rounded box: plain shapes, lines and text only,
    // no control (its rings reach outside it).
    private bool Within(in UiDrawItem item, ScreenBox shape, float radius, float scale, int height)
    {
        if (ControlOf(item.Graphic) is not null) return false;
        Rectangle rect = ScreenRect(item, scale, height);
        ScreenBox drawn;
        switch (item.Graphic)
        {
            case Image { Texture: null }:
                drawn = Box(rect);
                break;
            case Polyline line:
                if (line.Points.Length == 0) return true;
                drawn = LineBounds(line, rect, scale);
                break;
            case Text text:
                if (item.Scale != 1f) return false;
                if (text.Chars.Length == 0) return true;
                drawn = TextBounds(text, rect, scale);
                break;
            default:
                return false;
        }
        return shape.RoundedContains(radius, drawn);
    }

    // Where a text's glyphs, shadow and outline can reach, placed as the drawer places them; with a margin
    // for glyphs that reach past their pen steps and line.
    private ScreenBox TextBounds(Text text, Rectangle rect, float scale)
    {
        float width = widestLine(text, scale);
        int lines = 1;
        foreach (char ch in text.Chars)
            if (ch == '\n') lines++;
        float size = text.FontSize * scale;
        float block = lines * size * 1.15f - size * 0.15f;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) * 0.5f, _ => rect.X + rect.Width - width };
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - block) * 0.5f, _ => rect.Y + rect.Height - block };
        var glyphs = new ScreenBox(x, y, x + width, y + block);
        Vector2 shadow = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * scale;
        float grow = text.OutlineWidth * scale + size * 0.15f + 2f;
        return new ScreenBox(glyphs.X0 + MathF.Min(0f, shadow.X) - grow, glyphs.Y0 + MathF.Min(0f, shadow.Y) - grow,
            glyphs.X1 + MathF.Max(0f, shadow.X) + grow, glyphs.Y1 + MathF.Max(0f, shadow.Y) + grow);
    }

    private void FindOpaque(IReadOnlyList<UiDrawItem> items, float scale, int height)
    {
        _opaque.Clear();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            _steps[i] = _steps[i] with { HiddenBy = _opaque.Count };
            UiDrawItem item = items[i];
            if (_steps[i].Skip || !IsFlatPanel(item, out Image? image) || !Visible(item, out Color colour) || (_steps[i].Colour ?? colour).A != 255) continue;
            Rectangle rect = ScreenRect(item, scale, height);
            ScreenBox box = Box(rect);
            float radius = DrawnRadius(image, scale, rect);
            // A card's corners are round: the cross of its middle band and its full-height centre is solid.
            AddOpaque(radius > 0f ? box with { X0 = box.X0 + radius, X1 = box.X1 - radius } : box);
            if (radius > 0f) AddOpaque(box with { Y0 = box.Y0 + radius, Y1 = box.Y1 - radius });
        }
    }

    private void LayOnView(IReadOnlyList<UiDrawItem> items, float scale, int height)
    {
        _bounds.Clear();
        for (int i = 0; i < items.Count; i++) _bounds.Add(_steps[i].Skip ? default : DrawnBounds(items[i], scale, height));
        // What the full-screen panels drawn before an item do to the view beneath it.
        ColorFold behind = ColorFold.None;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            Step step = _steps[i];
            if (_covers[i] is { } cover) behind = ColorFold.None.Under(cover).After(behind);
            if (step.Skip || !IsFlatPanel(item, out Image? image) || !Visible(item, out Color own)) continue;
            Color colour = step.Colour ?? own;
            if (colour.A == 255) continue;
            ScreenBox box = _bounds[i];
            bool onView = true;
            for (int j = 0; j < i && onView; j++) onView = _steps[j].Skip || !_bounds[j].Overlaps(box);
            if (!onView) continue;
            ColorFold fold = step.Fold.Under(colour).After(behind);
            Rectangle rect = ScreenRect(item, scale, height);
            float r = DrawnRadius(image, scale, rect);
            ScreenBox whole = Box(rect);
            // The pieces the drawer fills a card with, less its corners (see UiDrawer.RoundedRect); a round
            // button is all corners.
            AddOnView(r > 0f ? whole with { X0 = whole.X0 + r, X1 = whole.X1 - r } : whole, fold);
            if (r > 0f)
            {
                AddOnView(new ScreenBox(whole.X0, whole.Y0 + r, whole.X0 + r, whole.Y1 - r), fold);
                AddOnView(new ScreenBox(whole.X1 - r, whole.Y0 + r, whole.X1, whole.Y1 - r), fold);
            }
            _steps[i] = step with { CornersOnly = true };
        }
    }

    // Everything an item can draw lies in this box: its rectangle, a control's rings round it, a text's
    // glyphs, shadow and outline, a line's width; the whole window for what cannot be told.
    private ScreenBox DrawnBounds(in UiDrawItem item, float scale, int height)
    {
        Rectangle rect = ScreenRect(item, scale, height);
        ScreenBox box;
        switch (item.Graphic)
        {
            case Image:
                box = Box(rect);
                break;
            case Polyline line:
                box = LineBounds(line, rect, scale);
                break;
            case Text text when item.Scale == 1f:
                box = text.Chars.Length == 0 ? default : TextBounds(text, rect, scale);
                break;
            default:
                return new ScreenBox(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        }
        if (ControlOf(item.Graphic) is null) return box;
        float ring = 6f * scale + 1f;
        return new ScreenBox(box.X0 - ring, box.Y0 - ring, box.X1 + ring, box.Y1 + ring);
    }

    private static ScreenBox LineBounds(Polyline line, Rectangle rect, float scale)
    {
        if (line.Points.Length == 0) return default;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in line.Points)
        {
            var at = new Vector2(rect.X + p.X * rect.Width, rect.Y + (1f - p.Y) * rect.Height);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        float half = line.Width * scale * 0.5f;
        return new ScreenBox(min.X - half, min.Y - half, max.X + half, max.Y + half);
    }

    private void AddOnView(ScreenBox box, ColorFold fold)
    {
        if (!box.IsEmpty) _onView.Add((box, fold));
    }

    private void AddOpaque(ScreenBox box)
    {
        if (!box.IsEmpty && box.Area >= SmallestOpaqueBox) _opaque.Add(box);
    }

    /// <summary>The corner radius a flat image is drawn with, in pixels (0 when square), worked out as the drawer does.</summary>
    public static float DrawnRadius(Image image, float scale, Rectangle rect)
    {
        float radius = image.CornerRadius * scale;
        return radius > 0.5f ? UiDrawer.CornerRadius(rect, radius) : 0f;
    }

    /// <summary>Colour <paramref name="top"/> blended over <paramref name="bottom"/>, as one colour that blends over anything as the two would.</summary>
    internal static Color Over(Color top, Color bottom)
    {
        float at = top.A / 255f, ab = bottom.A / 255f;
        float a = at + ab * (1f - at);
        byte Channel(byte t, byte b) => Engine.Rendering.Color.ToByte((t / 255f * at + b / 255f * ab * (1f - at)) / a);
        return new Color(Channel(top.R, bottom.R), Channel(top.G, bottom.G), Channel(top.B, bottom.B), Engine.Rendering.Color.ToByte(a));
    }

    private static bool IsFlatPanel(in UiDrawItem item, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Image? image)
    {
        image = item.Graphic as Image;
        return image is { Texture: null, Fill: ImageFill.None };
    }

    public static ScreenBox Box(Rectangle r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    public static Rectangle ScreenRect(in UiDrawItem item, float scale, int height) =>
        new(item.Rect.X * scale, height - (item.Rect.Y + item.Rect.Height) * scale, item.Rect.Width * scale, item.Rect.Height * scale);

    public static Engine.Rendering.Color ColorOf(in UiDrawItem item, Selectable? control, SelectionState state)
    {
        Engine.Rendering.Color color = item.Graphic.Color;
        if (control is null) return color;
        color *= control.TintOf(state);
        return state == SelectionState.Highlighted ? Lifted(color) : color;
    }

    // Under the pointer a control lights up towards white: a plain change on a dark button and a bright one alike.
    private static Engine.Rendering.Color Lifted(Engine.Rendering.Color c) =>
        new(c.R + (1f - c.R) * UiDrawer.HoverLift, c.G + (1f - c.G) * UiDrawer.HoverLift, c.B + (1f - c.B) * UiDrawer.HoverLift, c.A);

    private static bool Visible(in UiDrawItem item, out Color color)
    {
        Selectable? control = ControlOf(item.Graphic);
        Engine.Rendering.Color c = ColorOf(item, control, control?.State ?? SelectionState.Normal);
        color = c.ToRaylib(item.GroupAlpha);
        return item.GroupAlpha * c.A > 0.004f;
    }

    // The colour of a plain flat rectangle, square-cornered and whole, over every pixel of the window; null for anything else.
    private static Color? Cover(in UiDrawItem item, float scale, int width, int height)
    {
        if (item.Graphic is not Image { Texture: null, Fill: ImageFill.None } image || image.CornerRadius * scale > 0.5f) return null;
        Rectangle r = ScreenRect(item, scale, height);
        if (r.X > 0f || r.Y > 0f || r.X + r.Width < width || r.Y + r.Height < height) return null;
        return Visible(item, out Color color) ? color : null;
    }

    public static Selectable? ControlOf(Graphic graphic)
    {
        Selectable? own = graphic.GetComponent<Selectable>();
        if (own is not null && ReferenceEquals(own.TargetGraphic, graphic)) return own;
        Selectable? parent = graphic.Transform.Parent?.GameObject.GetComponent<Selectable>();
        return parent is not null && ReferenceEquals(parent.TargetGraphic, graphic) ? parent : null;
    }
}

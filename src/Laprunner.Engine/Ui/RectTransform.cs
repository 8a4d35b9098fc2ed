using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Where a UI element sits inside its parent's rectangle (the canvas for a top element): anchors as
/// fractions of the parent (0 left/bottom, 1 right/top), a pivot as a fraction of the element, the pivot's
/// offset from the anchors, and the size beyond the anchors' span. Scale grows the element about its pivot,
/// children included.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the point the anchors give it, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the whole size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The rectangle resolved when the UI was last laid out (each frame, before input and drawing).</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Anchors and size for a fixed-size element anchored at one point of its parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Anchors that stretch the element over its whole parent, less a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    public UiRect Resolve(UiRect parent)
    {
        Vector2 min = parent.Min + new Vector2(parent.Width, parent.Height) * AnchorMin;
        Vector2 max = parent.Min + new Vector2(parent.Width, parent.Height) * AnchorMax;
        Vector2 size = max - min + SizeDelta;
        Vector2 pivotAt = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        Vector2 scaled = size * Scale;
        Vector2 corner = pivotAt - scaled * Pivot;
        return new UiRect(corner.X, corner.Y, scaled.X, scaled.Y);
    }
}

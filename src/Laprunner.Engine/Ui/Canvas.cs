using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the 3D view on a canvas of 1280 × 720 reference units scaled to the
/// window. Canvases draw in increasing <see cref="SortOrder"/>; inside a canvas, later children draw on
/// top of earlier ones and take pointer hits first. A canvas may cover only a <see cref="Region"/> of the
/// window, laid out there as on a window of that part's size (the display of one view among several).
/// </summary>
public sealed class Canvas : Behaviour
{
    private ViewRect _region = ViewRect.Full;
    private Vector2 _referenceSize = new(CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight);

    public int SortOrder { get; set; }

    /// <summary>The part of the window the canvas covers: the whole of it by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The part does not lie within the window or covers none of it.</exception>
    public ViewRect Region
    {
        get => _region;
        set => _region = value.IsValid ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a region lies within the window, each side above 0");
    }

    /// <summary>
    /// The area in canvas units that is made to fit the canvas's part of the window (1280 × 720 by
    /// default); a smaller one draws everything on the canvas larger.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not a number above 0.</exception>
    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set => _referenceSize = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "each side of the reference size is above 0");
    }

    /// <summary>Whether it is laid out over the whole window at the window's reference size, as a canvas is by default.</summary>
    public bool CoversWindow => _region.IsFull && _referenceSize == new Vector2(CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight);

    protected internal override void OnEnable() => Runtime.Ui.Add(this);

    protected internal override void OnDisable() => Runtime.Ui.Remove(this);
}

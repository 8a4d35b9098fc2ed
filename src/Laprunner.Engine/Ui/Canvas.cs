using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the 3D view on a canvas of 1280 × 720 reference units scaled to the
/// window. Canvases draw in increasing <see cref="SortOrder"/>; inside a canvas, later children draw on
/// top of earlier ones and take pointer hits first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }

    protected internal override void OnEnable() => Runtime.Ui.Add(this);

    protected internal override void OnDisable() => Runtime.Ui.Remove(this);
}

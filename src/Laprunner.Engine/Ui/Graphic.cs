using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Something drawn in a UI rectangle. Adding a graphic gives its object a <see cref="RectTransform"/> if
/// it has none. A graphic that is a pointer target takes hits in its rectangle (unless a panel group
/// above it says otherwise), so it blocks the elements under it.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool PointerTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void OnCreate() => _ = RectTransform;
}

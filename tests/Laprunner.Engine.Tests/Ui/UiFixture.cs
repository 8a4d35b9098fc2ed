using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

/// <summary>
/// A headless host with one canvas in a 1280 × 720 window, menu keys bound as a game would
/// (<see cref="FixtureNavigation"/>), and helpers to place controls and click.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Host.Runtime.Ui.Navigation = new FixtureNavigation(Host.Runtime.Input);
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiWorld Ui => Host.Runtime.Ui;

    /// <summary>A button with an image, its bottom-left corner at a canvas point.</summary>
    public Button Button(string name, float x, float y, Transform? parent = null, float size = 100f)
    {
        var o = new GameObject(name, parent ?? Canvas.Transform);
        o.AddComponent<Image>().RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(size, size));
        return o.AddComponent<Button>();
    }

    /// <summary>A panel stretched over the whole canvas, with a panel group and a background that takes hits.</summary>
    public PanelGroup Panel(string name)
    {
        var o = new GameObject(name, Canvas.Transform);
        o.AddComponent<Image>().RectTransform.Stretch();
        return o.AddComponent<PanelGroup>();
    }

    public void PointerAt(float x, float y) => Host.Input.MousePosition = new Vector2(x, y);

    /// <summary>Presses the left button for a frame and releases it the next.</summary>
    public void Click(float x, float y)
    {
        PointerAt(x, y);
        Host.Input.SetMouseButton(0, true);
        Host.RunFrames(1);
        Host.Input.SetMouseButton(0, false);
        Host.RunFrames(1);
    }

    public void Dispose() => Host.Dispose();
}

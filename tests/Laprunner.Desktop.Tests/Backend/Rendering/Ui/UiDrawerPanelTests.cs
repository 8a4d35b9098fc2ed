/*
 * Checks the ColorFold that UiDrawer.Prepare returns for panels stretched over the canvas: a dim,
 * an opaque screen, a fully clear one, and panels that must not be folded. Each test sets up
 * images on one canvas and calls the Prepare helper, which runs a frame first so that the drawer
 * sees the current state. IsNone means that the view keeps its colours and the panel is left to
 * ordinary drawing, or has nothing to draw.
 */
using System.Numerics;
using Laprunner.Desktop.Backend.Rendering;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Color = Laprunner.Engine.Rendering.Color;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Ui;

/// <summary>Which flat panels over the whole screen the UI draws as a change of colour of what lies beneath (no window needed to decide).</summary>
public sealed class UiDrawerPanelTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false });
    private readonly Canvas _canvas;
    /// <summary>
    /// The tests add only images and no text, so these font names need not lead to real files.
    /// </summary>
    private readonly UiDrawer _drawer = new(new FontCache(new FontFiles("missing.ttf", "missing-bold.ttf")), new FrameStats());

    public UiDrawerPanelTests() => _canvas = new GameObject("canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_dim_over_the_whole_screen_becomes_the_change_of_colour_of_the_view_beneath()
    {
        // An untextured card under the dim does not prevent the fold, unlike the picture in the
        // last test.
        Card(new Vector2(100f, 100f));
        Image dim = Stretched(new Color(0f, 0f, 0f, 0.55f));

        ColorFold fold = Prepare();

        Assert.Equal(ColorFold.None.Under(dim.Color.ToRaylib()), fold);
        Assert.False(fold.Hides);
    }

    [Fact]
    public void An_opaque_screen_hides_the_view_and_a_hidden_one_changes_nothing()
    {
        Image loading = Stretched(new Color(0.03f, 0.04f, 0.06f, 1f));
        Assert.True(Prepare().Hides);

        // Only the alpha changes, from 1 to 0, so the result swings from hiding the view to
        // leaving it alone.
        loading.Color = new Color(0.03f, 0.04f, 0.06f, 0f);
        Assert.True(Prepare().IsNone);
    }

    [Fact]
    public void Panels_that_do_not_cover_everything_flatly_are_drawn_as_they_are()
    {
        Image rounded = Stretched(new Color(0f, 0f, 0f, 0.5f));
        rounded.CornerRadius = 16f;
        Assert.True(Prepare().IsNone);

        // Each step undoes the one before, so that a single cause is at work in each check:
        // rounded corners, then a height of 710 out of 720, then a partial fill mode.
        rounded.CornerRadius = 0f;
        rounded.RectTransform.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(Width, Height - 10f));
        Assert.True(Prepare().IsNone);

        rounded.RectTransform.Stretch();
        rounded.Fill = ImageFill.Horizontal;
        Assert.True(Prepare().IsNone);
    }

    [Fact]
    public void A_dim_drawn_after_a_picture_is_drawn_as_it_is()
    {
        var picture = new GameObject("picture", _canvas.Transform).AddComponent<Image>();
        // The texture is what sets this apart from the plain card under a dim, which does fold.
        picture.Texture = new UiTexture("dot", 2, 2);
        picture.Color = Color.White;
        picture.RectTransform.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(50f, 50f));
        Stretched(new Color(0f, 0f, 0f, 0.35f));

        Assert.True(Prepare().IsNone);
    }

    private ColorFold Prepare()
    {
        _host.RunFrames(1);
        return _drawer.Prepare(_host.Runtime.Ui, Width, Height, viewShown: true);
    }

    private Image Stretched(Color color)
    {
        Image image = new GameObject("panel", _canvas.Transform).AddComponent<Image>();
        image.Color = color;
        image.RectTransform.Stretch();
        return image;
    }

    private void Card(Vector2 at)
    {
        Image card = new GameObject("card", _canvas.Transform).AddComponent<Image>();
        card.Color = new Color(0.1f, 0.12f, 0.17f, 0.94f);
        card.RectTransform.Place(Vector2.Zero, at, new Vector2(200f, 300f));
    }
}

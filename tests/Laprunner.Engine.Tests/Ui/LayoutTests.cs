/*
 * Pins down the arithmetic of canvas layout. One test calls the window-to-canvas sizing directly
 * and one resolves a rectangle against a parent by hand. The other two build objects under a
 * fixture's canvas, call LayOut with a window size and read back the rectangles, so LayOut must
 * run before Rect is read.
 */
using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The smaller of w / 1280 and h / 720 becomes the scale: 2560 × 1080 gives min(2, 1.5) = 1.5,
    /// so the width grows to 2560 / 1.5 = 1706.667 while the height stays 720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    public void The_canvas_fits_the_reference_area_and_grows_along_the_longer_side(int w, int h, float scale, float width, float height)
    {
        CanvasLayout layout = CanvasLayout.For(w, h);
        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(width, layout.Width, 2);
        Assert.Equal(height, layout.Height, 2);
    }

    [Fact]
    public void Anchors_keep_elements_at_the_edges_of_a_wider_window()
    {
        using var ui = new UiFixture();
        var o = new GameObject("pause button", ui.Canvas.Transform);
        RectTransform rt = o.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(80f, 60f));
        ui.Ui.LayOut(2560, 1080);
        // The top-right corner sits 20 in from both canvas edges: x = 1706.667 − 20 − 80 and y =
        // 720 − 20 − 60.
        Assert.Equal(1606.667f, rt.Rect.X, 2);
        Assert.Equal(640f, rt.Rect.Y, 3);
    }

    [Fact]
    public void Stretched_children_and_scale_follow_the_parent_rectangle()
    {
        using var host = new Laprunner.Engine.Hosting.HeadlessHost();
        var parent = new UiRect(100f, 50f, 400f, 200f);
        var rt = new GameObject("x").AddComponent<RectTransform>();
        rt.Stretch(10f);
        Assert.Equal(new UiRect(110f, 60f, 380f, 180f), rt.Resolve(parent));
        rt.Scale = new Vector2(2f, 2f);
        // Scaling works about the centre (300, 150), so the doubled width of 760 starts at 300 −
        // 380 = −80.
        Assert.Equal(new UiRect(-80f, -30f, 760f, 360f), rt.Resolve(parent));
    }

    [Fact]
    public void A_grid_flows_its_active_children_into_rows_from_the_top_left()
    {
        using var ui = new UiFixture();
        var gridObject = new GameObject("tracks", ui.Canvas.Transform);
        gridObject.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(500f, 400f));
        var grid = gridObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Columns = 3;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
            cells.Add(new GameObject("cell" + i, gridObject.Transform).AddComponent<RectTransform>());
        cells[1].GameObject.SetActive(false);
        ui.Ui.LayOut(1280, 720);
        // Y points up, so the first row starts at 400 − 50 = 350. The inactive cell takes no slot:
        // cells 0, 2 and 3 fill the row and cell 4 opens the next, 60 lower.
        Assert.Equal(new UiRect(0f, 350f, 100f, 50f), cells[0].Rect);
        Assert.Equal(new UiRect(110f, 350f, 100f, 50f), cells[2].Rect);
        Assert.Equal(new UiRect(0f, 290f, 100f, 50f), cells[4].Rect);
    }
}

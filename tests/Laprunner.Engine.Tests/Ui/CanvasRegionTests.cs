using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

/// <summary>A canvas over a part of the window, laid out there as on a window of that part's size.</summary>
public class CanvasRegionTests
{
    [Theory]
    // The left half of a 1280 × 720 window at a reference of 960 × 540: two thirds the size, from the left edge.
    [InlineData(0f, 0f, 0.5f, 1f, 1280, 720, 16f * 2f / 3f, 720f - 16f * 2f / 3f - 40f * 2f / 3f, 100f * 2f / 3f, 40f * 2f / 3f)]
    // The right half: the same, moved by half the window.
    [InlineData(0.5f, 0f, 0.5f, 1f, 1280, 720, 640f + 16f * 2f / 3f, 720f - 16f * 2f / 3f - 40f * 2f / 3f, 100f * 2f / 3f, 40f * 2f / 3f)]
    // The bottom half of 1920 × 1080: 960 × 540 pixels at a reference of 960 × 540 is full size; the window's canvas is at 1.5.
    [InlineData(0f, 0f, 1f, 0.5f, 1920, 1080, 16f / 1.5f, (540f - 16f - 40f) / 1.5f, 100f / 1.5f, 40f / 1.5f)]
    public void Elements_are_placed_in_the_canvas_part_of_the_window_at_its_own_scale(float x, float y, float w, float h, int windowWidth, int windowHeight,
        float rx, float ry, float rw, float rh)
    {
        using var ui = new UiFixture();
        ui.Canvas.Region = new ViewRect(x, y, w, h);
        ui.Canvas.ReferenceSize = new Vector2(960f, 540f);
        var o = new GameObject("card", ui.Canvas.Transform);
        RectTransform card = o.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(100f, 40f));
        Text label = new GameObject("label", o.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();

        ui.Ui.LayOut(windowWidth, windowHeight);

        Assert.Equal(rx, card.Rect.X, 2);
        Assert.Equal(ry, card.Rect.Y, 2);
        Assert.Equal(rw, card.Rect.Width, 2);
        Assert.Equal(rh, card.Rect.Height, 2);
        UiDrawItem drawn = ui.Ui.DrawList.Single(i => i.Graphic == label);
        Assert.Equal(card.Rect, drawn.Rect);
        // Text grows with the part's scale against the window's.
        Assert.Equal(rw / 100f, drawn.Scale, 3);
    }

    [Fact]
    public void A_control_in_a_part_of_the_window_is_pressed_where_it_is_drawn()
    {
        using var ui = new UiFixture();
        ui.Canvas.Region = new ViewRect(0.5f, 0f, 0.5f, 1f);
        Button button = ui.Button("go", 0f, 0f);
        bool clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        ui.Host.RunFrames(1);

        // A window pixel in the left half lies outside the canvas; the same point of the right half is the button.
        Assert.Null(ui.Ui.ControlAt(new Vector2(20f, 20f)));
        ui.Click(640f + 20f, 20f);
        Assert.True(clicked);
    }

    [Fact]
    public void A_canvas_over_the_whole_window_lays_out_as_before()
    {
        using var ui = new UiFixture();
        Assert.True(ui.Canvas.CoversWindow);
        ui.Canvas.Region = new ViewRect(0f, 0f, 1f, 1f);
        Assert.True(ui.Canvas.CoversWindow);
        ui.Canvas.ReferenceSize = new Vector2(960f, 540f);
        Assert.False(ui.Canvas.CoversWindow);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.6f, 1f)]
    [InlineData(-0.1f, 0f, 0.5f, 1f)]
    [InlineData(float.NaN, 0f, 0.5f, 1f)]
    public void A_region_outside_the_window_or_of_no_size_is_refused(float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.Region = new ViewRect(x, y, w, h));
        Assert.Equal(ViewRect.Full, ui.Canvas.Region);
    }
}

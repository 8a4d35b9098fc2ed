/*
 * Checks that viewport fractions turn into pixel areas that tile a window exactly, and that a
 * camera accepts only a part lying within the window. Y counts from the bottom, so the upper half
 * starts at 0.5.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Rendering;

public class ViewRectTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1281, 721)]
    [InlineData(333, 321)]
    public void Halves_of_a_window_meet_without_a_gap_or_an_overlap(int width, int height)
    {
        var left = new ViewRect(0f, 0f, 0.5f, 1f).Pixels(width, height);
        // Odd sizes are the hard case: half of 1281 is 640.5, and rounding both widths down would
        // leave one column undrawn. The shared edge has to land on the same pixel for both halves.
        var right = new ViewRect(0.5f, 0f, 0.5f, 1f).Pixels(width, height);
        var top = new ViewRect(0f, 0.5f, 1f, 0.5f).Pixels(width, height);
        var bottom = new ViewRect(0f, 0f, 1f, 0.5f).Pixels(width, height);

        Assert.Equal((0, 0, height), (left.X, left.Y, left.Height));
        Assert.Equal(left.X + left.Width, right.X);
        Assert.Equal(width, right.X + right.Width);
        Assert.Equal(bottom.Y + bottom.Height, top.Y);
        Assert.Equal(height, top.Y + top.Height);
    }

    [Fact]
    public void A_camera_draws_into_the_whole_window_unless_given_a_part_of_it()
    {
        using var host = new HeadlessHost();
        Camera camera = new GameObject("eye").AddComponent<Camera>();
        Assert.True(camera.Viewport.IsFull);

        camera.Viewport = new ViewRect(0f, 0.5f, 1f, 0.5f);
        Assert.False(camera.Viewport.IsFull);
        // Starting at 0.5 with a width of 1 would end at 1.5, past the right edge. The failed
        // write must leave the earlier viewport in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Viewport = new ViewRect(0.5f, 0.5f, 1f, 0.5f));
        Assert.Equal(new ViewRect(0f, 0.5f, 1f, 0.5f), camera.Viewport);
    }
}

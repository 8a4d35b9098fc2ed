using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Ui;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Ui;

/// <summary>Cutting boxes out of boxes, which decides what of the 3D view and the UI is drawn beneath opaque panels.</summary>
public sealed class ScreenBoxTests
{
    private static readonly ScreenBox Window = new(0f, 0f, 100f, 80f);

    // The holes' corners, four numbers a hole.
    public static TheoryData<float[]> Holes => new()
    {
        { [20f, 10f, 60f, 50f] },
        { [-10f, -10f, 30f, 200f] },
        { [10f, 10f, 40f, 40f, 50f, 20f, 90f, 70f] },
        // A card's cross: two boxes over each other.
        { [30f, 10f, 70f, 60f, 20f, 20f, 80f, 50f] },
        { [12.3f, 7.7f, 55.5f, 41.2f] },
        { [200f, 200f, 300f, 300f] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_pieces_cover_every_pixel_outside_the_holes_once_and_none_inside(float[] corners)
    {
        ScreenBox[] holes = [.. corners.Chunk(4).Select(c => new ScreenBox(c[0], c[1], c[2], c[3]))];
        var pieces = new List<ScreenBox>();
        Window.Uncovered(holes, pieces, []);

        for (float y = 0.5f; y < 80f; y++)
        {
            for (float x = 0.5f; x < 100f; x++)
            {
                var p = new Vector2(x, y);
                bool hidden = holes.Any(h => Inside(h, p));
                Assert.Equal(hidden ? 0 : 1, pieces.Count(b => Inside(b, p)));
            }
        }
    }

    [Fact]
    public void Past_the_limit_it_cuts_no_further_and_still_covers_everything_that_shows()
    {
        ScreenBox[] holes = [.. Enumerable.Range(0, 20).Select(i => new ScreenBox(i * 5f, 10f, i * 5f + 2f, 70f))];
        var pieces = new List<ScreenBox>();
        Window.Uncovered(holes, pieces, [], limit: 8);

        for (float x = 0.5f; x < 100f; x++)
            if (!holes.Any(h => Inside(h, new Vector2(x, 40.5f)))) Assert.Contains(pieces, b => Inside(b, new Vector2(x, 40.5f)));
    }

    [Theory]
    [InlineData(50f, 40f, true)]
    [InlineData(1f, 1f, false)] // in the round corner's cut-off
    [InlineData(4f, 4f, true)]
    [InlineData(0f, 40f, true)]
    [InlineData(101f, 40f, false)]
    public void A_rounded_box_holds_what_its_corners_leave(float x, float y, bool inside) =>
        Assert.Equal(inside, Window.RoundedContains(10f, new Vector2(x, y)));

    // A pixel is drawn by the quad its centre lies in, left and top edges included.
    private static bool Inside(ScreenBox b, Vector2 p) => p.X >= b.X0 && p.X < b.X1 && p.Y >= b.Y0 && p.Y < b.Y1;
}

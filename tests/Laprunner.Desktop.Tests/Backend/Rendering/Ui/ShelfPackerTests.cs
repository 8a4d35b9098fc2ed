/*
 * Pins the positions ShelfPacker hands out for rectangles in a square: left to right along a row,
 * then on a new row under the tallest piece of the last one. Each answer depends on the pieces
 * placed before it, so the order of calls within a test matters.
 */
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Rendering.Ui;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Ui;

public class ShelfPackerTests
{
    [Fact]
    public void Pieces_fill_a_row_then_start_the_next_below_the_tallest()
    {
        var packer = new ShelfPacker(100);
        Assert.True(packer.TryPlace(40, 10, out int x1, out int y1));
        Assert.True(packer.TryPlace(40, 25, out int x2, out int y2));
        // 40 + 40 + 30 is 110, past the side of 100, so this piece opens a row at y = 25, the
        // taller of 10 and 25.
        Assert.True(packer.TryPlace(30, 5, out int x3, out int y3));
        Assert.Equal((0, 0), (x1, y1));
        Assert.Equal((40, 0), (x2, y2));
        Assert.Equal((0, 25), (x3, y3));
    }

    [Fact]
    public void A_full_square_refuses_until_cleared()
    {
        var packer = new ShelfPacker(64);
        // Four rows of 16 use up the height of 64.
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPlace(64, 16, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
        packer.Clear();
        Assert.True(packer.TryPlace(64, 64, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    [Fact]
    public void A_refused_piece_leaves_room_for_a_smaller_one()
    {
        var packer = new ShelfPacker(64);
        Assert.True(packer.TryPlace(60, 50, out _, out _));
        Assert.False(packer.TryPlace(10, 20, out _, out _));
        // 10 by 20 would need a new row at 50, and 50 + 20 is past 64; a width of 4 still fits the
        // first row, as 60 + 4 is 64.
        Assert.True(packer.TryPlace(4, 20, out int x, out int y));
        Assert.Equal((60, 0), (x, y));
    }

    [Fact]
    public void A_piece_larger_than_the_square_is_an_error_not_a_refusal()
    {
        var packer = new ShelfPacker(32);
        Assert.Throws<ArgumentOutOfRangeException>(() => packer.TryPlace(33, 1, out _, out _));
    }
}

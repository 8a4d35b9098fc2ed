/*
 * Compares ColorFold, which gathers translucent panels into one colour change, with blending the
 * same panels one at a time. Blend is the reference: it rounds to whole bytes after each panel, so
 * folded results may differ from it by one step. Folds start from ColorFold.None and grow
 * downwards, each Under adding the panel beneath those already in.
 */
using System.Numerics;
using Laprunner.Desktop.Backend.Rendering.Ui;
using RlColor = Raylib_cs.Color;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Ui;

public class ColorFoldTests
{
    // The GPU's blend of a panel over a pixel, in bytes.
    private static RlColor Blend(RlColor panel, RlColor below)
    {
        float a = panel.A / 255f;
        byte Mix(byte over, byte under) => (byte)Math.Round(over * a + under * (1f - a));
        // The alpha of the pixel below is kept, as the fold is expected to do.
        return new RlColor(Mix(panel.R, below.R), Mix(panel.G, below.G), Mix(panel.B, below.B), below.A);
    }

    [Theory]
    [InlineData(0, 0, 0, 89)]
    [InlineData(0, 0, 0, 140)]
    [InlineData(8, 10, 15, 255)]
    [InlineData(200, 40, 90, 30)]
    public void A_folded_panel_changes_a_colour_as_blending_it_over_that_colour_would(byte r, byte g, byte b, byte a)
    {
        var panel = new RlColor(r, g, b, a);
        ColorFold fold = ColorFold.None.Under(panel);
        // The last colour is itself half transparent, to show that its alpha comes through
        // unchanged.
        foreach (RlColor below in (RlColor[])[new(0, 0, 0, 255), new(255, 255, 255, 255), new(120, 200, 33, 255), new(17, 90, 250, 128)])
        {
            RlColor folded = fold.Apply(below), blended = Blend(panel, below);
            Assert.InRange(folded.R, blended.R - 1, blended.R + 1);
            Assert.InRange(folded.G, blended.G - 1, blended.G + 1);
            Assert.InRange(folded.B, blended.B - 1, blended.B + 1);
            Assert.Equal(below.A, folded.A);
        }
        // Only a fully opaque panel hides what is beneath it.
        Assert.Equal(a == 255, fold.Hides);
    }

    [Fact]
    public void Panels_over_panels_fold_into_one_change_in_the_order_they_are_drawn()
    {
        var lower = new RlColor(0, 0, 0, 140);
        var upper = new RlColor(255, 0, 0, 64);
        var below = new RlColor(100, 180, 220, 255);
        // The fold of the lower panel is what lies under the upper one.
        RlColor folded = ColorFold.None.Under(upper).Under(lower).Apply(below);
        // Blending nests from the bottom up while the fold is chained from the top down. Red goes
        // 100 to 45 under the black panel, then to 98 under the red one; in the wrong order it
        // would end near 63.
        RlColor blended = Blend(upper, Blend(lower, below));

        Assert.InRange(folded.R, blended.R - 1, blended.R + 1);
        Assert.InRange(folded.G, blended.G - 1, blended.G + 1);
        Assert.InRange(folded.B, blended.B - 1, blended.B + 1);
    }

    [Fact]
    public void No_panel_leaves_every_colour_exactly_as_it_is()
    {
        Assert.True(ColorFold.None.IsNone);
        Assert.False(ColorFold.None.Hides);
        for (int v = 0; v < 256; v++)
        {
            var c = new RlColor((byte)v, (byte)(255 - v), (byte)(v / 2), (byte)v);
            // Exact here, with no step of tolerance: with no panel a colour must not pick up a
            // rounding error.
            Assert.Equal(c, ColorFold.None.Apply(c));
        }
        Assert.Equal(Vector3.Zero, ColorFold.None.Add);
    }
}

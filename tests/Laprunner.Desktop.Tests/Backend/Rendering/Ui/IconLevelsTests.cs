using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Rendering.Ui;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Ui;

public class IconLevelsTests
{
    [Fact]
    public void Halving_averages_coverage_and_keeps_a_white_edge_white()
    {
        // A 4x2 picture: left block opaque white, the right block's texels half clear, half
        // transparent black (colour under no coverage must not darken the edge).
        byte[] pixels = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                int i = (y * 4 + x) * 4;
                bool covered = x < 2 || (x == 2 && y == 0);
                byte value = covered ? (byte)255 : (byte)0;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = value;
                pixels[i + 3] = value;
            }
        }
        (byte[] half, int w, int h) = IconLevels.Halve(pixels, 4, 2);
        Assert.Equal((2, 1), (w, h));
        Assert.Equal([255, 255, 255, 255], half[..4]);
        Assert.Equal([255, 255, 255, 64], half[4..8]);
    }

    [Fact]
    public void Halving_a_clear_block_gives_clear_texels()
    {
        (byte[] half, _, _) = IconLevels.Halve(new byte[2 * 2 * 4], 2, 2);
        Assert.Equal(0, half[3]);
    }
}

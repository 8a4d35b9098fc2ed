/*
 * Makes the water textures once and checks their raw bytes: size and variety, tiling without a
 * visible edge, and, for two of them, valid normals. A texture is a square of Size × Size pixels
 * in rows, four bytes a pixel, so channel c of a pixel is at (row × Size + column) × 4 + c.
 */
using Laprunner.Desktop.Backend.Rendering.Scene;

namespace Laprunner.Desktop.Tests.Backend.Rendering.Scene;

/// <summary>The water's six textures, made at start-up.</summary>
public sealed class WaterTexturesTests
{
    private static readonly byte[][] Textures = WaterTextures.Make();

    [Fact]
    public void There_are_six_full_textures_each_with_some_pattern_in_it()
    {
        Assert.Equal(6, Textures.Length);
        foreach (byte[] t in Textures)
        {
            Assert.Equal(WaterTextures.Size * WaterTextures.Size * 4, t.Length);
            // Looks at the first channel only, which must take more than 8 different values.
            Assert.True(t.Where((_, i) => i % 4 == 0).Distinct().Count() > 8, "a flat texture");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_texture_wraps_without_a_seam(int texture)
    {
        // Across the wrap, from the last column to the first (and row), it changes no more than between neighbours inside.
        byte[] t = Textures[texture];
        const int n = WaterTextures.Size;
        int inside = 0, across = 0;
        for (int k = 0; k < n; k++)
            for (int c = 0; c < 3; c++)
            {
                // The largest step between the two middle columns and the two middle rows, as a
                // measure of how fast the pattern normally changes.
                inside = Math.Max(inside, Math.Max(Math.Abs(t[(k * n + n / 2) * 4 + c] - t[(k * n + n / 2 - 1) * 4 + c]), Math.Abs(t[(n / 2 * n + k) * 4 + c] - t[((n / 2 - 1) * n + k) * 4 + c])));
                across = Math.Max(across, Math.Max(Math.Abs(t[(k * n) * 4 + c] - t[(k * n + n - 1) * 4 + c]), Math.Abs(t[k * 4 + c] - t[((n - 1) * n + k) * 4 + c])));
            }
        // The floor of 8 is for smooth textures: an inside step of 3 allows 8 across the edge, and
        // a step of 10 allows 20.
        Assert.True(across <= Math.Max(inside * 2, 8), $"a step of {across} across the edge, at most {inside} inside");
    }

    [Fact]
    public void The_normal_maps_point_up_with_a_tilt_and_are_of_unit_length()
    {
        // The range leaves out its end, so this takes textures 2 and 3.
        foreach (byte[] t in Textures[2..4])
        {
            double tilted = 0;
            for (int i = 0; i < t.Length; i += 4)
            {
                // Turns a byte from 0 to 255 into −1 to 1. Rounding to bytes shifts the length a
                // little, hence the 3% margin below.
                float x = t[i] / 127.5f - 1f, y = t[i + 1] / 127.5f - 1f, z = t[i + 2] / 127.5f - 1f;
                Assert.InRange(MathF.Sqrt(x * x + y * y + z * z), 0.97f, 1.03f);
                Assert.True(z > 0.5f, "a wave steeper than 60°");
                // For a unit normal this is the sine of its tilt; an average above 0.05 means
                // about 3 degrees.
                tilted += MathF.Sqrt(x * x + y * y);
            }
            Assert.True(tilted / (t.Length / 4) > 0.05, "the waves are flat");
        }
    }
}

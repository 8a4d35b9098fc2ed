/*
 * Checks that PngFile.IsWhole accepts a complete PNG and refuses a cut or disguised one, using a
 * tiny valid image that the KeyScreenshots tests share.
 */
using Laprunner.Desktop.Backend.Screenshots;

namespace Laprunner.Desktop.Tests.Backend.Screenshots;

public class PngFileTests
{
    // The smallest real PNG: one transparent pixel.
    internal static readonly byte[] OnePixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    [Fact]
    public void A_whole_png_is_whole() => Assert.True(PngFile.IsWhole(OnePixel));

    [Theory]
    [InlineData(0)]
    [InlineData(8)] // the signature alone
    [InlineData(40)]
    [InlineData(69)] // all but the last byte
    public void A_png_cut_off_is_not_whole(int length) => Assert.False(PngFile.IsWhole(OnePixel.AsSpan(0, length)));

    [Fact]
    public void Bytes_that_end_like_a_png_but_are_none_are_not_one()
    {
        // Replaces the first six of the eight signature bytes and keeps the true ending, so
        // looking at the end alone would not be enough.
        byte[] other = [.. "GIF89a"u8.ToArray(), .. OnePixel.AsSpan(6)];
        Assert.False(PngFile.IsWhole(other));
    }
}

/*
 * Checks the pure helpers of MathExt for time text, angles, line distance, array search and
 * rectangle growth. Most are plain input and output pairs; only the search needs a headless host,
 * because it works on game objects and depends on whether they are destroyed.
 */
using System.Drawing;
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Shared;

public class MathExtTests
{
    /// <summary>
    /// Hundredths are cut off, not rounded: 75.456 is 1 min, 15 s and 45 hundredths, and 9.999
    /// stays below 10 s. Minutes are not wrapped into hours, so 6000 s gives 100. Negative values
    /// and NaN give dashes.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(75.456f, "01:15:45")]
    [InlineData(9.999f, "00:09:99")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(600f, "10:00:00")]
    [InlineData(6000f, "100:00:00")]
    [InlineData(0.05f, "00:00:05")]
    [InlineData(-1f, "--:--:--")]
    [InlineData(-0.001f, "--:--:--")]
    [InlineData(float.NaN, "--:--:--")]
    [InlineData(3_000_000f, "50000:00:00")]
    public void formatTime_shows_minutes_seconds_and_hundredths(float seconds, string expected) =>
        Assert.Equal(expected, MathExt.formatTime(seconds));

    /// <summary>
    /// Negative angles are moved up by 360: y = -10, x = 0 is -90 degrees and comes out as 270.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 180f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(-10f, 0f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 1f, 315f)]
    public void Atan2Deg_gives_an_angle_in_the_full_circle(float y, float x, float expected) =>
        Assert.Equal(expected, MathExt.Atan2Deg(y, x), 3);

    [Fact]
    public void DistanceFromLine_measures_to_the_infinite_line_in_both_forms()
    {
        // The point comes first, then two points on the line. At x = 5 it lies beyond both of
        // them, yet the distance is 3, so the line is not treated as a segment.
        Assert.Equal(3f, MathExt.DistanceFromLine(new Vector2(5, 3), new Vector2(0, 0), new Vector2(1, 0)), 5);
        Assert.Equal(MathF.Sqrt(2f), MathExt.DistanceFromLine(0, 2, 0, 0, 1, 1), 5);
    }

    [Fact]
    public void IndexOf_finds_the_first_entry_and_treats_destroyed_as_absent()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var gone = new GameObject("gone");
        GameObject?[] objs = [a, b, a, gone];

        Assert.Equal(0, MathExt.IndexOf(objs, a));
        Assert.Equal(1, MathExt.IndexOf(objs, b));
        Assert.Equal(-1, MathExt.IndexOf(objs, new GameObject("c")));
        Assert.Equal(-1, MathExt.IndexOf(objs, null));
        Assert.Equal(-1, MathExt.IndexOf(null, a));

        gone.Destroy();
        host.RunFrames(1);
        // A destroyed object counts as null, so the search for null now finds entry 3, where it
        // found nothing while the object was alive.
        Assert.Equal(3, MathExt.IndexOf(objs, null));
    }

    /// <summary>
    /// The amount is added to the position as well as the size: 1 + 2, 2 + 2, 10 + 2 and 20 + 2.
    /// </summary>
    [Fact]
    public void ShadowRect_grows_every_value() =>
        Assert.Equal(new RectangleF(3, 4, 12, 22), MathExt.ShadowRect(new RectangleF(1, 2, 10, 20), 2));
}

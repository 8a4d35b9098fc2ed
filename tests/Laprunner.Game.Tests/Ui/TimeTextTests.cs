/*
 * Holds TimeText.Write, which fills a span given by the caller, to the same text as
 * MathExt.formatTime for negative, NaN, fractional and very long times.
 */
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public class TimeTextTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(0.009f)]
    [InlineData(9.999f)]
    [InlineData(59.995f)]
    [InlineData(61.23f)]
    [InlineData(599.99f)]
    [InlineData(600f)]
    [InlineData(6000.5f)]
    [InlineData(123456.78f)]
    public void The_race_display_writes_a_time_as_the_time_format_shows_it(float seconds)
    {
        // MaxLength must have room for the longest case here, 123456.78 seconds, which is over
        // 2057 minutes.
        Span<char> chars = stackalloc char[TimeText.MaxLength];
        int n = TimeText.Write(seconds, chars);
        Assert.Equal(MathExt.formatTime(seconds), new string(chars[..n]));
    }
}

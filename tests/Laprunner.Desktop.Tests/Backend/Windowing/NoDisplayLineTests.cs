/*
 * Checks the one-line message shown when no display can be used, for a DISPLAY value that is
 * missing, empty or unanswered.
 */
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Windowing;

namespace Laprunner.Desktop.Tests.Backend.Windowing;

public class NoDisplayLineTests
{
    [Theory]
    [InlineData(null, "no display found: start it from a desktop session, or under xvfb-run")]
    [InlineData("", "no display found: start it from a desktop session, or under xvfb-run")]
    [InlineData(":97", "no display answered at DISPLAY=:97: start it from a desktop session, or under xvfb-run")]
    [InlineData("remote:0.1", "no display answered at DISPLAY=remote:0.1: start it from a desktop session, or under xvfb-run")]
    [InlineData(":1\nsecond line", "no display answered at DISPLAY=:1\\u000asecond line: start it from a desktop session, or under xvfb-run")]
    public void The_line_names_the_display_that_did_not_answer_and_stays_one_line(string? display, string expected)
    {
        Assert.Equal(expected, Window.NoDisplayLine(display));
    }
}

using System.Globalization;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ui;

/// <summary>
/// Writes a time as <see cref="MathExt.formatTime"/> shows it — minutes:seconds:hundredths, "--:--:--"
/// for a negative time — into a span instead of a new string, for the clocks the race display rewrites
/// every frame.
/// </summary>
public static class TimeText
{
    /// <summary>Long enough for any time a race can show.</summary>
    public const int MaxLength = 24;

    /// <summary>Writes the time into <paramref name="destination"/> (at least <see cref="MaxLength"/> long) and returns the characters written.</summary>
    public static int Write(float seconds, Span<char> destination)
    {
        if (!(seconds >= 0f))
        {
            "--:--:--".CopyTo(destination);
            return 8;
        }
        // As formatTime: the product is rounded to single precision before flooring.
        float product = seconds * 1000f;
        long ms = (long)MathF.Floor(product);
        long minutes = ms / 60000, secs = ms / 1000 % 60, hundredths = ms % 1000 / 10;
        int n = 0;
        if (ms < 600000) destination[n++] = '0';
        minutes.TryFormat(destination[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        destination[n++] = ':';
        n += TwoDigits(secs, destination[n..]);
        destination[n++] = ':';
        n += TwoDigits(hundredths, destination[n..]);
        return n;
    }

    private static int TwoDigits(long value, Span<char> destination)
    {
        destination[0] = (char)('0' + value / 10);
        destination[1] = (char)('0' + value % 10);
        return 2;
    }
}

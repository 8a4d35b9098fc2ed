namespace Laprunner.Bench;

/// <summary>
/// What the reports (tuning, race-speed, driver-gaps) share of their command lines: --help or -h answered with a
/// one-line usage, and the exit code for arguments they cannot use.
/// </summary>
internal static class ReportCommandLine
{
    /// <summary>The exit code for a wrong command line or a template that is refused: far above any count of missed standards.</summary>
    public const int Refused = 64;

    /// <summary>True when the arguments ask for the usage line (--help or -h, alone).</summary>
    public static bool AsksForHelp(string[] args) => args is ["--help" or "-h"];

    /// <summary>
    /// The one optional count a report takes (<paramref name="what"/>, 1 to <paramref name="max"/>,
    /// <paramref name="defaultCount"/> when left out), or the one line that says why the arguments cannot be used.
    /// </summary>
    public static string? ReadCount(string report, string what, string[] args, int defaultCount, int max, out int count)
    {
        count = defaultCount;
        if (args.Length == 0) return null;
        if (args.Length > 1) return $"{report}: takes one number of {what} at most, not {args.Length} arguments";
        if (int.TryParse(args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= max)
        {
            count = n;
            return null;
        }
        return $"{report}: {what} must be a whole number from 1 to {max}, not \"{args[0]}\"";
    }
}

namespace Laprunner.Bench;

/// <summary>
/// What the two reports (tuning, race-speed) share of their command lines: --help or -h answered with a
/// one-line usage, and the exit code for arguments they cannot use.
/// </summary>
internal static class ReportCommandLine
{
    /// <summary>The exit code for a wrong command line or a template that is refused: far above any count of missed standards.</summary>
    public const int Refused = 64;

    /// <summary>True when the arguments ask for the usage line (--help or -h, alone).</summary>
    public static bool AsksForHelp(string[] args) => args is ["--help" or "-h"];
}

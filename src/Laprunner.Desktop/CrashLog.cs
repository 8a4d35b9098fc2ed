using Laprunner.Engine.Hosting;
using Laprunner.Engine.Storage;
using Laprunner.Game.Shared;

namespace Laprunner.Desktop;

/// <summary>
/// Where an error nobody expected is written in full when no game log is open (the game's own run logs
/// it into its log): appended to the log file in the settings folder, so the user sees one line and the
/// stack trace is kept for whoever mends it. Lines the error stream would not take are kept there too.
/// </summary>
internal static class CrashLog
{
    // Races run side by side may fail at the same moment.
    private static readonly Lock s_file = new();

    /// <summary>Appends the error to the log file; returns the file's path, or null when it could not be written.</summary>
    public static string? Write(Exception error, string? folder = null)
    {
        string[] args = Environment.GetCommandLineArgs()[1..];
        string command = args.Length > 0 ? $" (arguments: {string.Join(' ', args)})" : string.Empty;
        return Append($"unexpected error{command}{Environment.NewLine}{error}", folder);
    }

    /// <summary>Appends a line meant for the error stream, which could not be written; false when the log could not be written either.</summary>
    public static bool Keep(string line, string? folder = null) => Append($"{line} (the error stream could not be written)", folder) is not null;

    /// <summary>The line the user is shown for an unexpected error.</summary>
    public static string Line(Exception error, string? logPath) =>
        $"stopped on an unexpected error: {error.GetType().Name}: {Cli.MessageLine.First(error.Message, elsewhere: null)}"
        + (logPath is null ? string.Empty : $" (the details are in {logPath})");

    private static string? Append(string entry, string? folder)
    {
        try
        {
            GameDescription game = GameIdentity.Description;
            string path = Path.Combine(folder ?? game.DefaultSettingsFolder(), game.LogFileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Appending to a named pipe would wait for a reader for ever.
            if (!PathKinds.OpensAsFile(PathKinds.Of(path))) return null;
            lock (s_file) File.AppendAllText(path, $"[error] {DateTime.Now:yyyy-MM-dd HH:mm:ss} {entry}{Environment.NewLine}");
            return path;
        }
        catch (Exception)
        {
            return null;
        }
    }
}

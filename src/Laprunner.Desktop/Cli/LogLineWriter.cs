using System.Text;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// Where the error stream's lines go when it cannot be written: each whole line is appended to the log
/// file in the settings folder, as an unexpected error is, so a refusal the terminal never showed can
/// still be found. A line the log will not take either is dropped without a word (while the game runs,
/// its own log holds the file and has every such line already).
/// </summary>
internal sealed class LogLineWriter : TextWriter
{
    private readonly StringBuilder _line = new();

    /// <summary>The settings folder once it is known; null for the user's config folder.</summary>
    public string? Folder { get; set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            string line = _line.ToString().TrimEnd('\r');
            _line.Clear();
            if (line.Length > 0) CrashLog.Keep(line, Folder);
        }
        else
        {
            _line.Append(value);
        }
    }

    public override void Write(string? value)
    {
        foreach (char c in value ?? string.Empty) Write(c);
    }
}

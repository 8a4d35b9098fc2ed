using System.Text;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// Where the error stream's lines go when it cannot be written: each whole line is appended to the log
/// file in the user's config folder, as an unexpected error is, so a refusal the terminal never showed
/// can still be found. A line the log will not take either is dropped without a word.
/// </summary>
internal sealed class LogLineWriter : TextWriter
{
    private readonly StringBuilder _line = new();

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            string line = _line.ToString().TrimEnd('\r');
            _line.Clear();
            if (line.Length > 0) CrashLog.Keep(line);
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

using System.Text;

namespace Laprunner.Desktop.Cli;

/// <summary>Makes text from outside (a value typed, an error's message) safe to show in one line.</summary>
internal static class MessageLine
{
    private const int LongestValue = 80;

    /// <summary>A value as typed, in quotes, control characters shown as '?' and a long one shortened.</summary>
    public static string Quote(string value)
    {
        var text = new StringBuilder(value.Length + 2).Append('"');
        foreach (char c in value.Length > LongestValue ? value[..LongestValue] : value)
            text.Append(char.IsControl(c) ? '?' : c);
        if (value.Length > LongestValue) text.Append('…');
        return text.Append('"').ToString();
    }

    /// <summary>
    /// A message of several lines as its first line, saying how many more there are and where (the log by
    /// default); with <paramref name="elsewhere"/> null, the first line alone.
    /// </summary>
    public static string First(string message, string? elsewhere = "in the log")
    {
        string[] lines = message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0) return "(no message)";
        return lines.Length == 1 || elsewhere is null ? lines[0] : $"{lines[0]} (and {lines.Length - 1} more {elsewhere})";
    }
}

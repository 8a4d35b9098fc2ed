using System.Globalization;
using System.Text;

namespace Laprunner.Engine.Diagnostics;

/// <summary>
/// Keeps a message that quotes a file's text on one line: a control character (a line break, a tab,
/// U+0085) or a line or paragraph separator (U+2028, U+2029) from a key, a name or a path is shown as
/// its escape, so it cannot split the line or upset a terminal.
/// </summary>
public static class OneLine
{
    public static string Of(string text)
    {
        if (!text.Any(Breaks)) return text;
        var line = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (Breaks(c)) line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else line.Append(c);
        }
        return line.ToString();
    }

    /// <summary>Whether the character would break the line or is not shown as itself.</summary>
    public static bool Breaks(char c) => char.IsControl(c)
        || char.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}

using System.Text.Json;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Engine.Storage;

/// <summary>
/// Reads a settings file entry by entry, so that one bad entry costs only itself: a value that is not a
/// whole number within the range of an int is left out, a key given twice keeps the value that loses
/// nothing (<see cref="SettingRange.Kept"/>), and
/// text that breaks off keeps the entries before the break. A UTF-8 byte order mark is skipped.
/// </summary>
internal static class SettingsFileReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Reads the entries of a settings file. A value outside the range the game declared for its key
    /// is left out like an unreadable one, and the key then holds the range's default, unless a good
    /// value for it comes later in the file.
    /// </summary>
    public static SettingsFileContent Read(ReadOnlySpan<byte> bytes, IReadOnlyList<SettingRange> ranges)
    {
        var content = new SettingsFileContent();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var lines = new LineCounter(bytes);
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                content.Problems.Add($"the file holds {Describe(ref reader)}, not a set of settings");
                return content;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                int line = lines.LineOf(reader.TokenStartIndex);
                reader.Read();
                if (!ReadValue(ref reader, out int value, out string? wrong))
                {
                    content.Problems.Add($"line {line}: \"{Printable(key)}\" is {wrong}; it is left out");
                }
                else if (SettingRange.For(ranges, key) is { } range && !range.Contains(value))
                {
                    content.Problems.Add($"line {line}: \"{Printable(key)}\" is {value}, outside what it may hold ({range.Describe()}); it is left out (the default is {range.Default})");
                    content.Defaulted[key] = range.Default;
                }
                else
                {
                    Keep(content, ranges, key, value, line);
                }
            }
            // The end of the one object; anything after it is an error the reader raises here.
            reader.Read();
            content.Whole = true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            long at = Math.Min(Math.Max(reader.TokenStartIndex, reader.BytesConsumed), bytes.Length);
            content.Problems.Add(e.Message.Contains("does not contain any JSON tokens", StringComparison.Ordinal)
                ? "the file is empty"
                : $"line {lines.LineOf(at)}: the text cannot be read from here on ({Explain(e)})");
        }
        // A good value given later for the same key stands; otherwise the default takes the bad one's place.
        foreach ((string key, int value) in content.Defaulted) content.Values.TryAdd(key, value);
        return content;
    }

    // Of two values for one key the one kept is the one that loses nothing the player has earned.
    private static void Keep(SettingsFileContent content, IReadOnlyList<SettingRange> ranges, string key, int value, int line)
    {
        if (content.Values.TryGetValue(key, out int earlier))
        {
            int kept = SettingRange.Kept(ranges, key, earlier, value);
            string which = kept == Math.Max(earlier, value) ? "larger" : "smaller";
            content.Problems.Add($"line {line}: \"{Printable(key)}\" is given more than once ({earlier} and {value}); the {which}, {kept}, is kept");
            content.Values[key] = kept;
            content.RepeatedKeys++;
        }
        else
        {
            content.Values[key] = value;
        }
    }

    private static bool ReadValue(ref Utf8JsonReader reader, out int value, out string? wrong)
    {
        value = 0;
        wrong = null;
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out value)) return true;
            // 3.0 or 3e0 is still the whole number 3.
            if (reader.TryGetDouble(out double number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
            {
                value = (int)number;
                return true;
            }
            wrong = number == Math.Floor(number)
                ? $"{Raw(ref reader)}, beyond the whole numbers a setting holds ({int.MinValue} to {int.MaxValue})"
                : $"{Raw(ref reader)}, not a whole number";
            return false;
        }
        wrong = $"{Describe(ref reader)}, not a whole number";
        return false;
    }

    private static string Describe(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                string kind = reader.TokenType == JsonTokenType.StartObject ? "a { } block" : "a list";
                reader.Skip();
                return kind;
            case JsonTokenType.String:
                string text = reader.GetString()!;
                return $"text (\"{Printable(text.Length <= 24 ? text : text[..24] + "…")}\")";
            case JsonTokenType.Number:
                return Raw(ref reader);
            case JsonTokenType.True:
                return "true";
            case JsonTokenType.False:
                return "false";
            default:
                return "null";
        }
    }

    private static string Raw(ref Utf8JsonReader reader)
    {
        string raw = System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
        return raw.Length <= 24 ? raw : raw[..24] + "…";
    }

    // A key or text may hold a line break or a separator (as an escape in the JSON); its log line shows
    // the escape instead, so it stays one line.
    private static string Printable(string text) => OneLine.Of(text);

    // The reader's messages end with its own position, which the line replaces.
    private static string Explain(Exception e)
    {
        if (e is InvalidOperationException) return "text that is not valid UTF-8";
        if (e.Message.Contains("reached end of data", StringComparison.Ordinal)) return "the file ends early";
        int cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? e.Message[..cut] : e.Message).TrimEnd('.');
    }

    /// <summary>Line numbers for byte offsets that only grow, counted once over the text.</summary>
    private ref struct LineCounter(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> _text = text;
        private long _offset;
        private int _line = 1;

        public int LineOf(long offset)
        {
            if (offset < _offset)
            {
                _offset = 0;
                _line = 1;
            }
            _line += _text[(int)_offset..(int)offset].Count((byte)'\n');
            _offset = offset;
            return _line;
        }
    }
}

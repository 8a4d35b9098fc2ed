using System.Text.Json;

namespace Laprunner.Content.Data;

/// <summary>
/// Parses a data file's text (JSON with comments and trailing commas) into a tree that remembers the line
/// of every value, which the serializer's own objects do not. Duplicate names are reported here, because
/// no later step could see them.
/// </summary>
internal static class DataParser
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    /// <summary>The tree of the text, or null when the text is not readable at all (the reason is added to <paramref name="problems"/>).</summary>
    public static DataNode? Parse(ReadOnlySpan<byte> text, string fileName, List<DataProblem> problems)
    {
        var lines = new LineMap(text);
        var context = new Context(fileName, lines, problems);
        var reader = new Utf8JsonReader(text, Options);
        try
        {
            reader.Read();
            DataNode root = ReadValue(ref reader, "", context);
            // Anything after the first value is an error the reader raises on this read.
            reader.Read();
            return root;
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            problems.Add(new DataProblem(fileName, line, null, Explain(e)));
            return null;
        }
        catch (InvalidOperationException)
        {
            // Text that is not UTF-8 inside a string: the reader lets it through and refuses to decode it.
            problems.Add(new DataProblem(fileName, lines.LineOf(reader.TokenStartIndex), null, "holds text that is not valid UTF-8"));
            return null;
        }
    }

    private static DataNode ReadValue(ref Utf8JsonReader reader, string path, Context context)
    {
        int line = context.Lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new DataNode(DataNodeKind.Object, line);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string name = reader.GetString()!;
                    int nameLine = context.Lines.LineOf(reader.TokenStartIndex);
                    string field = path.Length == 0 ? name : $"{path}.{name}";
                    reader.Read();
                    DataNode value = ReadValue(ref reader, field, context);
                    int first = obj.Members.FindIndex(m => m.Name == name);
                    if (first >= 0)
                        context.Problems.Add(new DataProblem(context.FileName, nameLine, field,
                            $"is given more than once (first on line {obj.Members[first].Line}); give it once"));
                    else
                        obj.Members.Add(new DataMember(name, nameLine, value));
                }
                return obj;
            case JsonTokenType.StartArray:
                var list = new DataNode(DataNodeKind.List, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Items.Add(ReadValue(ref reader, $"{path}[{list.Items.Count}]", context));
                return list;
            case JsonTokenType.Number:
                return new DataNode(DataNodeKind.Number, line) { Number = reader.TryGetDouble(out double number) && double.IsFinite(number) ? number : double.NaN };
            case JsonTokenType.String:
                return new DataNode(DataNodeKind.Text, line) { Text = reader.GetString() };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new DataNode(DataNodeKind.Boolean, line) { Boolean = reader.TokenType == JsonTokenType.True };
            default:
                return new DataNode(DataNodeKind.Null, line);
        }
    }

    // The reader's own words, turned into the author's where they are common; its messages end with
    // its own position, which the line number replaces.
    private static string Explain(JsonException e)
    {
        string message = e.Message;
        if (message.Contains("does not contain any JSON tokens", StringComparison.Ordinal)) return "the file is empty (or holds only comments)";
        if (message.Contains("reached end of data", StringComparison.Ordinal) || message.Contains("Expected depth to be zero", StringComparison.Ordinal))
            return "the file ends before every { and [ is closed";
        if (message.Contains("after a single JSON value", StringComparison.Ordinal)) return "there is more text after the closing } of the file";
        if (message.Contains("maximum configured depth", StringComparison.Ordinal)) return $"blocks and lists are nested more than {Options.MaxDepth} deep here";
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return "the text cannot be read here: " + (cut > 0 ? message[..cut] : message);
    }

    private sealed record Context(string FileName, LineMap Lines, List<DataProblem> Problems);
}

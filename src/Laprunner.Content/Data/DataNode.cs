namespace Laprunner.Content.Data;

/// <summary>A parsed value with the line it starts on. Objects keep their fields in file order, each name once.</summary>
internal sealed class DataNode(DataNodeKind kind, int line)
{
    public DataNodeKind Kind { get; } = kind;

    public int Line { get; } = line;

    /// <summary>The number as written, or NaN when it is beyond the range of a double.</summary>
    public double Number { get; init; }

    public string? Text { get; init; }

    public bool Boolean { get; init; }

    public List<DataNode> Items { get; } = [];

    public List<DataMember> Members { get; } = [];

    /// <summary>What the value is, in an author's words, for "must be a number, not text".</summary>
    public string Describe() => Kind switch
    {
        DataNodeKind.Object => "a { } block",
        DataNodeKind.List => "a list",
        DataNodeKind.Number => "a number",
        DataNodeKind.Text => $"text (\"{Shorten(Text!)}\")",
        DataNodeKind.Boolean => Boolean ? "true" : "false",
        _ => "null",
    };

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";
}

namespace Laprunner.Content.Data;

/// <summary>
/// A { } block of a data file. Indexing it by a field's name gives that field's <see cref="DataValue"/>
/// (present or missing) and marks the name as known; names never asked for are refused by
/// <see cref="DataFile.Finish"/>.
/// </summary>
public sealed class DataObject
{
    private readonly DataFile _file;
    private readonly DataNode? _node;
    private readonly bool _silent;
    private readonly List<string> _asked = [];

    internal DataObject(DataFile file, DataNode? node, string path, int line, bool silent)
    {
        _file = file;
        _node = node;
        _silent = silent;
        Path = path;
        Line = line;
    }

    /// <summary>The block's path in the file ("" for the top level, "body.boxes[0]" for a box).</summary>
    public string Path { get; }

    /// <summary>The line the block starts on.</summary>
    public int Line { get; }

    public DataValue this[string name]
    {
        get
        {
            if (!_asked.Contains(name)) _asked.Add(name);
            DataMember? member = Find(name);
            return new DataValue(_file, member?.Value, FieldPath(name), member?.Value.Line ?? Line, _silent);
        }
    }

    /// <summary>Whether the field is written in the file (it is not marked as known by this).</summary>
    public bool Has(string name) => Find(name) is not null;

    /// <summary>
    /// Whether every named field was read without a problem: a rule that ties fields together checks this
    /// first, so a value already refused on its own does not give a second line.
    /// </summary>
    public bool AreValid(params string[] names) => !_silent && names.All(name => _asked.Contains(name) && !_file.WasRefused(FieldPath(name)));

    /// <summary>
    /// Notes a problem with a field, at its line (or the block's when it is missing): for rules that tie
    /// fields together. <paramref name="name"/> may name an item of a list field, "points[3]", which is
    /// told at that item's line.
    /// </summary>
    public void Problem(string name, string message)
    {
        if (!_silent) _file.Report(LineOf(name), FieldPath(name), message);
    }

    internal void ReportUnread()
    {
        if (_node is null) return;
        foreach (DataMember member in _node.Members)
        {
            if (_asked.Contains(member.Name)) continue;
            string known = _asked.Count == 0 ? "this block takes no fields" : "the fields here are " + string.Join(", ", _asked);
            _file.Report(member.Line, FieldPath(member.Name), $"is not a field the game knows ({known})");
        }
    }

    private int LineOf(string name)
    {
        int bracket = name.IndexOf('[', StringComparison.Ordinal);
        DataMember? member = Find(bracket < 0 ? name : name[..bracket]);
        if (member is not { } found) return Line;
        if (bracket >= 0 && name.EndsWith(']') && int.TryParse(name.AsSpan(bracket + 1, name.Length - bracket - 2), out int index)
            && index >= 0 && index < found.Value.Items.Count)
            return found.Value.Items[index].Line;
        return found.Line;
    }

    private DataMember? Find(string name)
    {
        if (_node is null) return null;
        foreach (DataMember member in _node.Members)
            if (member.Name == name) return member;
        return null;
    }

    private string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";
}

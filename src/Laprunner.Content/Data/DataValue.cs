using System.Numerics;

namespace Laprunner.Content.Data;

/// <summary>
/// One field or list item of a data file, present or missing. Each <c>As…</c> read checks the value and
/// notes a problem at its line when it is missing, of the wrong kind or out of range, then returns a
/// stand-in (NaN, false, "", an empty list, a block that reports nothing). The overloads taking
/// <c>orDefault</c> are for optional fields: a missing one reads as that default, a wrong one is still
/// refused.
/// </summary>
public sealed class DataValue
{
    private static readonly string[] Axes = ["x", "y", "z"];

    // The smallest float held to its full precision.
    private const float SmallestFloat = 1.17549435E-38f;

    private readonly DataFile _file;
    private readonly DataNode? _node;
    private readonly bool _silent;

    internal DataValue(DataFile file, DataNode? node, string path, int line, bool silent)
    {
        _file = file;
        _node = node;
        _silent = silent;
        Path = path;
        Line = line;
    }

    /// <summary>The value's path in the file, e.g. "body.boxes[1].size".</summary>
    public string Path { get; }

    /// <summary>The line the value is on (the enclosing block's when the field is missing).</summary>
    public int Line { get; }

    public bool IsPresent => _node is not null;

    /// <summary>Notes a problem with this value at its line.</summary>
    public void Problem(string message)
    {
        if (!_silent) _file.Report(Line, Path, message);
    }

    /// <summary>A number within <paramref name="range"/>; NaN when it is not.</summary>
    public float AsNumber(DataRange range)
    {
        if (!Is(DataNodeKind.Number, "must be a number")) return float.NaN;
        return InFloatRange(_node!.Number, range, "") ? (float)_node.Number : float.NaN;
    }

    /// <summary>An optional number: <paramref name="orDefault"/> when the field is missing.</summary>
    public float AsNumber(DataRange range, float orDefault) => IsPresent ? AsNumber(range) : orDefault;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="min"/> when it is not.</summary>
    public int AsInt(int min, int max)
    {
        if (!Is(DataNodeKind.Number, "must be a whole number")) return min;
        double value = _node!.Number;
        if (double.IsFinite(value) && Math.Floor(value) != value)
        {
            Problem($"must be a whole number (is {DataRange.Format(value)})");
            return min;
        }
        return InRange(value, DataRange.Between(min, max), "") ? (int)value : min;
    }

    /// <summary>An optional whole number: <paramref name="orDefault"/> when the field is missing.</summary>
    public int AsInt(int min, int max, int orDefault) => IsPresent ? AsInt(min, max) : orDefault;

    public bool AsBool() => Is(DataNodeKind.Boolean, "must be true or false") && _node!.Boolean;

    /// <summary>An optional flag: <paramref name="orDefault"/> when the field is missing.</summary>
    public bool AsBool(bool orDefault) => IsPresent ? AsBool() : orDefault;

    /// <summary>Text of 1 to <paramref name="maxLength"/> characters; "" when it is not.</summary>
    public string AsText(int maxLength)
    {
        if (!Is(DataNodeKind.Text, "must be text in quotes")) return "";
        string text = _node!.Text!;
        if (text.Trim().Length == 0) Problem("must not be empty");
        else if (text.Length > maxLength) Problem($"must be at most {maxLength} characters long (has {text.Length})");
        else return text;
        return "";
    }

    /// <summary>An optional text: <paramref name="orDefault"/> when the field is missing.</summary>
    public string AsText(int maxLength, string orDefault) => IsPresent ? AsText(maxLength) : orDefault;

    /// <summary>One of <paramref name="choices"/> (exactly as written there); "" when it is not.</summary>
    public string AsChoice(IReadOnlyList<string> choices)
    {
        string expected = "must be one of " + string.Join(", ", choices.Select(c => $"\"{c}\""));
        if (!Is(DataNodeKind.Text, expected)) return "";
        if (choices.Contains(_node!.Text!)) return _node.Text!;
        Problem($"{expected} (is {_node.Describe()})");
        return "";
    }

    /// <summary>An optional choice: <paramref name="orDefault"/> when the field is missing.</summary>
    public string AsChoice(IReadOnlyList<string> choices, string orDefault) => IsPresent ? AsChoice(choices) : orDefault;

    /// <summary>Three numbers [x, y, z], each within <paramref name="each"/>; NaNs when they are not.</summary>
    public Vector3 AsVector(DataRange each)
    {
        const string expected = "must be three numbers [x, y, z]";
        var nan = new Vector3(float.NaN);
        if (!Is(DataNodeKind.List, expected)) return nan;
        List<DataNode> items = _node!.Items;
        if (items.Count != 3 || items.Any(i => i.Kind != DataNodeKind.Number))
        {
            Problem(items.Count != 3 ? $"{expected} (has {items.Count} values)" : $"{expected} (has {items.First(i => i.Kind != DataNodeKind.Number).Describe()})");
            return nan;
        }
        bool good = true;
        for (int i = 0; i < 3; i++) good &= InFloatRange(items[i].Number, each, Axes[i] + " ");
        return good ? new Vector3((float)items[0].Number, (float)items[1].Number, (float)items[2].Number) : nan;
    }

    /// <summary>
    /// A list of <paramref name="min"/> to <paramref name="max"/> items; <paramref name="noun"/> names the
    /// items in the plural ("boxes") for "must be a list of 1 to 8 boxes". Empty when it is not.
    /// </summary>
    public IReadOnlyList<DataValue> AsList(int min, int max, string noun)
    {
        string expected = min == max ? $"must be a list of {min} {noun}"
            : min == 0 ? $"must be a list of at most {max} {noun}"
            : $"must be a list of {min} to {max} {noun}";
        if (!Is(DataNodeKind.List, expected)) return [];
        List<DataNode> items = _node!.Items;
        if (items.Count < min || items.Count > max)
        {
            Problem($"{expected} (has {items.Count})");
            return [];
        }
        return [.. items.Select((item, i) => new DataValue(_file, item, $"{Path}[{i}]", item.Line, _silent))];
    }

    /// <summary>A { } block of fields (the same one each time it is asked for); a stand-in that reports nothing when it is not.</summary>
    public DataObject AsObject()
    {
        bool good = Is(DataNodeKind.Object, "must be a { } block of fields");
        return good ? _file.ObjectOf(_node!, Path, _silent) : new DataObject(_file, null, Path, Line, silent: true);
    }

    private bool Is(DataNodeKind kind, string expected)
    {
        if (_node is null)
        {
            Problem("missing");
            return false;
        }
        if (_node.Kind == kind) return true;
        Problem($"{expected}, not {_node.Describe()}");
        return false;
    }

    private bool InRange(double value, DataRange range, string prefix)
    {
        if (double.IsNaN(value)) Problem(prefix + "is too large a number");
        else if (!range.Contains(value)) Problem(prefix + range.Refusal(value));
        else return true;
        return false;
    }

    // A number the game keeps as a float is checked as that float, so "above 0" means above 0 in play.
    // One too small for a float to hold in full (1e-40 keeps a digit or two, 1e-46 none) is a slip, not
    // a setting: as a mass, a speed or a clock it would stop the race or divide it by zero.
    private bool InFloatRange(double value, DataRange range, string prefix)
    {
        float stored = (float)value;
        if (double.IsNaN(value)) Problem(prefix + "is too large a number");
        else if (float.IsSubnormal(stored) || (stored == 0f && value != 0))
            Problem(prefix + $"is too small a number (is {DataRange.Format(value)}; the smallest the game keeps, 0 aside, is {DataRange.Format(SmallestFloat)})");
        else if (!range.AcceptsAsFloat(value)) Problem(prefix + range.FloatRefusal(value));
        else return true;
        return false;
    }
}

using System.Text;
using Laprunner.Engine.Storage;

namespace Laprunner.Content.Data;

/// <summary>
/// One of the game's data files (JSON with comments), read strictly. Every loader works the same way:
/// <code>
/// DataFile file = DataFile.Load(path);
/// DataObject body = file.Root["body"].AsObject();
/// float mass = body["mass"].AsNumber(DataRange.Above(0, 100_000));
/// float nitro = body["nitro"].AsNumber(DataRange.Between(0, 100), orDefault: 0);   // optional field
/// if (mass > limit) body.Problem("mass", $"must not be above {limit} for this kind");   // a rule between fields
/// file.Finish();   // throws DataFileException listing every problem
/// </code>
/// Reading never throws: a missing field, a value of the wrong kind or outside its range is noted with
/// its line and the read returns a stand-in (NaN, false, empty), so one pass finds every problem of the
/// file. Under a value that is itself wrong nothing more is noted, so one mistake gives one line.
/// <see cref="Finish"/> adds a problem for each field that no read asked for (unknown fields are refused)
/// and throws when there is any. Duplicate names and text that is not valid JSON are found when parsing;
/// text that cannot be parsed stops there, and nothing is said about its fields.
/// </summary>
public sealed class DataFile
{
    /// <summary>Files above this size are refused unread; the game's data files are far smaller.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>At most this many problems are told one by one; the rest are counted in one more line.</summary>
    public const int MaxProblems = 100;

    private readonly List<DataProblem> _problems = [];
    private readonly Dictionary<DataNode, DataObject> _objects = [];
    private bool _finished;

    private DataFile(string fileName)
    {
        FileName = fileName;
        Root = new DataObject(this, null, "", 1, silent: true);
    }

    /// <summary>The name problems are told under (the file's name without its folder).</summary>
    public string FileName { get; }

    /// <summary>The file's top-level object; a stand-in that reports nothing when the file could not be parsed.</summary>
    public DataObject Root { get; private set; }

    /// <summary>The problems found so far, in the order they were found.</summary>
    public IReadOnlyList<DataProblem> Problems => _problems;

    /// <summary>
    /// Reads a file from disk. A file that cannot be read, is not a regular file (a folder, a named pipe,
    /// a device) or is larger than <see cref="MaxBytes"/> gives a file with that one problem.
    /// </summary>
    public static DataFile Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return Refused("data file", "the path is empty, so it names no file");
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // Checked before opening: opening a named pipe waits for a writer, and a device never ends.
            PathKind kind = PathKinds.Of(path);
            if (!PathKinds.OpensAsFile(kind)) return Refused(name, $"is {PathKinds.Describe(kind)}, not a file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes) return Refused(name, $"is larger than {MaxBytes / (1024 * 1024)} MiB; no data file of the game is near that size");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Refused(name, $"cannot be read: there is no file {path}");
        }
        // A name the system refuses (a NUL in it) is as unreadable as a file it may not open.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refused(name, $"cannot be read: {e.Message}");
        }
        return Parse(bytes, name);
    }

    /// <summary>Parses a file's text; <paramref name="fileName"/> names it in problems.</summary>
    public static DataFile Parse(string text, string fileName) => Parse(Encoding.UTF8.GetBytes(text), fileName);

    /// <summary>Parses a file's bytes (UTF-8, a byte order mark allowed); <paramref name="fileName"/> names it in problems.</summary>
    public static DataFile Parse(ReadOnlySpan<byte> utf8, string fileName)
    {
        var file = new DataFile(fileName);
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        DataNode? root = DataParser.Parse(utf8, fileName, file._problems);
        if (root is null) return file;
        if (root.Kind != DataNodeKind.Object)
        {
            file.Report(root.Line, null, $"the file must hold one {{ }} block of fields, not {root.Describe()}");
            return file;
        }
        file.Root = file.ObjectOf(root, "", silent: false);
        return file;
    }

    /// <summary>
    /// Ends the reading: every field of a block that was read but never asked for is refused as unknown,
    /// and if the file has any problem a <see cref="DataFileException"/> lists them all, in line order
    /// (the first <see cref="MaxProblems"/> of a file that is wrong throughout, and how many more there are).
    /// </summary>
    public void Finish()
    {
        if (!_finished)
        {
            _finished = true;
            foreach (DataObject obj in _objects.Values) obj.ReportUnread();
        }
        if (_problems.Count == 0) return;
        List<DataProblem> told = [.. _problems.OrderBy(p => p.Line).Take(MaxProblems)];
        if (_problems.Count > MaxProblems)
            told.Add(new DataProblem(FileName, 0, null, $"… and {_problems.Count - MaxProblems} more problems"));
        throw new DataFileException(FileName, told);
    }

    internal void Report(int line, string? field, string message) => _problems.Add(new DataProblem(FileName, line, field, message));

    internal bool WasRefused(string field) => _problems.Any(p => p.Field is not null && (p.Field == field || p.Field.StartsWith(field + "[", StringComparison.Ordinal) || p.Field.StartsWith(field + ".", StringComparison.Ordinal)));

    // One reader per block, so the fields asked for through any of its reads count as known.
    internal DataObject ObjectOf(DataNode node, string path, bool silent)
    {
        if (silent) return new DataObject(this, node, path, node.Line, silent: true);
        if (!_objects.TryGetValue(node, out DataObject? obj)) _objects[node] = obj = new DataObject(this, node, path, node.Line, silent: false);
        return obj;
    }

    private static DataFile Refused(string name, string message)
    {
        var file = new DataFile(name);
        file.Report(0, null, message);
        return file;
    }
}

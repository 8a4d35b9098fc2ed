using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Diagnostics;

/// <summary>
/// The engine's log: warnings and errors go to the console (standard error), and every line, the
/// diagnostic ones too ("loaded scene …", "Hit …"), to a log file once <see cref="OpenFile"/> has been
/// called; what only helps a diagnosis (an error's stack trace, native libraries' own messages) goes to
/// the file alone. The last lines are kept in memory, so that tests and headless runs can tell what
/// went wrong.
/// </summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 256;
    private readonly Queue<LogEntry> _recent = new();
    // Native libraries may hand their messages over from threads of their own.
    private readonly Lock _fileLock = new();
    private StreamWriter? _file;

    /// <summary>Whether warnings and errors are echoed to the console (off for quiet test runs).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Errors written so far, so that a headless run can fail on any it did not start with.</summary>
    public int ErrorCount { get; private set; }

    public IReadOnlyCollection<LogEntry> Recent => _recent;

    public string? FilePath { get; private set; }

    /// <summary>
    /// Starts writing to a file, keeping the one a previous run left as <c>PATH.1</c> (a failure to open
    /// it is reported on the console only).
    /// </summary>
    public void OpenFile(string path)
    {
        // Opening a named pipe for writing waits for a reader, for ever.
        PathKind kind = PathKinds.Of(path);
        if (!PathKinds.OpensAsFile(kind))
        {
            Echo(OneLine.Of($"[warning] cannot write the log file {path}: it is {PathKinds.Describe(kind)}, not a file"));
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            CloseFile();
            KeepPrevious(path);
            WriteTo(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Echo(OneLine.Of($"[warning] cannot write the log file {path}: {e.Message}"));
        }
    }

    /// <summary>Writes the log's lines to <paramref name="stream"/>, the file at <paramref name="path"/> (a disk that fails, in tests).</summary>
    internal void WriteTo(Stream stream, string path)
    {
        lock (_fileLock) _file = new StreamWriter(stream) { AutoFlush = true };
        FilePath = path;
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An error in one line; the log file also gets what was thrown, stack trace and all.</summary>
    public void Error(string message, Exception detail)
    {
        Write(LogLevel.Error, message);
        ToFile(detail.ToString());
    }

    /// <summary>A line for the log file alone, such as a native library's own message.</summary>
    public void Detail(string message) => ToFile(message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (level == LogLevel.Error) ErrorCount++;
        _recent.Enqueue(entry);
        while (_recent.Count > KeptLines) _recent.Dequeue();
        string line = entry.ToString();
        if (ToConsole && level != LogLevel.Info) Echo(line);
        ToFile(line);
    }

    public bool Contains(string text)
    {
        foreach (LogEntry e in _recent)
            if (e.Message.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    // A log that cannot be written (a full disk, a file gone bad) never stops the game: the file is let
    // go, which is said once, and the log goes on on the console and in memory.
    private void ToFile(string text)
    {
        string? lost = null;
        lock (_fileLock)
        {
            if (_file is null) return;
            try
            {
                _file.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
            {
                lost = e.Message;
                DisposeQuietly(_file);
                _file = null;
            }
        }
        if (lost is not null) Warning(OneLine.Of($"the log file {FilePath} can no longer be written ({lost}); the log goes on without it"));
    }

    // The console may be gone too (a closed or full error stream); the game goes on without it.
    private static void Echo(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            // Nowhere is left to say it.
        }
    }

    private void CloseFile()
    {
        lock (_fileLock)
        {
            if (_file is not null) DisposeQuietly(_file);
            _file = null;
        }
    }

    // Disposing flushes what is left, which fails the same way a write does.
    private static void DisposeQuietly(StreamWriter file)
    {
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            // What was left is lost with the file, which has already been let go.
        }
    }

    private static void KeepPrevious(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new log is then written over the old one, as it would be without a previous run.
        }
    }

    public void Dispose() => CloseFile();
}

using System.Text.Json;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Engine.Storage;

/// <summary>
/// The game's stored settings: integers under string keys, kept in one JSON file. Writes stay in memory
/// until <see cref="Save"/>, which writes a temporary file of its own, flushes it to disk, checks it and
/// renames it over the file, so a crash or a full disk leaves either the old file or the new one, never
/// half of one, and a save that did not happen says so.
/// <para>
/// The game always starts, and a file that is partly bad loses nothing that can be read: each entry is
/// read on its own (<see cref="SettingsFileReader"/>), a bad one is logged by name and left out, a key
/// given twice keeps the value that loses nothing (the larger, unless the game declared less better),
/// and a value outside the range the game declared for its key
/// (<see cref="SettingRange"/>) is replaced by that range's default. When anything was wrong the
/// original is kept aside as "settings.json.unreadable-&lt;time&gt;" (the newest <see cref="KeptAside"/>
/// of those are kept) and the good entries are written back at once, so the file on disk holds what the
/// store holds. A file above <see cref="MaxBytes"/> is kept aside unread; a folder, a named pipe or a
/// device where the file should be is reported and left alone, and the settings of that run stay in memory.
/// </para>
/// <para>
/// A store holds a lock on its folder while it is open. A second game on the same folder is told so in
/// one line and plays on; every save, the first game's too, merges with the file on disk rather than
/// writing over it: what this store did not change since it last read the file is taken from the disk,
/// so one game's progress is never lost to another's save.
/// </para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; one above this is not one, and is not read.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>How many copies of bad files are kept aside; older ones are deleted, so failing starts cannot fill the disk.</summary>
    public const int KeptAside = 3;

    // A save waits at most this long for another game's save to end: a save takes milliseconds.
    private const int SaveLockAttempts = 200;
    private const int SaveLockWaitMilliseconds = 10;

    // At most this many bad entries are logged one by one; the rest are counted.
    private const int LoggedProblems = 20;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    // What the file held when this store last read or wrote it: a save takes from the disk every key
    // whose value here still equals this, as another game may have changed it since.
    private readonly Dictionary<string, int> _known = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<SettingRange> _ranges;
    private readonly Log _log;
    private FileStream? _lock;
    private bool _dirty;
    private bool _cannotSave;

    private readonly Func<string, FileStream> _createTemporary;

    private SettingsStore(string? folder, Log log, IReadOnlyList<SettingRange> ranges, Func<string, FileStream>? createTemporary = null)
    {
        Folder = folder;
        _log = log;
        _ranges = ranges;
        _createTemporary = createTemporary ?? (static path => new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None));
    }

    /// <summary>Folder of the settings file, or null for a store that is never written to disk.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>True when another game held the folder's lock as this store opened: both play, and their saves merge.</summary>
    public bool SharedWithAnotherGame { get; private set; }

    private string LockPath => FilePath + ".lock";

    /// <summary>A store that lives in memory only (tests, tools).</summary>
    public static SettingsStore InMemory(Log log) => new(null, log, []);

    /// <summary>
    /// Opens the store in a folder, reading its file if there is one; <paramref name="ranges"/> are the
    /// game's keys and what each may hold. Never throws, and never waits on what stands at its paths.
    /// </summary>
    public static SettingsStore Open(string folder, Log log, IReadOnlyList<SettingRange>? ranges = null) => Open(folder, log, ranges, null);

    /// <summary>As <see cref="Open(string, Log, IReadOnlyList{SettingRange}?)"/>, with the temporary files of saves made by <paramref name="createTemporary"/> (a disk that fails, in tests).</summary>
    internal static SettingsStore Open(string folder, Log log, IReadOnlyList<SettingRange>? ranges, Func<string, FileStream>? createTemporary)
    {
        var store = new SettingsStore(folder, log, ranges ?? [], createTemporary);
        store.TakeLock();
        store.Load();
        return store;
    }

    /// <summary>
    /// The user's settings folder for a game: XDG_CONFIG_HOME or ~/.config on Linux, named by its file
    /// stem (lower case, as the custom there is), %APPDATA% on Windows and Application Support on macOS,
    /// named by its product name.
    /// </summary>
    public static string DefaultFolder(string productName, string fileStem) =>
        DefaultFolder(productName, fileStem, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"));

    /// <summary>The same for a config home given rather than read from the environment, which belongs to the whole process.</summary>
    internal static string DefaultFolder(string productName, string fileStem, string? xdg)
    {
        if (!OperatingSystem.IsWindows() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, fileStem);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", productName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", fileStem);
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Every stored value by key.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>
    /// Writes the settings if anything changed since the last save, merged with what another game may
    /// have saved meanwhile (which this store then holds too). Returns false when the write failed, or
    /// when the settings cannot be saved this run (something other than a file stands where it goes).
    /// </summary>
    public bool Save()
    {
        if (!_dirty || Folder is null)
        {
            _dirty = false;
            return true;
        }
        if (_cannotSave) return false;
        using (FileStream? saving = TakeSaveLock())
        {
            MergeWithDisk();
            if (!Write()) return false;
        }
        _dirty = false;
        return true;
    }

    /// <summary>Lets go of the folder's lock, so that the next game to start there is its only one.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private void TakeLock()
    {
        string path = LockPath;
        PathKind kind = PathKinds.Of(path);
        if (!PathKinds.OpensAsFile(kind))
        {
            Warning($"the settings lock {path} is {PathKinds.Describe(kind)}, not a file; a second game on this folder cannot be told apart");
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder!);
            // The system lets go of it when the game ends in any way, so a crash leaves no stale lock.
            _lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            SharedWithAnotherGame = true;
            Warning($"another game is running on the settings in {Folder}; this one plays on, and its saves merge with that game's rather than replace them");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A folder the game cannot write in: the saves will say so; the lock only tells two games apart.
            Info($"could not take the settings lock {path}: {e.Message}");
        }
    }

    // Two games saving at one moment would each merge with the file before the other's rename, and the
    // later rename would drop the earlier one's change: each save reads, merges and renames holding this.
    // A save never waits long for it (the system lets go of it when a game ends in any way), and saves
    // without it rather than not at all.
    private FileStream? TakeSaveLock()
    {
        string path = FilePath + ".saving";
        if (!PathKinds.OpensAsFile(PathKinds.Of(path))) return null;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Directory.CreateDirectory(Folder!);
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < SaveLockAttempts && File.Exists(path))
            {
                Thread.Sleep(SaveLockWaitMilliseconds);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Info($"saving the settings without the lock {path}: {e.Message}");
                return null;
            }
        }
    }

    // Keys this store has not changed since it last saw the file are taken from the disk: they may be
    // another game's progress. A key both changed keeps the value that loses nothing: the larger, or
    // the smaller where the game declared less to be better.
    private void MergeWithDisk()
    {
        SettingsFileContent? disk = ReadQuietly(FilePath!);
        if (disk is null) return;
        foreach ((string key, int onDisk) in disk.Values)
        {
            bool known = _known.TryGetValue(key, out int seen);
            if (!_values.TryGetValue(key, out int mine) || (known && mine == seen)) _values[key] = onDisk;
            else if (!known || onDisk != seen) _values[key] = SettingRange.Kept(_ranges, key, mine, onDisk);
        }
    }

    private bool Write()
    {
        string path = FilePath!;
        // A name of its own for every save: two games saving at once never write into one temporary file.
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.SortedDictionaryStringInt32);
            using (FileStream stream = _createTemporary(temporary))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
                if (!WrittenWhole(stream, json)) throw new IOException("the file written back does not hold what was written");
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DeleteQuietly(temporary);
            Error($"could not save the settings to {path}: {e.Message}");
            return false;
        }
        _known.Clear();
        foreach ((string key, int value) in _values) _known[key] = value;
        return true;
    }

    private static bool WrittenWhole(FileStream stream, byte[] json)
    {
        if (stream.Length != json.Length) return false;
        var back = new byte[json.Length];
        stream.Position = 0;
        stream.ReadExactly(back);
        return back.AsSpan().SequenceEqual(json);
    }

    private void Load()
    {
        string path = FilePath!;
        PathKind kind = PathKinds.Of(path);
        if (!PathKinds.OpensAsFile(kind))
        {
            // Nothing is opened, moved or written over: opening a named pipe would wait for ever.
            _cannotSave = true;
            Error($"the settings path {path} is {PathKinds.Describe(kind)}, not a file; the game starts on defaults and this run's settings are not saved");
            return;
        }
        // Another game's save may be under way: only the one game on the folder tidies up after saves.
        if (_lock is not null) RecoverInterruptedSaves(path);
        if (!File.Exists(path)) return;
        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was read, so nothing may be written over it this run.
            _cannotSave = true;
            Error($"the settings file {path} cannot be read ({e.Message}); the game starts on defaults and this run's settings are not saved");
            return;
        }
        if (bytes is null)
        {
            KeepAside(path, move: true, $"is larger than {MaxBytes / (1024 * 1024)} MiB, far more than settings can be, and was not read", goodEntries: 0);
            return;
        }
        SettingsFileContent content = SettingsFileReader.Read(bytes, _ranges);
        foreach ((string key, int value) in content.Values) _values[key] = _known[key] = value;
        if (content.Clean) return;

        for (int i = 0; i < content.Problems.Count && i < LoggedProblems; i++) Warning($"{FileName}: {content.Problems[i]}");
        if (content.Problems.Count > LoggedProblems) Warning($"{FileName}: … and {content.Problems.Count - LoggedProblems} more problems");
        if (_values.Count == 0)
        {
            KeepAside(path, move: true, "could not be read", goodEntries: 0);
            return;
        }
        // The good entries are written back at once: a file left half bad would be read the same way at
        // every start, and one moved aside without a rewrite would leave the next start with nothing.
        if (KeepAside(path, move: false, WhatWasWrong(content), _values.Count, content.LostEntries)) Write();
    }

    // A key given twice loses nothing (its larger value is kept), so it is not called unreadable.
    private static string WhatWasWrong(SettingsFileContent content)
    {
        string repeated = content.RepeatedKeys == 1 ? "a key given more than once" : "keys given more than once";
        if (!content.LostEntries) return $"had {repeated}";
        return content.RepeatedKeys == 0 ? "had entries that could not be read" : $"had entries that could not be read and {repeated}";
    }

    /// <summary>Keeps the original file under a new name; returns false (after logging it) when that failed.</summary>
    private bool KeepAside(string path, bool move, string what, int goodEntries, bool lostEntries = true)
    {
        string kept = goodEntries switch
        {
            0 => "defaults are used",
            1 => "its one good entry is kept",
            _ => $"its {goodEntries} good entries are kept",
        };
        try
        {
            string aside = SettingsAsideCopies.FreeName(path);
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            string line = $"the settings file {path} {what}; it was kept as {aside} and {kept}";
            // Keys given twice lose nothing: a warning, not an error.
            if (lostEntries) Error(line);
            else Warning(line);
            SettingsAsideCopies.DropAllBut(path, KeptAside, _log);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is, the original is replaced only by a later save with something to keep.
            Error($"the settings file {path} {what} and could not be kept aside ({e.Message}); {kept}");
            return false;
        }
    }

    /// <summary>The file's bytes, or null when it holds more than <paramref name="limit"/> (without reading further).</summary>
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > limit) return null;
        var buffer = new byte[limit + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total > limit ? null : buffer[..total];
    }

    /// <summary>The entries of a regular file at <paramref name="path"/>, or null when there is none to read.</summary>
    private SettingsFileContent? ReadQuietly(string path)
    {
        if (PathKinds.Of(path) != PathKind.File) return null;
        try
        {
            byte[]? bytes = ReadAtMost(path, MaxBytes);
            return bytes is null ? null : SettingsFileReader.Read(bytes, _ranges);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A temporary file is what a save left when it stopped before its rename. The newest complete one
    /// takes the real file's place when it is newer than it; the others, and any cut short, are dropped.
    /// </summary>
    private void RecoverInterruptedSaves(string path)
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(Folder!, FileName + "*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        string? newest = null;
        DateTime newestTime = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        foreach (string temporary in leftovers.Where(t => PathKinds.Of(t) == PathKind.File).OrderBy(File.GetLastWriteTimeUtc))
        {
            SettingsFileContent? content = ReadQuietly(temporary);
            DateTime written = File.GetLastWriteTimeUtc(temporary);
            if (content is { Clean: true } && written >= newestTime)
            {
                if (newest is not null) DeleteQuietly(newest);
                newest = temporary;
                newestTime = written;
            }
            else
            {
                DeleteQuietly(temporary);
            }
        }
        if (newest is null) return;
        try
        {
            File.Move(newest, path, overwrite: true);
            Warning($"recovered the settings from an interrupted save ({newest})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"could not recover the settings from {newest}: {e.Message}");
        }
    }

    private void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Info($"could not delete {path}: {e.Message}");
        }
    }

    // Keys and paths come from the user's files and folders and may hold any character; every line the
    // store logs stays one line.
    private void Error(string message) => _log.Error(OneLine.Of(message));

    private void Warning(string message) => _log.Warning(OneLine.Of(message));

    private void Info(string message) => _log.Info(OneLine.Of(message));
}

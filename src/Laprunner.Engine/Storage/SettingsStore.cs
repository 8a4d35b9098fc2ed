using System.Text.Json;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Engine.Storage;

/// <summary>
/// The game's stored settings: integers under string keys, kept in one JSON file. Writes stay in memory
/// until <see cref="Save"/>, which replaces the file atomically (temporary file, flush to disk, rename),
/// so a crash leaves either the old file or the new one, never half of one.
/// <para>
/// The game always starts, and a file that is partly bad loses nothing that can be read: each entry is
/// read on its own (<see cref="SettingsFileReader"/>), a bad one is logged by name and left out, a key
/// given twice keeps its larger value. When anything was wrong the original is kept aside as
/// "settings.json.unreadable-&lt;time&gt;" and the good entries are written back at once, so the file on
/// disk always holds what the store holds. A file above <see cref="MaxBytes"/> is kept aside unread; a
/// folder where the file should be is reported and left alone, and the settings of that run stay in memory.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a few hundred bytes; one above this is not one, and is not read.</summary>
    public const int MaxBytes = 1024 * 1024;

    // At most this many bad entries are logged one by one; the rest are counted.
    private const int LoggedProblems = 20;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;
    private bool _cannotSave;

    private SettingsStore(string? folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    /// <summary>Folder of the settings file, or null for a store that is never written to disk.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    // Where a save writes before its rename; one left behind is what a save that stopped wrote.
    private string TemporaryPath => FilePath + ".tmp";

    /// <summary>A store that lives in memory only (tests, tools).</summary>
    public static SettingsStore InMemory(Log log) => new(null, log);

    /// <summary>Opens the store in a folder, reading its file if there is one. Never throws.</summary>
    public static SettingsStore Open(string folder, Log log)
    {
        var store = new SettingsStore(folder, log);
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
    /// Writes the settings if anything changed since the last save. Returns false when the write failed,
    /// or when the settings cannot be saved this run (a folder stands where the file goes).
    /// </summary>
    public bool Save()
    {
        if (!_dirty || Folder is null)
        {
            _dirty = false;
            return true;
        }
        if (_cannotSave) return false;
        if (!Write()) return false;
        _dirty = false;
        return true;
    }

    private bool Write()
    {
        string path = FilePath!;
        string temporary = TemporaryPath;
        try
        {
            Directory.CreateDirectory(Folder!);
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.SortedDictionaryStringInt32);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not save the settings to {path}: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        string path = FilePath!;
        if (Directory.Exists(path))
        {
            _cannotSave = true;
            _log.Error($"the settings path {path} is a folder, not a file; the game starts on defaults and this run's settings are not saved");
            return;
        }
        RecoverInterruptedSave(path, TemporaryPath);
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
            _log.Error($"the settings file {path} cannot be read ({e.Message}); the game starts on defaults and this run's settings are not saved");
            return;
        }
        if (bytes is null)
        {
            KeepAside(path, move: true, $"is larger than {MaxBytes / (1024 * 1024)} MiB, far more than settings can be, and was not read", goodEntries: 0);
            return;
        }
        SettingsFileContent content = SettingsFileReader.Read(bytes);
        foreach ((string key, int value) in content.Values) _values[key] = value;
        if (content.Clean) return;

        for (int i = 0; i < content.Problems.Count && i < LoggedProblems; i++) _log.Warning($"{FileName}: {content.Problems[i]}");
        if (content.Problems.Count > LoggedProblems) _log.Warning($"{FileName}: … and {content.Problems.Count - LoggedProblems} more problems");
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
            string aside = FreeAsideName(path);
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            string line = $"the settings file {path} {what}; it was kept as {aside} and {kept}";
            // Keys given twice lose nothing: a warning, not an error.
            if (lostEntries) _log.Error(line);
            else _log.Warning(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is, the original is replaced only by a later save with something to keep.
            _log.Error($"the settings file {path} {what} and could not be kept aside ({e.Message}); {kept}");
            return false;
        }
    }

    // Two bad starts within one second must not put the second file over the first.
    private static string FreeAsideName(string path)
    {
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string name = aside;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{aside}-{n}";
        return name;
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

    /// <summary>
    /// A temporary file is what a save left when it stopped before its rename. Complete, it is the newer
    /// state and takes the real file's place; cut short, it is dropped and the real file stands.
    /// </summary>
    private void RecoverInterruptedSave(string path, string temporary)
    {
        if (!File.Exists(temporary)) return;
        try
        {
            byte[]? bytes = ReadAtMost(temporary, MaxBytes);
            if (bytes is not null && SettingsFileReader.Read(bytes).Clean)
            {
                File.Move(temporary, path, overwrite: true);
                _log.Warning($"recovered the settings from an interrupted save ({temporary})");
            }
            else
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not tidy up {temporary}: {e.Message}");
        }
    }
}

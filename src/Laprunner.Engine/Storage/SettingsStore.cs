using System.Text.Json;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Engine.Storage;

/// <summary>
/// The game's stored settings: integers under string keys, kept in one JSON file. Writes stay in memory
/// until <see cref="Save"/>, which replaces the file atomically (temporary file, flush to disk, rename),
/// so a crash leaves either the old file or the new one, never half of one. A file that cannot be read
/// is moved aside, logged, and replaced by defaults: the game always starts.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;

    private SettingsStore(string? folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    /// <summary>Folder of the settings file, or null for a store that is never written to disk.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>A store that lives in memory only (tests, tools).</summary>
    public static SettingsStore InMemory(Log log) => new(null, log);

    /// <summary>Opens the store in a folder, reading its file if there is one.</summary>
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
    public static string DefaultFolder(string productName, string fileStem)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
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

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>Writes the settings if anything changed since the last save. Returns false when the write failed.</summary>
    public bool Save()
    {
        if (!_dirty || Folder is null)
        {
            _dirty = false;
            return true;
        }
        string path = FilePath!;
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] json = JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.SortedDictionaryStringInt32);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            _dirty = false;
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
        RecoverInterruptedSave(path);
        if (!File.Exists(path)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            var values = JsonSerializer.Deserialize(bytes, SettingsJson.Default.SortedDictionaryStringInt32)
                ?? throw new JsonException("the file holds no settings object");
            foreach ((string key, int value) in values) _values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(path, aside, overwrite: true);
                _log.Error($"the settings file {path} could not be read ({e.Message}); it was kept as {aside} and defaults are used");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Error($"the settings file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); defaults are used");
            }
            _values.Clear();
        }
    }

    /// <summary>
    /// A temporary file is what a save left when it stopped before its rename. Complete, it is the newer
    /// state and takes the real file's place; cut short, it is dropped and the real file stands.
    /// </summary>
    private void RecoverInterruptedSave(string path)
    {
        string temporary = path + ".tmp";
        if (!File.Exists(temporary)) return;
        try
        {
            bool complete;
            try
            {
                complete = JsonSerializer.Deserialize(File.ReadAllBytes(temporary), SettingsJson.Default.SortedDictionaryStringInt32) is not null;
            }
            catch (JsonException)
            {
                complete = false;
            }
            if (complete)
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

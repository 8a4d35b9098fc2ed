using System.Security.Cryptography;
using System.Text.Json;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// What the track check said of each track file it has seen, kept by the hash of the file's text and of
/// the car template it was driven with, so an unchanged track is not driven again at every start. A
/// small JSON file; one that cannot be read is taken as empty and one that cannot be written is left
/// as it was: the cache only saves time.
/// </summary>
public sealed class TrackCheckCache
{
    /// <summary>Results kept at most; the oldest go first.</summary>
    public const int MaxEntries = 256;

    // Part of every key: a change to what the check does makes every earlier result stale.
    private const string CheckVersion = "lap-trial 2";

    private readonly object _gate = new();

    public TrackCheckCache(string path) => Path = path;

    /// <summary>The cache beside the user's settings, or none when there is no such folder.</summary>
    public static TrackCheckCache? Default { get; } = Create();

    public string Path { get; }

    /// <summary>The key of a track file's text checked with a car template's text.</summary>
    public static string Key(byte[] track, byte[] car)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(CheckVersion));
        hash.AppendData(BitConverter.GetBytes(track.Length));
        hash.AppendData(track);
        hash.AppendData(car);
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>The result kept for a key: true with null for a pass, true with the refusal for a failure, false when none is kept.</summary>
    public bool TryGet(string key, out string? problem)
    {
        lock (_gate)
        {
            Entry? entry = Read().Find(e => e.Key == key);
            problem = entry?.Problem;
            return entry is not null;
        }
    }

    /// <summary>Keeps a result; a file that cannot be written is no failure.</summary>
    public void Put(string key, string? problem)
    {
        lock (_gate)
        {
            List<Entry> entries = Read();
            entries.RemoveAll(e => e.Key == key);
            entries.Add(new Entry(key, problem));
            if (entries.Count > MaxEntries) entries.RemoveRange(0, entries.Count - MaxEntries);
            try
            {
                string? folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                // Written whole and then moved into place: a reader never sees half a file.
                string temporary = $"{Path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
                File.WriteAllText(temporary, JsonSerializer.Serialize(entries));
                File.Move(temporary, Path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // Not kept: the check runs again next time.
            }
        }
    }

    private List<Entry> Read()
    {
        try
        {
            return File.Exists(Path) ? JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(Path))?.Where(e => e.Key is not null).ToList() ?? [] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return [];
        }
    }

    private static TrackCheckCache? Create()
    {
        try
        {
            return new TrackCheckCache(System.IO.Path.Combine(GameIdentity.Description.DefaultSettingsFolder(), "track-checks.json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    private sealed record Entry(string Key, string? Problem);
}

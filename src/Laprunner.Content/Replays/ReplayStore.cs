using System.Globalization;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Content.Replays;

/// <summary>
/// The replays kept in their own folder beside the settings: the last <see cref="KeptRecent"/> races, and
/// for each track and kind of race the player's best finish. Each file is written whole or not at all (a
/// temporary file of its own, flushed to disk, then renamed into place), and nothing here ever touches
/// the settings: a replay that cannot be written (a full disk, a folder it may not write in) is lost alone,
/// with one line in the log.
/// </summary>
public sealed class ReplayStore(string folder, Log log)
{
    /// <summary>The folder under the settings folder that holds the replays.</summary>
    public const string FolderName = "replays";

    /// <summary>Races kept besides the best ones.</summary>
    public const int KeptRecent = 5;

    private const string RecentPrefix = "race-";
    private const string BestPrefix = "best-";
    private const string Extension = ".json";

    /// <summary>The store of a settings folder.</summary>
    public static ReplayStore In(string settingsFolder, Log log) => new(Path.Combine(settingsFolder, FolderName), log);

    public string Folder { get; } = folder;

    /// <summary>The newest race kept, or null.</summary>
    public string? Latest => Recent is [.., string last] ? last : null;

    /// <summary>The races kept besides the best ones, oldest first.</summary>
    public IReadOnlyList<string> Recent => Files(RecentPrefix);

    /// <summary>The best run kept for a track and kind of race, whether or not there is one yet.</summary>
    public string BestPath(string track, Game.Race.RaceData.RaceType kind) => Path.Combine(Folder, $"{BestPrefix}{track}-{RaceKinds.NameOf(kind)}{Extension}");

    /// <summary>
    /// Keeps a race: as the newest of the recent ones (the oldest beyond <see cref="KeptRecent"/> go), and as
    /// the best of its track and kind when the player drove it to a finish faster than the one kept.
    /// Returns the recent file's path, or null when it could not be written.
    /// </summary>
    public string? Save(Replay replay, TrackCatalogue tracks)
    {
        byte[] bytes = ReplayFile.Write(replay);
        string name = RecentPrefix + replay.Race.Recorded.ToUniversalTime().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string? saved = Write(Unused(name), bytes);
        if (saved is not null) Prune();
        if (replay.Race.Player == PlayerCar.Driven && replay.PlayerTime is float time)
        {
            string best = BestPath(replay.Race.Track, replay.Race.Kind);
            if (BestTime(best, tracks) is not float kept || time < kept) Write(best, bytes);
        }
        return saved;
    }

    // The player's time in the best file kept; none for a file that is not there or cannot be played any more.
    private static float? BestTime(string path, TrackCatalogue tracks)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayFile.Load(path, tracks).PlayerTime;
        }
        catch (DataFileException)
        {
            return null;
        }
    }

    private string Unused(string name)
    {
        string path = Path.Combine(Folder, name + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{name}-{n}{Extension}");
        return path;
    }

    private string? Write(string path, byte[] bytes)
    {
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            log.Info(OneLine.Of($"replay kept in {path}"));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Warning(OneLine.Of($"the replay could not be kept in {Folder}: {e.Message}"));
            try
            {
                File.Delete(temporary);
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done about a file the system will not let go of.
            }
            return null;
        }
    }

    private void Prune()
    {
        IReadOnlyList<string> recent = Recent;
        for (int i = 0; i < recent.Count - KeptRecent; i++)
        {
            try
            {
                File.Delete(recent[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning(OneLine.Of($"an old replay could not be removed: {e.Message}"));
            }
        }
    }

    private string[] Files(string prefix)
    {
        try
        {
            if (!Directory.Exists(Folder)) return [];
            string[] files = Directory.GetFiles(Folder, prefix + "*" + Extension);
            // The names carry the time of the race: their order is the races'.
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}

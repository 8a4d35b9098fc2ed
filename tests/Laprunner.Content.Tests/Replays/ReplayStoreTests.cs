/*
 * Checks which replays the store keeps on disk: a limited run of recent races, and the best finish
 * for a track and kind. Each test gets its own temporary settings folder and a log kept off the
 * console, saves replays made by At, and then looks at the store's lists or loads the best file
 * back. Dispose removes the folder after each test.
 */
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Diagnostics;
using Laprunner.Game.Race;

namespace Laprunner.Tests.Content.Replays;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _settings = Directory.CreateTempSubdirectory("laprunner-replays-").FullName;
    private readonly Log _log = new() { ToConsole = false };

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_settings, recursive: true);
    }

    /// <summary>
    /// Asks for the store anew at each use, so no test carries one instance from a save to the
    /// check after it.
    /// </summary>
    private ReplayStore Store => ReplayStore.In(_settings, _log);

    /// <summary>
    /// The minute sets the recording time, which shows up in the file name and so tells the replays
    /// apart. Without a playerTime the player has not finished.
    /// </summary>
    private static Replay At(int minute, float? playerTime = null, PlayerCar player = PlayerCar.Driven) =>
        Replays.Make(frames: 30, playerTime: playerTime, player: player, recorded: new DateTime(2027, 1, 2, 9, minute, 0, DateTimeKind.Utc));

    [Fact]
    public void The_store_keeps_the_last_races_and_never_touches_the_settings()
    {
        string settings = Path.Combine(_settings, "settings.json");
        File.WriteAllText(settings, "{ \"max\": 3 }");
        DateTime written = File.GetLastWriteTimeUtc(settings);

        // Four more than the limit are saved. The names below fit a limit of 5: minutes 0 to 8 are
        // saved, 0 to 3 are dropped, and Recent runs from 09:04, the oldest, to 09:08.
        for (int minute = 0; minute < ReplayStore.KeptRecent + 4; minute++) Assert.NotNull(Store.Save(At(minute), TrackCatalogue.Shipped));

        Assert.Equal(ReplayStore.KeptRecent, Store.Recent.Count);
        Assert.EndsWith("race-20270102-090800-000.json", Store.Latest);
        Assert.EndsWith("race-20270102-090400-000.json", Store.Recent[0]);
        Assert.Equal("{ \"max\": 3 }", File.ReadAllText(settings));
        // The write time catches a rewrite with identical text, which comparing contents would
        // miss.
        Assert.Equal(written, File.GetLastWriteTimeUtc(settings));
        Assert.Equal(["settings.json"], Directory.GetFiles(_settings).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(Store.Folder, "*.tmp"));
    }

    [Fact]
    public void The_best_run_of_a_track_and_kind_is_kept_until_a_faster_finish_beats_it()
    {
        string best = Store.BestPath("harbour", RaceData.RaceType.Race);

        Store.Save(At(0, playerTime: 70f), TrackCatalogue.Shipped);
        Store.Save(At(1, playerTime: 75f), TrackCatalogue.Shipped);
        Assert.Equal(70f, ReplayFile.Load(best, TrackCatalogue.Shipped).PlayerTime);

        Store.Save(At(2, playerTime: 65f), TrackCatalogue.Shipped);
        // Neither this unfinished race nor the autopilot's 60 seconds below may displace the
        // driven 65.
        Store.Save(At(3), TrackCatalogue.Shipped);
        Store.Save(At(4, playerTime: 60f, player: PlayerCar.Autopilot), TrackCatalogue.Shipped);

        Assert.Equal(65f, ReplayFile.Load(best, TrackCatalogue.Shipped).PlayerTime);
    }

    [Fact]
    public void A_damaged_best_run_is_replaced_by_the_next_finish()
    {
        string best = Store.BestPath("harbour", RaceData.RaceType.Race);
        Directory.CreateDirectory(Store.Folder);
        // JSON that breaks off cannot be read for a time to beat, so even a slow 90 seconds must
        // take its place.
        File.WriteAllText(best, "{ \"replay\": 1, ");

        Store.Save(At(0, playerTime: 90f), TrackCatalogue.Shipped);

        Assert.Equal(90f, ReplayFile.Load(best, TrackCatalogue.Shipped).PlayerTime);
    }

    [Fact]
    public void A_file_where_the_folder_should_be_loses_only_the_replay()
    {
        // A file already holding the folder's name keeps the folder from being created. Save must
        // then return null and log one warning instead of throwing.
        File.WriteAllText(Path.Combine(_settings, ReplayStore.FolderName), "not a folder");

        Assert.Null(Store.Save(At(0), TrackCatalogue.Shipped));
        Assert.Empty(Store.Recent);
        Assert.Null(Store.Latest);
        Assert.Single(_log.Recent, e => e.Level == LogLevel.Warning);
    }
}

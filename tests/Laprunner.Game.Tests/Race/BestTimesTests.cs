/*
 * Checks the rule for recording a best time against settings stores on a real temporary folder,
 * since part of it only shows once times have gone through the file. The tests cover a single
 * store that is closed and read again, two stores open on one folder at once, and a hand-written
 * file that holds the same key twice. Stores come from Open, and the folder is removed after each
 * test.
 */
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

/// <summary>Best times kept in the settings: a slower time never takes a better one's place, whichever way they meet.</summary>
public sealed class BestTimesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laprunner-best-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that fails before anything is written may leave no folder, and deleting a missing
        // one throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SettingsStore Open() => SettingsStore.Open(_folder, new Log { ToConsole = false }, GameIdentity.Description.SettingRanges);

    [Fact]
    public void Only_a_faster_time_is_recorded()
    {
        using SettingsStore settings = Open();

        Assert.True(BestTimes.Record(settings, 1, RaceData.RaceType.Race, 105.79f));
        Assert.False(BestTimes.Record(settings, 1, RaceData.RaceType.Race, 110f));
        Assert.False(BestTimes.Record(settings, 1, RaceData.RaceType.Race, 105.791f));
        Assert.Null(BestTimes.Get(settings, 1, RaceData.RaceType.TimeTrial));

        using SettingsStore reopened = ReopenAfter(settings);
        Assert.Equal(105.79f, BestTimes.Get(reopened, 1, RaceData.RaceType.Race)!.Value, 0.001f);
    }

    [Fact]
    public void Two_games_on_one_folder_keep_the_faster_of_their_times()
    {
        using SettingsStore first = Open();
        using SettingsStore second = Open();

        Assert.True(BestTimes.Record(first, 2, RaceData.RaceType.TimeTrial, 79.25f));
        // This store was opened before the other recorded 79.25, so 80.5 still counts as a record
        // here; reading it back must nevertheless give 79.25.
        Assert.True(BestTimes.Record(second, 2, RaceData.RaceType.TimeTrial, 80.5f));

        Assert.Equal(79.25f, BestTimes.Get(second, 2, RaceData.RaceType.TimeTrial)!.Value, 0.001f);
    }

    [Fact]
    public void A_best_time_given_twice_in_the_file_keeps_the_faster()
    {
        Directory.CreateDirectory(_folder);
        // The file holds whole hundredths of a second: 11000 is 110.00 s and 10579 is 105.79 s.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{\"best-1-race\": 11000, \"best-1-race\": 10579}");

        using SettingsStore settings = Open();

        Assert.Equal(105.79f, BestTimes.Get(settings, 1, RaceData.RaceType.Race)!.Value, 0.001f);
    }

    private SettingsStore ReopenAfter(SettingsStore settings)
    {
        // Closed first so that the new store reads what reached the folder; the caller's using
        // disposes it a second time.
        settings.Dispose();
        return Open();
    }
}

/*
 * Runs two stores on one folder in a single process to see how they notice each other and how
 * their saves combine. Start with alongside keeps the first store open, and a plain Start ends
 * both and reads what is on disk. A save compares three things: the values the game last knew from
 * disk, its own changes and what the file holds now. A key changed by one game takes that change,
 * and one changed by both goes by its merge rule.
 */
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Tests.Storage;

/// <summary>Two games on one settings folder: the second is told so, both play, and neither save loses the other's progress.</summary>
public sealed class SharedSettingsFolderTests : SettingsFolderTests
{
    [Fact]
    public void The_second_game_is_told_in_one_line_and_the_first_is_not()
    {
        SettingsStore first = Start();
        var secondLog = new Log { ToConsole = false };
        SettingsStore second = Start(secondLog, alongside: true);

        // Asked after the second game has started, so a later arrival does not change the answer
        // for the first.
        Assert.False(first.SharedWithAnotherGame);
        Assert.True(second.SharedWithAnotherGame);
        Assert.Empty(GameLog.Recent);
        LogEntry entry = Assert.Single(secondLog.Recent);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.StartsWith($"another game is running on the settings in {Folder}; this one plays on", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Saves_of_two_games_merge_and_what_only_one_changed_keeps_its_change()
    {
        Write("{\"max\": 2, \"vehicle-index\": 3}");
        SettingsStore first = Start();
        // Opened before the first game saves, so it still holds "max" 2 and "vehicle-index" 3 when
        // its own save comes.
        SettingsStore second = Start(new Log { ToConsole = false }, alongside: true);

        first.SetInt("max", 3);
        first.SetInt("vehicle-index", 1);
        Assert.True(first.Save());
        second.SetInt("unlocked-Buggy", 1);
        Assert.True(second.Save());

        // The second game changed neither "max" nor "vehicle-index", so the first game's values
        // stand. The index falls from 3 to 1, which shows that the larger value does not simply
        // win.
        var both = new Dictionary<string, int> { ["max"] = 3, ["unlocked-Buggy"] = 1, ["vehicle-index"] = 1 };
        // The merge also reaches the memory of the game that saves, not only the file.
        Assert.Equal(both, second.Values);
        // The first game's next save keeps what the second saved meanwhile.
        first.SetInt("unlocked-Rocket", 1);
        Assert.True(first.Save());
        Assert.Equal(new Dictionary<string, int>(both) { ["unlocked-Rocket"] = 1 }, Start().Values);
    }

    [Fact]
    public void A_key_both_games_changed_keeps_the_larger_value()
    {
        Write("{\"max\": 1}");
        SettingsStore first = Start();
        SettingsStore second = Start(new Log { ToConsole = false }, alongside: true);

        first.SetInt("max", 4);
        Assert.True(first.Save());
        // Both games started from 1 and moved away from it. The file holds 4 when this 2 is saved,
        // and the larger is kept although it was not written last.
        second.SetInt("max", 2);
        Assert.True(second.Save());

        Assert.Equal(4, second.GetInt("max"));
        Assert.Equal(4, Start().GetInt("max"));
    }

    [Fact]
    public void A_key_both_games_changed_where_less_is_better_keeps_the_smaller_value()
    {
        SettingRange[] ranges = [SettingRange.ForPrefix("best-", 1, int.MaxValue, defaultValue: int.MaxValue, SettingMerge.KeepSmaller)];
        Write("{\"best-harbour\": 9000}");
        SettingsStore first = Start(ranges: ranges);
        // The second game needs the ranges too, because its save does the merging. Without
        // KeepSmaller it would put 8500 over the 8100 on disk.
        SettingsStore second = Start(new Log { ToConsole = false }, ranges, alongside: true);

        first.SetInt("best-harbour", 8100);
        Assert.True(first.Save());
        second.SetInt("best-harbour", 8500);
        Assert.True(second.Save());

        Assert.Equal(8100, Start(ranges: ranges).GetInt("best-harbour"));
    }

    [Fact]
    public void The_second_game_leaves_the_first_games_save_in_progress_alone_and_the_next_start_is_alone()
    {
        SettingsStore first = Start();
        first.SetInt("max", 2);
        Assert.True(first.Save());
        string inProgress = FilePath + ".0123456789abcdef0123456789abcdef.tmp";
        // To a game that is alone this broken text is a leftover to drop. To a second game it may
        // be a save the first is still writing.
        File.WriteAllText(inProgress, "{\"max\": 3,");

        Start(new Log { ToConsole = false }, alongside: true);
        Assert.True(File.Exists(inProgress));

        var alone = new Log { ToConsole = false };
        // Without alongside, Start ends both earlier games first. The new one is therefore alone
        // and may clear the broken file away.
        Assert.False(Start(alone).SharedWithAnotherGame);
        Assert.False(File.Exists(inProgress));
        Assert.DoesNotContain(alone.Recent, e => e.Message.StartsWith("another game", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_save_waits_for_another_games_save_and_merges_with_what_it_wrote()
    {
        Write("{\"max\": 1}");
        SettingsStore store = Start();
        store.SetInt("max", 2);
        Task<bool> save;
        // Opening the ".saving" file with FileShare.None plays the part of another game in the
        // middle of its save. Leaving the block releases it.
        using (new FileStream(FilePath + ".saving", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            save = Task.Run(store.Save);
            // The delay has to finish first, which shows the save still waiting after 300
            // milliseconds.
            Assert.NotSame(save, await Task.WhenAny(save, Task.Delay(300)));
            // The other game's save lands while this one waits.
            File.WriteAllText(FilePath, "{\"max\": 1, \"unlocked-Buggy\": 1}");
        }

        // Once released, the save must read the file anew. It finds "unlocked-Buggy" there, adds
        // its own change of "max" from 1 to 2 and keeps both.
        Assert.True(await save);
        Assert.Equal(new Dictionary<string, int> { ["max"] = 2, ["unlocked-Buggy"] = 1 }, Start().Values);
    }
}

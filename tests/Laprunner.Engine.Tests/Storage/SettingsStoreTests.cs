/*
 * Checks what the settings store reads, keeps and reports for files that are good, partly bad or
 * beyond reading. Most tests write a file, start a game on it and compare the values, the log and
 * the copies kept aside. Many start again afterwards, which first ends the earlier game, to see
 * what really reached the disk. No ranges are passed except where a key is to keep its smaller
 * value, so elsewhere any int is allowed.
 */
using System.Text;
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Tests.Storage;

public sealed class SettingsStoreTests : SettingsFolderTests
{
    [Fact]
    public void Values_survive_a_save_and_a_reopen_and_missing_keys_read_their_default()
    {
        SettingsStore store = Start();
        Assert.Equal(1, store.GetInt("max", 1));
        // Reading with a default does not add the key, so the fallback 1 is not taken for stored
        // progress.
        Assert.False(store.HasKey("max"));
        store.SetInt("max", 3);
        store.SetInt("unlocked-Buggy", 1);
        Assert.True(store.Save());

        SettingsStore reopened = Start();
        Assert.Equal(3, reopened.GetInt("max", 1));
        Assert.True(reopened.HasKey("unlocked-Buggy"));
        Assert.Equal(7, reopened.GetInt("vehicle-index", 7));
    }

    // A save that stopped before its rename: cut short while the temporary file was being written (half
    // a file), the old file stands; stopped after a complete write, the write is recovered.
    [Theory]
    [InlineData("{\"max\": 5,", 2)]
    [InlineData("{\"max\": 4}", 4)]
    public void A_save_that_stopped_before_its_rename_is_recovered_only_when_its_write_was_complete(string temporary, int max)
    {
        SettingsStore store = Start();
        store.SetInt("max", 2);
        store.Save();
        // Written after the save, so it is not older than the settings file and its content alone
        // decides whether it is taken.
        File.WriteAllText(FilePath + ".tmp", temporary);

        SettingsStore reopened = Start();
        Assert.Equal(max, reopened.GetInt("max"));
        // The temporary file is gone in both cases: taken as the new settings or dropped as
        // broken.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Valid JSON can still yield nothing: a list and null have no entries, and the object here has
    /// only a text value. They end like an empty or garbled file, with defaults and one error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"max\": \"three\"}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void An_unreadable_file_is_kept_asideGameLogged_and_replaced_by_defaults(string content)
    {
        Write(content);

        SettingsStore store = Start();

        Assert.Equal(1, store.GetInt("max", 1));
        Assert.Equal(1, GameLog.ErrorCount);
        string aside = Assert.Single(Asides);
        Assert.Equal(content, File.ReadAllText(aside));
        // A bad file does not block later saves: once the original lies aside, the store writes a
        // fresh one.
        store.SetInt("max", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Start().GetInt("max"));
    }

    [Fact]
    public void A_byte_order_mark_and_whole_numbers_written_with_a_point_are_read_as_they_are()
    {
        Directory.CreateDirectory(Folder);
        // The three bytes in front are the UTF-8 byte order mark. Neither it nor 3.0, whose value
        // is whole, is a fault, so there is no log line and no copy aside.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"max\": 3.0, \"unlocked-Buggy\": 1}")]);

        SettingsStore store = Start();

        Assert.Equal(3, store.GetInt("max"));
        Assert.True(store.HasKey("unlocked-Buggy"));
        Assert.Empty(GameLog.Recent);
        Assert.Empty(Asides);
    }

    /// <summary>
    /// The rows cover the JSON kinds and an overflow: 12345678901 is whole but larger than
    /// 2147483647. A nested list or block has to be skipped to its end, or the good entry after it
    /// would be lost.
    /// </summary>
    [Theory]
    [InlineData("\"three\"", "text (\"three\"), not a whole number")]
    [InlineData("2.5", "2.5, not a whole number")]
    [InlineData("12345678901", "12345678901, beyond the whole numbers a setting holds (-2147483648 to 2147483647)")]
    [InlineData("null", "null, not a whole number")]
    [InlineData("true", "true, not a whole number")]
    [InlineData("[1, 2]", "a list, not a whole number")]
    [InlineData("{\"a\": {\"b\": 1}}", "a { } block, not a whole number")]
    public void One_bad_entry_among_good_ones_costs_only_itself(string badValue, string told)
    {
        string original = $"{{\n  \"max\": 4,\n  \"vehicle-index\": {badValue},\n  \"unlocked-Buggy\": 1\n}}";
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, original);

        SettingsStore store = Start();

        Assert.Equal(4, store.GetInt("max"));
        Assert.True(store.HasKey("unlocked-Buggy"));
        Assert.False(store.HasKey("vehicle-index"));
        // No range was declared for the key, so the message names no default.
        Assert.Contains(GameLog.Recent, e => e.Message == $"settings.json: line 3: \"vehicle-index\" is {told}; it is left out");
        string aside = Assert.Single(Asides);
        Assert.Equal(original, File.ReadAllText(aside));
        // The good entries are on disk already, before any save: the next start finds them, and nothing to complain about.
        var next = new Log { ToConsole = false };
        SettingsStore reopened = Start(next);
        Assert.Equal(4, reopened.GetInt("max"));
        Assert.True(reopened.HasKey("unlocked-Buggy"));
        Assert.Empty(next.Recent);
    }

    [Fact]
    public void A_file_that_breaks_off_keeps_the_entries_before_the_break()
    {
        Directory.CreateDirectory(Folder);
        // The text stops inside the third key. The two entries before it are complete and survive,
        // while the cut key has no value to keep.
        File.WriteAllText(FilePath, "{\"max\": 4, \"unlocked-Buggy\": 1, \"vehicle-ind");

        SettingsStore store = Start();
        store.SetInt("vehicle-index", 2);
        Assert.True(store.Save());

        SettingsStore reopened = Start();
        // The 2 comes from SetInt and not from the file. The save must hold it together with the
        // two rescued entries.
        Assert.Equal(new Dictionary<string, int> { ["max"] = 4, ["unlocked-Buggy"] = 1, ["vehicle-index"] = 2 }, reopened.Values);
        Assert.Contains(GameLog.Recent, e => e.Message.StartsWith("settings.json: line 1: the text cannot be read from here on", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same pair in both orders, so neither "first wins" nor "last wins" could pass.
    /// </summary>
    [Theory]
    [InlineData("{\"max\": 5, \"max\": 3}")]
    [InlineData("{\"max\": 3, \"max\": 5}")]
    public void A_key_given_twice_keeps_its_larger_value_and_says_so(string content)
    {
        Write(content);

        SettingsStore store = Start();

        Assert.Equal(5, store.GetInt("max"));
        Assert.Contains(GameLog.Recent, e => e.Message.Contains("\"max\" is given more than once", StringComparison.Ordinal)
            && e.Message.EndsWith("the larger, 5, is kept", StringComparison.Ordinal));
        // Merging loses one of the two values, so the original is kept aside even though the file
        // was readable.
        Assert.Single(Asides);
        Assert.Equal(5, Start().GetInt("max"));
    }

    [Theory]
    [InlineData("{\"best-harbour\": 8100, \"best-harbour\": 9000}")]
    [InlineData("{\"best-harbour\": 9000, \"best-harbour\": 8100}")]
    public void A_key_given_twice_where_less_is_better_keeps_its_smaller_value(string content)
    {
        // KeepSmaller turns the merge round for keys that start with "best-". Without it 9000
        // would be kept, as in the test above.
        SettingRange[] ranges = [SettingRange.ForPrefix("best-", 1, int.MaxValue, defaultValue: int.MaxValue, SettingMerge.KeepSmaller)];
        Write(content);

        Assert.Equal(8100, Start(ranges: ranges).GetInt("best-harbour"));
        Assert.Contains(GameLog.Recent, e => e.Message.EndsWith("the smaller, 8100, is kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// Duplicates alone give a warning, because a value is still kept for the key. An entry that
    /// cannot be read makes it an error, and a text that breaks off counts as such an entry. One
    /// repeated key is told as "a key", two as "keys".
    /// </summary>
    [Theory]
    [InlineData("{\"max\": 3, \"max\": 4}", "had a key given more than once", LogLevel.Warning)]
    [InlineData("{\"max\": 3, \"max\": 4, \"vehicle-index\": 1, \"vehicle-index\": 0}", "had keys given more than once", LogLevel.Warning)]
    [InlineData("{\"max\": 4, \"vehicle-index\": \"two\"}", "had entries that could not be read", LogLevel.Error)]
    [InlineData("{\"max\": 3, \"max\": 4, \"vehicle-index\": \"two\"}", "had entries that could not be read and a key given more than once", LogLevel.Error)]
    [InlineData("{\"max\": 3, \"max\": 4, \"vehicle-ind", "had entries that could not be read and a key given more than once", LogLevel.Error)]
    public void The_line_about_the_kept_aside_file_says_what_was_wrong_with_it(string content, string told, LogLevel level)
    {
        Write(content);

        SettingsStore store = Start();

        Assert.Equal(4, store.GetInt("max"));
        string aside = Assert.Single(Asides);
        // The separate faults have lines of their own, so the one about the copy is picked out by
        // its wording.
        LogEntry line = Assert.Single(GameLog.Recent, e => e.Message.Contains("it was kept as", StringComparison.Ordinal));
        Assert.StartsWith($"the settings file {FilePath} {told}; it was kept as {aside} and ", line.Message, StringComparison.Ordinal);
        Assert.Equal(level, line.Level);
    }

    [Fact]
    public void AFolder_where_the_file_goes_is_reported_once_and_left_alone()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "mine");

        SettingsStore store = Start();
        store.SetInt("max", 2);

        Assert.False(store.Save());
        Assert.Equal(2, store.GetInt("max"));
        // One entry after both the start and the failed save: the save does not repeat the
        // complaint.
        LogEntry entry = Assert.Single(GameLog.Recent);
        Assert.Contains("is a folder, not a file", entry.Message, StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(FilePath, "keep.txt")));
        // Only the folder and the lock of the running game are there, so the attempts left no
        // temporary file and no copy aside.
        Assert.Equal([SettingsStore.FileName, SettingsStore.FileName + ".lock"], Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_file_far_larger_than_settings_can_be_is_kept_aside_unread()
    {
        Directory.CreateDirectory(Folder);
        using (FileStream stream = File.Create(FilePath))
        {
            stream.Write("{\"max\": 3, \"pad\": \""u8);
            // Stretches the file with zero bytes to one byte past the limit. The text begins with
            // a good "max", so the empty Values below show that the entries were not rescued as
            // from a file that breaks off.
            stream.SetLength(SettingsStore.MaxBytes + 1L);
        }

        SettingsStore store = Start();

        Assert.Empty(store.Values);
        Assert.Contains(GameLog.Recent, e => e.Message.Contains("far more than settings can be", StringComparison.Ordinal));
        string aside = Assert.Single(Asides);
        Assert.Equal(SettingsStore.MaxBytes + 1L, new FileInfo(aside).Length);
        // The big file was moved and not copied, and nothing was written in its place.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Two_bad_files_in_a_row_are_both_kept_aside()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, "{\"max\": 2, \"a\": \"x\"}");
        Start();
        // Both starts can fall within the same second, so the second copy needs a name that does
        // not overwrite the first.
        File.WriteAllText(FilePath, "{\"max\": 3, \"b\": \"y\"}");
        Start();

        string[] asides = Asides;
        // The folder listing promises no order, so the contents are sorted before they are
        // compared.
        Assert.Equal(["{\"max\": 2, \"a\": \"x\"}", "{\"max\": 3, \"b\": \"y\"}"], asides.Select(File.ReadAllText).Order());
    }
}

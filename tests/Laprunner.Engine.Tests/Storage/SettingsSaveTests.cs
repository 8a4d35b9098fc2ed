/*
 * Checks that a save replaces the settings file whole or not at all, and what a start does with
 * files that stopped saves left behind. Start takes a function that opens the temporary file, and
 * the tests use it to pass in failing streams or to record names. Leftovers and Asides from the
 * base class then show what remains in the folder. File times matter in the recovery tests,
 * because a leftover counts only when it is not older than the settings file.
 */
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Tests.Storage;

/// <summary>A save is written whole or reported as not written, and a disk that keeps failing does not fill up with copies.</summary>
public sealed class SettingsSaveTests : SettingsFolderTests
{
    /// <summary>A disk with no room left: the data reaches the file, but flushing it to disk fails.</summary>
    private sealed class FullDisk(string path) : FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None)
    {
        /// <summary>
        /// Throws whatever the argument is. Writes are not overridden, so they go through and the
        /// failure comes only at the flush.
        /// </summary>
        public override void Flush(bool flushToDisk) => throw new IOException("No space left on device");
    }

    /// <summary>A write that reports success but keeps only half of what it was given.</summary>
    private sealed class HalfWrite(string path) : FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None)
    {
        /// <summary>
        /// Of 10 bytes only 5 are written, and no exception says so. A save can notice this only by
        /// checking what reached the file.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => base.Write(buffer[..(buffer.Length / 2)]);
    }

    public static TheoryData<string> FailingDisks => ["full", "half"];

    /// <summary>
    /// Any kind other than "full" gives the half-writing disk.
    /// </summary>
    private static Func<string, FileStream> Disk(string kind) => kind == "full" ? path => new FullDisk(path) : path => new HalfWrite(path);

    [Theory]
    [MemberData(nameof(FailingDisks))]
    public void A_save_that_cannot_be_written_whole_is_reported_and_leaves_the_old_file_and_no_leftover(string disk)
    {
        Write("{\"max\": 2}");
        SettingsStore store = Start(disk: Disk(disk));
        store.SetInt("max", 3);

        Assert.False(store.Save());

        // The text must match to the character, so the old file was not even rewritten with the
        // same values.
        Assert.Equal("{\"max\": 2}", File.ReadAllText(FilePath));
        Assert.Empty(Leftovers);
        LogEntry entry = Assert.Single(GameLog.Recent);
        Assert.Equal(LogLevel.Error, entry.Level);
        // Only the start of the message is fixed, because the reason after it differs between the
        // two disks.
        Assert.StartsWith($"could not save the settings to {FilePath}: ", entry.Message, StringComparison.Ordinal);
        // The progress is still held, and a later save on a disk with room writes it.
        Assert.Equal(3, store.GetInt("max"));
    }

    [Fact]
    public void Every_save_writes_a_temporary_file_of_its_own()
    {
        var names = new List<string>();
        // The store picks the path and the function only notes it. CreateNew makes a save fail if
        // a name is used again.
        SettingsStore store = Start(disk: path =>
        {
            names.Add(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        });
        for (int i = 2; i <= 4; i++)
        {
            store.SetInt("max", i);
            Assert.True(store.Save());
        }

        Assert.Equal(3, names.Distinct().Count());
        // The name is the settings path, a dot, 32 lowercase hexadecimal digits and ".tmp", so two
        // saves do not write to the same temporary file.
        Assert.All(names, n => Assert.Matches($"^{System.Text.RegularExpressions.Regex.Escape(FilePath)}\\.[0-9a-f]{{32}}\\.tmp$", n));
        Assert.Empty(Leftovers);
        Assert.Equal(4, Start().GetInt("max"));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".0123456789abcdef0123456789abcdef.tmp")]
    public void A_complete_leftover_of_either_name_is_taken_and_a_broken_one_dropped(string suffix)
    {
        Write("{\"max\": 2}");
        // Moved two minutes back so that the leftover is clearly the newer one. Written moments
        // apart, the two times could be too close to tell.
        File.SetLastWriteTimeUtc(FilePath, DateTime.UtcNow.AddMinutes(-2));
        File.WriteAllText(FilePath + suffix, "{\"max\": 4}");
        // This text breaks off after a comma. Its 5 must not win over the complete 4, and the file
        // must be gone after the start.
        File.WriteAllText(FilePath + ".ffffffffffffffffffffffffffffffff.tmp", "{\"max\": 5,");

        Assert.Equal(4, Start().GetInt("max"));
        Assert.Empty(Leftovers);
    }

    [Fact]
    public void A_leftover_older_than_the_file_it_would_replace_is_dropped()
    {
        Write("{\"max\": 4}");
        string old = FilePath + ".0123456789abcdef0123456789abcdef.tmp";
        File.WriteAllText(old, "{\"max\": 2}");
        // Here the leftover is complete but older than the settings file, so taking it would turn
        // 4 back into 2.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddMinutes(-2));

        Assert.Equal(4, Start().GetInt("max"));
        Assert.Empty(Leftovers);
    }

    [Fact]
    public void Starts_that_keep_failing_to_write_back_keep_only_the_newest_copies_aside()
    {
        // Each start finds the same bad entry and fails to write the good ones back.
        for (int start = 1; start <= 8; start++)
        {
            Write($"{{\"max\": 2, \"start\": {start}, \"bad\": \"x\"}}");
            // The bad entry makes each start put a copy aside, and the full disk stops it from
            // writing the good entries back. The values are still read from the file.
            SettingsStore store = Start(disk: path => new FullDisk(path));
            Assert.Equal(start, store.GetInt("start"));
            Assert.True(Asides.Length <= SettingsStore.KeptAside, $"start {start}: {Asides.Length} copies");
        }

        // Eight starts leave the copies of 6, 7 and 8, so the oldest go first. The number is cut
        // out of each copy's text between "start" and the next comma.
        Assert.Equal([6, 7, 8], Asides.Select(a => int.Parse(File.ReadAllText(a).Split("\"start\": ")[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).Order());
        Assert.Empty(Leftovers);
    }

    [Fact]
    public void Copies_named_otherwise_are_left_alone_when_old_ones_are_dropped()
    {
        Directory.CreateDirectory(Folder);
        string mine = FilePath + ".unreadable-my-backup", stamped = FilePath + ".unreadable-20200101-000000";
        File.WriteAllText(mine, "keep");
        // Fills the quota with stamped copies whose endings count up from -2. With three kept, as
        // the test above shows, they are -2, -3 and -4.
        for (int n = 0; n < SettingsStore.KeptAside; n++) File.WriteAllText($"{stamped}-{n + 2}", "old");
        Write("{\"max\": 2, \"bad\": \"x\"}");

        Start();

        // The new copy pushes out the oldest stamped one, -2. The hand-named file matches the
        // Asides pattern but not the stamp, so it is neither dropped nor counted, hence the one
        // extra.
        Assert.Equal(SettingsStore.KeptAside + 1, Asides.Length);
        Assert.True(File.Exists(mine));
        Assert.False(File.Exists(stamped + "-2"));
        Assert.True(File.Exists(stamped + "-4"));
    }
}

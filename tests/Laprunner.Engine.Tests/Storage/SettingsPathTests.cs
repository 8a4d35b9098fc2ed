/*
 * Puts pipes, devices and folders where the store expects its settings file, its lock or a
 * leftover save. Opening a named pipe can block until someone opens the other end, so those starts
 * run inside NamedPipes.WithoutWaiting. The tests then check the log line, what still works in
 * memory or on disk, and in two of them that the odd entry is still there.
 */
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;
using Laprunner.Tests.Shared;

namespace Laprunner.Engine.Tests.Storage;

/// <summary>Something other than a regular file where the store reads or writes: the game starts all the same, and never waits on it.</summary>
public sealed class SettingsPathTests : SettingsFolderTests
{
    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("device", "a device")]
    public void A_named_pipe_or_a_device_as_the_settings_file_is_reported_in_one_line_and_left_alone(string what, string told)
    {
        Directory.CreateDirectory(Folder);
        if (what == "pipe") NamedPipes.Make(FilePath);
        else File.CreateSymbolicLink(FilePath, "/dev/null");

        SettingsStore store = NamedPipes.WithoutWaiting(() => Start(), FilePath);
        store.SetInt("max", 2);

        // Without a usable file the save returns false, but the value stays readable for this run.
        // The single log entry below shows that the failed save adds no second complaint.
        Assert.False(store.Save());
        Assert.Equal(2, store.GetInt("max"));
        LogEntry entry = Assert.Single(GameLog.Recent);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal($"the settings path {FilePath} is {told}, not a file; the game starts on defaults and this run's settings are not saved", entry.Message);
        // The path must still be what it was: neither replaced by a file nor moved aside.
        Assert.Equal(what == "pipe" ? PathKind.NamedPipe : PathKind.Device, PathKinds.Of(FilePath));
        Assert.Empty(Asides);
    }

    [Fact]
    public void A_named_pipe_named_like_a_leftover_save_is_passed_over()
    {
        Write("{\"max\": 3}");
        // The name starts and ends like the temporary file of a stopped save, so a start that
        // looks for leftovers comes across it.
        string pipe = FilePath + ".4f1c.tmp";
        NamedPipes.Make(pipe);

        SettingsStore store = NamedPipes.WithoutWaiting(() => Start(), pipe);

        Assert.Equal(3, store.GetInt("max"));
        Assert.Equal(PathKind.NamedPipe, PathKinds.Of(pipe));
    }

    [Fact]
    public void A_named_pipe_as_the_lock_is_reported_and_the_game_plays_and_saves()
    {
        Directory.CreateDirectory(Folder);
        string lockPath = FilePath + ".lock";
        NamedPipes.Make(lockPath);

        SettingsStore store = NamedPipes.WithoutWaiting(() => Start(), lockPath);
        store.SetInt("max", 2);

        // The lock only tells games apart, so losing it costs the warning about a second game and
        // not the save.
        Assert.True(store.Save());
        Assert.Contains(GameLog.Recent, e => e.Message == $"the settings lock {lockPath} is a named pipe, not a file; a second game on this folder cannot be told apart");
        Assert.Equal(2, Start().GetInt("max"));
    }

    [Fact]
    public void A_folder_whose_name_breaks_lines_is_told_in_one_line()
    {
        string folder = Path.Combine(Folder, "odd\nname\u2028here");
        Directory.CreateDirectory(Path.Combine(folder, SettingsStore.FileName));
        var log = new Log { ToConsole = false };

        using SettingsStore store = SettingsStore.Open(folder, log);

        string line = Assert.Single(log.Recent).Message;
        Assert.Contains("odd\\u000aname\\u2028here", line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, OneLine.Breaks);
    }
}

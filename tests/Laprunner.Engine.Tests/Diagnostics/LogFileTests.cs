/*
 * Checks the log's file: keeping the last run's file, the form of errors, and what happens when
 * the path or the disk cannot serve. RunWith plays one whole run of the game, opening the file and
 * closing it again, while the failure tests hold a Log themselves to look at its memory
 * afterwards. The rule behind them is that losing the file never stops the log: FilePath is null
 * when no file was opened, and entries are still kept in memory.
 */
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;
using Laprunner.Tests.Shared;

namespace Laprunner.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, so files kept from one test are not taken for an earlier
    /// run by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-log-").FullName;

    private string LogPath => Path.Combine(_folder, "game.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The log is disposed before this returns, so its file is closed by the time a test reads it
    /// or the next run moves it aside.
    /// </summary>
    private void RunWith(Action<Log> write)
    {
        using var log = new Log { ToConsole = false };
        log.OpenFile(LogPath);
        write(log);
    }

    [Fact]
    public void A_new_run_keeps_the_last_runs_log_as_dot_one_and_drops_the_one_before()
    {
        RunWith(log => log.Info("first run"));
        RunWith(log => log.Info("second run"));
        RunWith(log => log.Info("third run"));

        Assert.Equal("third run", File.ReadAllText(LogPath).Trim());
        Assert.Equal("second run", File.ReadAllText(LogPath + ".1").Trim());
        // Sorted because GetFiles promises no order. The list also proves that the first run's
        // text is gone and not kept under a further number.
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_error_with_its_exception_is_one_line_and_the_trace_goes_to_the_file_alone()
    {
        // Thrown and caught, not just created: an exception has no stack trace until it is thrown,
        // and the check for " at " needs one.
        Exception thrown = Catch(() => throw new InvalidOperationException("wheel fell off"));
        RunWith(log =>
        {
            log.Error("the car broke: wheel fell off", thrown);
            log.Detail("native: device lost");
            // One entry after two calls: the trace adds none of its own, and Detail writes to the
            // file without being remembered.
            LogEntry entry = Assert.Single(log.Recent);
            Assert.Equal("the car broke: wheel fell off", entry.Message);
        });

        string file = File.ReadAllText(LogPath);
        Assert.StartsWith("[error] the car broke: wheel fell off", file);
        Assert.Contains("System.InvalidOperationException: wheel fell off", file);
        Assert.Contains(" at ", file);
        Assert.Contains("native: device lost", file);
    }

    [Fact]
    public void A_named_pipe_as_the_log_file_is_reported_and_the_log_goes_on_without_it()
    {
        NamedPipes.Make(LogPath);
        using var log = new Log { ToConsole = false };

        // Opening a pipe to write can block until something reads from it, and nothing does here.
        NamedPipes.WithoutWaiting(() => { log.OpenFile(LogPath); return 0; }, LogPath);
        log.Error("the race broke");

        Assert.Null(log.FilePath);
        Assert.True(log.Contains("the race broke"));
        // The path is still a pipe, so it was not moved aside as an old log would be, nor replaced
        // by a plain file.
        Assert.Equal(PathKind.NamedPipe, PathKinds.Of(LogPath));
    }

    [Fact]
    public void A_device_as_the_log_file_is_never_opened()
    {
        using var log = new Log { ToConsole = false };

        // On Linux this device can be opened, but each write to it fails for lack of space.
        log.OpenFile("/dev/full");
        log.Warning("still here");

        Assert.Null(log.FilePath);
        Assert.True(log.Contains("still here"));
    }

    /// <summary>A file on a disk that fills up after <paramref name="room"/> bytes.</summary>
    private sealed class FillingDisk(string path, int room) : Stream
    {
        private readonly FileStream _file = new(path, FileMode.Create, FileAccess.Write);
        private int _room = room;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _file.Length;
        public override long Position { get => _file.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // The count is taken off before the check, so a write that does not fit is refused
            // whole and leaves the room below zero. Later writes then fail as well, however short.
            if ((_room -= count) < 0) throw new IOException("No space left on device");
            _file.Write(buffer, offset, count);
        }

        public override void Flush() => _file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) _file.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_is_let_go_said_once_and_the_game_goes_on()
    {
        var log = new Log { ToConsole = false };
        // "first line" and its line end fit in 20 bytes; the error after it does not.
        log.WriteTo(new FillingDisk(LogPath, room: 20), LogPath);

        log.Info("first line");
        log.Error("a line too many for the disk");
        log.Error("and another", new InvalidOperationException("boom"));
        log.Detail("native: still talking");
        // Disposed here and not at the end of the test, because the file is read next.
        log.Dispose();

        Assert.Equal("first line", File.ReadAllText(LogPath).Trim());
        // Three more writes follow the full disk's first refusal or cause it, yet the notice may
        // appear only once.
        LogEntry told = Assert.Single(log.Recent, e => e.Message.Contains("can no longer be written", StringComparison.Ordinal));
        Assert.Equal($"the log file {LogPath} can no longer be written (No space left on device); the log goes on without it", told.Message);
        // Both Error calls count although neither reached the file, and the notice itself is not
        // counted as an error.
        Assert.Equal(2, log.ErrorCount);
        Assert.True(log.Contains("and another"));
    }

    /// <summary>
    /// Returns what the action throws. If it throws nothing, the last line fails the test, and it
    /// stands outside the try so that its own exception is not caught and returned.
    /// </summary>
    private static Exception Catch(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e;
        }
        throw new InvalidOperationException("nothing was thrown");
    }
}

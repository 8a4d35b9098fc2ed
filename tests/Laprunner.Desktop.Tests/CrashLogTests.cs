/*
 * Checks how CrashLog reports an unexpected error: Write puts the details in the log and returns
 * its path, or null if it could not, and Line turns the error and that path into the one line
 * shown.
 */
using Laprunner.Tests.Shared;

namespace Laprunner.Desktop.Tests;

public sealed class CrashLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_unexpected_error_is_one_line_naming_the_log_that_holds_its_trace_after_what_was_there()
    {
        string log = Path.Combine(_folder, "laprunner.log");
        File.WriteAllText(log, "the last run's lines\n");
        Exception error;
        // The exception is really thrown because only then does it carry a stack trace, in which
        // this method's name is looked for below.
        try
        {
            // The line break tests that the reported line keeps only the first part and drops "at
            // speed".
            throw new InvalidOperationException("the wheels came off\nat speed");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        string? written = CrashLog.Write(error, _folder);
        string line = CrashLog.Line(error, written);

        Assert.Equal(log, written);
        Assert.Equal($"stopped on an unexpected error: InvalidOperationException: the wheels came off (the details are in {log})", line);
        string text = File.ReadAllText(log);
        // The earlier text must still come first, so the log is appended to.
        Assert.StartsWith("the last run's lines\n[error] ", text);
        Assert.Contains("System.InvalidOperationException: the wheels came off", text);
        Assert.Contains(nameof(An_unexpected_error_is_one_line_naming_the_log_that_holds_its_trace_after_what_was_there), text);
    }

    [Fact]
    public void A_named_pipe_where_the_log_should_be_is_left_alone_and_the_line_names_no_log()
    {
        string log = Path.Combine(_folder, "laprunner.log");
        NamedPipes.Make(log);
        var error = new InvalidOperationException("the wheels came off");

        // Opening a pipe can block until its other end is opened, hence the wrapper around the
        // call.
        string? written = NamedPipes.WithoutWaiting(() => CrashLog.Write(error, _folder), log);

        Assert.Null(written);
        Assert.Equal("stopped on an unexpected error: InvalidOperationException: the wheels came off", CrashLog.Line(error, written));
    }
}

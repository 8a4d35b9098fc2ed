/*
 * Runs the benchmark program as a separate process and checks the command lines of its race-speed,
 * tuning and driver-gaps reports. The tests split a command into arguments and hand them to Bench,
 * which starts the program, captures both streams and returns a Run with the exit code. A refused
 * command line must give 64 and write only to the error stream; a request for help must give 0 and
 * write only to the output stream.
 */
using System.Diagnostics;

namespace Laprunner.Bench.Tests;

/// <summary>The reports' command lines, run as a user runs them: what they cannot use is refused before any work starts.</summary>
public class ReportCommandLineTests
{
    private const string TuningUsage = "usage: tuning [template.json]  (how the car template, the shipped one by default, meets the driving standards; "
        + "exit code: standards missed, 64 for a template or command line it cannot use)";

    private const string DriverGapsUsage = "usage: driver-gaps [seeds]  (median best laps of each computer-driver skill against the player's autopilot "
        + "on every track, over 1 to 500 seeds a track and skill, 40 by default; exit code 64 for a command line it cannot use)";

    private const string RaceSpeedUsage = "usage: race-speed [seeds]  (headless race speed over 1 to 100 seeds a kind, 3 by default, "
        + "against the engine's own physics and plain Jitter2 on the same world; exit code 64 for a command line it cannot use)";

    [Theory]
    [InlineData("race-speed abc", "race-speed: seeds must be a whole number from 1 to 100, not \"abc\"")]
    [InlineData("race-speed -5", "race-speed: seeds must be a whole number from 1 to 100, not \"-5\"")]
    [InlineData("race-speed 0", "race-speed: seeds must be a whole number from 1 to 100, not \"0\"")]
    [InlineData("race-speed 101", "race-speed: seeds must be a whole number from 1 to 100, not \"101\"")]
    [InlineData("race-speed 2.5", "race-speed: seeds must be a whole number from 1 to 100, not \"2.5\"")]
    [InlineData("race-speed 2 3", "race-speed: takes one number of seeds at most, not 2 arguments")]
    [InlineData("race-speed --help 3", "race-speed: takes one number of seeds at most, not 2 arguments")]
    [InlineData("tuning a.json b.json", "tuning: takes one template file at most, not 2 arguments")]
    [InlineData("driver-gaps 0", "driver-gaps: seeds must be a whole number from 1 to 500, not \"0\"")]
    [InlineData("driver-gaps many", "driver-gaps: seeds must be a whole number from 1 to 500, not \"many\"")]
    [InlineData("driver-gaps 5 6", "driver-gaps: takes one number of seeds at most, not 2 arguments")]
    public void Arguments_a_report_cannot_use_are_one_line_on_the_error_stream_and_exit_code_64(string command, string line)
    {
        // Splitting at spaces means an argument here cannot itself hold one. "race-speed 2 3"
        // becomes the report's name and two arguments, hence "not 2 arguments" in the expected
        // line.
        Run run = Bench(command.Split(' '));

        // Checked with Assert.True so that a failure prints both streams through Run.ToString, not
        // just two differing numbers.
        Assert.True(run.ExitCode == 64, run.ToString());
        // Only line feeds at the end are trimmed, so a second line of text or a stack trace would
        // still fail the comparison.
        Assert.Equal(line, run.Errors.TrimEnd('\n'));
        Assert.Empty(run.Output);
    }

    [Theory]
    [InlineData("tuning --help", TuningUsage)]
    [InlineData("tuning -h", TuningUsage)]
    [InlineData("race-speed --help", RaceSpeedUsage)]
    [InlineData("race-speed -h", RaceSpeedUsage)]
    [InlineData("driver-gaps --help", DriverGapsUsage)]
    public void Help_is_the_one_line_usage_and_exit_code_0(string command, string usage)
    {
        Run run = Bench(command.Split(' '));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(usage, run.Output.TrimEnd('\n'));
        Assert.Empty(run.Errors);
    }

    private sealed record Run(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit code {ExitCode}\nout: {Output}\nerr: {Errors}";
    }

    private static Run Bench(string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With dotnet as the program, its first argument must be the assembly to run; the report's
        // arguments follow. ArgumentList passes them on one by one, with no quoting to do here.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Laprunner.Bench.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills a pipe nobody reads would block on
        // its write and run into the time limit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"bench {string.Join(' ', args)} did not end within a minute");
        }
        // Reached only once the process has ended, since Assert.Fail throws; Result then waits for
        // the rest of each stream.
        return new Run(process.ExitCode, output.Result, errors.Result);
    }
}

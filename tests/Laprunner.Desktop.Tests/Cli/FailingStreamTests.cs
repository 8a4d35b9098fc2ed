using Laprunner.Desktop.Tests.Smoke;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>
/// An output or error stream that cannot be written (a full device, a closed descriptor, a reader that
/// went away) never ends the game: what it would not take is dropped (output) or kept in the log
/// (errors), and the exit code is the one the command meant. The built game runs as a child process
/// with its config folder in a temporary one.
/// </summary>
public sealed class FailingStreamTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string _config = Directory.CreateTempSubdirectory("laprunner-streams-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    private string Log => Path.Combine(_config, "laprunner", "laprunner.log");

    [Theory]
    [InlineData(">/dev/full", "--version")]
    [InlineData(">&-", "--help")]
    [InlineData(">/dev/full", "simulate --cars 2 --laps 1")]
    [InlineData(">&-", "simulate --cars 2 --laps 1")]
    [InlineData(">/dev/full", "sounds --out OUT")]
    public void Output_that_cannot_be_written_is_dropped_and_the_command_still_succeeds(string redirection, string args)
    {
        string output = Path.Combine(_config, "sounds");

        GameProcess.Result run = GameProcess.RunRedirected(Patience, redirection, Config, args.Replace("OUT", output).Split(' '));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Errors);
        if (args.StartsWith("sounds", StringComparison.Ordinal)) Assert.True(File.Exists(Path.Combine(output, "music.wav")), run.ToString());
    }

    [Theory]
    [InlineData("2>/dev/full")]
    [InlineData("2>&-")]
    public void A_refusal_the_error_stream_cannot_take_keeps_its_exit_code_and_goes_to_the_log(string redirection)
    {
        GameProcess.Result run = GameProcess.RunRedirected(Patience, redirection, Config, "--nope");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("", run.Output);
        Assert.Contains("unknown option \"--nope\" (--help lists the options). (the error stream could not be written)", File.ReadAllText(Log));
    }

    [Fact]
    public void A_game_whose_error_stream_is_full_keeps_its_exit_code_and_its_lines_in_its_own_log()
    {
        string settings = Path.Combine(_config, "elsewhere");

        GameProcess.Result run = GameProcess.RunRedirected(Patience, "2>/dev/full", Config, "--settings-dir", settings);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("no display found", File.ReadAllText(Path.Combine(settings, "laprunner.log")));
        Assert.False(File.Exists(Log), "the user's config folder was written though the settings are kept elsewhere");
    }

    [Fact]
    public void Output_whose_reader_went_away_is_dropped_and_the_race_still_succeeds()
    {
        GameProcess.Result run = GameProcess.RunWithOutputUnread(Patience, "simulate", "--cars", "2", "--laps", "1");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Errors);
    }

    private Dictionary<string, string> Config => new() { ["XDG_CONFIG_HOME"] = _config };
}

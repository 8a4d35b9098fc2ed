/*
 * Calls GameCommandLine.Run in this process with in-memory writers and checks the exit code and
 * both streams for each command line. The refusal test expects code 1, no output and a single
 * error line; the help and version tests expect code 0 and an empty error stream. All of them go
 * through the Run helper, which makes new writers on each call, so no case sees the text of
 * another.
 */
using Laprunner.Desktop.Cli;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>
/// Every word belongs to the command that runs: an option of another command, one given before the
/// command's name, or anything typed with --help or --version is refused in one line with exit code 1,
/// before anything runs. Help and the version asked for alone still answer.
/// </summary>
public sealed class CommandScopeTests
{
    /// <summary>
    /// Each row pairs a command line with the start of its refusal, and the wording depends on
    /// position. Before simulate, --track is told to move after the name because simulate has that
    /// option too, while --mute is said to belong elsewhere. Help tolerates the command's name but
    /// nothing else, so "simulate --help x" blames x; the version tolerates no command, so
    /// "simulate --version" blames simulate. After a bare "--", even --laps counts as a stray word.
    /// </summary>
    [Theory]
    // The window's options before a command would be read and then dropped.
    [InlineData("--track 3 simulate", "--track is given before simulate: simulate's options go after its name.")]
    [InlineData("--mute simulate", "--mute is an option of the game window, not of simulate.")]
    [InlineData("--benchmark simulate --track 1", "--benchmark is an option of the game window, not of simulate.")]
    [InlineData("--screenshot x.png simulate", "--screenshot is an option of the game window, not of simulate.")]
    [InlineData("--mute sounds --out x", "--mute is an option of the game window, not of sounds.")]
    // Options of another command after the command's name, or without any command.
    [InlineData("simulate --width 800", "--width is an option of the game window and playground, not of simulate.")]
    [InlineData("simulate --mute", "--mute is an option of the game window and playground, not of simulate.")]
    [InlineData("sounds --out x --fps-cap 30", "--fps-cap is an option of the game window and playground, not of sounds.")]
    [InlineData("--laps 3", "--laps is an option of simulate, not of the game window.")]
    [InlineData("--seed=4", "--seed is an option of simulate, not of the game window.")]
    [InlineData("--out x", "--out is an option of sounds, not of the game window.")]
    [InlineData("sounds --laps 3", "--laps is an option of simulate, not of sounds.")]
    [InlineData("sounds --track 3", "--track is an option of the game window and simulate, not of sounds.")]
    // Help and the version answer alone.
    [InlineData("-h extra", "-h shows the help and takes nothing more, not \"extra\".")]
    [InlineData("--help --mute", "--help shows the help and takes nothing more, not \"--mute\".")]
    [InlineData("--track 1 --help", "--help shows the help and takes nothing more, not \"--track\".")]
    [InlineData("--help simulate", "--help is given before simulate: simulate's options go after its name.")]
    [InlineData("simulate --help x", "--help shows the help and takes nothing more, not \"x\".")]
    [InlineData("simulate --runs 2 -?", "-? shows the help and takes nothing more, not \"--runs\".")]
    [InlineData("--version x", "--version shows the version and takes nothing more, not \"x\".")]
    [InlineData("--mute --version", "--version shows the version and takes nothing more, not \"--mute\".")]
    [InlineData("--version --version", "--version shows the version and takes nothing more, not \"--version\".")]
    [InlineData("simulate --version", "--version shows the version and takes nothing more, not \"simulate\".")]
    [InlineData("--mute check-track x.json", "--mute is an option of the game window, not of check-track.")]
    [InlineData("check-track x.json --help", "--help shows the help and takes nothing more, not \"x.json\".")]
    // Stray words and missing ones.
    [InlineData("--track 1 extra", "unexpected argument \"extra\"")]
    [InlineData("sounds --out x extra", "unexpected argument \"extra\"")]
    [InlineData("simulate -- x", "unexpected argument \"x\"")]
    [InlineData("simulate -- --laps", "unexpected argument \"--laps\"")]
    [InlineData("[suggest]", "unexpected argument \"[suggest]\"")]
    [InlineData("[suggest] --tr", "unexpected argument \"[suggest]\"")]
    [InlineData("[diagram] --track 1", "unexpected argument \"[diagram]\"")]
    [InlineData("check-track a.json b.json", "unexpected argument \"b.json\"")]
    [InlineData("check-track", "check-track needs FILE: the track file to check (JSON, as in the game's Tracks folder).")]
    public void A_word_the_running_command_does_not_take_is_one_line_and_exit_code_1(string args, string expected)
    {
        (int code, string output, string errors) = Run(args);

        // Assert.True is used for the code so that a failure shows what the command printed.
        Assert.True(code == 1, $"exit {code}: {output}{errors}");
        // An empty output shows the refusal came before the command did its work, as simulate
        // would have printed a table here.
        Assert.Equal("", output);
        // Dropping empty entries removes the piece after the final line end, so Single fails only
        // on no line or a second one. StartsWith lets further text follow the expected words on
        // that line.
        Assert.StartsWith(expected, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// The text looked for after a command's name is an option or argument of that command, so a
    /// row fails if the wrong help is printed.
    /// </summary>
    [Theory]
    [InlineData("--help", "With no command, opens the game window.")]
    [InlineData("-h", "--track")]
    [InlineData("simulate --help", "--time-allowed")]
    [InlineData("sounds -h", "--out")]
    [InlineData("check-track --help", "FILE")]
    public void Help_asked_alone_is_printed_with_exit_code_0(string args, string shown)
    {
        (int code, string output, string errors) = Run(args);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains(shown, output);
        Assert.Equal("", errors);
    }

    [Fact]
    public void The_version_asked_alone_is_one_line_with_exit_code_0()
    {
        (int code, string output, string errors) = Run("--version");

        Assert.Equal(0, code);
        // Three numbers joined by dots, then an optional suffix without spaces: 1.2.3 and 1.2.3-x
        // match, 1.2 does not. A second line would fail too, since the suffix cannot cross a line
        // break.
        Assert.Matches(@"^\d+\.\d+\.\d+\S*$", output.Trim());
        Assert.Equal("", errors);
    }

    /// <summary>
    /// Words are split at every single space and quotes mean nothing, so a row cannot hold an
    /// argument with a space in it, and two spaces in a row would pass an empty argument.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = GameCommandLine.Run(args.Split(' '), output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}

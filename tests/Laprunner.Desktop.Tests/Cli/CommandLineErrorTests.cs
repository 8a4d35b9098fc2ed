/*
 * Calls GameCommandLine.Run inside the test process, with string writers in place of the console
 * streams. The theories pair typed arguments with a fragment of the expected message, for the
 * window, simulate, sounds and playground in turn, and the last three put their command's name in
 * front. AssertRefused is the shared path: Words turns the text into arguments, Run collects the
 * exit code and both texts, and the checks follow. Since a fragment is enough, a row can stop
 * before a part that varies, such as the list of tracks or the temporary folder's path.
 */
using Laprunner.Desktop.Cli;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>
/// Every way of getting the command line wrong ends the same way: exit code 1 and one line on the error
/// stream that names the option and says what is wrong, with no stack trace. None of these get as far
/// as opening a window. FILE stands for a plain file and DIR for an empty folder, both made for the test.
/// </summary>
public sealed class CommandLineErrorTests : IDisposable
{
    /// <summary>
    /// DIR in a row becomes this folder and FILE a file inside it. xUnit makes a new instance for
    /// each row, so rows do not see each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Values that are not numbers, not whole, out of range, or missing.
    [InlineData("--track x", "--track must be a whole number, 1 or more, not \"x\"")]
    [InlineData("--track 0", "--track must be a whole number, 1 or more, not \"0\"")]
    [InlineData("--track --mute", "--track needs a value (a whole number, 1 or more) before \"--mute\"")]
    [InlineData("--track 99", "--track 99: there is no such track; the tracks are 1 ")]
    [InlineData("--track", "--track needs a value")]
    [InlineData("--overview x", "--overview must be a whole number, 1 or more, not \"x\"")]
    [InlineData("--overview 0", "--overview must be a whole number, 1 or more, not \"0\"")]
    [InlineData("--overview --mute", "--overview needs a value (a whole number, 1 or more) before \"--mute\"")]
    [InlineData("--overview 99", "--overview 99: there is no such track; the tracks are 1 ")]
    [InlineData("--overview 1 --overview 2", "--overview is given more than once")]
    [InlineData("--width 1.5", "--width must be a whole number from 320 to 16384, not \"1.5\"")]
    [InlineData("--width 99999999999", "--width must be a whole number from 320 to 16384")]
    [InlineData("--width", "--width needs a value: a whole number from 320 to 16384")]
    [InlineData("--height 100", "--height must be a whole number from 320 to 16384, not \"100\"")]
    [InlineData("--height 720 --height 800", "--height is given more than once")]
    [InlineData("--mute --mute", "--mute is given more than once")]
    [InlineData("--autopilot --track 1 --autopilot", "--autopilot is given more than once")]
    [InlineData("--players 3", "--players must be a whole number from 1 to 2, not \"3\"")]
    [InlineData("--players two", "--players must be a whole number from 1 to 2, not \"two\"")]
    [InlineData("--fps-cap -1", "--fps-cap must be a whole number, 0 or more, not \"-1\"")]
    [InlineData("--fps-cap sixty", "--fps-cap must be a whole number, 0 or more")]
    [InlineData("--screenshot DIR/x.png --after -1", "--after must be a number of seconds, 0 or more, not \"-1\"")]
    [InlineData("--screenshot DIR/x.png --after nan", "--after must be a number of seconds, 0 or more, not \"nan\"")]
    [InlineData("--screenshot DIR/x.png --after 1e40", "--after must be a number of seconds, 0 or more")]
    [InlineData("--screenshot DIR/x.png --after", "--after needs a value")]
    [InlineData("--mute yes", "unexpected argument \"yes\"")]
    // A switch is on by being there: a value the parser could read as true or false is refused, not taken.
    [InlineData("--mute false", "--mute takes no value, not \"false\"")]
    [InlineData("--mute=false", "--mute takes no value, not \"false\"")]
    [InlineData("--fullscreen true", "--fullscreen takes no value, not \"true\"")]
    [InlineData("--track 1 --autopilot:false", "--autopilot takes no value, not \"false\"")]
    [InlineData("--benchmark false", "--benchmark takes no value, not \"false\"")]
    [InlineData("--ads-fail --ads-fail", "--ads-fail is given more than once")]
    [InlineData("--ads-fail true", "--ads-fail takes no value, not \"true\"")]
    // Unknown options and words.
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("simulat", "unexpected argument \"simulat\"")]
    [InlineData("@FILE", "unexpected argument \"@/")]
    // Paths that cannot be used.
    [InlineData("--settings-dir", "--settings-dir needs a value: a folder")]
    [InlineData("--settings-dir ''", "--settings-dir must be a folder, not an empty one")]
    [InlineData("--settings-dir FILE", "--settings-dir must be a folder, but /")]
    [InlineData("--settings-dir FILE/sub", "--settings-dir: cannot make the folder")]
    [InlineData("--settings-dir /proc/laprunner", "--settings-dir: cannot make the folder /proc/laprunner")]
    [InlineData("--screenshot ''", "--screenshot must be a .png file path, not an empty one")]
    [InlineData("--screenshot FILE/x.png", "--screenshot: cannot make the folder")]
    [InlineData("--screenshot DIR", "--screenshot must name a .png file, but")]
    [InlineData("--screenshot DIR/x.jpg", "--screenshot must name a .png file, not")]
    [InlineData("--screenshot /proc/x.png", "--screenshot: cannot write in the folder /proc")]
    // Options that do not go together.
    [InlineData("--after 3", "--after needs --screenshot")]
    [InlineData("--benchmark --screenshot DIR/x.png", "--benchmark and --screenshot cannot be used together")]
    [InlineData("--measure-frames 0", "--measure-frames must be a whole number from 1 to 100000, not \"0\"")]
    [InlineData("--measure-frames 10 --screen garage", "--screen must be one of title, vehicles, tracks, options, not \"garage\"")]
    [InlineData("--screen tracks", "--screen needs --measure-frames")]
    [InlineData("--measure-frames 10 --track 1", "--measure-frames draws the front end, which --track would skip")]
    [InlineData("--measure-frames 10 --benchmark", "--benchmark and --measure-frames cannot be used together")]
    [InlineData("--measure-frames 10 --measure-loading 2", "--measure-frames and --measure-loading cannot be used together")]
    [InlineData("--measure-loading 2 --screenshot DIR/x.png", "--screenshot and --measure-loading cannot be used together")]
    [InlineData("--measure-loading 2 --autopilot", "--measure-loading and --autopilot cannot be used together")]
    [InlineData("--overview 1 --track 1", "--overview and --track cannot be used together")]
    [InlineData("--overview 1 --autopilot", "--overview and --autopilot cannot be used together")]
    [InlineData("--overview 1 --benchmark", "--overview and --benchmark cannot be used together")]
    [InlineData("--overview 1 --measure-frames 10", "--overview and --measure-frames cannot be used together")]
    [InlineData("--overview 1 --measure-loading 2", "--overview and --measure-loading cannot be used together")]
    [InlineData("--measure-loading 0", "--measure-loading must be a whole number from 1 to 1000, not \"0\"")]
    public void The_window_commands_bad_values_get_one_line_naming_the_option(string args, string expected) =>
        AssertRefused(args, expected);

    /// <summary>
    /// Two kinds of refusal meet here. A bad value is reported as "--option must be", while a race
    /// whose values are fine one by one but cannot be run gets "simulate: --option:". So
    /// --time-allowed 0 fails the first check, and 5000 passes it as above 0 but fails the race's
    /// limit of 3600. Three runs from seed 2147483646 would need 2147483648, one past the largest
    /// int, so they are refused before any race. The rows for unknown tracks end at "(1 " because
    /// the list of tracks follows.
    /// </summary>
    [Theory]
    [InlineData("--laps abc", "--laps must be a whole number from 1 to 100, not \"abc\"")]
    [InlineData("--laps 0", "--laps must be a whole number from 1 to 100, not \"0\"")]
    [InlineData("--laps 101", "--laps must be a whole number from 1 to 100")]
    [InlineData("--cars 9", "--cars must be a whole number from 1 to 8, not \"9\"")]
    [InlineData("--cars", "--cars needs a value: a whole number from 1 to 8")]
    [InlineData("--seed 1.5", "--seed must be a whole number, not \"1.5\"")]
    [InlineData("--fps 5", "--fps must be a whole number from 10 to 1000, not \"5\"")]
    [InlineData("--fps 60.5", "--fps must be a whole number from 10 to 1000")]
    [InlineData("--kind drag", "--kind must be one of race, time-trial, elimination, not \"drag\"")]
    [InlineData("--skill expert", "--skill must be one of easy, normal, hard, not \"expert\"")]
    [InlineData("--skill", "--skill needs a value: one of easy, normal, hard")]
    [InlineData("--skill --cars 2", "--skill needs a value (one of easy, normal, hard) before \"--cars\"")]
    [InlineData("--skill hard --skill easy", "--skill is given more than once")]
    [InlineData("--track moon", "--track must be a track's number or name (1 ")]
    [InlineData("--track 99", "--track must be a track's number or name (1 ")]
    [InlineData("--track --laps 3", "--track needs a value (a track's number or name (1 ")]
    [InlineData("--kind time-trial --time-allowed 0", "--time-allowed must be a number of seconds above 0, not \"0\"")]
    [InlineData("--kind time-trial --time-allowed inf", "--time-allowed must be a number of seconds above 0, not \"inf\"")]
    [InlineData("--kind time-trial --time-allowed ''", "--time-allowed must be a number of seconds above 0, not \"\"")]
    [InlineData("extra", "unexpected argument \"extra\"")]
    [InlineData("--runs 0", "--runs must be a whole number from 1 to 10000, not \"0\"")]
    // Races that cannot be run.
    [InlineData("--runs 3 --seed 2147483646", "3 runs from seed 2147483646 go past the largest seed")]
    [InlineData("--kind elimination --cars 1", "simulate: --cars: an elimination race needs at least 2 cars")]
    [InlineData("--kind elimination --laps 3", "simulate: --laps: cannot be set for an elimination race")]
    [InlineData("--kind race --time-allowed 20", "simulate: --time-allowed: is for time trials only")]
    [InlineData("--track 2 --kind race", "simulate: --kind: must be one the track is raced as, \"time-trial\" (is \"race\")")]
    [InlineData("--kind time-trial --time-allowed 5000", "simulate: --time-allowed: must be greater than 0 and at most 3600 (is 5000)")]
    public void Simulates_bad_values_and_impossible_races_get_one_line_naming_the_option(string args, string expected) =>
        AssertRefused("simulate " + args, expected);

    /// <summary>
    /// The row with no arguments shows that --out is required: leaving it out is an error that
    /// names it.
    /// </summary>
    [Theory]
    [InlineData("--out ''", "--out must be a folder, not an empty one")]
    [InlineData("--out DIR --out DIR", "--out is given more than once")]
    [InlineData("--out", "--out needs a value: a folder")]
    [InlineData("", "--out")]
    public void Sounds_bad_values_get_one_line_naming_the_option(string args, string expected) =>
        AssertRefused(("sounds " + args).TrimEnd(), expected);

    /// <summary>
    /// Playground shares options such as --width and --screenshot with the window and must refuse
    /// them in the same words. --track is known elsewhere but not here, so its message names the
    /// commands that do take it instead of calling it unknown.
    /// </summary>
    [Theory]
    [InlineData("--after 3", "--after needs --screenshot")]
    [InlineData("--width 100", "--width must be a whole number from 320 to 16384, not \"100\"")]
    [InlineData("--mute --mute", "--mute is given more than once")]
    [InlineData("--screenshot DIR/x.jpg", "--screenshot must name a .png file, not")]
    [InlineData("--track 2", "--track is an option of the game window and simulate, not of playground")]
    [InlineData("extra", "unexpected argument \"extra\"")]
    public void The_playgrounds_bad_values_get_one_line_naming_the_option(string args, string expected) =>
        AssertRefused("playground " + args, expected);

    /// <summary>
    /// The same --mute is accepted as an option after the command's name; only its place is wrong,
    /// so the message has to explain the order.
    /// </summary>
    [Fact]
    public void A_window_option_before_the_playground_is_refused_as_one_given_before_its_command() =>
        AssertRefused("--mute playground", "--mute is given before playground: playground's options go after its name");

    [Fact]
    public void A_refused_value_is_shown_in_one_line_however_it_was_typed()
    {
        // 503 characters with a line feed near the start: the line feed must be shown as "?" and
        // the tail cut, or the message would break in two or run far past its limit.
        string value = "a\nb" + new string('x', 500);
        (int code, string output, string errors) = Run(["--width", value]);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // A line feed passed on as typed would give two lines here and fail.
        string line = Assert.Single(Lines(errors));
        Assert.StartsWith("--width must be a whole number from 320 to 16384, not \"a?bxxx", line);
        // The limit is loose on purpose of the check: it proves the value was shortened without
        // fixing the exact length.
        Assert.True(line.Length < 200, line);
    }

    /// <summary>
    /// Expects a refusal: exit code 1, nothing on the output stream, and exactly one line of errors
    /// that contains the given fragment. The fragment may lie anywhere in the line, so rows can
    /// leave out its start or end.
    /// </summary>
    private void AssertRefused(string args, string expected)
    {
        (int code, string output, string errors) = Run(Words(args));

        // The error text goes into the message, so a row that fails shows what was printed
        // instead.
        Assert.True(code == 1, $"exit {code}: {errors}");
        Assert.Equal("", output);
        string line = Assert.Single(Lines(errors));
        Assert.Contains(expected, line);
        Assert.DoesNotContain("Exception", line);
        // Looks for a stack frame, "at" followed by a method name and an opening bracket with no
        // space between. Ordinary wording passes: in "at most 3600 (is 5000)" a space follows
        // "most", so the pattern does not match.
        Assert.DoesNotMatch(@"\bat [\w.`<>\[\],]+\(", line);
    }

    /// <summary>
    /// Exceptions are not caught here, so one that escapes the command line fails the test directly
    /// instead of being taken for a refusal.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = GameCommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    // Splits on spaces; '' is an empty word, FILE a file and DIR a folder of this test's own.
    private string[] Words(string args)
    {
        string file = Path.Combine(_folder, "file");
        // The file is written anew for each call, before the command runs, because the rows with
        // FILE rely on it being a real file that blocks a folder of that name.
        File.WriteAllText(file, "");
        // Replacement works inside a word, so DIR/x.png becomes a full path, and it heeds case, so
        // --settings-dir is left alone. Two spaces in a row would produce an empty argument, just
        // as '' does; write single spaces between words.
        return args.Split(' ').Select(w => w == "''" ? "" : w.Replace("FILE", file).Replace("DIR", _folder)).ToArray();
    }

    /// <summary>
    /// Dropping empty entries keeps the line break at the end of a message from counting as a
    /// second line; blank lines within the text are ignored too.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}

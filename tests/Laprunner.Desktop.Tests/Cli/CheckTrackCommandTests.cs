/*
 * Runs the game as a separate process with no display and checks the exit code and both streams of
 * "check-track". Good tracks come from the Tracks folder beside the tests; bad ones are made by
 * replacing a piece of a good one and saving it in the test's folder. Each run gets its own
 * configuration folder, so a kept result cannot pass from one test to another.
 */
using Laprunner.Desktop.Tests.Smoke;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>The "check-track" command that tells a track's author whether the game will race a file.</summary>
public sealed class CheckTrackCommandTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-check-track-").FullName;

    // The checks' cache goes beside settings of the test's own.
    private Dictionary<string, string> Environment => new() { ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config") };

    [Fact]
    public void A_shipped_track_is_ok_and_its_result_is_kept()
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Tracks", "canal.json");

        GameProcess.Result run = GameProcess.RunWithoutDisplay(Timeout, Environment, "check-track", file);

        // The run's text goes into the failure message, since the exit code alone would not show
        // what the process wrote.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal($"{file}: ok", run.Output.Trim());
        Assert.True(File.Exists(Path.Combine(_folder, "config", "laprunner", "track-checks.json")), run.ToString());
    }

    /// <summary>
    /// The rows fail at different depths: a tower added to the props gets a car stuck, a crossing
    /// loses its bridge, and a race has values out of range. The last one breaks two values, cars
    /// and timeAllowed, yet prints a single line: the first problem and "1 more".
    /// </summary>
    [Theory]
    [InlineData("harbour", "\"props\": [", "\"props\": [ { \"kind\": \"tower\", \"x\": 20, \"z\": -122, \"scale\": 3 },",
        "bent.json: a car had to be put back on the track on its way to waypoint 3 (along 234 m (near points[2])) 9 s in")]
    [InlineData("canal", "\"bridges\": [ { \"from\": 560, \"to\": 820 } ],", "",
        "bent.json: the road crosses itself without a bridge where along 84 m (near points[1]) meets along 688 m (near points[9]) (the upper stretch is not on one of the bridges)")]
    [InlineData("harbour", "\"cars\": 6, \"timeAllowed\": 150", "\"cars\": 0, \"timeAllowed\": 0",
        "bent.json:6: race.cars: must lie between 1 and 8 (is 0) (and 1 more problems)")]
    public void A_track_that_cannot_be_raced_is_one_line_and_exit_code_1(string track, string find, string replace, string line)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tracks", track + ".json"));
        // Without this check, a shipped track whose text had changed would be copied unaltered,
        // and the test would fail for a misleading reason.
        Assert.Contains(find, text);
        string file = Path.Combine(_folder, "bent.json");
        File.WriteAllText(file, text.Replace(find, replace));

        GameProcess.Result run = GameProcess.RunWithoutDisplay(Timeout, Environment, "check-track", file);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(line, run.Errors.Trim());
        Assert.Equal("", run.Output.Trim());
    }

    [Fact]
    public void A_path_that_is_no_file_is_one_line_and_exit_code_1()
    {
        // The test's folder itself is given as the track; the message shows only its last name,
        // not the full path.
        GameProcess.Result run = GameProcess.RunWithoutDisplay(Timeout, Environment, "check-track", _folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"{Path.GetFileName(_folder)}: is a folder, not a file", run.Errors.Trim());
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error must not fail a test that has
        // already passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

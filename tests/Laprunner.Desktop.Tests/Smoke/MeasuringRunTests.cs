/*
 * Starts the game as its own process through GameProcess and judges it by exit code and by the
 * text it leaves on its output streams and in its log. Two tests need a window and time front-end
 * screens or repeated track loads; the third needs no display and expects a refusal. Each passes
 * its temporary folder as --settings-dir, which is where the settings are placed and the log is
 * read.
 */
namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>The measuring runs in a real window: they walk the front end themselves and print their figures.</summary>
public sealed class MeasuringRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no run sees another's settings or log.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-measure-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("title")]
    [InlineData("vehicles")]
    [InlineData("tracks")]
    [InlineData("options")]
    public void Measuring_a_front_end_screen_prints_its_frame_times(string screen)
    {
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromMinutes(3),
            "--measure-frames", "20", "--screen", screen, "--mute", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"screen \"{screen}\": 20 frames, window 1280x720, no frame cap", run.Output);
        Assert.Matches(@"frame time: median \d+\.\d ms, 95th percentile \d+\.\d ms", run.Output);
        foreach (string figure in (string[])["frames per second (median):", "processor time per frame", "draw calls per frame (median):"])
            Assert.Contains(figure, run.Output);
    }

    [WindowFact]
    public void Measuring_the_loading_presses_the_card_each_time_and_reaches_the_race()
    {
        // Must be written before the game starts.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), """{"max": 2}""");
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromMinutes(5),
            "--measure-loading", "3", "--track", "2", "--mute", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("track 2: card pressed to first race frame, 3 loads", run.Output);
        Assert.Matches(@"first load: loading screen in \d+ ms, race scene built \d+ ms later, first race frame \d+ ms", run.Output);
        Assert.Contains("the other 2 loads:", run.Output);
        Assert.Matches(@"card pressed to first race frame: +median \d+\.\d ms", run.Output);
        // Each press reached the race, and the front end came back for the next.
        string log = File.ReadAllText(Path.Combine(_folder, "laprunner.log"));
        // Splitting on a text found k times gives k + 1 pieces, so three loads give four. The
        // trailing space keeps "scene 2" from matching "scene 20".
        Assert.Equal(3, log.Split("loaded scene 2 ").Length - 1);
        Assert.Equal(3, log.Split("loaded scene 0 ").Length - 1);
    }

    [Fact]
    public void A_locked_track_is_not_measured_without_unlocking_every_track()
    {
        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), "--measure-loading", "1", "--track", "3", "--settings-dir", _folder);

        // A missing display ends the game with code 2, so 1 shows the refusal came first.
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("--track 3: track 3 is still locked", run.Errors.Trim());
    }
}

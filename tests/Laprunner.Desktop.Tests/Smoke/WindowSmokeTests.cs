using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>Starts the real game in a window (under Xvfb where there is no display) and checks what it shows and prints.</summary>
public class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-smoke-").FullName;

    [WindowFact]
    public void Track_one_on_autopilot_runs_ten_seconds_and_its_screenshot_shows_sky_road_grass_and_cars()
    {
        string shot = Path.Combine(_folder, "track1.png");
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120),
            "--track", "1", "--autopilot", "--screenshot", shot, "--after", "10", "--mute", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(_folder, "laprunner.log"));
        Assert.DoesNotContain("[error]", log);
        Assert.Contains("screenshot saved", log);

        PngImage image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int sky = 0, road = 0, grass = 0, playerCar = 0;
        var distinct = new HashSet<int>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                distinct.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
                if (b > 200 && b > r + 60 && g > r + 25 && b > g + 25) sky++;
                if (Math.Abs(r - g) < 10 && Math.Abs(g - b) < 14 && r is > 50 and < 130) road++;
                if (g > r + 30 && g > b + 40) grass++;
                // The chase camera keeps the player's red car low in the middle of the picture.
                bool middle = x is > 440 and < 840 && y is > 360 and < 640;
                if (middle && r > 180 && g < 70 && b < 70) playerCar++;
            }
        }
        string counts = $"sky {sky}, road {road}, grass {grass}, player car {playerCar}, distinct colours {distinct.Count}";
        Assert.True(sky > 10_000, counts);
        Assert.True(road > 5_000, counts);
        // The harbour's sea now reads as water, not as grass showing through it, so the land's share is smaller.
        Assert.True(grass > 20_000, counts);
        Assert.True(playerCar > 5_000, counts);
        Assert.True(distinct.Count > 100, counts);
        AssertRaceDisplayShows(image);
    }

    [WindowFact]
    public void During_the_countdown_the_race_display_is_up_with_the_count_in_the_middle()
    {
        // The count begins once the ready screen and the race display have come in, steps that each take
        // a few frames: about 2.8 s into the game at 60 frames a second, up to about 4.5 s when every frame
        // is slow enough to be capped at a third of a second. Each figure is white for its first 0.6 s and
        // then fades, so a single moment can miss it; of these pictures half a second apart, two or more fall
        // within the three seconds of figures at any frame rate, and one of any two shows a figure white.
        double[] moments = [4.0, 4.5, 5.0, 5.5];
        Task<(GameProcess.Result Run, string Shot)>[] runs = [.. moments.Select(after => Task.Run(() =>
        {
            string folder = Directory.CreateDirectory(Path.Combine(_folder, $"countdown-{after:0.0}")).FullName;
            string shot = Path.Combine(folder, "countdown.png");
            GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120), "--track", "1", "--autopilot",
                "--screenshot", shot, "--after", after.ToString(CultureInfo.InvariantCulture), "--mute", "--settings-dir", folder);
            return (run, shot);
        }))];
        Task.WaitAll(runs);

        var white = new List<int>();
        foreach ((GameProcess.Result run, string shot) in runs.Select(r => r.Result))
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            PngImage image = PngImage.Read(shot);
            AssertRaceDisplayShows(image);
            // The count stands large and white above the road, in the middle of the picture.
            white.Add(Count(image, 520, 160, 760, 320, (r, g, b) => r > 235 && g > 235 && b > 235));
        }
        Assert.True(white.Any(n => n > 2_000), $"white count pixels at {string.Join(", ", moments.Zip(white, (after, n) => $"{after} s: {n}"))}");
    }

    /// <summary>The position card at the top left (dark, with white figures) and the clock's card at the top in the middle.</summary>
    private static void AssertRaceDisplayShows(PngImage image)
    {
        Func<byte, byte, byte, bool> dark = (r, g, b) => r < 70 && g < 70 && b < 80;
        Func<byte, byte, byte, bool> white = (r, g, b) => r > 230 && g > 230 && b > 230;
        int positionDark = Count(image, 20, 20, 200, 115, dark), positionWhite = Count(image, 20, 20, 200, 115, white);
        int clockDark = Count(image, 480, 20, 800, 135, dark), clockWhite = Count(image, 480, 20, 800, 135, white);
        string found = $"position card {positionDark} dark, {positionWhite} white; clock {clockDark} dark, {clockWhite} white";
        Assert.True(positionDark > 8_000 && positionWhite > 300, found);
        Assert.True(clockDark > 15_000 && clockWhite > 800, found);
    }

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                if (match(r, g, b)) count++;
            }
        return count;
    }

    [WindowFact]
    public void On_the_grid_the_left_column_of_cars_shows_on_the_left_of_the_screen()
    {
        // The chase camera stands behind the player's red car at the back of the right-hand column: the
        // purple car beside it belongs on the left of the picture and the orange one ahead of it in the
        // middle. A mirrored frame would swap the sides.
        string shot = Path.Combine(_folder, "grid.png");
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120),
            "--track", "1", "--screenshot", shot, "--after", "1", "--mute", "--settings-dir", _folder);
        Assert.True(run.ExitCode == 0, run.ToString());

        PngImage image = PngImage.Read(shot);
        (int purple, double purpleX) = Centroid(image, (r, g, b) => b > 120 && r > 90 && r < b + 20 && g < 70);
        (int orange, double orangeX) = Centroid(image, (r, g, b) => r > 200 && g is > 80 and < 170 && b < 60);
        string found = $"purple {purple} px at x {purpleX:0}, orange {orange} px at x {orangeX:0}";
        Assert.True(purple > 2_000 && orange > 1_000, found);
        Assert.True(purpleX < image.Width * 0.4, found);
        Assert.InRange(orangeX, image.Width * 0.4, image.Width * 0.65);
    }

    [WindowFact]
    public void Benchmark_prints_its_figures_and_reloading_leaves_the_native_resources_as_they_were()
    {
        // 1 800 frames drawn in software and 100 reloads: half a minute on a quiet machine, several on a
        // crowded one. The limit only catches a game that never ends.
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromMinutes(10),
            "--track", "1", "--benchmark", "--mute", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (string figure in (string[])["frames per second (median):", "frame time: median", "99th percentile", "draw calls per frame",
                     "triangles per frame", "managed bytes allocated per frame", "time from start to the first frame drawn", "native resources after 100 scene reloads"])
            Assert.Contains(figure, run.Output);
    }

    [WindowTheory]
    [InlineData(false, "HandleRewardBasedVideoLoaded event received")]
    [InlineData(true, "HandleRewardBasedVideoFailedToLoad event received with message: ")]
    public void The_adverts_load_in_the_window_and_fail_to_with_the_fail_option(bool fail, string expected)
    {
        string shot = Path.Combine(_folder, "adverts.png");
        string[] args = ["--track", "1", "--screenshot", shot, "--after", "3", "--mute", "--settings-dir", _folder];
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120), fail ? [.. args, "--ads-fail"] : args);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(_folder, "laprunner.log"));
        Assert.Contains(expected, log);
        Assert.DoesNotContain("[error]", log);
    }

    [WindowFact]
    public void Without_a_settings_folder_given_it_keeps_its_log_in_the_users_config_folder()
    {
        string config = Path.Combine(_folder, "config");
        string shot = Path.Combine(_folder, "default-folder.png");
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config },
            "--track", "1", "--screenshot", shot, "--after", "0.5", "--mute");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("screenshot saved", File.ReadAllText(Path.Combine(config, "laprunner", "laprunner.log")));
    }

    [WindowTheory]
    [InlineData("SIGTERM", ProcessSignals.Terminate)]
    [InlineData("SIGINT", ProcessSignals.Interrupt)]
    [InlineData("SIGHUP", ProcessSignals.Hangup)]
    public void A_signal_to_end_during_a_race_closes_the_game_through_its_normal_end(string name, int signal)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        string settings = Path.Combine(folder, "settings.json");
        string log = Path.Combine(folder, "laprunner.log");
        File.WriteAllText(settings, """{"max": 4}""");

        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120), new Dictionary<string, string>(), game =>
        {
            WaitUntil(() => ReadWhileWritten(log).Contains("first frame drawn"), TimeSpan.FromSeconds(90));
            // Into the race: the start has been pressed and the cars are on their way.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            Assert.True(ProcessSignals.Send(game, signal), "the game had ended before the signal");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), $"the game went on for 15 s after {name}");
        }, "--track", "1", "--autopilot", "--mute", "--settings-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"closing on {name}", File.ReadAllText(log));
        Assert.Equal("", run.Errors);
        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(4, saved.RootElement.GetProperty("max").GetInt32());
    }

    private static void WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) throw new TimeoutException($"waited {limit.TotalSeconds} s in vain");
            Thread.Sleep(100);
        }
    }

    // The game holds its log open as it writes; empty until it has made it.
    private static string ReadWhileWritten(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void A_users_settings_folder_that_cannot_be_made_is_one_line_before_anything_starts()
    {
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60),
            new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = file }, "--track", "1");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal($"the settings folder: cannot make the folder {file}/laprunner: {file} is a file; --settings-dir DIR keeps the settings elsewhere.",
            run.Errors.Trim());
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_with_code_2()
    {
        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), "--track", "1", "--settings-dir", _folder);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no display found: start it from a desktop session, or under xvfb-run", run.Errors);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_its_line_and_code_2()
    {
        GameProcess.Result run = GameProcess.RunWithUnansweredDisplay(TimeSpan.FromSeconds(60), "--track", "1", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        // Where the X11 client library itself is missing the line says that instead.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        if (line != "cannot open a window: the X11 client library (libX11.so.6) is not installed")
            Assert.Matches(@"^no display answered at DISPLAY=:\d+: start it from a desktop session, or under xvfb-run$", line);
    }

    [Fact]
    public void A_display_that_takes_the_connection_and_never_answers_is_given_up_with_its_line_and_code_2()
    {
        // A stopped X server: the connection is taken (the listening socket's queue does that) and the
        // setup request is never answered. The run's time limit is what catches a game that waits for ever.
        using SilentDisplay silent = SilentDisplay.Listen();
        GameProcess.Result run = GameProcess.RunWithDisplay(silent.Display, TimeSpan.FromSeconds(60), "--track", "1", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        if (line != "cannot open a window: the X11 client library (libX11.so.6) is not installed")
            Assert.Equal($"no display answered at DISPLAY={silent.Display}: start it from a desktop session, or under xvfb-run", line);
    }

    [WindowFact]
    public void With_sound_asked_for_the_terminal_shows_only_the_games_own_lines()
    {
        // No sound device here: the sound library's own complaints stay off the terminal, and raylib's
        // go to the log, where the last run's log is kept as laprunner.log.1.
        string shot = Path.Combine(_folder, "sound.png");
        File.WriteAllText(Path.Combine(_folder, "laprunner.log"), "the run before");
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120),
            "--track", "1", "--screenshot", shot, "--after", "0", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.All(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries),
            line => Assert.Equal("[warning] no sound device found: the game runs silent", line));
        Assert.DoesNotContain("WARNING: ", run.Output);
        Assert.DoesNotContain("ALSA", run.Output);
        Assert.Equal("the run before", File.ReadAllText(Path.Combine(_folder, "laprunner.log.1")));
        // Diagnostic lines are for the log alone: the terminal shows warnings and errors only.
        Assert.Contains("loaded scene", File.ReadAllText(Path.Combine(_folder, "laprunner.log")));
        Assert.DoesNotContain("loaded scene", run.Output);
    }

    [Fact]
    public void A_broken_car_template_is_one_line_on_the_terminal_and_in_the_log()
    {
        string game = CopyOfTheGameWith(Path.Combine("Vehicles", "car.json"), "\"body\"", "\"bodyy\"");

        // The game's files are read before the display is looked for, so this needs none.
        GameProcess.Result run = GameProcess.RunWithoutDisplayFrom(game, TimeSpan.FromSeconds(60),
            new Dictionary<string, string>(), "--track", "1", "--mute", "--settings-dir", _folder);

        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(run.ExitCode == 1 && lines.Length == 1, run.ToString());
        string line = lines[0];
        Assert.StartsWith("[error] a game data file cannot be used: car.json:", line);
        // The line may be another problem the renaming causes (a required field missing); the log has them all.
        string log = File.ReadAllText(Path.Combine(_folder, "laprunner.log"));
        Assert.Contains(line.Trim(), log);
        Assert.Contains("bodyy", log);
    }

    [Fact]
    public void A_track_asked_for_whose_file_was_refused_is_refused_with_the_files_problem()
    {
        string game = CopyOfTheGameWith(Path.Combine("Tracks", "harbour.json"), "\"name\"", "\"nam\"");

        GameProcess.Result run = GameProcess.RunWithoutDisplayFrom(game, TimeSpan.FromSeconds(60),
            new Dictionary<string, string>(), "--track", "1", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 1, run.ToString());
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("--track 1: there is no such track; the tracks are ", line);
        Assert.Contains("(track files refused: harbour.json:", line);
    }

    [Fact]
    public void A_track_to_simulate_whose_file_was_refused_is_refused_with_the_files_problem()
    {
        string game = CopyOfTheGameWith(Path.Combine("Tracks", "harbour.json"), "\"name\"", "\"nam\"");

        GameProcess.Result run = GameProcess.RunWithoutDisplayFrom(game, TimeSpan.FromSeconds(60),
            new Dictionary<string, string>(), "simulate", "--track", "1");

        Assert.True(run.ExitCode == 1, run.ToString());
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("--track must be a track's number or name (", line);
        Assert.Contains("(track files refused: harbour.json:", line);
        Assert.EndsWith("not \"1\".", line);
    }

    [Fact]
    public void Help_describes_every_option_and_bad_values_are_refused()
    {
        GameProcess.Result help = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, help.ExitCode);
        foreach (string option in (string[])["--track", "--unlock-all", "--autopilot", "--width", "--height", "--fullscreen", "--fps-cap", "--mute", "--settings-dir", "--screenshot", "--after", "--benchmark",
                     "--measure-frames", "--screen", "--measure-loading"])
            Assert.Contains(option, help.Output);

        GameProcess.Result bad = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), "--track", "0");
        Assert.Equal(1, bad.ExitCode);
        Assert.Equal("--track must be a whole number, 1 or more, not \"0\".", bad.Errors.Trim());
    }

    private static (int Count, double MeanX) Centroid(PngImage image, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        long sumX = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                if (!match(r, g, b)) continue;
                count++;
                sumX += x;
            }
        }
        return (count, count > 0 ? sumX / (double)count : double.NaN);
    }

    // A copy of the game beside the tests with one of its files changed; returns the copy's program file.
    private string CopyOfTheGameWith(string file, string text, string replacement)
    {
        string game = Path.Combine(_folder, "game");
        CopyFolder(AppContext.BaseDirectory, game);
        string path = Path.Combine(game, file);
        string original = File.ReadAllText(path);
        Assert.Contains(text, original);
        File.WriteAllText(path, original.Replace(text, replacement, StringComparison.Ordinal));
        return Path.Combine(game, "Laprunner.Desktop.dll");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

using System.CommandLine;
using System.CommandLine.Invocation;
using Laprunner.Content.Data;
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Desktop.Measuring;
using Laprunner.Game.Shared;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// The game's command line. With no subcommand it opens the window; subcommands (tools that run the game
/// without a window) are added to the root here, each built by its own type in this folder. Every way a
/// request can be wrong ends the same way: one line on the error stream and exit code 1 (2 when there is
/// no display to open the window on).
/// </summary>
public static class GameCommandLine
{
    /// <summary>Runs the command line and returns the exit code.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        try
        {
            // Words are taken as typed: "@file" is not read as a file of more arguments.
            ParseResult parse = CreateRoot().Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
            if ((CommandScope.Refusal(parse) ?? (parse.Errors.Count > 0 ? ParseErrorLine.Of(parse) : null)) is { } refusal)
            {
                error.WriteLine(refusal);
                return 1;
            }
            // Errors are answered here, in one line, never by the parser's own report with its trace.
            return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (UsageException e)
        {
            error.WriteLine(MessageLine.First(e.Message));
            return 1;
        }
        catch (Exception e)
        {
            error.WriteLine(CrashLog.Line(e, CrashLog.Write(e)));
            return 1;
        }
    }

    // The folder the environment gives (XDG_CONFIG_HOME, the home folder) can be as unusable as one typed.
    internal static string UsersSettingsFolder()
    {
        try
        {
            return PathChecks.WritableFolder("the settings folder", GameIdentity.Description.DefaultSettingsFolder());
        }
        catch (UsageException e)
        {
            throw new UsageException(e.Message.TrimEnd('.') + "; --settings-dir DIR keeps the settings elsewhere.", e);
        }
    }

    // A replay that cannot be shown is refused before the window opens, in the reader's one line.
    private static Replay ReplayToWatch(string file)
    {
        try
        {
            Replay replay = ReplayFile.Load(file, TrackCatalogue.Shipped);
            TrackEntry track = TrackCatalogue.Shipped.Tracks.First(t => t.Key == replay.Race.Track);
            RaceSetup.Resolve(track.Layout.Race, replay.Race.Choice);
            return replay;
        }
        catch (DataFileException e)
        {
            throw new UsageException("--replay: " + MessageLine.First(e.Message, "problems"), e);
        }
        catch (RaceSetupException e)
        {
            throw new UsageException($"--replay: {Path.GetFileName(file)}: the recorded race cannot be run on its track: {e.Problem.Message}", e);
        }
    }

    public static RootCommand CreateRoot()
    {
        var track = OptionValues.OptionalWholeNumber("--track", "Start in track N instead of the front end.", "N", 1, int.MaxValue);
        var overview = OptionValues.OptionalWholeNumber("--overview", "Open the overview of track N: a camera to fly over it, with no race.", "N", 1, int.MaxValue);
        var unlockAll = OptionValues.Switch("--unlock-all", "Every track can be chosen, and started with --track, whatever has been won (nothing of it is stored).");
        var autopilot = OptionValues.Switch("--autopilot", "The computer driver drives your car (for demos and tests).");
        var players = OptionValues.OptionalWholeNumber("--players", "Players at the screen, 1 or 2: with 2 each has a car and a half of the window (default: 1).", "N", 1, 2);
        var window = new WindowOptions();
        var adsFail = OptionValues.Switch("--ads-fail", "Every advert fails to load (adverts are simulated; nothing is sent anywhere).");
        var benchmark = OptionValues.Switch("--benchmark", "Run a fixed 30 s autopilot race of 6 cars at full speed, then 100 scene reloads, and print frame rate, frame times, draw calls, triangles and allocations.");
        var measureFrames = OptionValues.OptionalWholeNumber("--measure-frames", "Draw N frames of the front-end --screen with no frame cap and print their median and 95th-percentile times.", "N", 1, 100_000);
        var screen = OptionValues.Choice("--screen", "The screen --measure-frames draws: title, vehicles, tracks or options (default: title).", "SCREEN", MeasuredScreen.Names);
        var replay = OptionValues.Path("--replay", "Watch the race recorded in a replay FILE (the game keeps them in replays/ beside the settings).", "FILE", "a replay file");
        var measureLoading = OptionValues.OptionalWholeNumber("--measure-loading", "Press the card of --track (default 1) N times and print the times from the press to the first race frame.", "N", 1, 1000);

        var root = new RootCommand("Laprunner: a small 3D arcade racing game. With no command, opens the game window.")
        {
            track, overview, window.Width, window.Height, window.Fullscreen, window.FpsCap, window.Mute, window.SettingsDir, window.Screenshot, window.After, adsFail, benchmark, measureFrames, screen, measureLoading, replay,
            SimulateCommand.Create(),
            SoundsCommand.Create(),
            CheckTrackCommand.Create(),
            ReplayCommand.Create(),
            PlaygroundCommand.Create(),
        };
        root.Options.Add(autopilot);
        root.Options.Add(unlockAll);
        root.Options.Add(players);
        root.SetAction(parse =>
        {
            foreach ((string name, int? number) in new[] { ("--track", parse.GetValue(track)), ("--overview", parse.GetValue(overview)) })
            {
                if (number is not int n || TrackCatalogue.Shipped.ByNumber(n) is not null) continue;
                TrackCatalogue catalogue = TrackCatalogue.Shipped;
                string tracks = string.Join(", ", catalogue.Numbered.Select(t => t.Label));
                throw new UsageException($"{name} {n}: there is no such track; the tracks are {tracks}{RefusedTracks.Note(catalogue)}.");
            }
            if (parse.GetResult(window.After) is { Implicit: false } && parse.GetValue(window.Screenshot) is null)
                throw new UsageException("--after needs --screenshot.");
            if (parse.GetValue(screen) is not null && parse.GetValue(measureFrames) is null)
                throw new UsageException("--screen needs --measure-frames.");
            // Each of these runs the window its own way, so one at a time; the measuring runs walk the menus themselves.
            string[] runs = [.. new (string Name, bool Given)[]
            {
                ("--benchmark", parse.GetValue(benchmark)), ("--screenshot", parse.GetValue(window.Screenshot) is not null),
                ("--measure-frames", parse.GetValue(measureFrames) is not null), ("--measure-loading", parse.GetValue(measureLoading) is not null),
                ("--replay", parse.GetValue(replay) is not null && parse.GetValue(window.Screenshot) is null),
            }.Where(r => r.Given).Select(r => r.Name)];
            if (runs.Length > 1) throw new UsageException($"{runs[0]} and {runs[1]} cannot be used together.");
            // The overview is a scene of its own, with no race to start, drive or time.
            if (parse.GetValue(overview) is not null)
                foreach ((string name, bool given) in new[] { ("--track", parse.GetValue(track) is not null), ("--autopilot", parse.GetValue(autopilot)) }
                    .Concat(runs.Where(r => r != "--screenshot").Select(r => (r, true))))
                    if (given) throw new UsageException($"--overview and {name} cannot be used together.");
            if (runs is ["--measure-frames" or "--measure-loading"] && parse.GetValue(autopilot))
                throw new UsageException($"{runs[0]} and --autopilot cannot be used together.");
            if (parse.GetValue(replay) is not null && (parse.GetValue(track) is not null || parse.GetValue(autopilot)))
                throw new UsageException($"--replay shows a race already run, which {(parse.GetValue(track) is not null ? "--track" : "--autopilot")} would not.");
            if (parse.GetValue(measureFrames) is not null && parse.GetValue(track) is not null)
                throw new UsageException("--measure-frames draws the front end, which --track would skip.");
            string? shot = parse.GetValue(window.Screenshot) is { } s ? PathChecks.ScreenshotFile("--screenshot", s) : null;
            Replay? watched = parse.GetValue(replay) is { } file ? ReplayToWatch(file) : null;
            string folder = parse.GetValue(window.SettingsDir) is { } d ? PathChecks.WritableFolder("--settings-dir", d) : UsersSettingsFolder();
            StandardStreams.KeepErrorsIn(folder);
            return DesktopGame.Run(new DesktopOptions
            {
                Track = parse.GetValue(track),
                Overview = parse.GetValue(overview),
                Autopilot = parse.GetValue(autopilot),
                UnlockAll = parse.GetValue(unlockAll),
                Players = parse.GetValue(players) ?? 1,
                // Given, these hold for this run over the ones the options keep.
                Width = parse.GetValue(window.Width),
                Height = parse.GetValue(window.Height),
                Fullscreen = parse.GetValue(window.Fullscreen),
                FpsCap = parse.GetValue(window.FpsCap),
                Mute = parse.GetValue(window.Mute),
                SettingsDir = folder,
                ScreenshotPath = shot,
                ScreenshotAfter = parse.GetValue(window.After),
                AdsFail = parse.GetValue(adsFail),
                Benchmark = parse.GetValue(benchmark),
                MeasureFrames = parse.GetValue(measureFrames),
                MeasureScreen = parse.GetValue(screen) ?? MeasuredScreen.Title,
                MeasureLoading = parse.GetValue(measureLoading),
                Replay = watched,
            });
        });
        return root;
    }
}

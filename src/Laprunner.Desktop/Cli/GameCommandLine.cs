using System.CommandLine;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// The game's command line. With no subcommand it opens the window; subcommands (tools that run the game
/// without a window) are added to the root here, each built by its own type in this folder.
/// </summary>
public static class GameCommandLine
{
    public static RootCommand CreateRoot()
    {
        var track = new Option<int?>("--track") { Description = "Start in track N instead of the front end.", HelpName = "N" };
        track.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--track must be 1 or more.");
        });
        var autopilot = new Option<bool>("--autopilot") { Description = "The computer driver drives your car (for demos and tests)." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        foreach (Option<int> size in (ReadOnlySpan<Option<int>>)[width, height])
        {
            size.Validators.Add(r =>
            {
                int v = r.GetValueOrDefault<int>();
                if (v is < 320 or > 16384) r.AddError($"{r.Option.Name} must be between 320 and 16384 pixels.");
            });
        }
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles it)." };
        var fpsCap = new Option<int>("--fps-cap") { Description = "Frames per second at most; 0 for no cap.", DefaultValueFactory = _ => 60 };
        fpsCap.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 0) r.AddError("--fps-cap must be 0 (no cap) or more.");
        });
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var settingsDir = new Option<string?>("--settings-dir") { Description = "Folder of the settings file and the log (default: the user's config folder).", HelpName = "DIR" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG screenshot to PATH after --after seconds of game time, then exit.", HelpName = "PATH" };
        var after = new Option<float>("--after") { Description = "Seconds of game time before the --screenshot is taken.", DefaultValueFactory = _ => 3f, HelpName = "SECONDS" };
        after.Validators.Add(r =>
        {
            float v = r.GetValueOrDefault<float>();
            if (v < 0f || float.IsNaN(v) || float.IsInfinity(v)) r.AddError("--after must be a number of seconds, 0 or more.");
        });
        var benchmark = new Option<bool>("--benchmark") { Description = "Run a fixed 30 s autopilot race of 6 cars at full speed, then 100 scene reloads, and print frame rate, frame times, draw calls, triangles and allocations." };

        var root = new RootCommand("Laprunner: a small 3D arcade racing game. With no command, opens the game window.")
        {
            track, width, height, fullscreen, fpsCap, mute, settingsDir, screenshot, after, benchmark,
            SimulateCommand.Create(),
            SoundsCommand.Create(),
        };
        root.Options.Add(autopilot);
        root.Validators.Add(r =>
        {
            if (r.GetResult(after) is { Implicit: false } && r.GetValue(screenshot) is null)
                r.AddError("--after needs --screenshot.");
            if (r.GetValue(benchmark) && r.GetValue(screenshot) is not null)
                r.AddError("--benchmark and --screenshot cannot be used together.");
        });
        root.SetAction(parse => DesktopGame.Run(new DesktopOptions
        {
            Track = parse.GetValue(track),
            Autopilot = parse.GetValue(autopilot),
            Width = parse.GetValue(width),
            Height = parse.GetValue(height),
            Fullscreen = parse.GetValue(fullscreen),
            FpsCap = parse.GetValue(fpsCap),
            Mute = parse.GetValue(mute),
            SettingsDir = parse.GetValue(settingsDir),
            ScreenshotPath = parse.GetValue(screenshot),
            ScreenshotAfter = parse.GetValue(after),
            Benchmark = parse.GetValue(benchmark),
        }));
        return root;
    }
}

using System.CommandLine;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// "playground": opens the game window on the playground, the scene apart from the races where the
/// sample kart drives on the physics world's own wheels and the gesture cube answers taps, flicks and
/// pans. It takes the window's own options (size, fullscreen, frame cap, sound, settings folder, a
/// screenshot); the exit codes are the window's.
/// </summary>
internal static class PlaygroundCommand
{
    public static Command Create()
    {
        var width = OptionValues.OptionalWholeNumber("--width", "Window width in pixels for this run (default: the options' size, at first 1280).", "W", 320, 16384);
        var height = OptionValues.OptionalWholeNumber("--height", "Window height in pixels for this run (default: the options' size, at first 720).", "H", 320, 16384);
        var fullscreen = OptionValues.Switch("--fullscreen", "Start in fullscreen (F11 or Alt+Enter toggles it).");
        var fpsCap = OptionValues.OptionalWholeNumber("--fps-cap", "Frames per second at most for this run, 0 for no cap (default: the options' cap, at first 60).", "N", 0, int.MaxValue);
        var mute = OptionValues.Switch("--mute", "Play no sound.");
        var settingsDir = OptionValues.Path("--settings-dir", "Folder of the settings file and the log (default: the user's config folder).", "DIR", "a folder");
        var screenshot = OptionValues.Path("--screenshot", "Save a PNG screenshot to PATH after --after seconds of game time, then exit.", "PATH", "a .png file path");
        var after = OptionValues.Seconds("--after", "Seconds of game time before the --screenshot is taken.", 3f, zeroAllowed: true);
        var command = new Command("playground",
            "Open the playground: the sample kart on the physics engine's own wheels (arrow keys, Space, Escape), a cube to tap, flick and drag, "
            + "and sparks on a click. Nothing there is raced or stored.")
        {
            width, height, fullscreen, fpsCap, mute, settingsDir, screenshot, after,
        };
        command.SetAction(parse =>
        {
            if (parse.GetResult(after) is { Implicit: false } && parse.GetValue(screenshot) is null)
                throw new UsageException("--after needs --screenshot.");
            string? shot = parse.GetValue(screenshot) is { } s ? PathChecks.ScreenshotFile("--screenshot", s) : null;
            string folder = parse.GetValue(settingsDir) is { } d ? PathChecks.WritableFolder("--settings-dir", d) : GameCommandLine.UsersSettingsFolder();
            StandardStreams.KeepErrorsIn(folder);
            return DesktopGame.Run(new DesktopOptions
            {
                Playground = true,
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
                Fullscreen = parse.GetValue(fullscreen),
                FpsCap = parse.GetValue(fpsCap),
                Mute = parse.GetValue(mute),
                SettingsDir = folder,
                ScreenshotPath = shot,
                ScreenshotAfter = parse.GetValue(after),
            });
        });
        return command;
    }
}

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
        var window = new WindowOptions();
        var command = new Command("playground",
            "Open the playground: the sample kart on the physics engine's own wheels (arrow keys, Space, Escape), a cube to tap, flick and drag, "
            + "and sparks on a click. Nothing there is raced or stored.")
        {
            window.Width, window.Height, window.Fullscreen, window.FpsCap, window.Mute, window.SettingsDir, window.Screenshot, window.After,
        };
        command.SetAction(parse =>
        {
            if (parse.GetResult(window.After) is { Implicit: false } && parse.GetValue(window.Screenshot) is null)
                throw new UsageException("--after needs --screenshot.");
            string? shot = parse.GetValue(window.Screenshot) is { } s ? PathChecks.ScreenshotFile("--screenshot", s) : null;
            string folder = parse.GetValue(window.SettingsDir) is { } d ? PathChecks.WritableFolder("--settings-dir", d) : GameCommandLine.UsersSettingsFolder();
            StandardStreams.KeepErrorsIn(folder);
            return DesktopGame.Run(new DesktopOptions
            {
                Playground = true,
                Width = parse.GetValue(window.Width),
                Height = parse.GetValue(window.Height),
                Fullscreen = parse.GetValue(window.Fullscreen),
                FpsCap = parse.GetValue(window.FpsCap),
                Mute = parse.GetValue(window.Mute),
                SettingsDir = folder,
                ScreenshotPath = shot,
                ScreenshotAfter = parse.GetValue(window.After),
            });
        });
        return command;
    }
}

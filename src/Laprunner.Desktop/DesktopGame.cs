using System.Diagnostics;
using Laprunner.Content;
using Laprunner.Content.Tracks;
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Cli;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Shared;

namespace Laprunner.Desktop;

/// <summary>
/// The game in its window: sets up the runtime and its content, opens the window, sound and input, and
/// runs the frame loop until the window closes, a requested screenshot is saved, or the benchmark ends.
/// Exit codes: 0 done, 1 a bad request (unknown track, screenshot not written), 2 no display.
/// </summary>
internal static class DesktopGame
{
    public static int Run(DesktopOptions options)
    {
        if (!Window.DisplayAvailable())
        {
            Console.Error.WriteLine(Window.NoDisplayMessage);
            return 2;
        }
        GameDescription game = GameIdentity.Description;
        string settingsFolder = Path.GetFullPath(options.SettingsDir ?? game.DefaultSettingsFolder());
        string? screenshotPath = options.ScreenshotPath is { } shot ? Path.GetFullPath(shot) : null;
        using var runtime = new GameRuntime(new RuntimeOptions { Game = game, SettingsFolder = settingsFolder });
        // The benchmark always watches the computer driver race the full field, so its figures compare.
        GameContent.Install(runtime, options.Benchmark
            ? new RaceSetup { Cars = Benchmark.Cars, PlayerAutopilot = true }
            : new RaceSetup { PlayerAutopilot = options.Autopilot });
        int scene = options.Track ?? (runtime.Scenes.IsRegistered(0) ? 0 : GameContent.FirstTrackScene);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"there is no track {scene}");
            return 1;
        }
        // raylib writes its own F12 screenshots into the working directory it finds when the window
        // opens: make that the settings folder, from where they are moved into the pictures folder.
        Directory.CreateDirectory(settingsFolder);
        Environment.CurrentDirectory = settingsFolder;
        if (!Window.Open(options, game.ProductName))
        {
            Console.Error.WriteLine(Window.NoDisplayMessage);
            return 2;
        }
        RaylibRenderer? renderer = null;
        RaylibAudio? audio = null;
        try
        {
            renderer = new RaylibRenderer();
            audio = RaylibAudio.Open(runtime.Log, options.Mute);
            runtime.Renderer = renderer;
            runtime.Scenes.LoadScene(scene);
            var screenshots = new KeyScreenshots(game, settingsFolder, renderer, runtime.Log);
            var session = new WindowSession(runtime, renderer, audio, new RaylibInput(), screenshots);
            return options.Benchmark ? Benchmark.Run(session) : session.Play(options with { ScreenshotPath = screenshotPath });
        }
        finally
        {
            runtime.Renderer = null;
            audio?.Dispose();
            renderer?.Dispose();
            Window.Close();
        }
    }

    /// <summary>Seconds since the process started, for the time-to-first-frame figure.</summary>
    public static double SecondsSinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
}

using System.Diagnostics;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Replays;
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Audio;
using Laprunner.Desktop.Backend.Input;
using Laprunner.Desktop.Backend.Rendering;
using Laprunner.Desktop.Backend.Rendering.Ui;
using Laprunner.Desktop.Backend.Screenshots;
using Laprunner.Desktop.Backend.Windowing;
using Laprunner.Desktop.Cli;
using Laprunner.Desktop.Measuring;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Options;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Desktop;

/// <summary>
/// The game in its window: sets up the runtime and its content, opens the window, sound and input, and
/// runs the frame loop until the window closes, a requested screenshot is saved, or the benchmark ends.
/// Exit codes: 0 done, 1 a bad request (unknown track, screenshot not written), broken game content or
/// an unexpected error (one line, the details in the log), 2 no display.
/// </summary>
internal static class DesktopGame
{
    public static int Run(DesktopOptions options)
    {
        GameDescription game = GameIdentity.Description;
        string settingsFolder = Path.GetFullPath(options.SettingsDir ?? game.DefaultSettingsFolder());
        using var runtime = new GameRuntime(new RuntimeOptions { Game = game, SettingsFolder = settingsFolder });
        NativeMessages.RouteTo(runtime.Log);
        runtime.Ads.FailLoading = options.AdsFail;
        try
        {
            return Play(runtime, game, options, settingsFolder);
        }
        catch (DataFileException e)
        {
            // Every problem goes to the log; the terminal gets the first and how many more there are.
            runtime.Log.Error("a game data file cannot be used: " + MessageLine.First(e.Message));
            foreach (string problem in e.Message.Split('\n').Skip(1)) runtime.Log.Detail(problem.TrimEnd());
            return 1;
        }
        catch (Exception e) when (e is not UsageException)
        {
            runtime.Log.Error(CrashLog.Line(e, runtime.Log.FilePath), e);
            return 1;
        }
    }

    private static int Play(GameRuntime runtime, GameDescription game, DesktopOptions options, string settingsFolder)
    {
        // Every race is recorded but the benchmark's, whose race is always the same.
        ReplayShelf? replays = options.Benchmark ? null : new ReplayShelf(ReplayStore.In(settingsFolder, runtime.Log), TrackCatalogue.Shipped) { Chosen = options.Replay };
        // The benchmark always watches the computer driver race the full field, so its figures compare.
        GameContent.Install(runtime, options.Benchmark ? new RaceChoice { Cars = Benchmark.Cars } : null,
            options.Benchmark || options.Autopilot ? PlayerCar.Autopilot : PlayerCar.Driven, unlockAll: options.UnlockAll,
            replays: replays);
        // Measuring the loads starts at the front end, whose card of --track it presses.
        int scene = options.Playground ? GameContent.PlaygroundScene
            : options.MeasureLoading is not null ? GameContent.FrontEndScene
            : options.Replay is not null ? ReplayWatchScene.Index
            : options.Track ?? (runtime.Scenes.IsRegistered(0) ? 0 : GameContent.FirstTrackScene);
        int pressed = options.Track ?? GameContent.FirstTrackScene;
        if (!runtime.Scenes.IsRegistered(scene) || (options.MeasureLoading is not null && !runtime.Scenes.IsRegistered(pressed)))
            throw new UsageException($"--track {options.Track ?? scene}: there is no such track.");
        // A track started directly is the one being played, as if it had been chosen in the front end.
        if (scene is not GameContent.FrontEndScene and not GameContent.PlaygroundScene and not ReplayWatchScene.Index) Globals.level = scene;
        Globals.humanPlayers = options.Players;
        int unlocked = runtime.Settings.GetInt(PlayerData.UnlockedTracksKey, 1);
        if (options.Track is int track && !options.UnlockAll && track > unlocked)
            throw new UsageException($"--track {track}: track {track} is still locked (win track {unlocked} to unlock the next one); --unlock-all starts it anyway.");
        // An overview shows what the track choice would let the player view: an unlocked track.
        if (options.Overview is int viewed)
        {
            if (!options.UnlockAll && viewed > unlocked)
                throw new UsageException($"--overview {viewed}: track {viewed} is still locked (win track {unlocked} to unlock the next one); --unlock-all views it anyway.");
            scene = TrackOverview.SceneOf(viewed);
            TrackOverview.StartIn(viewed);
        }
        // The game's own files are checked first, so a broken one is reported with or without a display.
        if (Window.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            runtime.Log.Detail(noDisplay);
            return 2;
        }
        // raylib writes its own F12 screenshots into the working directory it finds when the window
        // opens: make that the settings folder, from where they are moved into the pictures folder.
        Directory.CreateDirectory(settingsFolder);
        Environment.CurrentDirectory = settingsFolder;
        GameOptions chosen = GameOptions.Of(runtime);
        // What the command line gives holds for this run, over what the options keep.
        var window = new WindowRequest(options.Fullscreen || chosen.Fullscreen, options.Width ?? chosen.WindowWidth,
            options.Height ?? chosen.WindowHeight, options.FpsCap ?? chosen.FrameCap);
        if (!Window.Open(window.Fullscreen, window.Width, window.Height, game.ProductName))
        {
            Console.Error.WriteLine(Window.NoDisplayLine());
            return 2;
        }
        RunWindow.Set(runtime, window);
        RaylibRenderer? renderer = null;
        RaylibAudio? audio = null;
        try
        {
            renderer = new RaylibRenderer(new FontFiles(GameContent.FontPath, GameContent.BoldFontPath));
            audio = RaylibAudio.Open(runtime.Log, options.Mute);
            runtime.Renderer = renderer;
            chosen.ApplyVolumes(runtime.Audio);
            runtime.Scenes.LoadScene(scene);
            var screenshots = new KeyScreenshots(settingsFolder, () => ScreenCapture.NextPath(game, settingsFolder),
                path => renderer.CaptureRequest = path, runtime.Log);
            var session = new WindowSession(runtime, renderer, audio, new RaylibInput(), screenshots, window);
            if (options.Benchmark) return Benchmark.Run(session);
            if (options.MeasureFrames is int frames) return ScreenFrames.Run(session, options.MeasureScreen, frames, Console.Out);
            if (options.MeasureLoading is int loads) return LoadingTimes.Run(session, pressed, loads, Console.Out);
            return session.Play(options);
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

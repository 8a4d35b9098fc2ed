using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Audio;
using Laprunner.Desktop.Backend.Input;
using Laprunner.Desktop.Backend.Rendering;
using Laprunner.Desktop.Backend.Screenshots;
using Laprunner.Desktop.Backend.Windowing;
using Laprunner.Desktop.Cli;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Input;
using Laprunner.Game.Options;

namespace Laprunner.Desktop;

/// <summary>
/// One run of the frame loop in an open window: input, the runtime's frame (which draws), sound, the
/// window's own keys, and the window of the run: when the player changes it (<see cref="RunWindow"/>) the
/// window follows, and a window resized by its edges is the size in use from then on.
/// <paramref name="opened"/> is the window as it was opened, the command line's choices included; they
/// hold until the player changes that option.
/// </summary>
internal sealed class WindowSession(GameRuntime runtime, RaylibRenderer renderer, RaylibAudio audio, RaylibInput input, KeyScreenshots screenshots,
    WindowRequest opened)
{
    private bool _firstFrameLogged;
    private WindowRequest _applied = opened;
    private readonly Action _pumpEvents = () => RaylibInput.PumpEvents(runtime.Input);
    private ReplayViewer? _viewer;

    public GameRuntime Runtime => runtime;

    public RaylibRenderer Renderer => renderer;

    public RaylibAudio Audio => audio;

    /// <summary>Seconds from process start to the first drawn frame of a scene, once it has been drawn.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Plays until the window closes (or a signal asks the game to end) or the requested screenshot is saved.</summary>
    public int Play(DesktopOptions options)
    {
        using var signals = CloseSignals.Listen();
        var clock = new FrameClock();
        bool captureRequested = false;
        while (!Window.CloseRequested() && !runtime.QuitRequested)
        {
            if (signals.Received is { } signal)
            {
                runtime.Log.Info($"closing on {signal}");
                break;
            }
            float dt = clock.BeginFrame();
            if (options.ScreenshotPath is { } path && !captureRequested && runtime.Time.Now >= options.ScreenshotAfter && runtime.Scenes.LoadCount > 0)
            {
                renderer.CaptureRequest = path;
                captureRequested = true;
            }
            _viewer ??= new ReplayViewer(this);
            if (_viewer.View is { } replay)
            {
                _viewer.Show(replay, dt);
            }
            else
            {
                RunFrame(dt);
                TakeWindowKeys();
            }
            screenshots.Report(renderer.LastCapture);
            if (captureRequested && renderer.LastCapture.Path is not null)
            {
                if (renderer.LastCapture.Problem is { } problem)
                {
                    runtime.Log.Error($"could not write the screenshot {renderer.LastCapture.Path}: {problem}");
                    return 1;
                }
                runtime.Log.Info($"screenshot saved to {renderer.LastCapture.Path}");
                return 0;
            }
            FollowOptions();
            clock.EndFrame(_applied.FrameCap, _pumpEvents);
            renderer.OverlayFigures = (clock.FramesPerSecond, clock.WorkMilliseconds, runtime.PhysicsMilliseconds, renderer.Stats.DrawCalls, renderer.Stats.Triangles);
        }
        return 0;
    }

    /// <summary>Takes the window's input as it stands into the runtime's raw input, for the next frame to sample.</summary>
    public void PollInput() => input.Poll(runtime.Input);

    /// <summary>One frame: input in, the runtime's frame (drawing included), sound out.</summary>
    public void RunFrame(float dt)
    {
        input.Poll(runtime.Input);
        runtime.Frame(dt);
        audio.Update(runtime.Audio);
        if (!_firstFrameLogged && runtime.Scenes.LoadCount > 0 && runtime.Time.FrameCount > 1)
        {
            _firstFrameLogged = true;
            FirstFrameSeconds = DesktopGame.SecondsSinceStart();
            runtime.Log.Info($"first frame drawn {FirstFrameSeconds:0.00} s after start");
        }
    }

    /// <summary>The window's own keys of the frame just run: the frame figures, fullscreen and screenshots.</summary>
    public void TakeWindowKeys()
    {
        if (HandleWindowKeys()) screenshots.Collect();
    }

    private void FollowOptions()
    {
        WindowRequest wanted = RunWindow.Of(runtime);
        if (Window.Resized() is (int width, int height) && (width, height) != (_applied.Width, _applied.Height) && wanted == _applied)
        {
            _applied = wanted with { Width = width, Height = height };
            RunWindow.Set(runtime, _applied);
            return;
        }
        if (wanted == _applied) return;
        if (wanted.Fullscreen != _applied.Fullscreen) Window.SetFullscreen(wanted.Fullscreen);
        if ((wanted.Width, wanted.Height) != (_applied.Width, _applied.Height) || wanted.Fullscreen != _applied.Fullscreen)
            Window.SetSize(wanted.Width, wanted.Height);
        _applied = wanted;
    }

    /// <summary>
    /// The window's own actions in the frame just run: the frame figures and fullscreen toggles; returns
    /// whether a screenshot was asked for.
    /// </summary>
    private bool HandleWindowKeys()
    {
        var controls = PlayerControls.Of(runtime);
        if (controls.WentDown(GameAction.FrameStats)) renderer.OverlayVisible = !renderer.OverlayVisible;
        // The key changes the option, so the window, the options screen and the settings agree.
        if (controls.WentDown(GameAction.Fullscreen))
        {
            bool fullscreen = !Window.IsFullscreen;
            (GameOptions.Of(runtime) with { Fullscreen = fullscreen }).Apply(runtime);
            RunWindow.Set(runtime, RunWindow.Of(runtime) with { Fullscreen = fullscreen });
        }
        return controls.WentDown(GameAction.Screenshot);
    }
}

using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;

namespace Laprunner.Desktop;

/// <summary>
/// Shows a replay in the window: each shown frame runs as many of the tape's frames, at their recorded
/// times, as the real time since the last one at the chosen speed covers, drawing only the last; a frame
/// that covers none, or a held replay, only draws again. Its keys: Space or P holds and goes on, Left and
/// Right (or minus and plus) step the speed between x0.25 and x4, Home starts again (the scene is built
/// anew and run from its first frame), N runs on undrawn to the start of the player's next lap, C
/// switches the camera, Escape leaves for the front end.
/// </summary>
internal sealed class ReplayViewer(WindowSession session)
{
    // Frames run undrawn in one shown frame at most, so a jump never holds the window for long.
    private const int MostFramesUndrawn = 20_000;

    private double _owed;
    private int _shownFrames;
    private double _shownSeconds;
    private float _shownSpeed;
    private int _loadCount = -1;
    private ReplayView? _view;
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Max(k => (int)k) + 1];

    private GameRuntime Runtime => session.Runtime;

    /// <summary>The replay shown in the scene in front, if that is one.</summary>
    public ReplayView? View
    {
        get
        {
            if (Runtime.Scenes.LoadCount != _loadCount)
            {
                _loadCount = Runtime.Scenes.LoadCount;
                _view = Runtime.FindObjectOfType<ReplayView>();
                _owed = 0;
            }
            return _view is { Leaving: false } ? _view : null;
        }
    }

    /// <summary>One shown frame of the replay, <paramref name="realSeconds"/> after the last.</summary>
    public void Show(ReplayView view, float realSeconds)
    {
        RacePlayback playback = view.Playback;
        bool drawn = Keys(view, playback);
        if (drawn || view.Leaving) return;
        if (view.Paused || playback.Ended)
        {
            _owed = 0;
            DrawOnly();
            return;
        }
        Count(view.Speed, realSeconds);
        _owed += Math.Min(realSeconds, 0.25f) * view.Speed;
        int frames = 0;
        double covered = 0;
        // A frame of no game time (the race held still) is shown with the next one.
        while (playback.FramesRun + frames < playback.Tape.FrameCount)
        {
            float next = playback.Tape.FrameTime(playback.FramesRun + frames);
            if (next > 0f && covered + next > _owed) break;
            covered += next;
            frames++;
        }
        if (frames == 0)
        {
            DrawOnly();
            return;
        }
        _owed -= covered;
        RunTapeFrames(playback, frames);
        if (playback.Ended)
        {
            view.Describe();
            Count(0f, 0f);
        }
    }

    // The frame rate each stretch of the replay was shown at, in the log, for whoever measures the window.
    private void Count(float speed, float realSeconds)
    {
        if (speed != _shownSpeed && _shownFrames > 1)
            Runtime.Log.Info(FormattableString.Invariant($"replay shown at x{_shownSpeed:0.##}: {_shownFrames} frames in {_shownSeconds:F1} s, {_shownFrames / _shownSeconds:F1} frames/s"));
        if (speed != _shownSpeed) (_shownFrames, _shownSeconds, _shownSpeed) = (0, 0, speed);
        _shownFrames++;
        _shownSeconds += realSeconds;
    }

    // The viewer's keys, read from the window's input as it stands, shown frame or not; true when what they did drew the frame.
    private bool Keys(ReplayView view, RacePlayback playback)
    {
        session.PollInput();
        if (WentDown(Key.Escape))
        {
            view.Leave();
            session.RunFrame(0f);
            session.TakeWindowKeys();
            return true;
        }
        if (WentDown(Key.Space) || WentDown(Key.P)) view.TogglePause();
        if (WentDown(Key.Right) || WentDown(Key.Equals)) view.Faster();
        if (WentDown(Key.Left) || WentDown(Key.Minus)) view.Slower();
        // While the tape runs the game takes the camera key itself.
        if (WentDown(Key.C) && (view.Paused || playback.Ended)) view.SwitchCamera();
        if (WentDown(Key.Home))
        {
            StartAgain();
            return true;
        }
        if (WentDown(Key.N))
        {
            int lap = view.PlayerLap, frames = 0;
            while (frames < MostFramesUndrawn && !playback.Ended && view.PlayerLap == lap)
            {
                RunTapeFrames(playback, 1, drawn: false);
                frames++;
            }
            DrawOnly();
            view.Describe();
            return true;
        }
        return false;
    }

    // A key held now that was not at the last shown frame.
    private bool WentDown(Key key)
    {
        bool down = Runtime.Input.Next.IsKeyDown(key);
        bool went = down && !_held[(int)key];
        _held[(int)key] = down;
        return went;
    }

    // The scene built anew switches in at the end of a frame; that frame is the old scene's last and no part of the replay.
    private void StartAgain()
    {
        Globals.resetValues();
        Runtime.Scenes.ReloadScene();
        session.RunFrame(0f);
    }

    private void RunTapeFrames(RacePlayback playback, int frames, bool drawn = true)
    {
        for (int i = 0; i < frames && playback.NextFrameTime is float time; i++)
        {
            bool last = drawn && i == frames - 1;
            var renderer = Runtime.Renderer;
            if (!last) Runtime.Renderer = null;
            try
            {
                session.RunFrame(time);
                session.TakeWindowKeys();
            }
            finally
            {
                Runtime.Renderer = renderer;
            }
        }
    }

    // The scene as it stands, drawn again: no frame of the tape runs.
    private void DrawOnly() => Runtime.Renderer?.DrawFrame(Runtime);
}

using Laprunner.Engine.Input;

namespace Laprunner.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window, sound device or real clock: every frame lasts
/// <see cref="FrameTime"/> seconds. Tests and headless simulations drive the game through it, writing
/// input into <see cref="Input"/> between frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        Runtime = new GameRuntime(options ?? new RuntimeOptions { ThrowOnError = true, LogToConsole = false });
        FrameTime = frameTime;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Length of every frame in seconds of real time.</summary>
    public float FrameTime { get; set; }

    /// <summary>The raw input the next frame samples.</summary>
    public InputState.RawInput Input => Runtime.Input.Next;

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames for about this many seconds of real time: the whole frames that cover them.</summary>
    // The tolerance keeps a quotient such as 0.6 / 0.02, a hair above 30 in single precision, at 30 frames.
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds (tested after each frame); false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Runtime.Frame(FrameTime);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Holds a key down for the given number of frames, then releases it.</summary>
    public void HoldKey(Key key, int frames = 1)
    {
        Input.SetKey(key, true);
        RunFrames(frames);
        Input.SetKey(key, false);
    }

    /// <summary>A key pressed and released again before the next frame, as a quick tap between two frames is; runs that frame.</summary>
    public void TapKey(Key key)
    {
        Input.PressKey(key);
        RunFrames(1);
    }

    /// <summary>Loads a scene and runs the frame that switches to it.</summary>
    public void LoadScene(int index)
    {
        Runtime.Scenes.LoadScene(index);
        RunFrames(1);
    }

    public void Dispose() => Runtime.Dispose();
}

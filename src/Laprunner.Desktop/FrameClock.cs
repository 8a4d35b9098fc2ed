using System.Diagnostics;

namespace Laprunner.Desktop;

/// <summary>
/// Frame timing for the window loop: the real time between frames (what the engine is given), the time
/// spent working in the last frame, a frames-per-second figure averaged over half a second, and the
/// wait that holds the loop to a frame cap.
/// </summary>
internal sealed class FrameClock
{
    private const double WaitSlice = 0.002;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private double _lastStart = double.NaN;
    private double _fpsWindowStart;
    private int _fpsFrames;

    public double FramesPerSecond { get; private set; }

    public double WorkMilliseconds { get; private set; }

    /// <summary>Marks the start of a frame and returns the real seconds since the previous one (1/60 for the first).</summary>
    public float BeginFrame()
    {
        _frameStart = _clock.Elapsed.TotalSeconds;
        float dt = double.IsNaN(_lastStart) ? 1f / 60f : (float)(_frameStart - _lastStart);
        _lastStart = _frameStart;
        _fpsFrames++;
        if (_frameStart - _fpsWindowStart >= 0.5)
        {
            FramesPerSecond = _fpsFrames / (_frameStart - _fpsWindowStart);
            _fpsWindowStart = _frameStart;
            _fpsFrames = 0;
        }
        return dt;
    }

    /// <summary>
    /// Marks the end of the frame's work and, with a cap, waits out the rest of the frame, calling
    /// <paramref name="betweenWaits"/> every couple of milliseconds meanwhile and once at the end (the
    /// window's events are polled there, so a short press during the wait is seen).
    /// </summary>
    public void EndFrame(int fpsCap, Action betweenWaits)
    {
        double now = _clock.Elapsed.TotalSeconds;
        WorkMilliseconds = (now - _frameStart) * 1000.0;
        if (fpsCap <= 0) return;
        double deadline = _frameStart + 1.0 / fpsCap;
        // Sleep most of the wait in short naps, then spin the last stretch: a sleep overshoots by a millisecond or more.
        for (double remaining = deadline - now; remaining > 0.002; remaining = deadline - _clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(WaitSlice, remaining - 0.0015)));
            betweenWaits();
        }
        while (_clock.Elapsed.TotalSeconds < deadline) Thread.SpinWait(64);
        betweenWaits();
    }
}

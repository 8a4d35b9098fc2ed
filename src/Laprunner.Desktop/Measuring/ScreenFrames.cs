using System.Diagnostics;
using System.Globalization;

namespace Laprunner.Desktop.Measuring;

/// <summary>
/// The --measure-frames run: the front end in the window, taken to one screen, which then draws a number
/// of frames of 1/60 s of game time each with no frame cap (so every run sees the same backdrop), after
/// a second of frames not counted. Prints the median and 95th-percentile frame times, the frame rate the
/// median makes, the processor time per frame of all the game's threads (the software GL's among them), and the draw calls and triangles of a median frame.
/// </summary>
internal static class ScreenFrames
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 60;

    public static int Run(WindowSession session, string screen, int frames, TextWriter output)
    {
        var walk = new FrontEndWalk(session);
        walk.Show(walk.OpenFrontEnd(), screen);
        for (int i = 0; i < WarmUpFrames; i++) session.RunFrame(FrameTime);
        var frameMs = new double[frames];
        var drawCalls = new double[frames];
        var triangles = new double[frames];
        TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.RunFrame(FrameTime);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            drawCalls[i] = session.Renderer.Stats.DrawCalls;
            triangles[i] = session.Renderer.Stats.Triangles;
        }
        double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        FrameSpread spread = FrameSpread.Of(frameMs);
        CultureInfo c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"screen \"{screen}\": {frames} frames, window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, no frame cap"));
        output.WriteLine(string.Create(c, $"frame time: {spread.Describe()}"));
        output.WriteLine(string.Create(c, $"frames per second (median): {1000.0 / spread.Median:0.0}"));
        output.WriteLine(string.Create(c, $"processor time per frame, all threads (other work on the machine disturbs it less): {cpuPerFrame:0.00} ms"));
        output.WriteLine(string.Create(c, $"draw calls per frame (median): {FrameSpread.Of(drawCalls).Median:0}, triangles per frame (median): {FrameSpread.Of(triangles).Median:0}"));
        return 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using Laprunner.Desktop.Backend;

namespace Laprunner.Desktop;

/// <summary>
/// The --benchmark run: a race of six cars, the player's driven by the computer driver, for 30 s of
/// game time in fixed 1/60 s frames with no frame cap, then 100 reloads of the scene. Prints the median
/// frame rate, the median and 99th-percentile frame times, draw calls and triangles per frame, managed
/// bytes allocated per frame once warmed up, the time to the first drawn frame, and the native resource
/// counts and the memory held (managed, after a full collection, and the whole process's) before and
/// after the reloads.
/// </summary>
internal static class Benchmark
{
    /// <summary>Cars in the benchmark's race, all driven by the computer driver.</summary>
    public const int Cars = 6;

    private const float FrameTime = 1f / 60f;
    private const int Frames = 1800;
    private const int WarmUpFrames = 120;
    private const int Reloads = 100;

    public static int Run(WindowSession session)
    {
        var frameMs = new double[Frames];
        var allocated = new long[Frames];
        var drawCalls = new int[Frames];
        var triangles = new int[Frames];
        // Let the scene load and draw once before measuring.
        session.RunFrame(FrameTime);
        session.RunFrame(FrameTime);
        TimeSpan cpuBefore = TimeSpan.Zero;
        for (int i = 0; i < Frames; i++)
        {
            if (i == WarmUpFrames) cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            session.RunFrame(FrameTime);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            drawCalls[i] = session.Renderer.Stats.DrawCalls;
            triangles[i] = session.Renderer.Stats.Triangles;
        }
        double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / (Frames - WarmUpFrames);
        // The native counts are compared at the same point of a scene's life (its first drawn frame)
        // before and after the reloads, the first taken after the race: by then the fonts the screens
        // use have been rasterised, and the cache of them is not counted as growing.
        Reload(session);
        NativeCounts before = session.Renderer.Counts(session.Audio);
        (double managedBefore, double processBefore) = MemoryHeld();
        for (int i = 0; i < Reloads; i++) Reload(session);
        NativeCounts after = session.Renderer.Counts(session.Audio);
        (double managedAfter, double processAfter) = MemoryHeld();

        double[] sorted = [.. frameMs.AsSpan(WarmUpFrames)];
        Array.Sort(sorted);
        double median = Percentile(sorted, 0.5), p99 = Percentile(sorted, 0.99);
        long steadyBytes = 0, steadyMax = 0;
        int allocatingFrames = 0;
        for (int i = WarmUpFrames; i < Frames; i++)
        {
            steadyBytes += allocated[i];
            steadyMax = Math.Max(steadyMax, allocated[i]);
            if (allocated[i] > 0) allocatingFrames++;
        }
        double bytesPerFrame = steadyBytes / (double)(Frames - WarmUpFrames);
        int[] sortedDraws = [.. drawCalls.AsSpan(WarmUpFrames)];
        int[] sortedTriangles = [.. triangles.AsSpan(WarmUpFrames)];
        Array.Sort(sortedDraws);
        Array.Sort(sortedTriangles);
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"benchmark: {Frames} frames, {Frames * FrameTime:0} s of game time, scene \"{session.Runtime.Scenes.ActiveSceneName}\", window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, no frame cap"));
        Console.WriteLine(string.Create(c, $"frames per second (median): {1000.0 / median:0.0}"));
        Console.WriteLine(string.Create(c, $"frame time: median {median:0.00} ms, 99th percentile {p99:0.00} ms ({p99 / median:0.00}x the median)"));
        Console.WriteLine(string.Create(c, $"processor time per frame, all threads (a figure that other work on the machine disturbs less): {cpuPerFrame:0.00} ms"));
        Console.WriteLine(string.Create(c, $"draw calls per frame (median): {sortedDraws[sortedDraws.Length / 2]}, triangles per frame (median): {sortedTriangles[sortedTriangles.Length / 2]}"));
        Console.WriteLine(string.Create(c, $"managed bytes allocated per frame after warm-up: {bytesPerFrame:0.0} on average, {steadyMax} at most, {allocatingFrames} of {Frames - WarmUpFrames} frames allocated"));
        Console.WriteLine(string.Create(c, $"time from start to the first frame drawn: {session.FirstFrameSeconds ?? double.NaN:0.00} s"));
        Console.WriteLine($"native resources before {Reloads} scene reloads: {before}");
        Console.WriteLine($"native resources after {Reloads} scene reloads:  {after}");
        Console.WriteLine(string.Create(c, $"memory held before {Reloads} scene reloads: managed {managedBefore:0.0} MB, process {processBefore:0.0} MB"));
        Console.WriteLine(string.Create(c, $"memory held after {Reloads} scene reloads:  managed {managedAfter:0.0} MB, process {processAfter:0.0} MB"));
        return before == after ? 0 : 1;
    }

    // In megabytes: the managed heap once everything unreachable is collected, and the process's resident
    // memory (native allocations, the GPU driver's and the sound device's included).
    private static (double Managed, double Process) MemoryHeld()
    {
        const double mb = 1024 * 1024;
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using Process self = Process.GetCurrentProcess();
        return (managed / mb, self.WorkingSet64 / mb);
    }

    private static void Reload(WindowSession session)
    {
        int loads = session.Runtime.Scenes.LoadCount;
        session.Runtime.Scenes.ReloadScene();
        while (session.Runtime.Scenes.LoadCount == loads) session.RunFrame(FrameTime);
        session.RunFrame(FrameTime);
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

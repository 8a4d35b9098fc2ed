using Laprunner.Engine.Diagnostics;

namespace Laprunner.Desktop.Backend.Screenshots;

/// <summary>
/// Screenshots on the screenshot action (F12 by default). raylib saves one by itself when F12 goes
/// down, as screenshotNNN.png in the working directory it found when the window opened; the game makes
/// that its settings folder (<paramref name="raylibFolder"/>), so nothing is left where it was started
/// from. Each such file is taken, in the frame it was written, to the next name <paramref name="nextPath"/>
/// gives (a dated one in the user's pictures folder, or beside the settings), so a press costs one image
/// encoding. raylib says a file cut off by a full disk was saved, so one that is not a whole PNG is
/// dropped; then, as where raylib wrote nothing (the action bound to another key), the next frame is
/// captured through <paramref name="capture"/> instead. Every press ends in one log
/// line: where the screenshot was saved, or why it could not be.
/// </summary>
internal sealed class KeyScreenshots(string raylibFolder, Func<string> nextPath, Action<string> capture, Log log)
{
    private const string RaylibPattern = "screenshot???.png";

    private string? _pending;

    /// <summary>Called after a frame in which the screenshot action went down (raylib has saved its F12 image by then).</summary>
    public void Collect()
    {
        bool kept = false;
        foreach (string raw in Directory.EnumerateFiles(raylibFolder, RaylibPattern)) kept |= Keep(raw);
        if (kept) return;
        string path = nextPath();
        _pending = path;
        capture(path);
    }

    /// <summary>Called after every frame with the renderer's last capture: logs how the one asked for went.</summary>
    public void Report((string? Path, string? Problem) last)
    {
        if (_pending is null || last.Path != _pending) return;
        _pending = null;
        if (last.Problem is { } problem) log.Warning($"could not write the screenshot {last.Path}: {problem}");
        else log.Info($"screenshot saved to {last.Path}");
    }

    // Writes raylib's file whole to its dated name and removes it; false when there was no whole image in it.
    private bool Keep(string raw)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(raw);
            File.Delete(raw);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Detail($"cannot take raylib's screenshot {raw}: {e.Message}");
            return false;
        }
        if (!PngFile.IsWhole(bytes))
        {
            log.Detail($"raylib's screenshot {raw} was cut off; the frame is captured again");
            return false;
        }
        string destination = nextPath();
        if (WholeFile.TryWrite(destination, bytes, out string? problem)) log.Info($"screenshot saved to {destination}");
        else log.Warning($"could not write the screenshot {destination}: {problem}");
        return true;
    }
}

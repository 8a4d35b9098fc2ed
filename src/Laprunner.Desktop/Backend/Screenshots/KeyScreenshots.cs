using Laprunner.Desktop.Backend.Rendering;
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Hosting;

namespace Laprunner.Desktop.Backend.Screenshots;

/// <summary>
/// Screenshots on the screenshot action (F12 by default). raylib saves one by itself when F12 goes
/// down, as screenshotNNN.png in the working directory it found when the window opened; the game makes
/// that its settings folder, so nothing is left where it was started from. Each such file is moved, in
/// the frame it was written, to a dated name in the user's pictures folder (or beside the settings), so
/// a press costs one image encoding. Where raylib wrote nothing (the action bound to another key), the
/// renderer captures the next frame instead.
/// </summary>
internal sealed class KeyScreenshots(GameDescription game, string settingsFolder, RaylibRenderer renderer, Log log)
{
    private const string RaylibPattern = "screenshot???.png";

    /// <summary>Called after a frame in which the screenshot action went down (raylib has saved its F12 image by then).</summary>
    public void Collect()
    {
        bool moved = false;
        foreach (string raw in Directory.EnumerateFiles(settingsFolder, RaylibPattern))
        {
            string destination = ScreenCapture.NextPath(game, settingsFolder);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                File.Move(raw, destination);
                log.Info($"screenshot saved to {destination}");
                moved = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"could not keep the screenshot {raw} as {destination}: {e.Message}");
            }
        }
        if (moved) return;
        string path = ScreenCapture.NextPath(game, settingsFolder);
        renderer.CaptureRequest = path;
        log.Info($"saving a screenshot to {path}");
    }
}

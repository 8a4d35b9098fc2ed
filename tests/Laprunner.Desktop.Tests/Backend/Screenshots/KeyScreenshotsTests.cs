/*
 * Follows a screenshot key press through KeyScreenshots: Collect looks for the file raylib left in
 * the folder and either moves it to the next name or asks for a capture, and Report later tells
 * how that capture ended. A list stands in for the capture request and a quiet log records the
 * outcome, so the tests can check both along with the files on disk.
 */
using Laprunner.Desktop.Backend.Screenshots;
using Laprunner.Engine.Diagnostics;

namespace Laprunner.Desktop.Tests.Backend.Screenshots;

/// <summary>What becomes of the file raylib writes on the screenshot key, and the one line each press ends in.</summary>
public sealed class KeyScreenshotsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-keyshots-").FullName;
    private readonly Log _log = new() { ToConsole = false };
    private readonly List<string> _captures = [];

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_whole_file_from_raylib_is_kept_under_the_next_name_and_nothing_is_captured_again()
    {
        File.WriteAllBytes(Path.Combine(_folder, "screenshot000.png"), PngFileTests.OnePixel);
        // The "pictures" folder does not exist yet, so Collect has to make it before the file can
        // be kept there.
        string kept = Path.Combine(_folder, "pictures", "shot.png");

        Screenshots(kept).Collect();

        Assert.Equal(PngFileTests.OnePixel, File.ReadAllBytes(kept));
        Assert.False(File.Exists(Path.Combine(_folder, "screenshot000.png")));
        Assert.Empty(_captures);
        Assert.Equal([$"screenshot saved to {kept}"], Lines());
    }

    [Fact]
    public void A_file_raylib_cut_off_is_dropped_and_the_next_frame_captured_instead()
    {
        // The first 40 bytes keep the PNG signature but lack the end of the image, so the file
        // must be judged by more than its start.
        File.WriteAllBytes(Path.Combine(_folder, "screenshot000.png"), PngFileTests.OnePixel[..40]);
        string next = Path.Combine(_folder, "pictures", "shot.png");
        KeyScreenshots screenshots = Screenshots(next);

        screenshots.Collect();
        // The pair is the path and the problem; a problem turns the press's one line into a
        // failure, and Collect itself has logged nothing.
        screenshots.Report((next, "No space left on device"));

        Assert.Equal([next], _captures);
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Equal([$"could not write the screenshot {next}: No space left on device"], Lines());
    }

    [Fact]
    public void A_destination_that_cannot_take_the_file_is_one_warning_and_no_crash()
    {
        File.WriteAllBytes(Path.Combine(_folder, "screenshot000.png"), PngFileTests.OnePixel);
        // A plain file stands where the destination needs a folder, so the folder cannot be made.
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        string next = Path.Combine(_folder, "a-file", "shot.png");

        Screenshots(next).Collect();

        LogEntry line = Assert.Single(_log.Recent);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"could not write the screenshot {next}: ", line.Message);
        // The picture was whole and only its destination failed, so no capture is asked for.
        Assert.Empty(_captures);
    }

    [Fact]
    public void A_capture_the_frame_saved_is_reported_once()
    {
        string next = Path.Combine(_folder, "shot.png");
        KeyScreenshots screenshots = Screenshots(next);

        screenshots.Collect();
        // A frame that captured nothing reports a pair of nulls, which must neither log nor end
        // the wait for the real result. The second report of the same path must add no line.
        screenshots.Report((null, null));
        screenshots.Report((next, null));
        screenshots.Report((next, null));

        Assert.Equal([next], _captures);
        Assert.Equal([$"screenshot saved to {next}"], Lines());
    }

    private KeyScreenshots Screenshots(string next) => new(_folder, () => next, _captures.Add, _log);

    private string[] Lines() => [.. _log.Recent.Select(e => e.Message)];
}

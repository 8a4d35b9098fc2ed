using System.Diagnostics;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>The real game in a window at a low frame cap, so that every tap falls between two frames.</summary>
public sealed class QuickTapTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-taps-").FullName;

    [KeyScriptFact]
    public void Keys_tapped_quicker_than_a_frame_each_count_once()
    {
        string home = Path.Combine(_folder, "home");
        string pictures = Path.Combine(home, "Pictures");
        Directory.CreateDirectory(pictures);
        string settings = Path.Combine(_folder, "settings");
        Directory.CreateDirectory(settings);
        File.WriteAllText(Path.Combine(settings, "settings.json"), "{\"NoAds\": 1}");
        string log = Path.Combine(settings, "laprunner.log");

        GameProcess.Result run = GameProcess.RunInWindowWhile(TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["HOME"] = home },
            keys =>
            {
                Assert.True(WaitForLine(log, "first frame drawn", TimeSpan.FromSeconds(60)), "no first frame");
                Thread.Sleep(1500);
                keys.Tap(TimeSpan.FromMilliseconds(900), "F12", "F12", "F12");
                keys.Tap(TimeSpan.FromMilliseconds(500), "Down", "Down", "Return"); // Play → Options → Quit
            },
            "--mute", "--settings-dir", settings, "--fps-cap", "8");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(3, Directory.GetFiles(Path.Combine(pictures, "Laprunner"), "*.png").Length);
    }

    private static bool WaitForLine(string file, string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (File.Exists(file) && ReadShared(file).Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(200);
        }
        return false;
    }

    private static string ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>The real game in a window at a low frame cap, so that every tap falls between two frames.</summary>
public sealed class QuickTapTests
{
    [KeyScriptFact]
    public void Keys_tapped_quicker_than_a_frame_each_count_once()
    {
        using var folders = new GameFolders("laprunner-taps-", "{\"NoAds\": 1}");

        GameProcess.Result run = GameProcess.RunInWindowWhile(TimeSpan.FromSeconds(90), folders.Environment,
            keys =>
            {
                Assert.True(folders.WaitForLog("first frame drawn", TimeSpan.FromSeconds(60)), "no first frame");
                Thread.Sleep(1500);
                keys.Tap(TimeSpan.FromMilliseconds(900), "F12", "F12", "F12");
                keys.Tap(TimeSpan.FromMilliseconds(500), "Down", "Down", "Return"); // Play → Options → Quit
            },
            "--mute", "--settings-dir", folders.Settings, "--fps-cap", "8");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(3, folders.Screenshots().Length);
    }
}

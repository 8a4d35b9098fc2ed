namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// The real game in a window, walked with the keyboard as a new player would: from the title to a race,
/// its pause screen, back to the title and out through Quit, each screen saved with the screenshot key;
/// and on autopilot from the title through a whole race to the won screen.
/// </summary>
public sealed class WindowWalkTests
{
    [KeyScriptFact]
    public void Title_to_a_race_and_back_to_quit_with_the_keys_and_every_screen_drawn()
    {
        // No adverts: an interstitial would cover the walk and wait for its close button.
        using var folders = new GameFolders("laprunner-walk-", "{\"NoAds\": 1}");

        GameProcess.Result run = GameProcess.RunInWindowWhile(TimeSpan.FromSeconds(150), folders.Environment,
            keys =>
            {
                Assert.True(folders.WaitForLog("first frame drawn", TimeSpan.FromSeconds(60)), "no first frame");
                Thread.Sleep(1500);
                Shoot(keys);                        // the title
                keys.Press("Return");               // Play
                Thread.Sleep(1500);
                Shoot(keys);                        // the vehicle choice, Choose selected
                keys.Press("Return");               // Choose
                Thread.Sleep(1500);
                Shoot(keys);                        // the track choice, its first card selected
                keys.Press("Return");               // track 1
                Thread.Sleep(5000);
                Shoot(keys);                        // the ready screen
                keys.Press("Return");               // Start race
                Thread.Sleep(6000);
                Shoot(keys);                        // the race
                keys.Press("Escape");               // pause
                Thread.Sleep(1200);
                Shoot(keys);                        // the pause screen
                keys.Press("Down", "Down", "Down", "Down"); // resume → restart → music → options → main menu
                keys.Press("Return");
                Thread.Sleep(4000);
                Shoot(keys);                        // the title again
                keys.Press("Down", "Down");         // Play → Options → Quit
                keys.Press("Return");
            },
            "--mute", "--settings-dir", folders.Settings);

        Assert.True(run.ExitCode == 0, run.ToString());
        string said = File.ReadAllText(folders.Log);
        Assert.DoesNotContain("[error]", said);
        string[] shots = folders.Screenshots();
        Assert.True(shots.Length == 7, $"{shots.Length} screenshots:\n{said}");
        PngImage title = PngImage.Read(shots[0]), vehicles = PngImage.Read(shots[1]), tracks = PngImage.Read(shots[2]), pause = PngImage.Read(shots[5]),
            back = PngImage.Read(shots[6]);
        // The title's yellow name at the top left; the track choice's white heading at the top centre.
        Assert.True(Count(title, 64, 110, 560, 90, Yellow) > 4000, "no title on the first screenshot");
        Assert.True(Count(vehicles, 440, 30, 400, 50, White) > 2000, "no vehicle choice heading");
        Assert.True(Count(tracks, 440, 30, 400, 50, White) > 2000, "no track choice heading");
        Assert.True(Count(tracks, 64, 110, 560, 90, Yellow) < 1000, "the title is still up over the track choice");
        Assert.True(Count(pause, 440, 160, 400, 400, White) > 1500, "no pause card");
        Assert.True(Count(back, 64, 110, 560, 90, Yellow) > 4000, "not back at the title");
        Assert.True(File.Exists(Path.Combine(folders.Settings, "settings.json")));
    }

    [KeyScriptFact]
    public void On_autopilot_the_menus_lead_to_a_won_race_and_its_screen_is_drawn()
    {
        // Track 2 the highest unlocked: its time trial is the shortest race of the list, two laps
        // against the clock, which the computer driver finishes with seconds to spare.
        using var folders = new GameFolders("laprunner-walk-", "{\"NoAds\": 1, \"max\": 2}");

        GameProcess.Result run = GameProcess.RunInWindowWhile(TimeSpan.FromSeconds(240), folders.Environment,
            (keys, game) =>
            {
                Assert.True(folders.WaitForLog("loaded scene 2", TimeSpan.FromSeconds(90)), "the walk did not reach track 2");
                Assert.True(folders.WaitForLog("race ", TimeSpan.FromSeconds(150)), "the race did not end");
                Assert.True(folders.ReadLog().Contains("race won", StringComparison.Ordinal), "the computer driver lost the time trial on track 2");
                Thread.Sleep(2500);
                Shoot(keys);                        // the won screen
                // The front end would walk on to another race: the game is asked to end instead.
                ProcessSignals.Send(game, ProcessSignals.Terminate);
            },
            "--mute", "--autopilot", "--settings-dir", folders.Settings);

        string said = File.ReadAllText(folders.Log);
        Assert.DoesNotContain("[error]", said);
        string shot = Assert.Single(folders.Screenshots());
        // "Beat the clock!" in yellow across the top of the card.
        Assert.True(Count(PngImage.Read(shot), 440, 105, 400, 55, Yellow) > 2000, "no won screen on the screenshot");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    // Saving a screenshot can hold a frame longer than a key is held, and a press and release seen in
    // one frame is no press: the next key waits until the picture is out.
    private static void Shoot(KeyPresses keys)
    {
        keys.Press("F12");
        Thread.Sleep(1000);
    }

    private static bool Yellow(byte r, byte g, byte b) => r > 200 && g > 150 && b < 110;

    private static bool White(byte r, byte g, byte b) => r > 220 && g > 220 && b > 220;

    private static int Count(PngImage image, int x0, int y0, int width, int height, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                if (match(r, g, b)) count++;
            }
        return count;
    }
}

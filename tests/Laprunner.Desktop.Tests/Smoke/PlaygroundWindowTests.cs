/*
 * Runs the playground command until it has saved a screenshot, then checks the log for errors and
 * the picture for colours. One pass over the pixels counts grass everywhere and red only in the
 * top left corner. The counts are compared with minimums, so small drawing differences do not
 * matter.
 */
namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>The playground opened in a real window by its command.</summary>
public sealed class PlaygroundWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-playground-").FullName;

    [WindowFact]
    public void The_playground_shows_the_yard_and_the_kart_s_four_red_lines_at_the_top_left()
    {
        string shot = Path.Combine(_folder, "playground.png");
        GameProcess.Result run = GameProcess.RunInWindow(TimeSpan.FromSeconds(120),
            "playground", "--screenshot", shot, "--after", "2", "--mute", "--settings-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(_folder, "laprunner.log"));
        Assert.DoesNotContain("[error]", log);
        Assert.Contains("\"Playground\"", log);
        PngImage image = PngImage.Read(shot);
        int red = 0, grass = 0;
        // Four lines of about 30 pixels each from 16 pixels down the left edge.
        int[] redRows = new int[4];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(x, y);
                if (g > r + 30 && g > b + 40) grass++;
                // Besides picking red, this keeps y within 16 to 135, so the index below stays
                // within 0 to 3: y 45 gives 0, y 46 gives 1, y 135 gives 3.
                if (x >= 600 || y < 16 || y >= 136 || r < 170 || g > 60 || b > 60) continue;
                red++;
                redRows[(y - 16) / 30]++;
            }
        }
        string counts = $"red {red} ({string.Join(", ", redRows)}), grass {grass}";
        Assert.True(grass > 300_000, counts);
        // Checked per band, so one missing line fails even when the others hold plenty of red.
        Assert.All(redRows, n => Assert.True(n > 150, counts));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}

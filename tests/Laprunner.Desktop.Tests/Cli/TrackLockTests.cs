using Laprunner.Desktop.Tests.Smoke;

namespace Laprunner.Desktop.Tests.Cli;

/// <summary>
/// --track starts, and --overview views, only a track the player has unlocked, unless --unlock-all is given. The check comes
/// before the display check, so without a display a track that passes it ends in the no-display code 2.
/// </summary>
public sealed class TrackLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-lock-").FullName;

    [Theory]
    [InlineData(null, new[] { "--track", "1" }, 2)]
    [InlineData(null, new[] { "--track", "2", "--unlock-all" }, 2)]
    [InlineData(3, new[] { "--track", "3" }, 2)]
    [InlineData(3, new[] { "--track", "5", "--unlock-all" }, 2)]
    [InlineData(null, new[] { "--track", "2" }, 1)]
    [InlineData(3, new[] { "--track", "4" }, 1)]
    [InlineData(null, new[] { "--overview", "1" }, 2)]
    [InlineData(3, new[] { "--overview", "5", "--unlock-all" }, 2)]
    [InlineData(null, new[] { "--overview", "2" }, 1)]
    [InlineData(3, new[] { "--overview", "4" }, 1)]
    public void A_track_past_the_unlocked_ones_is_refused_unless_all_are_unlocked(int? max, string[] args, int exitCode)
    {
        if (max is int stored) File.WriteAllText(Path.Combine(_folder, "settings.json"), $"{{\"max\": {stored}}}");

        GameProcess.Result run = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60), [.. args, "--settings-dir", _folder]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        if (exitCode != 1) return;
        (string option, string track) = (args[0], args[1]);
        string anyway = option == "--track" ? "starts it anyway" : "views it anyway";
        Assert.Equal($"{option} {track}: track {track} is still locked (win track {max ?? 1} to unlock the next one); --unlock-all {anyway}.",
            Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

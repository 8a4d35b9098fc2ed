/*
 * Starts a runtime on a settings file holding an unlocked track count below one, and checks both
 * the value read back and the logged complaint. The file must be written before the runtime is
 * constructed.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Shared;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-stored-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // With no track unlocked the track choice offers none and no win can unlock one.
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Fewer_than_one_unlocked_track_is_reported_and_read_as_one(int stored)
    {
        File.WriteAllText(Path.Combine(_folder, "settings.json"), $"{{\"{PlayerData.UnlockedTracksKey}\": {stored}}}");

        using var runtime = new GameRuntime(new RuntimeOptions { Game = GameIdentity.Description, SettingsFolder = _folder, LogToConsole = false });

        // The fallback passed here is 1 as well, so the log check below is what shows the stored
        // number was seen.
        Assert.Equal(1, runtime.Settings.GetInt(PlayerData.UnlockedTracksKey, 1));
        Assert.True(runtime.Log.Contains($"\"max\" is {stored}, outside what it may hold (at least 1)"));
    }
}

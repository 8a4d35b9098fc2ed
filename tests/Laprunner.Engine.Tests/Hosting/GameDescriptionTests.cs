using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Tests.Hosting;

/// <summary>Where a runtime keeps its log and settings, by the name the game gives it.</summary>
public sealed class GameDescriptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("engine-description-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData(null, "game.log")]
    [InlineData("Skyhopper", "skyhopper.log")]
    public void The_log_file_beside_the_settings_is_named_after_the_game(string? productName, string logFile)
    {
        GameDescription game = productName is null ? new() : new() { ProductName = productName };
        using (var runtime = new GameRuntime(new RuntimeOptions { Game = game, SettingsFolder = _folder, LogToConsole = false }))
        {
            runtime.Log.Info("hello");
            Assert.Same(game, runtime.Game);
        }
        // Beside the lock a running game holds on its settings.
        Assert.Equal(new[] { logFile, "settings.json.lock" }.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Contains("hello", File.ReadAllText(Path.Combine(_folder, logFile)));
    }

    [Fact]
    public void On_linux_the_settings_folder_is_the_lower_case_name_under_the_config_home()
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = new GameDescription { ProductName = "Skyhopper" };
        string? before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _folder);
            Assert.Equal(Path.Combine(_folder, "skyhopper"), game.DefaultSettingsFolder());

            // A relative config home is not to be trusted: ~/.config it is.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/config");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".config", "skyhopper"), game.DefaultSettingsFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before);
        }
    }
}

using Laprunner.Engine.Hosting;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Hosting;

/// <summary>What a runtime takes from the game's description: where it keeps its log and settings, by the game's name, and its menu keys.</summary>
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

    private sealed class NoKeys : IUiNavigation
    {
        public bool Take(UiCommand command) => false;
    }

    [Fact]
    public void The_runtime_takes_its_menu_keys_from_the_game_and_binds_none_without_them()
    {
        var made = new List<GameRuntime>();
        var navigation = new NoKeys();
        var game = new GameDescription { MenuNavigation = runtime => { made.Add(runtime); return navigation; } };
        using var runtime = new GameRuntime(new RuntimeOptions { Game = game, LogToConsole = false });
        Assert.Same(navigation, runtime.Ui.Navigation);
        Assert.Equal([runtime], made);

        using var plain = new GameRuntime(new RuntimeOptions { LogToConsole = false });
        Assert.Null(plain.Ui.Navigation);
    }

    // The config home is passed in: the process's environment is shared by every test running beside this one.
    [Fact]
    public void On_linux_the_settings_folder_is_the_lower_case_name_under_the_config_home()
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = new GameDescription { ProductName = "Skyhopper" };

        Assert.Equal(Path.Combine(_folder, "skyhopper"), game.DefaultSettingsFolder(_folder));
        Assert.Equal(game.DefaultSettingsFolder(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")), game.DefaultSettingsFolder());
    }

    // A config home that is missing, empty or relative is not to be trusted: ~/.config it is.
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/config")]
    public void On_linux_an_unusable_config_home_gives_the_config_folder_in_home(string? configHome)
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = new GameDescription { ProductName = "Skyhopper" };

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".config", "skyhopper"), game.DefaultSettingsFolder(configHome));
    }
}

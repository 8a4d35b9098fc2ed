namespace Laprunner.Engine.Hosting;

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The game's name and layer names; the engine's neutral defaults when the game gives none.</summary>
    public GameDescription Game { get; init; } = new();

    /// <summary>Folder of the settings file and the log file; null keeps settings in memory and writes no log file.</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>Rethrow exceptions from behaviour steps and tasks instead of logging them (tests).</summary>
    public bool ThrowOnError { get; init; }

    /// <summary>Echo the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;
}

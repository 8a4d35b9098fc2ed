using Laprunner.Engine.Scenes;
using Laprunner.Engine.Storage;

namespace Laprunner.Engine.Hosting;

/// <summary>
/// What the game tells the engine about itself at start-up: its name, which names the settings folder
/// and the log file, its layer names and what its stored settings may hold. The engine's defaults name no game.
/// </summary>
public sealed record GameDescription
{
    /// <summary>The game's name as shown (window title, folders on Windows and macOS).</summary>
    public string ProductName { get; init; } = "Game";

    /// <summary>The game's layer names beside the engine's own.</summary>
    public LayerNames Layers { get; init; } = LayerNames.Engine;

    /// <summary>The stored settings the game keeps and what each may hold; a stored value outside its range is replaced by its default.</summary>
    public IReadOnlyList<SettingRange> SettingRanges { get; init; } = [];

    /// <summary>The name in lower case, for file and folder names where that is the custom (the log, Linux folders).</summary>
    public string FileStem => ProductName.ToLowerInvariant();

    /// <summary>The log file's name in the settings folder.</summary>
    public string LogFileName => FileStem + ".log";

    /// <summary>Where this game keeps the user's settings and log unless told otherwise.</summary>
    public string DefaultSettingsFolder() => SettingsStore.DefaultFolder(ProductName, FileStem);
}

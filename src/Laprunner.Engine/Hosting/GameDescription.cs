using Laprunner.Engine.Scenes;
using Laprunner.Engine.Storage;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Hosting;

/// <summary>
/// What the game tells the engine about itself at start-up: its name, which names the settings folder
/// and the log file, its layer names, what its stored settings may hold, and its part in each frame's
/// input: the keys and buttons its menus answer to and the work it does on the sampled input. The
/// engine's defaults name no game and bind no key.
/// </summary>
public sealed record GameDescription
{
    /// <summary>The game's name as shown (window title, folders on Windows and macOS).</summary>
    public string ProductName { get; init; } = "Game";

    /// <summary>The game's layer names beside the engine's own.</summary>
    public LayerNames Layers { get; init; } = LayerNames.Engine;

    /// <summary>The stored settings the game keeps and what each may hold; a stored value outside its range is replaced by its default.</summary>
    public IReadOnlyList<SettingRange> SettingRanges { get; init; } = [];

    /// <summary>
    /// Makes, for each runtime, what moves and presses its UI's selection (<see cref="UiWorld.Navigation"/>);
    /// none leaves the UI to the pointer alone.
    /// </summary>
    public Func<GameRuntime, IUiNavigation>? MenuNavigation { get; init; }

    /// <summary>
    /// The game's own work on each frame's input, run once a frame after the input is sampled and the UI
    /// has taken its keys, before any behaviour's per-frame work, also on frames without a physics step.
    /// </summary>
    public Action<GameRuntime>? InputStep { get; init; }

    /// <summary>The name in lower case, for file and folder names where that is the custom (the log, Linux folders).</summary>
    public string FileStem => ProductName.ToLowerInvariant();

    /// <summary>The log file's name in the settings folder.</summary>
    public string LogFileName => FileStem + ".log";

    /// <summary>Where this game keeps the user's settings and log unless told otherwise.</summary>
    public string DefaultSettingsFolder() => SettingsStore.DefaultFolder(ProductName, FileStem);

    /// <summary>The same under a config home given in place of XDG_CONFIG_HOME.</summary>
    internal string DefaultSettingsFolder(string? configHome) => SettingsStore.DefaultFolder(ProductName, FileStem, configHome);
}

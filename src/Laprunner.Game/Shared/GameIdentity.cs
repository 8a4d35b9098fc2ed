using Laprunner.Engine.Hosting;
using Laprunner.Engine.Storage;
using Laprunner.Game.Race;

namespace Laprunner.Game.Shared;

/// <summary>What the game tells the engine about itself at start-up: its name, its layers and what its stored settings may hold.</summary>
public static class GameIdentity
{
    /// <summary>The window title, and the name of the settings, log and pictures folders and files.</summary>
    public const string ProductName = "Laprunner";

    public static GameDescription Description { get; } = new()
    {
        ProductName = ProductName,
        Layers = GameLayers.Names,
        // One track is always unlocked: with fewer, the track choice would offer none and no win could unlock one.
        SettingRanges = [SettingRange.Of(PlayerData.UnlockedTracksKey, 1, int.MaxValue, defaultValue: 1)],
    };
}

using Laprunner.Engine.Hosting;
using Laprunner.Engine.Storage;
using Laprunner.Game.Ads;
using Laprunner.Game.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Shared;

/// <summary>
/// What the game tells the engine about itself at start-up: its name, its layers, what its stored
/// settings may hold, the menu keys of its binding table (<see cref="MenuNavigation"/>) and the step
/// that copies the devices into the player's input flags (<see cref="PlayerInputStep"/>).
/// </summary>
public static class GameIdentity
{
    /// <summary>The window title, and the name of the settings, log and pictures folders and files.</summary>
    public const string ProductName = "Laprunner";

    public static GameDescription Description { get; } = new()
    {
        ProductName = ProductName,
        Layers = GameLayers.Names,
        // One track is always unlocked: with fewer, the track choice would offer none and no win could unlock one.
        SettingRanges =
        [
            SettingRange.Of(PlayerData.UnlockedTracksKey, 1, int.MaxValue, defaultValue: 1),
            // An index past the catalogue's end is caught where the catalogue is known; a negative one never is one.
            SettingRange.Of(VehicleSelectData.VehicleIndexKey, 0, int.MaxValue, defaultValue: 0),
            SettingRange.Of(VehicleSelectData.SecondVehicleIndexKey, 0, int.MaxValue, defaultValue: 0),
            // Only the key's presence unlocks; 1 is the one value the game writes.
            SettingRange.ForPrefix(VehicleData.UnlockedKeyPrefix, 1, 1, defaultValue: 1),
            SettingRange.Of(AdManager.FailLoadingKey, 0, 1, defaultValue: 0),
            BestTimes.Range,
            .. OptionKeys.Ranges,
        ],
        MenuNavigation = static runtime => new MenuNavigation(runtime),
        InputStep = PlayerInputStep.Run,
    };
}

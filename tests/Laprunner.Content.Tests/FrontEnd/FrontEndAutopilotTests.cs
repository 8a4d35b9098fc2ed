/*
 * Runs the game with PlayerCar.Autopilot and presses nothing: loading scene 0 is enough to set the
 * walk going through the menus. The fixture writes a stored vehicle index to the settings before
 * the game starts, and the tests then poll for a race, a video or neither.
 */
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Ads;
using Laprunner.Engine.Storage;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>The walk through the front end on autopilot, from a stored vehicle that may be locked.</summary>
public sealed class FrontEndAutopilotTests
{
    [Theory]
    [InlineData(4, 0)] // Thunder and Comet are locked: on past both, round to the first
    [InlineData(5, 0)]
    [InlineData(2, 2)] // an unlocked one is raced as it is
    public void The_walk_browses_past_locked_vehicles_and_races_the_first_unlocked_one(int stored, int raced)
    {
        using var game = new FrontEndFixture(new RaceChoice { Cars = 1, Laps = 1 }, PlayerCar.Autopilot,
            s => s.SetInt(VehicleSelectData.VehicleIndexKey, stored));
        game.Host.LoadScene(0);

        // Or-ed in at each poll, so a video that shows and closes again before the race loads
        // still counts.
        bool video = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            video |= game.Runtime.Ads.Showing is RewardBasedVideoAd;
            return game.Runtime.Scenes.ActiveSceneIndex == 1;
        }, 30 * 30), "the walk did not reach a race");
        Assert.False(video, "the walk asked for a video");
        using SettingsStore settings = game.ReadBack();
        // From a stored 4 the walk passes 4 and 5 and wraps to 0, which is saved; the default of
        // -1 keeps a missing key from passing as vehicle 0.
        Assert.Equal(raced, settings.GetInt(VehicleSelectData.VehicleIndexKey, -1));
        // Browsing past a vehicle unlocks nothing.
        Assert.False(settings.HasKey(VehicleData.UnlockedKeyPrefix + "thunder"));
        Assert.False(settings.HasKey(VehicleData.UnlockedKeyPrefix + "comet"));
    }

    [Fact]
    public void When_every_vehicle_is_locked_the_walk_says_so_once_and_stays_on_the_vehicle_choice()
    {
        using var game = new FrontEndFixture(new RaceChoice { Cars = 1, Laps = 1 }, PlayerCar.Autopilot);
        VehicleSelectData shipped = game.Runtime.Resources.Load<VehicleSelectData>(VehicleSelectData.VehicleSelectSettings)!;
        // Registered before scene 0 loads, so the front end starts with the all-locked list.
        game.Runtime.Resources.Register(VehicleSelectData.VehicleSelectSettings,
            new VehicleSelectData([.. shipped.Vehicles.Select(v => new VehicleData(v.Name, v.Template, locked: true))]));
        game.Host.LoadScene(0);

        // RunUntil has to run out here: 600 frames, 20 seconds of game time, with no scene change
        // and no ad.
        Assert.False(game.Host.RunUntil(() => game.Runtime.Scenes.ActiveSceneIndex != 0 || game.Runtime.Ads.Showing is not null, 30 * 20));
        Assert.True(game.Menu.VehicleSelectScreen!.IsActive);
        Assert.Single(game.Runtime.Log.Recent, e => e.Message.Contains("every vehicle is locked", StringComparison.Ordinal));
    }
}

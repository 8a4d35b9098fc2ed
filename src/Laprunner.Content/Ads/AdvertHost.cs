using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Ui;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ads;

namespace Laprunner.Content.Ads;

/// <summary>
/// Puts the ad manager, with the canvas that draws its adverts, into the scene being built: the front-end
/// builder and the track scenes call <see cref="AddAdManager"/>. The object keeps itself (canvas and
/// all) across scene loads, so a scene built while one lives adds nothing.
/// </summary>
public static class AdvertHost
{
    /// <summary>The name of the ad manager's object.</summary>
    public const string ObjectName = "AdManager";

    /// <summary>
    /// Adds the ad manager with the identifiers and timings of <paramref name="setup"/> (the shipped file
    /// by default) and adverts for the tracks of <paramref name="tracks"/> and the vehicles of
    /// <paramref name="vehicles"/> (the shipped catalogues by default), unless one lives already; returns
    /// the live one.
    /// </summary>
    public static AdManager AddAdManager(GameRuntime runtime, AdvertSetup? setup = null, TrackCatalogue? tracks = null, VehicleCatalogue? vehicles = null)
    {
        if (AdManager.Instance is { } live) return live;
        setup ??= AdvertSetupLoader.LoadDefault();
        runtime.Ads.LoadDelay = setup.LoadDelay;
        runtime.Ads.InterstitialCloseDelay = setup.CloseDelay;
        runtime.Ads.VideoLength = setup.VideoLength;
        var manager = new AdManager
        {
            appId = setup.AppId,
            BannerId = setup.BannerId,
            InterstitialId = setup.InterstitialId,
            RewardedVideoId = setup.RewardedVideoId,
        };
        var host = new GameObject(ObjectName);
        host.AddComponent(manager);
        AdvertLayout.Build(host.Transform, AdvertCreatives.Of(tracks ?? TrackCatalogue.Shipped, vehicles ?? VehicleCatalogueLoader.LoadDefault()));
        return manager;
    }
}

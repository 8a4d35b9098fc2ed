using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ads;

namespace Laprunner.Content.Ads;

/// <summary>
/// Puts the ad manager into the scene being built: the front-end builder calls <see cref="AddAdManager"/>.
/// The object keeps itself across scene loads, and one built while another lives removes itself.
/// </summary>
public static class AdvertHost
{
    /// <summary>The name of the ad manager's object.</summary>
    public const string ObjectName = "AdManager";

    /// <summary>Adds the ad manager with the identifiers and timings of <paramref name="setup"/> (the shipped file by default).</summary>
    public static AdManager AddAdManager(GameRuntime runtime, AdvertSetup? setup = null)
    {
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
        new GameObject(ObjectName).AddComponent(manager);
        return manager;
    }
}

using Laprunner.Content.Ads;

namespace Laprunner.Content.Tests.Ads;

/// <summary>An advert set-up with short, round timings, so tests can step to each moment of an advert.</summary>
internal static class TestAdverts
{
    public static AdvertSetup Setup { get; } = new()
    {
        AppId = "app", BannerId = "banner", InterstitialId = "interstitial", RewardedVideoId = "video",
        LoadDelay = 0.5f, CloseDelay = 3f, VideoLength = 6f,
    };
}

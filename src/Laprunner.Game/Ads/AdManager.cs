using System.Globalization;
using Laprunner.Engine.Ads;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Ads;

/// <summary>
/// The one object through which the game shows adverts: the banner of the track choice, the
/// interstitial before a race, and the rewarded video that unlocks a vehicle. It sits on an object of
/// the front-end scene and outlives every later scene load; a second one (the front end loaded again)
/// removes itself at creation, so there is one per run and the advert service is started once.
/// The stored setting "NoAds" at 1 switches the banner and the interstitial off, never the video.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The stored setting that, at 1, switches banners and interstitials off.</summary>
    public const string NoAdsKey = "NoAds";

    /// <summary>The stored setting that, at 1, makes every advert fail to load (for trying that path by hand).</summary>
    public const string FailLoadingKey = "ads-fail";

    /// <summary>The log line of an unlock asked for while no video has loaded.</summary>
    public const string NotReadyLine = "Reward based video ad is not ready yet";

    /// <summary>The game's identifier at the advert service, passed to its initialisation.</summary>
    public string appId = "";

    public string BannerId = "";

    public string InterstitialId = "";

    public string RewardedVideoId = "";

    /// <summary>The banner made at set-up, hidden until the track choice shows it.</summary>
    public BannerView? bannerView;

    /// <summary>The interstitial requested last; every request replaces it.</summary>
    public InterstitialAd? interstitial;

    private RewardBasedVideoAd? _rewardBasedVideo;

    /// <summary>The live ad manager of this run; null until the first one is made.</summary>
    public static AdManager? Instance
    {
        get
        {
            AdManager? live = GameState.Current.Slot<Slot>().Instance;
            return IsAlive(live) ? live : null;
        }
    }

    private bool NoAds => Runtime.Settings.GetInt(NoAdsKey, 0) == 1;

    protected override void OnCreate()
    {
        Slot slot = GameState.Of(Runtime).Slot<Slot>();
        if (IsAlive(slot.Instance) && !ReferenceEquals(slot.Instance, this))
        {
            GameObject.Destroy();
            return;
        }
        slot.Instance = this;
        GameObject.DontDestroyOnLoad();
    }

    protected override void OnStart()
    {
        if (!ReferenceEquals(GameState.Of(Runtime).Slot<Slot>().Instance, this)) return;
        AdvertisingSdk sdk = Runtime.Ads;
        if (Runtime.Settings.GetInt(FailLoadingKey, 0) == 1) sdk.FailLoading = true;
        sdk.SetPauseGameWhileShowing(true);
        sdk.Initialise(appId);
        _rewardBasedVideo = sdk.RewardBasedVideo;
        _rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        _rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        _rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        _rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        _rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        _rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        _rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestInterstitial();
        RequestBanner();
        RequestRewardBasedVideo();
    }

    protected override void OnDestroy()
    {
        Slot slot = GameState.Of(Runtime).Slot<Slot>();
        if (!ReferenceEquals(slot.Instance, this)) return;
        slot.Instance = null;
        if (_rewardBasedVideo is null) return;
        _rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        _rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        _rewardBasedVideo.OnAdOpening -= HandleRewardBasedVideoOpened;
        _rewardBasedVideo.OnAdStarted -= HandleRewardBasedVideoStarted;
        _rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        _rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        _rewardBasedVideo.OnAdLeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    /// <summary>Shows the banner, unless "NoAds" is 1 (a banner that failed to load never shows).</summary>
    public void ShowBanner()
    {
        if (NoAds) return;
        bannerView?.Show();
    }

    /// <summary>Hides the banner, whatever "NoAds" holds.</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>
    /// Shows the interstitial if it has loaded, and at once requests a fresh one for the next occasion
    /// (dropping one still loading). With "NoAds" at 1 it does nothing at all.
    /// </summary>
    public void ShowInterstitial()
    {
        if (NoAds) return;
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        RequestInterstitial();
    }

    /// <summary>
    /// Plays the rewarded video if one has loaded; otherwise logs that none is ready and has the active
    /// vehicle choice tell the player. Either way the next video starts loading.
    /// </summary>
    public void ShowRewardBasedVideo()
    {
        if (_rewardBasedVideo is null) return;
        if (_rewardBasedVideo.IsLoaded())
        {
            _rewardBasedVideo.Show();
            RequestRewardBasedVideo();
            return;
        }
        Log.Info(NotReadyLine);
        RequestRewardBasedVideo();
        Runtime.FindObjectOfType<IRewardedVideoScreen>()?.HandleOnOnAdFailed();
    }

    public void RequestBanner()
    {
        bannerView = Runtime.Ads.CreateBanner(BannerId, AdSize.MediumRectangle, AdPosition.BottomLeft);
        bannerView.LoadAd(new AdRequestBuilder().Build());
        bannerView.Hide();
    }

    public void RequestInterstitial()
    {
        interstitial = Runtime.Ads.CreateInterstitial(InterstitialId);
        interstitial.LoadAd(new AdRequestBuilder().Build());
    }

    public void RequestRewardBasedVideo() => _rewardBasedVideo?.LoadAd(CreateAdRequest(), RewardedVideoId);

    /// <summary>The request the rewarded video is loaded with.</summary>
    public static AdRequest CreateAdRequest() => new AdRequestBuilder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("0123456789ABCDEF0123456789ABCDEF")
        .AddKeyword("game")
        .SetGender(Gender.Male)
        .SetBirthday(new DateOnly(1985, 1, 1))
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoLoaded event received");
        Log.Info("ad Loaded");
    }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        Log.Info("Reward Ad failed");
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardBasedVideoOpened event received");
        Log.Info("ad opened");
    }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoClosed event received");

    /// <summary>Any reward unlocks the vehicle the active vehicle choice shows; with none active, nothing.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        Runtime.FindObjectOfType<IRewardedVideoScreen>()?.HandleOnOnAdShown();
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>The live ad manager of one run.</summary>
    private sealed class Slot
    {
        public AdManager? Instance;
    }
}

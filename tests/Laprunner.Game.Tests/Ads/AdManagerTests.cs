/*
 * Drives the ad manager through scene loads and simulated time, and checks what it asks of the
 * advertising service, what it logs and what it passes to a rewarded-video screen. The constructor
 * only registers three scenes; the manager exists once StartFrontEnd has loaded scene 0, and
 * StartLoaded also waits until the adverts are ready. The manager outlives a scene change, so
 * tests open the screen of scene 1 afterwards and go on calling the same manager. Settings,
 * service state and log are reached through the host's runtime, made anew for each test and
 * disposed after it.
 */
using Laprunner.Engine.Ads;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ads;

namespace Laprunner.Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public AdManagerTests()
    {
        // The front end holds an ad manager of its own, as a scene loaded again would.
        _host.Runtime.Scenes.Register(0, "front end", _ => new GameObject("AdManager").AddComponent(new AdManager
        {
            appId = "app",
            BannerId = "banner",
            InterstitialId = "interstitial",
            RewardedVideoId = "video",
        }));
        // The recording screen takes the place of the vehicle screen, so a test can count the
        // calls the manager makes to it.
        _host.Runtime.Scenes.Register(1, "vehicle choice", _ => new GameObject("vehicles").AddComponent<VideoScreen>());
        _host.Runtime.Scenes.Register(2, "track", _ => { });
    }

    public void Dispose() => _host.Dispose();

    private AdvertisingSdk Sdk => _host.Runtime.Ads;

    /// <summary>
    /// Null until scene 0 has been loaded, so use it only after StartFrontEnd or StartLoaded.
    /// </summary>
    private AdManager Manager => AdManager.Instance!;

    [Fact]
    public void Set_up_starts_the_service_once_and_requests_every_advert_kind()
    {
        // Instance is read through the type, so a manager left over from an earlier test would
        // show up here.
        Assert.Null(AdManager.Instance);
        StartFrontEnd();

        Assert.Equal(1, Sdk.InitialiseCount);
        Assert.Equal("app", Sdk.AppId);
        Assert.True(Sdk.PauseGameWhileShowing);
        Assert.Equal("interstitial", Manager.interstitial!.UnitId);
        Assert.Equal(("banner", AdPosition.BottomLeft, AdSize.MediumRectangle), (Manager.bannerView!.UnitId, Manager.bannerView.Position, Manager.bannerView.Size));
        Assert.False(Manager.bannerView.IsVisible);
        Assert.Equal("video", Sdk.RewardBasedVideo.UnitId);
        Assert.Equal(AdLoadState.Loading, Sdk.RewardBasedVideo.LoadState);
    }

    [Fact]
    public void Loading_the_front_end_again_keeps_one_ad_manager_and_one_start_of_the_service()
    {
        StartFrontEnd();
        AdManager first = Manager;
        // The empty track scene comes in between, so that scene 0 is really left and then builds a
        // second AdManager.
        _host.LoadScene(2);
        _host.LoadScene(0);
        _host.RunFrames(2);

        Assert.Same(first, AdManager.Instance);
        Assert.Single(_host.Runtime.FindObjectsOfType<AdManager>());
        Assert.Equal(1, Sdk.InitialiseCount);
        // A second manager that had run its set-up before being dropped would have left a second
        // banner here.
        Assert.Single(Sdk.Banners);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Without_NoAds_at_1_the_banner_and_the_interstitial_show(int? noAds)
    {
        // The null case leaves the setting unwritten. With 0, 2 and -1 it shows that only the
        // exact value 1 switches adverts off.
        if (noAds is int value) _host.Runtime.Settings.SetInt(AdManager.NoAdsKey, value);
        StartLoaded();

        Manager.ShowBanner();
        Assert.True(Manager.bannerView!.IsOnScreen);
        // Keep the advert before showing it: ShowInterstitial puts a new, loading one in
        // Manager.interstitial, so the shown one could not be reached afterwards.
        InterstitialAd shown = Manager.interstitial!;
        Manager.ShowInterstitial();

        Assert.True(shown.IsShowing);
        Assert.NotSame(shown, Manager.interstitial);
        Assert.Equal(AdLoadState.Loading, Manager.interstitial!.LoadState);
    }

    [Fact]
    public void NoAds_at_1_switches_the_banner_and_the_interstitial_off_but_not_the_video()
    {
        _host.Runtime.Settings.SetInt(AdManager.NoAdsKey, 1);
        StartLoaded();
        InterstitialAd ready = Manager.interstitial!;

        Manager.ShowBanner();
        Manager.ShowInterstitial();
        Assert.False(Manager.bannerView!.IsOnScreen);
        Assert.Null(Sdk.Showing);
        // The same advert with a load count of 1 means the blocked call neither used up the loaded
        // interstitial nor asked for another.
        Assert.Same(ready, Manager.interstitial);
        Assert.Equal(1, ready.LoadCount);

        Manager.ShowRewardBasedVideo();
        Assert.Same(Sdk.RewardBasedVideo, Sdk.Showing);
    }

    [Fact]
    public void Hiding_the_banner_works_whatever_NoAds_holds()
    {
        StartLoaded();
        Manager.ShowBanner();
        // Set only once the banner is up, as ShowBanner would otherwise have shown nothing and
        // there would be nothing to hide.
        _host.Runtime.Settings.SetInt(AdManager.NoAdsKey, 1);
        Manager.HideBanner();

        Assert.False(Manager.bannerView!.IsOnScreen);
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_loaded_shows_nothing_and_starts_a_new_load()
    {
        StartFrontEnd();
        // One frame after the start the first load is still running, which is the state this test
        // needs.
        InterstitialAd loading = Manager.interstitial!;
        Manager.ShowInterstitial();

        Assert.Null(Sdk.Showing);
        Assert.NotSame(loading, Manager.interstitial);
        Assert.Equal(AdLoadState.Loading, Manager.interstitial!.LoadState);
    }

    [Fact]
    public void The_unlock_with_no_video_ready_logs_once_loads_again_and_tells_the_vehicle_screen_each_time()
    {
        StartFrontEnd();
        VideoScreen screen = OpenVehicleChoice();
        // Switched on while the first load is still pending, so that load fails when its delay
        // runs out and no video is ready.
        Sdk.FailLoading = true;
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        int loads = Sdk.RewardBasedVideo.LoadCount;

        Manager.ShowRewardBasedVideo();

        Assert.Equal(1, Lines(AdManager.NotReadyLine));
        Assert.Equal(loads + 1, Sdk.RewardBasedVideo.LoadCount);
        // The screen was already open when the load failed, so a count of one covers both the
        // failed load and the request that followed.
        Assert.Equal(1, screen.Failed);
        Assert.Equal(0, screen.Shown);
        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void A_failed_video_load_is_logged_and_not_retried()
    {
        // Written before the front end loads, because the manager's set-up is what carries this
        // setting over to Sdk.FailLoading.
        _host.Runtime.Settings.SetInt(AdManager.FailLoadingKey, 1);
        StartFrontEnd();
        // Three delays leave ample time for a retry to begin and show in LoadCount, which must
        // stay at 1.
        _host.RunSeconds(Sdk.LoadDelay * 3);

        Assert.True(Sdk.FailLoading);
        Assert.Equal(1, Lines("Reward Ad failed"));
        Assert.Equal(1, Lines("HandleRewardBasedVideoFailedToLoad event received with message: " + AdvertisingSdk.FailureMessage));
        Assert.Equal(1, Sdk.RewardBasedVideo.LoadCount);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_video_watched_to_its_end_unlocks_through_the_vehicle_screen_and_the_next_one_loads(float frameTime)
    {
        // Run at 30 and at 144 frames a second, because the reward and the log lines must come
        // once whatever the step.
        _host.FrameTime = frameTime;
        StartLoaded();
        VideoScreen screen = OpenVehicleChoice();

        Manager.ShowRewardBasedVideo();
        // The request for the next video goes out as soon as this one is shown, not when it
        // closes.
        Assert.Equal(AdLoadState.Loading, Sdk.RewardBasedVideo.LoadState);
        _host.RunSeconds(Sdk.VideoLength + 0.2f);

        Assert.Equal(1, screen.Shown);
        Assert.Equal(1, Lines("HandleRewardBasedVideoRewarded event received for 1 coins"));
        Assert.Equal(1, Lines("HandleRewardBasedVideoOpened event received"));
        Assert.Equal(1, Lines("HandleRewardBasedVideoStarted event received"));
        Assert.Equal(1, Lines("HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_logs_only_its_closing()
    {
        StartLoaded();
        VideoScreen screen = OpenVehicleChoice();
        Manager.ShowRewardBasedVideo();
        _host.RunSeconds(1f);
        // Opening and starting have already been logged, so only entries after this count are
        // compared.
        int before = _host.Runtime.Log.Recent.Count;

        Assert.True(Sdk.RewardBasedVideo.Close());
        _host.RunFrames(1);

        Assert.Equal(["HandleRewardBasedVideoClosed event received"], _host.Runtime.Log.Recent.Skip(before).Select(e => e.Message));
        // Runs past the point where the video would have ended, to catch a reward that arrives
        // late.
        _host.RunSeconds(Sdk.VideoLength);
        Assert.Equal(0, screen.Shown);
        Assert.Equal(0, Lines("HandleRewardBasedVideoRewarded"));
    }

    [Fact]
    public void A_reward_while_no_vehicle_screen_is_active_unlocks_nothing()
    {
        StartLoaded();
        Manager.ShowRewardBasedVideo();
        _host.RunSeconds(Sdk.VideoLength + 0.2f);

        // With no screen to call, the reward event must still pass through without an error and be
        // logged once.
        Assert.Equal(1, Lines("HandleRewardBasedVideoRewarded event received"));
    }

    [Fact]
    public void The_video_request_carries_the_test_devices_keyword_audience_and_extra()
    {
        // The request is built by a static method, so no scene has to be loaded first.
        AdRequest request = AdManager.CreateAdRequest();

        Assert.Equal(["SIMULATOR", "0123456789ABCDEF0123456789ABCDEF"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(Gender.Male, request.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
        Assert.False(request.ChildDirected);
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
    }

    private void StartFrontEnd()
    {
        _host.LoadScene(0);
        _host.RunFrames(1);
    }

    private void StartLoaded()
    {
        StartFrontEnd();
        // The extra 0.1 s is two frames at the default step, so rounding in the summed frame times
        // cannot leave the load unfinished.
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        // These check the precondition, so a load that never finished fails here and not in a
        // later, less clear assertion.
        Assert.True(Manager.interstitial!.IsLoaded());
        Assert.True(Sdk.RewardBasedVideo.IsLoaded());
    }

    private VideoScreen OpenVehicleChoice()
    {
        _host.LoadScene(1);
        return _host.Runtime.FindObjectOfType<VideoScreen>()!;
    }

    /// <summary>
    /// Matches by prefix, so a caller may leave off the changing end of a message, such as the
    /// reward's amount.
    /// </summary>
    private int Lines(string start) => _host.Runtime.Log.Recent.Count(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// It is a component so that the manager and FindObjectOfType can find it in the scene, and it
    /// only counts the calls it gets.
    /// </summary>
    private sealed class VideoScreen : Behaviour, IRewardedVideoScreen
    {
        public int Shown { get; private set; }

        public int Failed { get; private set; }

        public void HandleOnOnAdShown() => Shown++;

        public void HandleOnOnAdFailed() => Failed++;
    }
}

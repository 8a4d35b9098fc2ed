/*
 * Checks the simulated advert service of a headless runtime: loading, failure, showing, closing
 * and rewards. Each test takes adverts from Sdk, hooks their events and then steps the host,
 * because delays and playback move on only as frames run. Loaded brings an interstitial or video
 * to the loaded state for tests that begin at Show. The host's frame time is 0.1 s unless a test
 * changes it, so waits given in seconds carry a small margin for rounding to whole frames.
 */
using Laprunner.Engine.Ads;
using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Tests.Ads;

public sealed class AdvertisingSdkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the delays and switches set on
    /// one host's service do not reach the next test.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    private AdvertisingSdk Sdk => _host.Runtime.Ads;

    private static AdRequest Empty => new AdRequestBuilder().Build();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_advert_loads_after_the_delay_and_says_so_inside_a_frame_on_the_game_thread()
    {
        // At 0.1 s a frame, a delay of 1 s is exactly ten frames: after nine the advert must still
        // be loading, and the tenth must finish it.
        Sdk.LoadDelay = 1f;
        InterstitialAd advert = Sdk.CreateInterstitial("unit");
        var raised = new List<(int Frame, int Thread)>();
        advert.OnAdLoaded += (_, _) => raised.Add((_host.Runtime.Time.FrameCount, Environment.CurrentManagedThreadId));

        advert.LoadAd(Empty);
        Assert.Equal(AdLoadState.Loading, advert.LoadState);
        Assert.Empty(raised);
        _host.RunFrames(9);
        Assert.False(advert.IsLoaded());
        _host.RunFrames(1);

        Assert.True(advert.IsLoaded());
        // The single entry shows that the event came once, in frame 10, on the thread that steps
        // the host. A handler may therefore touch game state without locking.
        Assert.Equal([(10, Environment.CurrentManagedThreadId)], raised);
    }

    [Fact]
    public void With_the_fail_switch_on_every_load_fails_with_a_message_and_nothing_loads()
    {
        Sdk.FailLoading = true;
        RewardBasedVideoAd video = Sdk.RewardBasedVideo;
        BannerView banner = Sdk.CreateBanner("banner", AdSize.MediumRectangle, AdPosition.BottomLeft);
        var failures = new List<string>();
        video.OnAdFailedToLoad += (_, e) => failures.Add(e.Message);
        // A load that succeeds would add to the same list, so the one comparison below rules out
        // both a false success and a repeated failure.
        video.OnAdLoaded += (_, _) => failures.Add("loaded");

        video.LoadAd(Empty, "video");
        banner.LoadAd(Empty);
        _host.RunSeconds(Sdk.LoadDelay + 0.2f);

        Assert.Equal([AdvertisingSdk.FailureMessage], failures);
        Assert.Equal(AdLoadState.Failed, video.LoadState);
        // IsVisible is what the game asked for and IsOnScreen what can be seen: a banner that
        // failed to load keeps the first without the second.
        Assert.True(banner.IsVisible);
        Assert.False(banner.IsOnScreen);
        video.Show();
        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void An_interstitial_not_yet_loaded_shows_nothing()
    {
        InterstitialAd advert = Sdk.CreateInterstitial("unit");
        advert.LoadAd(Empty);
        advert.Show();

        Assert.False(advert.IsShowing);
        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void An_interstitial_holds_game_time_until_it_is_closed_and_closes_only_after_its_delay()
    {
        Sdk.SetPauseGameWhileShowing(true);
        InterstitialAd advert = Loaded(Sdk.CreateInterstitial("unit"));
        int closed = 0;
        advert.OnAdClosed += (_, _) => closed++;

        advert.Show();
        // Read before any frame runs, so the equality below proves that game time stops from the
        // first frame under the advert.
        double gameTime = _host.Runtime.Time.GameTimeSinceStart;
        _host.RunSeconds(1f);
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Assert.Equal(gameTime, _host.Runtime.Time.GameTimeSinceStart);
        Assert.False(advert.Close());
        // What the game sets meanwhile is what it gets back.
        _host.Runtime.Time.TimeScale = 0.5f;
        // The close delay must run down in real frame time. Measured in game time it would not
        // have passed here, since the game's clock was stopped or slowed throughout.
        _host.RunSeconds(Sdk.InterstitialCloseDelay);

        Assert.True(advert.CanClose);
        Assert.True(advert.Close());
        _host.RunFrames(1);
        Assert.Equal(1, closed);
        Assert.Equal(0.5f, _host.Runtime.Time.TimeScale);
        // A load is used up by one showing, so another needs a new LoadAd.
        Assert.False(advert.IsLoaded());
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_video_watched_to_its_end_rewards_and_then_closes(float frameTime)
    {
        // Set before Loaded runs frames, so loading and playback both use the rate under test. The
        // order of events must not depend on it.
        _host.FrameTime = frameTime;
        RewardBasedVideoAd video = Loaded(Sdk.RewardBasedVideo);
        var events = new List<string>();
        video.OnAdOpening += (_, _) => events.Add("opening");
        video.OnAdStarted += (_, _) => events.Add("started");
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => events.Add("closed");

        video.Show();
        _host.RunSeconds(Sdk.VideoLength / 2);
        // The range allows for playback stopping at a whole frame, a little before or after the
        // exact half.
        Assert.InRange(video.Progress, 0.45f, 0.55f);
        Assert.InRange(video.Remaining, Sdk.VideoLength / 2 - 0.1f, Sdk.VideoLength / 2 + 0.1f);
        _host.RunSeconds(Sdk.VideoLength / 2 + 0.1f);

        Assert.Equal(["opening", "started", "rewarded 1 coins", "closed"], events);
        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void A_video_closed_early_only_closes()
    {
        RewardBasedVideoAd video = Loaded(Sdk.RewardBasedVideo);
        var events = new List<string>();
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");

        video.Show();
        _host.RunSeconds(2f);
        Assert.True(video.Close());
        // Runs on past the point where the video would have ended, so a reward that was still
        // pending would show up in the list.
        _host.RunSeconds(Sdk.VideoLength);

        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void A_banner_is_on_the_screen_while_loaded_and_not_hidden()
    {
        BannerView banner = Sdk.CreateBanner("banner", AdSize.MediumRectangle, AdPosition.BottomLeft);
        banner.LoadAd(Empty);
        Assert.False(banner.IsOnScreen);
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        Assert.True(banner.IsOnScreen);

        banner.Hide();
        Assert.False(banner.IsOnScreen);
        banner.Show();
        Assert.True(banner.IsOnScreen);
        Assert.Equal((300, 250), (banner.Size.Width, banner.Size.Height));
    }

    /// <summary>
    /// Starts a load and runs frames until it is done, handing back the same advert in its own
    /// type. The switch is needed because a video's LoadAd also takes a unit name; an advert of
    /// another type would reach the assertion with no load started.
    /// </summary>
    private T Loaded<T>(T advert) where T : Advert
    {
        switch (advert)
        {
            case InterstitialAd interstitial: interstitial.LoadAd(Empty); break;
            case RewardBasedVideoAd video: video.LoadAd(Empty, "video"); break;
        }
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        Assert.True(advert.IsLoaded());
        return advert;
    }
}

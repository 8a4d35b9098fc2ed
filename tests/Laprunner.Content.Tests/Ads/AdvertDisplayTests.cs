/*
 * Drives the game's adverts in a headless host and checks what is on screen, what input does and
 * how time runs meanwhile. The constructor builds a small front end with the advert manager and a
 * Play button, then runs past the load delay so that adverts are ready to show. Tests ask Manager
 * to show an advert, step frames or seconds, and read the outcome from the advert canvas, the
 * SDK's Showing and the log. The count of presses on Play reveals input that leaks through an
 * advert. Two tests stand apart: one checks the list of adverts itself, the other starts the real
 * game's scenes in a host of its own.
 */
using System.Numerics;
using Laprunner.Content.Ads;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Ads;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ads;
using Laprunner.Game.Shared;

namespace Laprunner.Content.Tests.Ads;

/// <summary>The adverts as the player sees them, on a front end with one button of its own beneath them.</summary>
public sealed class AdvertDisplayTests : IDisposable
{
    private static readonly AdvertSetup Setup = TestAdverts.Setup;

    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, 1f / 30f);
    private int _pressedBeneath;

    public AdvertDisplayTests()
    {
        // Scenes must be registered before LoadScene(0) can build the first. Scene 1 is left
        // empty, so an advert still seen after moving there has outlived the scene that created
        // it.
        _host.Runtime.Scenes.Register(0, "front end", rt =>
        {
            AdvertHost.AddAdManager(rt, Setup);
            var canvas = new GameObject("Menu");
            canvas.AddComponent<Canvas>();
            var play = new GameObject("Play", canvas.Transform);
            play.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 60f));
            play.AddComponent<Image>();
            play.AddComponent<Button>().OnClick.AddListener(() => _pressedBeneath++);
        });
        _host.Runtime.Scenes.Register(1, "track", _ => { });
        _host.LoadScene(0);
        // The extra 0.1 s is three frames at 1/30 s, which takes the clock clear of the 0.5 s load
        // delay whatever the rounding.
        _host.RunSeconds(Setup.LoadDelay + 0.1f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Instance is static, so it is shared by the whole process; the assembly runs its tests one
    /// after another, which keeps two hosts in different tests from meeting here.
    /// </summary>
    private AdManager Manager => AdManager.Instance!;

    private AdvertisingSdk Sdk => _host.Runtime.Ads;

    [Fact]
    public void The_banner_is_a_300_by_250_panel_at_the_bottom_left_while_it_is_shown()
    {
        GameObject banner = _host.Runtime.Find("Advert UI")!.Transform.Find("Banner")!.GameObject;
        Assert.False(banner.ActiveSelf);

        Manager.ShowBanner();
        _host.RunFrames(2);
        Assert.True(banner.ActiveSelf);
        // The canvas counts up from its bottom edge.
        Assert.Equal(new UiRect(0f, 0f, 300f, 250f), banner.GetComponent<RectTransform>()!.Rect);
        // The banner comes first in this test, so it carries the first advert of the rotation,
        // which is for the first numbered track.
        Assert.Equal(TrackCatalogue.Shipped.Numbered[0].Name, Find<Text>("Banner/Title").Value);

        Manager.HideBanner();
        _host.RunFrames(1);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void Frames_with_the_banner_shown_or_hidden_make_no_garbage()
    {
        // A screen left up for minutes (the result screen) must not leave garbage behind each frame.
        foreach (bool shown in (bool[])[true, false])
        {
            if (shown) Manager.ShowBanner();
            else Manager.HideBanner();
            // Ten frames let the switch between shown and hidden settle, so that one-off
            // allocations fall outside the 300 measured frames.
            _host.RunFrames(10);
            // The counter covers this thread alone and only ever grows, so a collection in between
            // cannot hide an allocation. One small object a frame would show up as 300 of them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.RunFrames(300);
            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    [Fact]
    public void The_interstitial_covers_the_screen_holds_the_game_and_closes_only_after_its_wait()
    {
        Manager.ShowInterstitial();
        _host.RunFrames(1);
        FullScreenAdvert shown = Assert.IsType<InterstitialAd>(Sdk.Showing);
        // Taken after the advert is up, to be compared again once the wait is over.
        double gameTime = _host.Runtime.Time.GameTimeSinceStart;
        Assert.Equal("Close in 3 s", Find<Text>("Interstitial/Card/Close Button/Label").Value);

        _host.HoldKey(Key.Enter);
        // The point is the centre of a 1280 by 720 canvas, where Play sits. Neither this click nor
        // the Enter before it may close the advert or reach Play.
        Click(new Vector2(640f, 360f));
        Assert.Same(shown, Sdk.Showing);
        Assert.Equal(0, _pressedBeneath);
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);

        _host.RunSeconds(Setup.CloseDelay);
        // The countdown has run out although the time scale is 0 and game time has not moved, so
        // the wait must be measured on a clock that the pause does not stop.
        Assert.Equal("Close", Find<Text>("Interstitial/Card/Close Button/Label").Value);
        Assert.Equal(gameTime, _host.Runtime.Time.GameTimeSinceStart);
        _host.HoldKey(Key.Enter);
        _host.RunFrames(1);

        Assert.Null(Sdk.Showing);
        // An object that Find does not return counts as hidden, just like one that is found
        // inactive.
        Assert.False(_host.Runtime.Find("Interstitial")?.ActiveSelf ?? false);
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        // The Enter that closes the advert must not also press the button that comes back into
        // reach beneath it.
        Assert.Equal(0, _pressedBeneath);
    }

    [Fact]
    public void The_close_button_keeps_the_keys_while_the_advert_is_up_and_gives_them_back_to_the_screen_beneath()
    {
        Button play = _host.Runtime.Find("Play")!.GetComponent<Button>()!;
        Manager.ShowInterstitial();
        _host.RunFrames(1);
        Button close = Find<Button>("Interstitial/Card/Close Button");
        Assert.Same(close, _host.Runtime.Ui.Selected);

        // A screen beneath that comes in selects its first button, as the ready screen does.
        play.Select();
        _host.RunFrames(1);
        // One frame is enough for the close button to take the selection back from Play.
        Assert.Same(close, _host.Runtime.Ui.Selected);

        _host.RunSeconds(Setup.CloseDelay);
        _host.HoldKey(Key.Enter);
        _host.RunFrames(1);
        Assert.Null(Sdk.Showing);
        // The selection Play asked for while covered is honoured once the advert has gone.
        Assert.Same(play, _host.Runtime.Ui.Selected);
        Assert.Equal(0, _pressedBeneath);
    }

    [Fact]
    public void The_interstitial_stays_over_the_next_scene_and_closes_with_a_click()
    {
        Manager.ShowInterstitial();
        // The scene changes before the wait has passed, so the advert has to carry its countdown
        // across the load as well as its panel.
        _host.LoadScene(1);
        _host.RunSeconds(Setup.CloseDelay);
        Assert.IsType<InterstitialAd>(Sdk.Showing);

        Button close = Find<Button>("Interstitial/Card/Close Button");
        Click(close.RectTransform.Rect.Center);

        Assert.Null(Sdk.Showing);
    }

    [Fact]
    public void The_gamepads_south_button_closes_the_video_early()
    {
        Manager.ShowRewardBasedVideo();
        // One second into a video of six, so a close here is an early one.
        _host.RunSeconds(1f);
        _host.Input.GamepadConnected = true;
        _host.Input.SetGamepadButton(GamepadButton.South, true);
        _host.RunFrames(2);
        _host.Input.SetGamepadButton(GamepadButton.South, false);
        _host.RunFrames(1);

        Assert.Null(Sdk.Showing);
        Assert.Equal(0, _pressedBeneath);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_video_counts_down_with_its_progress_and_closed_early_grants_nothing(float frameTime)
    {
        // Set after the constructor has run its frames at 1/30 s, so the rate under test applies
        // to the video alone.
        _host.FrameTime = frameTime;
        Manager.ShowRewardBasedVideo();
        _host.RunSeconds(Setup.VideoLength / 2);

        // Half of the 6 s video is 3 s; the range allows 0.3 s either side, which is nine frames
        // at 1/30 s.
        Assert.InRange(Find<Image>("Rewarded Video/Card/Progress Track/Progress").FillAmount, 0.45f, 0.55f);
        Assert.Equal("Reward in 3 s", Find<Text>("Rewarded Video/Card/Countdown").Value);
        _host.HoldKey(Key.Enter);
        // A whole video length more, 9 s in all. Had Enter not closed the video, it would have
        // played to its end by now and the reward would be in the log.
        _host.RunSeconds(Setup.VideoLength);

        Assert.Null(Sdk.Showing);
        Assert.False(_host.Runtime.Log.Contains("HandleRewardBasedVideoRewarded"));
        Assert.True(_host.Runtime.Log.Contains("HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void The_adverts_advertise_every_track_and_vehicle_in_turn_and_say_how_to_get_each()
    {
        IReadOnlyList<TrackEntry> tracks = TrackCatalogue.Shipped.Numbered;
        VehicleCatalogue vehicles = VehicleCatalogueLoader.LoadDefault();
        IReadOnlyList<AdvertCreative> creatives = AdvertCreatives.Of(TrackCatalogue.Shipped, vehicles);

        // Tracks and vehicles alternate, starting with a track.
        Assert.Equal([tracks[0].Name, vehicles.Entries[0].Name, tracks[1].Name], creatives.Take(3).Select(c => c.Title));
        // Comparing the sorted names shows that no track or vehicle is left out and none is
        // advertised twice.
        Assert.Equal(tracks.Select(t => t.Name).Concat(vehicles.Entries.Select(v => v.Name)).Order(), creatives.Select(c => c.Title).Order());
        Assert.Equal("Open from the start: race it now", creatives[0].Call);
        // Index 2 is the second track, because a vehicle stands between the two; it is unlocked by
        // winning the track before it.
        Assert.Equal($"Win {tracks[0].Name} to unlock it", creatives[2].Call);
        VehicleEntry locked = vehicles.Entries.First(v => v.Locked);
        // Single also requires that no track or other vehicle shares the locked vehicle's name.
        Assert.Equal("Unlock it with a video on the vehicle choice", creatives.Single(c => c.Title == locked.Name).Call);
        Assert.All(creatives, c => Assert.All(c.Outline, p => Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f)));
    }

    [Fact]
    public void A_track_started_straight_away_has_the_adverts_and_keeps_them_through_the_next_track()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false });
        GameContent.Install(host.Runtime);
        // Goes straight to a track without loading scene 0, so the adverts cannot depend on the
        // front end having been visited.
        host.LoadScene(1);
        AdManager manager = AdManager.Instance!;
        GameObject canvas = host.Runtime.Find("Advert UI")!;

        host.LoadScene(2);

        Assert.Same(manager, AdManager.Instance);
        Assert.Same(canvas, host.Runtime.Find("Advert UI"));
        // A second set of adverts made by the next track would initialise the SDK again, even if
        // the manager and canvas looked the same.
        Assert.Equal(1, host.Runtime.Ads.InitialiseCount);
    }

    /// <summary>
    /// Presses and releases the left button over a point, with a frame after each so that the
    /// interface sees both changes. The point goes in unchanged as the mouse position, which lets a
    /// test pass the centre of a RectTransform. A click therefore moves the clock on by two frames.
    /// </summary>
    private void Click(Vector2 canvasPoint)
    {
        _host.Input.MousePosition = canvasPoint;
        _host.Input.SetMouseButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetMouseButton(0, false);
        _host.RunFrames(1);
    }

    /// <summary>
    /// Walks down from the advert canvas one name at a time. A wrong name in the path ends in a
    /// null reference at the next step, and a missing component comes back as null despite the
    /// return type.
    /// </summary>
    private T Find<T>(string path) where T : class
    {
        string[] parts = path.Split('/');
        Transform t = _host.Runtime.Find("Advert UI")!.Transform;
        foreach (string part in parts) t = t.Find(part)!;
        return t.GameObject.GetComponent<T>()!;
    }
}

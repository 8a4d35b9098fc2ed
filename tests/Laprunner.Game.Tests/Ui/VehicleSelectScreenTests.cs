/*
 * Runs the vehicle choice in headless hosts and checks it through its index, the models under the
 * stand, the recorded events and the stored settings. The constructor makes a first run; a test
 * then calls Open, which loads scene 0, where Build sets up the advertising object, the dialog,
 * the stand and the screen. A test about what survives a restart puts a second NewRun in _host,
 * and the helpers follow that field to the new runtime. Both runs share one settings folder, which
 * is how the second sees what the first stored.
 */
using Laprunner.Engine.Ads;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Ads;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

/// <summary>
/// The vehicle choice in a front end of its own: browsing, the models it makes and reuses, the lock events,
/// the unlock by a rewarded video from the simulated advertising service, and the choice it stores.
/// </summary>
public sealed class VehicleSelectScreenTests : IDisposable
{
    /// <summary>
    /// One folder for each test instance, so stored choices and unlocks pass between the runs of
    /// one test but not between tests.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vehicle-choice-").FullName;
    /// <summary>
    /// Holds the replaced runs too: an earlier host stays alive until the test ends, so whatever a
    /// later run reads was stored without the earlier one being disposed.
    /// </summary>
    private readonly List<HeadlessHost> _hosts = [];
    /// <summary>
    /// Names as they stand while a template builds its model, hence the "(Clone)" ending that the
    /// finished children of the stand no longer have.
    /// </summary>
    private readonly List<string> _built = [];
    private readonly List<string> _events = [];
    private HeadlessHost _host;

    public VehicleSelectScreenTests() => _host = NewRun();

    public void Dispose()
    {
        // The hosts go first because their settings live in the folder deleted next.
        foreach (HeadlessHost host in _hosts) host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // A run of the game on the test's settings folder, with the catalogue: sprinter, breeze, thunder (locked), comet (locked).
    private HeadlessHost NewRun(params (string Template, bool Locked)[] vehicles)
    {
        var host = new HeadlessHost(new RuntimeOptions { SettingsFolder = _folder, LogToConsole = false }, frameTime: 0.05f);
        _hosts.Add(host);
        host.Runtime.MakeCurrent();
        if (vehicles.Length == 0) vehicles = [("sprinter", false), ("breeze", false), ("thunder", true), ("comet", true)];
        var templates = new Dictionary<string, Template>();
        // One template per distinct name, so entries that repeat a name hold the same Template
        // object.
        foreach ((string name, _) in vehicles)
            if (!templates.ContainsKey(name)) templates[name] = new Template(name, o => _built.Add(o.Name));
        // The shown name is the template name in capitals. This tells the two apart in the checks:
        // events carry "COMET", while the unlock is stored under "unlocked-comet".
        host.Runtime.Resources.Register(VehicleSelectData.VehicleSelectSettings,
            new VehicleSelectData([.. vehicles.Select(v => new VehicleData(v.Template.ToUpperInvariant(), templates[v.Template], v.Locked))]));
        host.Runtime.Scenes.Register(0, "front end", _ => Build());
        host.Runtime.Scenes.Register(1, "track", _ => { });
        return host;
    }

    private void Build()
    {
        new GameObject("AdManager").AddComponent(new AdManager { appId = "app", RewardedVideoId = "video" });
        var dialog = new GameObject("Alert");
        dialog.SetActive(false);
        var o = new GameObject("Vehicle Choice");
        var stand = new GameObject("Stand");
        VehicleSelectScreen screen = o.AddComponent<VehicleSelectScreen>();
        screen.VehicleContainer = stand.Transform;
        screen.AlertDialog = dialog;
        // The listeners are in place before Open runs its first frame, so the event for the
        // vehicle shown on opening is the first one recorded.
        screen.SelectedLockedVehicle.AddListener(() => _events.Add("locked " + screen.Current!.Name));
        screen.SelectedUnlockedVehicle.AddListener(() => _events.Add("unlocked " + screen.Current!.Name));
    }

    private VehicleSelectScreen Open(int? stored = null)
    {
        // Written before the scene loads, since the screen takes its starting index from it. With
        // null the setting is left alone, so a second run opens on what the first one stored.
        if (stored is int index) _host.Runtime.Settings.SetInt(VehicleSelectData.VehicleIndexKey, index);
        _host.LoadScene(0);
        _host.RunFrames(1);
        return _host.Runtime.FindObjectOfType<VehicleSelectScreen>()!;
    }

    private Transform Stand => _host.Runtime.Find("Stand")!.Transform;

    private GameObject Alert => _host.Runtime.FindObjectOfType<VehicleSelectScreen>()!.AlertDialog!;

    private AdvertisingSdk Sdk => _host.Runtime.Ads;

    [Fact]
    public void First_run_shows_the_first_vehicle_and_browsing_wraps_both_ways()
    {
        VehicleSelectScreen screen = Open();
        Assert.Equal(0, screen.Index);

        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            screen.SelectNextvehicle();
            seen.Add(screen.Index);
        }
        // This step to 2 is not recorded, so the first step back gives 1 again: forward 1, 2, 3,
        // 0, 1, then back 1, 0, 3.
        screen.SelectNextvehicle();
        for (int i = 0; i < 3; i++)
        {
            screen.SelectPreviousVehicle();
            seen.Add(screen.Index);
        }

        Assert.Equal([1, 2, 3, 0, 1, 1, 0, 3], seen);
    }

    [Fact]
    public void Browsing_back_and_forth_makes_each_model_once_and_shows_one_at_a_time()
    {
        VehicleSelectScreen screen = Open();
        // Nine steps round four vehicles pass each one at least twice and end on index 1; nine
        // steps back end on 0, so the sprinter is the one model left active.
        for (int i = 0; i < 9; i++) screen.SelectNextvehicle();
        for (int i = 0; i < 9; i++) screen.SelectPreviousVehicle();

        Assert.Equal(["sprinter(Clone)", "breeze(Clone)", "thunder(Clone)", "comet(Clone)"], _built);
        Assert.Equal(["sprinter", "breeze", "thunder", "comet"], Stand.Children.Select(c => c.GameObject.Name));
        Assert.Equal(["sprinter"], Stand.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));
        Assert.Same(screen.CurrentVehicle, Stand.Children[0].GameObject);
    }

    [Fact]
    public void A_locked_vehicle_raises_the_locked_event_each_time_it_is_shown()
    {
        VehicleSelectScreen screen = Open(stored: 1);
        screen.SelectNextvehicle();
        screen.SelectNextvehicle();
        screen.SelectPreviousVehicle();

        Assert.Equal(["unlocked BREEZE", "locked THUNDER", "locked COMET", "locked THUNDER"], _events);
    }

    [Fact]
    public void A_watched_video_unlocks_the_vehicle_shown_for_this_run_and_every_later_one()
    {
        VehicleSelectScreen screen = Open(stored: 2);
        // The video has to finish loading before the press, or the press would bring up the
        // dialog; 0.1 s is two frames of slack.
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        screen.UnlockVehicle();
        Assert.True(Sdk.RewardBasedVideo.IsShowing);
        _host.RunSeconds(Sdk.VideoLength + 0.2f);

        Assert.Equal(["locked THUNDER", "unlocked THUNDER"], _events);
        Assert.False(screen.Current!.Locked);
        Assert.False(Alert.ActiveSelf);

        // The same folder under a new host: the index 2 and the unlock can only come from the
        // stored settings, as the new catalogue again lists thunder as locked.
        _host = NewRun();
        _events.Clear();
        VehicleSelectScreen later = Open();
        Assert.Equal(2, later.Index);
        Assert.Equal(["unlocked THUNDER"], _events);
        // The comet is still locked, so the reward opened the vehicle shown and not the whole
        // catalogue.
        later.SelectNextvehicle();
        Assert.Equal("locked COMET", _events[^1]);
    }

    [Fact]
    public void A_video_closed_before_its_end_unlocks_nothing()
    {
        VehicleSelectScreen screen = Open(stored: 3);
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        screen.UnlockVehicle();
        _host.RunSeconds(1f);
        Assert.True(Sdk.RewardBasedVideo.Close());
        // Waits a full video length after the close, so a reward still to come at the video's
        // planned end would be caught.
        _host.RunSeconds(Sdk.VideoLength);

        Assert.True(screen.Current!.Locked);
        Assert.Equal(["locked COMET"], _events);
        Assert.False(_host.Runtime.Settings.HasKey("unlocked-comet"));
    }

    // Pressed before the first video has loaded, or with the service set to fail: the dialog, once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_video_ready_each_press_logs_it_the_alert_dialog_comes_up_once_and_the_vehicle_stays_locked(bool serviceFails)
    {
        // Set before the scene opens, so that the first load already meets the failure.
        _host.Runtime.Ads.FailLoading = serviceFails;
        VehicleSelectScreen screen = Open(stored: 2);
        // Lets the failing load run its course. In the other case only the one 0.05 s frame of
        // Open has passed, and the video is still loading.
        if (serviceFails) _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        screen.UnlockVehicle();
        Assert.True(Alert.ActiveSelf);
        screen.UnlockVehicle();

        Assert.True(Alert.ActiveSelf);
        Assert.Equal(2, _host.Runtime.Log.Recent.Count(e => e.Message == AdManager.NotReadyLine));
        Assert.True(screen.Current!.Locked);
        Assert.Equal(["locked THUNDER"], _events);
    }

    [Fact]
    public void Leaving_the_front_end_stores_the_vehicle_shown_even_a_locked_one()
    {
        VehicleSelectScreen screen = Open();
        // One step back from 0 wraps to 3, the locked comet.
        screen.SelectPreviousVehicle();
        _host.LoadScene(1);

        // The default of -1 tells a missing setting from a stored first vehicle.
        Assert.Equal(3, _host.Runtime.Settings.GetInt(VehicleSelectData.VehicleIndexKey, -1));
        _host = NewRun();
        Assert.Equal(3, _host.Runtime.Settings.GetInt(VehicleSelectData.VehicleIndexKey, -1));
    }

    /// <summary>
    /// 4 is the first index past the four vehicles, and so the edge of the range; 40 is far beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void A_stored_index_outside_the_catalogue_counts_as_the_first_vehicle_and_is_logged(int stored)
    {
        VehicleSelectScreen screen = Open(stored);

        Assert.Equal((0, 0), (screen.Index, screen.InitialIndex));
        Assert.Equal(["unlocked SPRINTER"], _events);
        Assert.Contains(_host.Runtime.Log.Recent, e => e.Message.Contains($"vehicle-index {stored} is not a vehicle of the catalogue"));
    }

    [Fact]
    public void A_catalogue_of_one_vehicle_stays_on_it()
    {
        // Replaces the constructor's run before anything was opened in it, so _built holds models
        // of this catalogue alone.
        _host = NewRun(("sprinter", false));
        VehicleSelectScreen screen = Open();
        screen.SelectNextvehicle();
        screen.SelectPreviousVehicle();

        Assert.Equal(0, screen.Index);
        Assert.Equal(["sprinter(Clone)"], _built);
    }

    [Fact]
    public void Two_entries_sharing_a_template_share_one_model_and_one_unlock()
    {
        _host = NewRun(("sprinter", false), ("comet", true), ("comet", true));
        VehicleSelectScreen screen = Open(stored: 1);
        _host.RunSeconds(Sdk.LoadDelay + 0.1f);
        screen.UnlockVehicle();
        _host.RunSeconds(Sdk.VideoLength + 0.2f);
        screen.SelectNextvehicle();

        Assert.Equal(2, screen.Index);
        // The second event is the reward for entry 1; the third is entry 2, unlocked on arrival
        // because it shares the template.
        Assert.Equal(["locked COMET", "unlocked COMET", "unlocked COMET"], _events);
        // Opening at index 1 skips the sprinter, whose model is never made: a model is built when
        // first shown.
        Assert.Equal(["comet(Clone)"], _built);
        Assert.Single(Stand.Children);
    }
}

/*
 * Works the vehicle choice with the Enter key on a headless host, with test adverts in place of
 * real ones. The constructor registers a small scene of advert manager, canvas, garage and layout,
 * and Open loads it with a chosen vehicle stored and the screen shown. Each test then follows the
 * main button through one case: an unlocked vehicle, a locked one whose video plays to the end,
 * and a locked one whose advert fails to load.
 */
using Laprunner.Content.Ads;
using Laprunner.Content.FrontEnd;
using Laprunner.Content.Tests.Ads;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Ads;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>The vehicle choice as the player works it with the keys: the one main button that chooses or unlocks, the stand, the dialog.</summary>
public sealed class VehicleSelectLayoutTests : IDisposable
{
    private static readonly AdvertSetup Setup = TestAdverts.Setup;

    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, 1f / 30f);
    private VehicleGarage _garage = null!;
    /// <summary>
    /// Counts the calls of the choose callback. xUnit makes a new instance of the class for each
    /// test, so it starts at 0 every time.
    /// </summary>
    private int _chosen;

    public VehicleSelectLayoutTests()
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        _host.Runtime.Resources.Register(VehicleSelectData.VehicleSelectSettings, VehicleCatalogueLoader.LoadDefault().Select(car));
        // Only registers how the scene is built. The garage field is filled when Open loads scene
        // 0, so a test must call Open before it uses the garage.
        _host.Runtime.Scenes.Register(0, "front end", rt =>
        {
            AdvertHost.AddAdManager(rt, Setup);
            var canvas = new GameObject("Menu");
            canvas.AddComponent<Canvas>();
            _garage = VehicleGarage.Build(rt.Rendering, car);
            VehicleSelectLayout.Build(canvas.Transform, _garage, () => _chosen++, () => { }, out _);
        });
    }

    public void Dispose() => _host.Dispose();

    private VehicleSelectScreen Open(int stored, bool adsFail = false)
    {
        // The stored index and the advert failure are set before the scene loads, so that the
        // screen and the advert manager meet them from their first frame.
        _host.Runtime.Settings.SetInt(VehicleSelectData.VehicleIndexKey, stored);
        _host.Runtime.Ads.FailLoading = adsFail;
        _host.LoadScene(0);
        VehicleSelectScreen screen = _host.Runtime.FindObjectOfType<VehicleSelectScreen>()!;
        _host.RunFrames(1);
        screen.Show();
        // Waits just past the advert load delay, so that the advert has either loaded or failed
        // before a test presses the main button.
        _host.RunSeconds(Setup.LoadDelay + 0.1f);
        return screen;
    }

    private string MainLabel(VehicleSelectScreen screen) => screen.Transform.Find("Main Button")!.GameObject.GetComponentInChildren<Text>()!.Value;

    private bool BadgeShown(VehicleSelectScreen screen) => screen.Transform.Find("Name Card")!.Find("Locked Badge")!.GameObject.ActiveSelf;

    [Fact]
    public void On_an_unlocked_vehicle_the_main_button_chooses_it_and_the_stand_shows_it_while_the_screen_is_up()
    {
        VehicleSelectScreen screen = Open(stored: 1);
        Assert.True(_garage.Camera.ActiveSelf);
        Assert.Equal((VehicleSelectLayout.ChooseLabel, false), (MainLabel(screen), BadgeShown(screen)));
        Assert.Same(screen.CurrentVehicle!.Transform.Parent, _garage.Models);

        // No button is selected by the test, so this also shows that the main button has the
        // selection once the screen is up.
        _host.HoldKey(Key.Enter);
        Assert.Equal(1, _chosen);

        screen.Hide();
        // Gives the screen a second to go away before the stand's camera is expected to be off.
        _host.RunSeconds(1f);
        Assert.False(_garage.Camera.ActiveSelf);
    }

    [Fact]
    public void On_a_locked_vehicle_the_main_button_plays_the_video_and_only_after_it_chooses()
    {
        VehicleSelectScreen screen = Open(stored: 4);
        Assert.Equal((VehicleSelectLayout.UnlockLabel, true), (MainLabel(screen), BadgeShown(screen)));

        _host.HoldKey(Key.Enter);
        Assert.IsType<RewardBasedVideoAd>(_host.Runtime.Ads.Showing);
        Assert.Equal(0, _chosen);
        // Runs half a second past the end of the video, so that the advert is closed and the
        // vehicle unlocked. The first Enter only paid for the unlocking; choosing takes a second
        // one.
        _host.RunSeconds(Setup.VideoLength + 0.5f);

        Assert.Null(_host.Runtime.Ads.Showing);
        Assert.Equal((VehicleSelectLayout.ChooseLabel, false), (MainLabel(screen), BadgeShown(screen)));
        _host.HoldKey(Key.Enter);
        Assert.Equal(1, _chosen);
    }

    [Fact]
    public void With_the_advert_service_failing_the_dialog_takes_the_keys_until_its_button_closes_it()
    {
        VehicleSelectScreen screen = Open(stored: 5, adsFail: true);
        Button main = screen.Transform.Find("Main Button")!.GameObject.GetComponent<Button>()!;

        _host.HoldKey(Key.Enter);
        _host.RunFrames(1);
        Assert.True(screen.AlertDialog!.ActiveSelf);
        // The selection has moved to the dialog, so the next Enter goes to its button and not to
        // the main button behind it.
        Assert.Equal("OK Button", _host.Runtime.Ui.Selected!.GameObject.Name);

        _host.HoldKey(Key.Enter);
        Assert.False(screen.AlertDialog.ActiveSelf);
        // Closing the dialog hands the selection back to the main button, but the Enter that
        // closed it must not press that button too: nothing is chosen and the vehicle stays
        // locked.
        Assert.Same(main, _host.Runtime.Ui.Selected);
        Assert.Equal(0, _chosen);
        Assert.True(screen.Current!.Locked);
    }
}

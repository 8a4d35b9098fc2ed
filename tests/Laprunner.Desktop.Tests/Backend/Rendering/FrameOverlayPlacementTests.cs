/*
 * Loads the harbour track with its race screens at several window sizes and checks that the frame
 * overlay starts beneath each control in the top right corner. The controls are placed in canvas
 * units counted from the bottom and the overlay in window pixels from the top, so the canvas
 * layout's scale links the two. xUnit makes a new instance, and so a new host, for each size.
 */
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Desktop.Backend.Rendering;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Desktop.Tests.Backend.Rendering;

/// <summary>The frame overlay against the race display it is drawn over (no window needed to place it).</summary>
public sealed class FrameOverlayPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, 1f / 30f);

    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_overlay_starts_below_the_buttons_and_the_minimap_of_the_top_right_corner(int width, int height)
    {
        // The window size is set before the scene loads and the frames run, so the screens are
        // laid out for it.
        _host.Input.ScreenWidth = width;
        _host.Input.ScreenHeight = height;
        TrackEntry track = TrackCatalogue.Shipped.Find("harbour")!;
        _host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, new RaceChoice()),
            CarTemplateLoader.LoadDefault(), PlayerCar.Driven, null, withScreens: true));
        _host.LoadScene(1);
        _host.RunFrames(2);
        InGameScreen display = _host.Runtime.FindObjectOfType<InGameScreen>()!;
        CanvasLayout layout = _host.Runtime.Ui.CanvasLayout;

        // A control that is renamed or removed makes the lookup fail, so it cannot drop out of the
        // check unnoticed.
        foreach (string name in new[] { "Pause Button", "Respawn Button", "Camera Button", "Music Button", "Minimap" })
        {
            // Y is the lower edge: on a canvas 720 high at scale 1.5, a Y of 600 reaches (720 −
            // 600) × 1.5 = 180 pixels down.
            UiRect r = display.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!.Rect;
            // Window pixels from the top, as the overlay is drawn.
            float bottom = (layout.Height - r.Y) * layout.Scale;
            Assert.True(bottom < FrameOverlay.Top(layout.Scale), $"{name} reaches {bottom} px down, the overlay starts at {FrameOverlay.Top(layout.Scale)}");
        }
    }
}

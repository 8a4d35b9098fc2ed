/*
 * Loads shipped tracks headless through the shared scene and checks the geometry and colours of
 * the race screens' parts. Canvas rectangles come from the objects' rect transforms; the car has
 * none, so its rectangle is projected from its mesh bounds through the race camera. The tests set
 * the window size or the options first, then load, then run frames, because positions and
 * selections are read only after the screens have been updated. Pointer positions are given in
 * canvas units and multiplied by the canvas scale before they go to the input. Contrast checks
 * blend see-through colours onto their background before comparing them.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Options;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Ui;

/// <summary>Where the race screens put their parts over a shipped track, headless, at the window sizes players use.</summary>
public sealed class RaceHudPlacementTests : IDisposable
{
    private readonly RaceScreensScene _scene = new();

    private HeadlessHost Host => _scene.Host;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The window size goes into the host's input before the scene loads, so the race is set up at
    /// that size from its first frame.
    /// </summary>
    private InGameManager Load(string key, int width = 1280, int height = 720)
    {
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
        return _scene.LoadOrdinaryRace(key);
    }

    /// <summary>
    /// A name that isn't found ends the test with a null reference, since the exclamation marks
    /// only quiet the compiler.
    /// </summary>
    private UiRect RectOf(string name) => Host.Runtime.Find(name)!.GetComponent<RectTransform>()!.Rect;

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch don't overlap: with a spanning 0
    /// to 10 and b spanning 10 to 20 in X, 10 &lt; 10 is false and so is the result.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData("harbour", 1280, 720)]
    [InlineData("harbour", 1920, 1080)]
    [InlineData("desert", 1280, 720)]
    [InlineData("night", 1920, 1080)]
    public void The_ready_card_leaves_the_players_car_in_view(string key, int width, int height)
    {
        InGameManager flow = Load(key, width, height);
        // Two seconds are 60 frames at this host's frame time, enough for the card to have come in
        // before its place is measured.
        Host.RunSeconds(2f);
        Assert.True(flow.ReadyScreen.IsActive);

        UiRect car = CarOnCanvas();
        UiRect card = flow.ReadyScreen.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.Rect;
        Assert.False(Overlap(car, card), $"car {car} under card {card}");
    }

    // The player's car as the camera drawing the race shows it, in canvas units (y up from the bottom): what
    // of it is drawn, and not the light its lamps throw on the road ahead at night (drawn additively).
    private UiRect CarOnCanvas()
    {
        GameObject player = Host.Runtime.FindObjectOfType<RaceData>()!.players[0].GameObject;
        // Of the enabled cameras the one with the greatest depth is taken, as the sort puts it
        // last.
        Camera camera = Host.Runtime.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).Last();
        CanvasLayout layout = Host.Runtime.Ui.CanvasLayout;
        // Half the vertical field of view, turned from degrees into radians: for 60 degrees this
        // is tan 30, about 0.577, the half height of the view at distance 1.
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = layout.Width / layout.Height;
        // The limits start inside out, so the first projected corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (MeshRenderer renderer in player.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.SharedMaterial is { Additive: true }) continue;
            Bounds b = renderer.WorldBounds;
            // The three low bits of i choose the minimum or maximum on X, Y and Z: i = 5 is binary
            // 101 and gives Max.X, Min.Y, Max.Z. Counting to 8 covers the whole box.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                Vector3 seen = camera.Transform.InverseTransformPoint(corner);
                // The next step divides by Z, and a corner behind the camera would come out
                // mirrored instead of failing.
                Assert.True(seen.Z > camera.NearClip, "the car is in front of the camera");
                // Dividing by depth and by the half extents of the view gives -1 to 1 across the
                // screen, which the next step maps to canvas units. With tan 0.5 on a 1280 by 720
                // canvas, a corner at (1, 0.5, 4) gives (0.28125, 0.25) and lands at (820, 450).
                var ndc = new Vector2(seen.X / seen.Z / (tan * aspect), seen.Y / seen.Z / tan);
                Vector2 at = (ndc + Vector2.One) * 0.5f * new Vector2(layout.Width, layout.Height);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5000f, 5000f)]
    [InlineData(-5000f, 5000f)]
    [InlineData(5000f, -5000f)]
    [InlineData(-5000f, -5000f)]
    [InlineData(0f, 900f)]
    public void Every_minimap_dot_stays_whole_inside_the_map_wherever_its_car_is(float east, float north)
    {
        InGameManager flow = Load("harbour");
        Host.RunSeconds(1f);
        Host.HoldKey(Key.Enter);
        // Waits at most 90 frames, three seconds, for the display to finish moving in; until then
        // the map's own rectangle is still changing.
        Assert.True(Host.RunUntil(() => flow.InGameScreen.IsActive && !flow.InGameScreen.IsTransitioning, 30 * 3));
        // Game time stands still, so the cars stay where they are put.
        Host.Runtime.Time.TimeScale = 0f;
        RaceData race = Host.Runtime.FindObjectOfType<RaceData>()!;
        Vector3 start = race.players[0].Transform.Position;
        race.players[0].Transform.Position = start + new Vector3(east, 0f, north);
        // The last car goes the opposite way from the first car's start, so one row tries two
        // opposite sides of the map. With (0, 0) both cars stand on the same spot.
        race.players[^1].Transform.Position = start - new Vector3(east, 0f, north);
        // Frames still run with game time stopped, and the dots need them to take up the new
        // positions.
        Host.RunFrames(2);

        UiRect map = RectOf("Minimap");
        Transform mapObject = Host.Runtime.Find("Minimap")!.Transform;
        GameObject[] dots = [.. Enumerable.Range(0, mapObject.ChildCount).Select(i => mapObject.GetChild(i).GameObject)
            .Where(o => o.Name.Contains("Dot", StringComparison.Ordinal))];
        // One dot for each car is required first, otherwise a missing dot would simply go
        // unchecked below.
        Assert.Equal(race.players.Length, dots.Length);
        foreach (GameObject dot in dots)
        {
            UiRect r = dot.GetComponent<RectTransform>()!.Rect;
            // A dot may touch the map's border, but no part of it may cross.
            Assert.True(r.X >= map.X && r.Y >= map.Y && r.X + r.Width <= map.X + map.Width && r.Y + r.Height <= map.Y + map.Height,
                $"{dot.Name} at {r} outside {map}");
        }
    }

    [Fact]
    public void On_the_pause_screen_the_selection_follows_the_pointer_from_button_to_button_and_the_keys_still_move_it()
    {
        InGameManager flow = Load("harbour");
        _scene.StartRace();
        Host.HoldKey(Key.Escape);
        Host.RunSeconds(1f);
        Assert.True(Globals.paused());
        UiWorld ui = Host.Runtime.Ui;
        Assert.Equal("Resume Button", ui.Selected!.GameObject.Name);

        Transform card = flow.InGameScreen.PauseScreen.Transform.Find("Card")!;
        foreach (string name in new[] { "Main Menu Button", "Restart Button", "Options Button" })
        {
            // Rectangles are in canvas units and the mouse in window pixels: at a scale of 2, a
            // centre at (100, 50) becomes (200, 100).
            Host.Input.MousePosition = card.Find(name)!.GameObject.GetComponent<RectTransform>()!.Rect.Center * ui.CanvasLayout.Scale;
            Host.RunFrames(1);
            Assert.Equal(name, ui.Hovered!.GameObject.Name);
            Assert.Equal(name, ui.Selected!.GameObject.Name);
        }

        // The pointer resting on Options, the keys move the selection on, and it stays where they put it.
        Host.HoldKey(Key.Down);
        Host.RunFrames(3);
        // The mouse has not moved, so hover stays on Options while the selection goes on. Three
        // frames show that a resting pointer does not pull the selection back.
        Assert.Equal("Main Menu Button", ui.Selected!.GameObject.Name);
        Assert.Equal("Options Button", ui.Hovered!.GameObject.Name);
    }

    /// <summary>
    /// Adds two frames after the race goes on, so the display has been updated before a test looks
    /// for the driving buttons.
    /// </summary>
    private void StartRace()
    {
        _scene.StartRace();
        Host.RunFrames(2);
    }

    /// <summary>
    /// The Up button speaks for the whole set, and it counts as shown when the lookup by name finds
    /// it.
    /// </summary>
    private bool DrivingButtonsShown() => Host.Runtime.Find("Up Button") is not null;

    /// <summary>
    /// Press and release each last two frames, so the screens see both states. The pointer stays
    /// where it clicked.
    /// </summary>
    private void Click(Vector2 canvasPoint)
    {
        Host.Input.MousePosition = canvasPoint * Host.Runtime.Ui.CanvasLayout.Scale;
        Host.Input.SetMouseButton(0, true);
        Host.RunFrames(2);
        Host.Input.SetMouseButton(0, false);
        Host.RunFrames(2);
    }

    [Fact]
    public void On_the_desktop_the_driving_buttons_come_once_a_press_lands_on_the_race_view_and_stay_for_the_next_race()
    {
        Load("harbour");
        StartRace();
        Assert.False(DrivingButtonsShown());

        // A press on one of the display's own buttons is no sign of driving by pointer.
        Click(RectOf("Camera Button").Center);
        Assert.False(DrivingButtonsShown());

        CanvasLayout layout = Host.Runtime.Ui.CanvasLayout;
        // Halfway across and 45 percent up, (576, 324) on a canvas of 1152 by 720, where the press
        // reaches the race view and none of the display's buttons.
        Click(new Vector2(layout.Width * 0.5f, layout.Height * 0.45f));
        Assert.True(DrivingButtonsShown());
        // Holding the accelerator by pointer drives the car.
        Click(RectOf("Up Button").Center);

        // The next race of the run starts with them.
        Host.LoadScene(1);
        StartRace();
        Assert.True(DrivingButtonsShown());
    }

    [Theory]
    [InlineData(TouchControlsMode.On, true)]
    [InlineData(TouchControlsMode.Off, false)]
    public void The_option_shows_the_driving_buttons_from_the_start_or_never(TouchControlsMode mode, bool shown)
    {
        (GameOptions.Of(Host.Runtime) with { TouchControls = mode }).Apply(Host.Runtime);
        // The option is already applied to the runtime when the scene is built; the other options
        // keep their values.
        Load("harbour");
        StartRace();
        Assert.Equal(shown, DrivingButtonsShown());

        CanvasLayout layout = Host.Runtime.Ui.CanvasLayout;
        // The press that brings the buttons in under the default option must change nothing under
        // either of these modes.
        Click(new Vector2(layout.Width * 0.5f, layout.Height * 0.45f));
        Assert.Equal(shown, DrivingButtonsShown());
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_driving_buttons_read_over_the_road_and_the_ground_beside_it(string key)
    {
        Load(key);
        var palette = ShippedTracks.Get(key).Layout.Data.Palette;
        foreach (string name in new[] { "Left Button", "Right Button", "Up Button", "Down Button", "Nitro Button" })
        {
            GameObject button = Host.Runtime.Find(name)!;
            Color discColor = button.GetComponent<Image>()!.Color;
            Color rim = Host.Runtime.Find(name + " Rim")!.GetComponent<Image>()!.Color;
            Color icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Color;
            foreach (Color ground in new[] { palette.Asphalt, palette.Kerb, palette.KerbAlt, palette.Dirt, palette.Grass, palette.Lines })
            {
                // The disc is blended onto the ground first, since a contrast ratio compares the
                // colours as they finally appear.
                Color disc = ColourContrast.Over(discColor, ground);
                // Its edge shows where the disc or its rim stands apart from the ground, whichever does more.
                float edge = MathF.Max(ColourContrast.Ratio(disc, ground), ColourContrast.Ratio(ColourContrast.Over(rim, ground), ground));
                // The larger ratio counts: a disc at 1.4 with a rim at 3.2 passes on its rim.
                Assert.True(edge >= 3f, $"{name}: edge over {ground}");
                // The icon lies on the disc, so it is measured against the blended disc and not
                // the bare ground.
                Assert.True(ColourContrast.Ratio(ColourContrast.Over(icon, disc), disc) >= 4.5f, $"{name}: icon over {ground}");
            }
        }
    }
}

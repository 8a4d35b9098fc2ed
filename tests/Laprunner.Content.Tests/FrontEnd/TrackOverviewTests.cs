/*
 * Checks the overview of a track, a scene with a camera but no cars and no race. The tests reach
 * it in two ways: through the view button of the track choice, or directly with
 * TrackOverview.StartIn followed by loading its scene. The way in decides where the pause key
 * leads, back to the card viewed or to the title. A last test works out the camera's field of view
 * by hand, to show that the whole road fits in the first picture and how far the wheel zooms in.
 */
using System.Numerics;
using Laprunner.Content.Overview;
using Laprunner.Engine.Input;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Scenery;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tests.FrontEnd;

/// <summary>
/// A track's overview: opened from the track choice's view button for the card selected last, the track
/// with no race and the whole road in the first view, and left with the pause key back to where it was
/// opened from.
/// </summary>
public sealed class TrackOverviewTests
{
    private static Button ViewButton(FrontEndFixture game) => game.Menu.LevelSelectScreen!.ViewButton!;

    private static string ViewLabel(FrontEndFixture game) => game.Menu.LevelSelectScreen!.ViewLabel!.Value;

    private static void OpenOverview(FrontEndFixture game, int track)
    {
        // Read before the press, so that WaitForScene has a count from before the load to compare
        // with.
        int loads = game.Runtime.Scenes.LoadCount;
        FrontEndFixture.Press(ViewButton(game));
        game.WaitForScene(TrackOverview.SceneOf(track), loads);
        game.Host.RunFrames(2);
    }

    private static void Leave(FrontEndFixture game, bool pad)
    {
        int loads = game.Runtime.Scenes.LoadCount;
        if (pad) game.Host.Input.SetGamepadButton(GamepadButton.Start, true);
        else game.Host.Input.SetKey(Key.Escape, true);
        game.Host.RunFrames(2);
        // Both are let go, whichever was pressed, so that nothing is still held down when the menu
        // comes up.
        game.Host.Input.SetGamepadButton(GamepadButton.Start, false);
        game.Host.Input.SetKey(Key.Escape, false);
        game.WaitForScene(0, loads);
        game.Host.RunFrames(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_button_opens_the_selected_cards_overview_and_the_pause_key_comes_back_to_that_card(bool pad)
    {
        // Three unlocked tracks make the card at index 2, track 3, one that can be viewed.
        using var game = new FrontEndFixture(stored: s => s.SetInt(PlayerData.UnlockedTracksKey, 3));
        game.OpenFrontEnd();
        game.PlayToTrackChoice();
        Assert.Equal("View track 1", ViewLabel(game));

        // Down from the card takes the selection to the view button; the card stays the one viewed.
        game.Cards[2].Select();
        game.Host.RunFrames(1);
        game.Runtime.Ui.Navigate(new Vector2(0f, -1f));
        game.Host.RunFrames(1);
        Assert.Same(ViewButton(game), game.Runtime.Ui.Selected);
        Assert.Equal("View track 3", ViewLabel(game));
        OpenOverview(game, 3);

        Assert.Equal(3, Globals.level);
        Assert.NotNull(game.Runtime.FindObjectOfType<RTSCamera>());
        // With neither a car nor race data in the scene, this is the overview and not the race on
        // track 3.
        Assert.Null(game.Runtime.FindObjectOfType<MCar>());
        Assert.Null(game.Runtime.FindObjectOfType<RaceData>());
        Assert.False(game.Runtime.Input.CursorVisible);

        Leave(game, pad);

        LevelSelectScreen choice = game.Menu.LevelSelectScreen!;
        game.WaitFor(choice);
        Assert.False(game.Menu.StartScreen!.IsActive);
        Assert.Same(game.Cards[2], game.Runtime.Ui.Selected);
        Assert.Equal("View track 3", ViewLabel(game));
        Assert.True(game.Runtime.Input.CursorVisible);
    }

    [Fact]
    public void A_locked_card_is_never_the_one_viewed_and_its_overview_does_not_open()
    {
        using var game = new FrontEndFixture(stored: s => s.SetInt(PlayerData.UnlockedTracksKey, 2));
        game.OpenFrontEnd();
        game.PlayToTrackChoice();
        game.Cards[1].Select();
        game.Host.RunFrames(1);

        // With two tracks unlocked, the card at index 3 (track 4) is locked, so the label must
        // stay on track 2, selected before it.
        game.Cards[3].Select();
        game.Host.RunFrames(1);
        Assert.Equal("View track 2", ViewLabel(game));
        // Asks for the locked track directly, past the button. A second is then allowed for a load
        // to show itself, by the loading screen or a change of scene.
        game.Menu.LevelSelectScreen!.ViewTrack(4);
        game.Host.RunSeconds(1f);
        Assert.False(game.Menu.LoadingScreen!.IsActive);
        Assert.Equal(0, game.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void An_overview_the_run_started_in_goes_back_to_the_title()
    {
        using var game = new FrontEndFixture();
        // Comes before the load and without a visit to the menu, so there is no track choice to go
        // back to and leaving must end at the title.
        TrackOverview.StartIn(1);
        game.Host.LoadScene(TrackOverview.SceneOf(1));
        game.Host.RunFrames(2);

        Leave(game, pad: false);

        game.WaitFor(game.Menu.StartScreen!);
        Assert.False(game.Menu.LevelSelectScreen!.IsActive);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_view_holds_the_whole_road_and_zooming_all_the_way_in_brings_the_camera_down_to_it(int track)
    {
        using var game = new FrontEndFixture(unlockAll: true);
        TrackOverview.StartIn(track);
        game.Host.LoadScene(TrackOverview.SceneOf(track));
        game.Host.RunFrames(1);
        RTSCamera rts = game.Runtime.FindObjectOfType<RTSCamera>()!;
        Camera camera = rts.GameObject.GetComponent<Camera>()!;
        var layout = Laprunner.Content.Tracks.Catalogue.TrackCatalogue.Shipped.ByNumber(track)!.Layout;

        // Half the vertical field of view, turned from degrees to radians in one step, then
        // widened for a 16:9 picture. For 60 degrees tanY is tan 30° = 0.577 and tanX is 1.026.
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * 16f / 9f;
        float highest = float.MinValue;
        for (int i = 0; i < layout.Path.Count; i++)
        {
            Vector3 road = layout.Path.Position(i);
            highest = MathF.Max(highest, road.Y);
            // In the camera's own space a point is in view when it lies in front (Z above 0) and
            // no further aside than its depth times the tangent. With the 60 degrees above, a
            // point 100 deep may be 102.6 to the side and 57.7 up or down.
            Vector3 seen = rts.Transform.InverseTransformPoint(road);
            Assert.True(seen.Z > 0f && MathF.Abs(seen.X) <= seen.Z * tanX && MathF.Abs(seen.Y) <= seen.Z * tanY, $"point {i} of the road is out of view");
        }
        Assert.True(camera.FarClip > Vector3.Distance(rts.Transform.Position, layout.Path.Position(0)));

        // Turns the wheel by the full range of the zoom at once, then gives the camera three
        // seconds to come down.
        game.Host.Input.MouseWheel = TrackOverviewBuilder.NotchesAcross;
        game.Host.RunSeconds(3f);
        // The lowest height is measured from the highest point of the road, not from zero, so it
        // holds on hilly tracks too. Precision 0 compares both values rounded to whole units.
        Assert.Equal(highest + TrackOverviewBuilder.Lowest, rts.Transform.Position.Y, 0);
        Assert.Equal(TrackOverviewBuilder.Pitch - TrackOverviewBuilder.ZoomedInTilt, rts.Transform.EulerAngles.X, 0);
    }
}

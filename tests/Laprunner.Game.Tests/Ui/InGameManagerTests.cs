/*
 * Tests the hand-over from the ready screen to the race display, and the music toggle that works
 * before and during the race. The constructor wires an InGameManager to result and ready screens
 * built here and to the display of a RaceDisplayRig, then runs one frame before a test acts. Race
 * and music state sit in the static Globals, so the tests read their results there as well as on
 * the screens.
 */
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

public sealed class InGameManagerTests : IDisposable
{
    private readonly RaceDisplayRig _rig = new();
    private readonly InGameManager _flow;

    public InGameManagerTests()
    {
        _flow = new GameObject("flow").AddComponent<InGameManager>();
        _flow.ReadyScreen = Screen<ReadyScreen>("ready");
        _flow.InGameScreen = _rig.Display;
        _flow.RaceWonScreen = Screen<RaceWonScreen>("won");
        _flow.RaceLostScreen = Screen<RaceLostScreen>("lost");
        _rig.Display.MusicImage = new GameObject("music").AddComponent<Image>();
        _rig.Track.Host.RunFrames(1);
    }

    public void Dispose()
    {
        // The flag is static and outlives the test, so it goes back to true for whichever test
        // runs next.
        Globals.musicEnabled = true;
        _rig.Dispose();
    }

    [Fact]
    public void The_ready_screen_comes_first_and_start_hands_over_to_the_display_and_its_countdown()
    {
        Assert.True(_flow.ReadyScreen.IsActive);
        Assert.True(Globals.introCameraView);

        _flow.StartRace();

        Assert.False(_flow.ReadyScreen.IsActive);
        Assert.True(_rig.Display.IsActive);
        Assert.False(Globals.introCameraView);
        Assert.True(_rig.Track.Host.RunUntil(() => Globals.raceIsOn, 100));
    }

    [Fact]
    public void Music_toggled_off_the_display_recolours_its_button_when_it_comes_in_and_on_it_at_once()
    {
        Image music = _rig.Display.MusicImage!;
        _flow.ToggleMusic();
        Assert.False(Globals.musicEnabled);
        // Still white, because the tint is applied only once the display comes in.
        Assert.Equal(Color.White, music.Color);

        _flow.StartRace();
        Assert.Equal(InGameScreen.MusicOffTint, music.Color);

        _flow.ToggleMusic();
        Assert.True(Globals.musicEnabled);
        Assert.Equal(InGameScreen.MusicOnTint, music.Color);
    }

    private static T Screen<T>(string name) where T : BaseScreen, new()
    {
        var o = new GameObject(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent<T>();
    }
}

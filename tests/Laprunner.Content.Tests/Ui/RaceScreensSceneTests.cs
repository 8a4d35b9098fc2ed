/*
 * Runs whole races headless and checks how the ready, race, pause and result screens hand over to
 * one another. A test loads a track through the shared scene, sends keys or clicks, runs frames
 * and then reads the screen flow, the static race flags and the runtime's clock. Waiting is done
 * in frames, so limits such as 30 * 6 mean six seconds at the scene's normal frame time. Several
 * tests first assert that a screen is still moving, because the input they go on to send matters
 * only at that moment. Disposing of the scene after each test clears the static flags.
 */
using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Ui;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Ui;

/// <summary>Whole track scenes with their screens, run headless from the ready screen on.</summary>
public sealed class RaceScreensSceneTests : IDisposable
{
    private readonly RaceScreensScene _scene = new();

    private HeadlessHost Host => _scene.Host;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Tests name only what they vary. Without sounds the track is built with a null sound set, so
    /// a test that listens must pass one.
    /// </summary>
    private InGameManager Load(RaceChoice choice, PlayerCar player = PlayerCar.Driven, string key = "proving-ground", GameSounds? sounds = null) =>
        _scene.Load(key, choice, player, sounds);

    [Fact]
    public void At_night_the_minimap_and_the_round_buttons_stand_out_from_the_dark()
    {
        Load(new RaceChoice(), key: "night");
        // What lies behind them in the dark: the colour the night scene fades into.
        Color dark = ShippedTracks.Get("night").Layout.Data.Fog.Color;
        // These are object names in the scene, and a control that is missing fails the test at the
        // lookup of its image.
        string[] controls = ["Minimap", "Pause Button", "Respawn Button", "Camera Button", "Music Button",
            "Left Button", "Right Button", "Up Button", "Down Button", "Nitro Button"];

        foreach (string name in controls)
        {
            // The edge a player sees is the rim round the control, or, without one, its own card or disc.
            Image edge = (Host.Runtime.Find(name + " Rim") ?? Host.Runtime.Find(name))!.GetComponent<Image>()!;
            // The edge may be see-through, so it is laid over the dark colour before the ratio is
            // taken.
            Assert.True(ColourContrast.Ratio(ColourContrast.Over(edge.Color, dark), dark) >= 3f, $"{name}: edge {edge.Color} against {dark}");
            // Only controls with an Icon child get the second check; the others are judged by
            // their edge alone.
            if (Host.Runtime.Find(name)!.Transform.Find("Icon") is { } icon)
            {
                // Blending goes in drawing order, disc over the dark and then icon over that disc,
                // because the icon is seen against the disc.
                Color disc = ColourContrast.Over(Host.Runtime.Find(name)!.GetComponent<Image>()!.Color, dark);
                Assert.True(ColourContrast.Ratio(ColourContrast.Over(icon.GameObject.GetComponent<Image>()!.Color, disc), disc) >= 4.5f, $"{name}: icon on its disc");
            }
        }
    }

    [Fact]
    public void On_autopilot_the_start_is_pressed_for_the_player_and_the_countdown_starts_the_race()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 }, PlayerCar.Autopilot);
        // After two frames the ready screen must still be up, which shows that autopilot goes
        // through it and does not skip it.
        Host.RunFrames(2);
        Assert.True(flow.ReadyScreen.IsActive);
        Assert.False(flow.InGameScreen.IsActive);

        Assert.True(Host.RunUntil(() => Globals.raceIsOn, 30 * 10));
        Assert.False(flow.ReadyScreen.IsActive);
        Assert.True(flow.InGameScreen.IsActive);
        // The clock covers both the wait on the ready screen and the countdown, so a start that
        // comes too early fails as well as one that hangs.
        Assert.InRange(Host.Runtime.Time.Now, 4f, 6f);
    }

    [Fact]
    public void On_autopilot_the_race_ends_on_the_result_screen_and_the_win_unlocks_nothing()
    {
        // Alone on the grid, the car the computer drives for the player can only win.
        InGameManager flow = Load(new RaceChoice { Cars = 1, Laps = 1 }, PlayerCar.Autopilot);

        // The limit is 3600 frames, two minutes of race time; the wait ends as soon as the screen
        // is active.
        Assert.True(Host.RunUntil(() => flow.RaceWonScreen.IsActive, 30 * 120));
        Host.RunSeconds(2f);

        Assert.False(flow.InGameScreen.IsActive);
        // Asks whether the key exists at all, so storing even an unchanged value would fail.
        Assert.False(Host.Runtime.Settings.HasKey(PlayerData.UnlockedTracksKey));
    }

    [Fact]
    public void A_time_trial_started_from_the_ready_screen_and_run_out_of_time_ends_on_the_lost_screen()
    {
        InGameManager flow = Load(new RaceChoice { Kind = RaceData.RaceType.TimeTrial, Cars = 1, Laps = 1, TimeAllowed = 5f });
        _scene.StartRace();

        // Five seconds use up the time allowed and the other two let the lost screen come in, so
        // its alpha can be checked as 1.
        Host.RunSeconds(7f);

        RaceLostScreen lost = flow.RaceLostScreen;
        Assert.False(flow.InGameScreen.IsActive);
        Assert.Equal(1f, lost.GetComponent<Engine.Ui.PanelGroup>()!.Alpha, 3);
        Assert.Equal("Out of time", lost.TitleText!.Value);
        // The clock counts down in a time trial, so a run out of time ends at zero.
        Assert.Equal("00:00:00", lost.RaceTimeText.Value);
        Assert.Equal("", lost.PositionText.Value);
        Assert.Same(lost.FirstSelected, Host.Runtime.Ui.Selected);
        // The player's line of the table: no total time, out of time.
        Assert.Equal("--:--:--", lost.ResultTable!.TotalColumn!.Value);
        Assert.Equal("out of time", lost.ResultTable.OutColumn!.Value);
    }

    [Theory]
    [InlineData(RaceData.RaceType.Elimination, "4", "00:00:00")]
    [InlineData(RaceData.RaceType.TimeTrial, "1", "00:05:00")]
    public void The_race_display_comes_in_with_the_lap_count_time_and_grid_position_of_this_race(RaceData.RaceType kind, string laps, string time)
    {
        // Five cars in an elimination race: four laps, not the three that a race has by default.
        bool timeTrial = kind == RaceData.RaceType.TimeTrial;
        // Laps left null are worked out by the race setup, which gives the expected 4 for five
        // cars in elimination. The time trial sets one lap and five seconds, and its clock
        // therefore opens at 00:05:00, where the elimination clock opens at zero.
        InGameManager flow = Load(new RaceChoice { Kind = kind, Cars = timeTrial ? 1 : 5, Laps = timeTrial ? 1 : null, TimeAllowed = timeTrial ? 5f : null });
        Host.RunSeconds(1f);
        Host.HoldKey(Key.Enter);
        InGameScreen display = flow.InGameScreen;
        // The display must still be moving in here, so the checks below prove that its texts are
        // filled before it has settled.
        Assert.True(display.IsTransitioning);

        Assert.Equal(laps, display.LapCountText!.Value);
        Assert.Equal("1", display.CurrentLapText!.Value);
        Assert.Equal(time, display.CurrentTimeText!.Value);
        Assert.Equal("--:--:--", display.BestTimeText!.Value);
        if (!timeTrial)
        {
            // On the grid the player starts at the back.
            int grid = Host.Runtime.FindObjectOfType<RaceData>()!.positions[0];
            // Places count from 1 and index 0 is the player, so with five cars 2 to 5 means
            // anywhere but first.
            Assert.InRange(grid, 2, 5);
            Assert.Equal(grid.ToString(System.Globalization.CultureInfo.InvariantCulture), display.CurrentPositionText!.Value);
        }
    }

    [Fact]
    public void Enter_starts_the_race_and_escape_pauses_it_with_resume_selected_and_enter_resumes()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        Host.RunSeconds(1f);
        // Enter acts on the selected control, so the start button must hold the selection before
        // the key is sent.
        Assert.Same(flow.ReadyScreen.FirstSelected, Host.Runtime.Ui.Selected);

        Host.HoldKey(Key.Enter);
        Assert.True(Host.RunUntil(() => Globals.raceIsOn, 30 * 6));
        Host.RunSeconds(1f);

        Host.HoldKey(Key.Escape);
        Assert.True(Globals.paused());
        Host.RunSeconds(1f);
        // Host frames go on running during the pause; only game time is stopped.
        Assert.Equal(0f, Host.Runtime.Time.TimeScale);
        Assert.Equal("Resume Button", Host.Runtime.Ui.Selected?.Name);

        // Enter reaches the game through the selected Resume button, unlike Escape, which asks for
        // the pause directly.
        Host.HoldKey(Key.Enter);
        Host.RunFrames(1);
        Assert.False(Globals.paused());
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_pressed_again_while_the_pause_screen_is_still_coming_in_resumes_the_race()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        _scene.StartRace();
        Host.RunSeconds(1f);

        // Two quick presses of a fifth of a second each: the second comes while the pause screen moves in.
        Host.HoldKey(Key.Escape, 6);
        Host.RunFrames(1);
        // Holds the test to its premise: if the pause screen had already settled, the second press
        // would try the ordinary resume instead.
        Assert.True(flow.InGameScreen.PauseScreen.IsTransitioning);
        Host.HoldKey(Key.Escape, 6);
        Host.RunSeconds(1f);

        Assert.False(Globals.paused());
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
        Assert.False(flow.InGameScreen.PauseScreen.IsActive);
        // The request is a static flag, so one left set would still be there after the race had
        // resumed.
        Assert.False(UniversalInput.PauseKey);

        // And Escape still pauses again afterwards.
        Host.HoldKey(Key.Escape, 6);
        Host.RunSeconds(1f);
        Assert.True(Globals.paused());
        Assert.True(flow.InGameScreen.PauseScreen.IsActive);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Keys_tapped_between_two_frames_start_the_race_reset_the_car_and_pause_and_resume(int fps)
    {
        // Set before loading, so the whole run uses this rate. The limits below scale with it: fps
        // * 6 is 180 frames at 30 and 864 at 144, six seconds either way.
        Host.FrameTime = 1f / fps;
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        Host.RunSeconds(1f);

        Host.TapKey(Key.Enter);
        Assert.True(Host.RunUntil(() => Globals.raceIsOn, fps * 6));
        Host.RunSeconds(1.5f);
        MCar player = Host.Runtime.FindObjectOfType<RaceData>()!.players[0];
        // The count is compared with its value just before the tap, so resets made earlier don't
        // matter.
        int resets = player.ResetCount;
        Host.TapKey(Key.R);
        Assert.Equal(resets + 1, player.ResetCount);

        Host.TapKey(Key.Escape);
        Assert.True(Globals.paused());
        Host.RunSeconds(1f);
        // The second tap comes a second later, when the pause screen has had time to come in; the
        // next second lets it leave.
        Host.TapKey(Key.Escape);
        Host.RunSeconds(1f);
        Assert.False(Globals.paused());
        Assert.False(flow.InGameScreen.PauseScreen.IsActive);
    }

    [Fact]
    public void A_click_on_start_race_while_the_ready_screen_is_still_coming_in_is_taken_once_it_is_in()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        Button start = Host.Runtime.Find("Start Button")!.GetComponent<Button>()!;
        Host.RunFrames(2);
        Assert.True(flow.ReadyScreen.IsTransitioning);
        Host.Input.MousePosition = start.RectTransform.Rect.Center;
        // Confirms that the pointer really lies over the start button while the screen is moving,
        // or the click would prove nothing.
        Assert.Same(start, Host.Runtime.Ui.ControlAt(Host.Input.MousePosition));

        Host.Input.PressMouseButton(0);
        Host.RunFrames(1);
        // One frame after the press the race display is still off: the click is remembered, not
        // acted on at once. It must take effect within the next 30 frames, one second.
        Assert.False(flow.InGameScreen.IsActive);
        Assert.True(Host.RunUntil(() => flow.InGameScreen.IsActive, 30));
        Host.RunSeconds(1f);

        Assert.False(flow.ReadyScreen.IsActive);
        // The ready screen must be both inactive and fully faded, so no half-shown panel stays
        // over the race.
        Assert.Equal(0f, flow.ReadyScreen.GetComponent<PanelGroup>()!.Alpha);
        Assert.True(Host.RunUntil(() => Globals.raceIsOn, 30 * 6));
    }

    [Fact]
    public void Pausing_holds_every_sound_of_the_race_but_the_menus_and_resuming_lets_them_go_on()
    {
        Load(new RaceChoice { Cars = 2, Laps = 1 }, sounds: new GameSounds());
        _scene.StartRace();
        // The accelerator stays down through the pause, so the engine sound would go on if the
        // pause did not hold it.
        Host.Input.SetKey(Key.Up, true);
        Host.RunSeconds(2f);
        AudioWorld audio = Host.Runtime.Audio;
        AudioSource throttle = Host.Runtime.FindObjectOfType<RaceData>()!.players[0].engineThrottleSource!;
        // The engine must be clearly audible first, otherwise finding it held later would say
        // little.
        Assert.True(throttle.IsPlaying && throttle.Volume > 0.5f);

        Host.HoldKey(Key.Escape);
        Host.RunSeconds(1f);
        // Taken one second into the pause and compared after another, so the playback position
        // must stand exactly still.
        float at = throttle.PlaybackTime;
        Host.RunSeconds(1f);
        Assert.True(Globals.paused());
        Assert.True(audio.IsHeld(throttle));
        Assert.Equal(at, throttle.PlaybackTime);
        // At least one source must play through the pause, or the check below would pass without
        // testing that side.
        Assert.Contains(audio.Sources, s => s.PlaysThroughPause);
        // Checks both directions at once: a source is held exactly when it is not marked to play
        // through the pause.
        Assert.All(audio.Sources, s => Assert.Equal(!s.PlaysThroughPause, audio.IsHeld(s)));

        Host.HoldKey(Key.Escape);
        Host.RunSeconds(1f);
        Assert.False(Globals.paused());
        Assert.DoesNotContain(audio.Sources, audio.IsHeld);
        Assert.True(throttle.PlaybackTime > at);
    }
}

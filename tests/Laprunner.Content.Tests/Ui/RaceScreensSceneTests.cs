using Laprunner.Content.Sounds;
using Laprunner.Content.Tests.Tracks;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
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
    private readonly HeadlessHost _host = new(new RuntimeOptions { Game = GameIdentity.Description, ThrowOnError = true, LogToConsole = false }, 1f / 30f);

    public void Dispose()
    {
        Globals.resetValues();
        UniversalInput.PauseKey = false;
        _host.Dispose();
    }

    private InGameManager Load(RaceChoice choice, PlayerCar player = PlayerCar.Driven, string key = "proving-ground", GameSounds? sounds = null)
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        TrackEntry track = ShippedTracks.Get(key);
        _host.Runtime.Scenes.Register(1, track.Name, rt => TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, choice), car, player, sounds, withScreens: true));
        _host.LoadScene(1);
        return _host.Runtime.FindObjectOfType<InGameManager>()!;
    }

    [Fact]
    public void At_night_the_minimap_and_the_round_buttons_stand_out_from_the_dark()
    {
        Load(new RaceChoice(), key: "night");
        // What lies behind them in the dark: the colour the night scene fades into.
        Color dark = ShippedTracks.Get("night").Layout.Data.Fog.Color;
        string[] controls = ["Minimap", "Pause Button", "Respawn Button", "Camera Button", "Music Button",
            "Left Button", "Right Button", "Up Button", "Down Button", "Nitro Button"];

        foreach (string name in controls)
        {
            // The edge a player sees is the rim round the control, or, without one, its own card or disc.
            Image edge = (_host.Runtime.Find(name + " Rim") ?? _host.Runtime.Find(name))!.GetComponent<Image>()!;
            Assert.True(Contrast(Over(edge.Color, dark), dark) >= 3f, $"{name}: edge {edge.Color} against {dark}");
            if (_host.Runtime.Find(name)!.Transform.Find("Icon") is { } icon)
            {
                Color disc = Over(_host.Runtime.Find(name)!.GetComponent<Image>()!.Color, dark);
                Assert.True(Contrast(Over(icon.GameObject.GetComponent<Image>()!.Color, disc), disc) >= 4.5f, $"{name}: icon on its disc");
            }
        }
    }

    private static Color Over(Color top, Color below) =>
        new(below.R + (top.R - below.R) * top.A, below.G + (top.G - below.G) * top.A, below.B + (top.B - below.B) * top.A);

    // The contrast ratio of two colours as the web's accessibility guidelines define it: 1 (none) to 21.
    private static float Contrast(Color a, Color b)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void On_autopilot_the_start_is_pressed_for_the_player_and_the_countdown_starts_the_race()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 }, PlayerCar.Autopilot);
        _host.RunFrames(2);
        Assert.True(flow.ReadyScreen.IsActive);
        Assert.False(flow.InGameScreen.IsActive);

        Assert.True(_host.RunUntil(() => Globals.raceIsOn, 30 * 10));
        Assert.False(flow.ReadyScreen.IsActive);
        Assert.True(flow.InGameScreen.IsActive);
        Assert.InRange(_host.Runtime.Time.Now, 4f, 6f);
    }

    [Fact]
    public void On_autopilot_the_race_ends_on_the_result_screen_and_the_win_unlocks_nothing()
    {
        // Alone on the grid, the car the computer drives for the player can only win.
        InGameManager flow = Load(new RaceChoice { Cars = 1, Laps = 1 }, PlayerCar.Autopilot);

        Assert.True(_host.RunUntil(() => flow.RaceWonScreen.IsActive, 30 * 120));
        _host.RunSeconds(2f);

        Assert.False(flow.InGameScreen.IsActive);
        Assert.False(_host.Runtime.Settings.HasKey(PlayerData.UnlockedTracksKey));
    }

    [Fact]
    public void A_time_trial_started_from_the_ready_screen_and_run_out_of_time_ends_on_the_lost_screen()
    {
        InGameManager flow = Load(new RaceChoice { Kind = RaceData.RaceType.TimeTrial, Cars = 1, Laps = 1, TimeAllowed = 5f });
        _host.RunSeconds(1f);
        _host.HoldKey(Key.Enter);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, 30 * 6));

        _host.RunSeconds(7f);

        RaceLostScreen lost = flow.RaceLostScreen;
        Assert.False(flow.InGameScreen.IsActive);
        Assert.Equal(1f, lost.GetComponent<Engine.Ui.PanelGroup>()!.Alpha, 3);
        Assert.Equal("Out of time", lost.TitleText!.Value);
        Assert.Equal("00:00:00", lost.RaceTimeText.Value);
        Assert.Equal("", lost.PositionText.Value);
        Assert.Same(lost.FirstSelected, _host.Runtime.Ui.Selected);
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
        InGameManager flow = Load(new RaceChoice { Kind = kind, Cars = timeTrial ? 1 : 5, Laps = timeTrial ? 1 : null, TimeAllowed = timeTrial ? 5f : null });
        _host.RunSeconds(1f);
        _host.HoldKey(Key.Enter);
        InGameScreen display = flow.InGameScreen;
        Assert.True(display.IsTransitioning);

        Assert.Equal(laps, display.LapCountText!.Value);
        Assert.Equal("1", display.CurrentLapText!.Value);
        Assert.Equal(time, display.CurrentTimeText!.Value);
        Assert.Equal("--:--:--", display.BestTimeText!.Value);
        if (!timeTrial)
        {
            // On the grid the player starts at the back.
            int grid = _host.Runtime.FindObjectOfType<RaceData>()!.positions[0];
            Assert.InRange(grid, 2, 5);
            Assert.Equal(grid.ToString(System.Globalization.CultureInfo.InvariantCulture), display.CurrentPositionText!.Value);
        }
    }

    [Fact]
    public void Enter_starts_the_race_and_escape_pauses_it_with_resume_selected_and_enter_resumes()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        _host.RunSeconds(1f);
        Assert.Same(flow.ReadyScreen.FirstSelected, _host.Runtime.Ui.Selected);

        _host.HoldKey(Key.Enter);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, 30 * 6));
        _host.RunSeconds(1f);

        _host.HoldKey(Key.Escape);
        Assert.True(Globals.paused());
        _host.RunSeconds(1f);
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Assert.Equal("Resume Button", _host.Runtime.Ui.Selected?.Name);

        _host.HoldKey(Key.Enter);
        _host.RunFrames(1);
        Assert.False(Globals.paused());
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_pressed_again_while_the_pause_screen_is_still_coming_in_resumes_the_race()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        _host.RunSeconds(1f);
        _host.HoldKey(Key.Enter);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, 30 * 6));
        _host.RunSeconds(1f);

        // Two quick presses of a fifth of a second each: the second comes while the pause screen moves in.
        _host.HoldKey(Key.Escape, 6);
        _host.RunFrames(1);
        Assert.True(flow.InGameScreen.PauseScreen.IsTransitioning);
        _host.HoldKey(Key.Escape, 6);
        _host.RunSeconds(1f);

        Assert.False(Globals.paused());
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.False(flow.InGameScreen.PauseScreen.IsActive);
        Assert.False(UniversalInput.PauseKey);

        // And Escape still pauses again afterwards.
        _host.HoldKey(Key.Escape, 6);
        _host.RunSeconds(1f);
        Assert.True(Globals.paused());
        Assert.True(flow.InGameScreen.PauseScreen.IsActive);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Keys_tapped_between_two_frames_start_the_race_reset_the_car_and_pause_and_resume(int fps)
    {
        _host.FrameTime = 1f / fps;
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        _host.RunSeconds(1f);

        _host.TapKey(Key.Enter);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, fps * 6));
        _host.RunSeconds(1.5f);
        MCar player = _host.Runtime.FindObjectOfType<RaceData>()!.players[0];
        int resets = player.ResetCount;
        _host.TapKey(Key.R);
        Assert.Equal(resets + 1, player.ResetCount);

        _host.TapKey(Key.Escape);
        Assert.True(Globals.paused());
        _host.RunSeconds(1f);
        _host.TapKey(Key.Escape);
        _host.RunSeconds(1f);
        Assert.False(Globals.paused());
        Assert.False(flow.InGameScreen.PauseScreen.IsActive);
    }

    [Fact]
    public void A_click_on_start_race_while_the_ready_screen_is_still_coming_in_is_taken_once_it_is_in()
    {
        InGameManager flow = Load(new RaceChoice { Cars = 2, Laps = 1 });
        Button start = _host.Runtime.Find("Start Button")!.GetComponent<Button>()!;
        _host.RunFrames(2);
        Assert.True(flow.ReadyScreen.IsTransitioning);
        _host.Input.MousePosition = start.RectTransform.Rect.Center;
        Assert.Same(start, _host.Runtime.Ui.ControlAt(_host.Input.MousePosition));

        _host.Input.PressMouseButton(0);
        _host.RunFrames(1);
        Assert.False(flow.InGameScreen.IsActive);
        Assert.True(_host.RunUntil(() => flow.InGameScreen.IsActive, 30));
        _host.RunSeconds(1f);

        Assert.False(flow.ReadyScreen.IsActive);
        Assert.Equal(0f, flow.ReadyScreen.GetComponent<PanelGroup>()!.Alpha);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, 30 * 6));
    }

    [Fact]
    public void Pausing_holds_every_sound_of_the_race_but_the_menus_and_resuming_lets_them_go_on()
    {
        Load(new RaceChoice { Cars = 2, Laps = 1 }, sounds: new GameSounds());
        _host.RunSeconds(1f);
        _host.HoldKey(Key.Enter);
        Assert.True(_host.RunUntil(() => Globals.raceIsOn, 30 * 6));
        _host.Input.SetKey(Key.Up, true);
        _host.RunSeconds(2f);
        AudioWorld audio = _host.Runtime.Audio;
        AudioSource throttle = _host.Runtime.FindObjectOfType<RaceData>()!.players[0].engineThrottleSource!;
        Assert.True(throttle.IsPlaying && throttle.Volume > 0.5f);

        _host.HoldKey(Key.Escape);
        _host.RunSeconds(1f);
        float at = throttle.PlaybackTime;
        _host.RunSeconds(1f);
        Assert.True(Globals.paused());
        Assert.True(audio.IsHeld(throttle));
        Assert.Equal(at, throttle.PlaybackTime);
        Assert.Contains(audio.Sources, s => s.PlaysThroughPause);
        Assert.All(audio.Sources, s => Assert.Equal(!s.PlaysThroughPause, audio.IsHeld(s)));

        _host.HoldKey(Key.Escape);
        _host.RunSeconds(1f);
        Assert.False(Globals.paused());
        Assert.DoesNotContain(audio.Sources, audio.IsHeld);
        Assert.True(throttle.PlaybackTime > at);
    }
}

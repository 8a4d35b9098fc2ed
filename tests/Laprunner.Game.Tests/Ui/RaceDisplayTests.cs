/*
 * Drives the race display frame by frame through RaceDisplayRig and checks what it does to the
 * race, the clock and its own texts. Show begins the countdown, whose end sets Globals.raceIsOn;
 * from then on Escape or UniversalInput.PauseKey toggles the pause. That flag and Globals are
 * static, so they outlive a single rig, and disposing the rig clears the pause request. Tests that
 * need a running race call StartRace, which leaves it about 0.1 seconds old.
 */
using Laprunner.Engine.Input;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

/// <summary>The race display's countdown, pause and resume, texts and the end of the player's race.</summary>
public sealed class RaceDisplayTests
{
    [Fact]
    public void The_countdown_starts_the_race_four_seconds_of_game_time_after_the_display_came_in()
    {
        using var rig = new RaceDisplayRig();
        rig.Display.Show();
        float shown = rig.GameTime;

        Assert.True(rig.Track.Host.RunUntil(() => Globals.raceIsOn, 200));

        // The upper slack is wider because the race can only start on a frame, which may fall a
        // little after the four seconds are up.
        Assert.InRange(rig.GameTime - shown, 4f - 0.001f, 4f + 0.05f);
        Assert.True(rig.Touch.IsActive);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        using var rig = new RaceDisplayRig();
        rig.Display.Show();
        rig.Track.Host.RunSeconds(2f);
        rig.Track.Runtime.Time.TimeScale = 0f;
        rig.Track.Host.RunSeconds(10f);
        Assert.False(Globals.raceIsOn);

        rig.Track.Runtime.Time.TimeScale = 1f;
        // 2 + 1.9 seconds of game time is just short of four, and the next 0.2 goes past it. Had
        // the ten paused seconds counted, the race would already be on.
        rig.Track.Host.RunSeconds(1.9f);
        Assert.False(Globals.raceIsOn);
        rig.Track.Host.RunSeconds(0.2f);
        Assert.True(Globals.raceIsOn);
    }

    [Fact]
    public void Escape_pauses_and_resumes_the_race()
    {
        using var rig = new RaceDisplayRig().StartRace();

        rig.Track.Host.HoldKey(Key.Escape);
        Assert.True(Globals.paused());
        Assert.Equal(0f, rig.Track.Runtime.Time.TimeScale);
        Assert.True(rig.Pause.IsActive);
        Assert.False(rig.Touch.IsActive);

        // This frame separates the two presses, so the second is a new press and not the first one
        // still held.
        rig.Track.Host.RunFrames(1);
        rig.Track.Host.HoldKey(Key.Escape);
        Assert.False(Globals.paused());
        Assert.Equal(1f, rig.Track.Runtime.Time.TimeScale);
        Assert.False(rig.Pause.IsActive);
        Assert.True(rig.Touch.IsActive);
    }

    [Fact]
    public void The_pause_request_toggles_like_escape_and_is_cleared_when_taken()
    {
        using var rig = new RaceDisplayRig().StartRace();
        UniversalInput.PauseKey = true;
        rig.Track.Host.RunFrames(1);
        Assert.True(Globals.paused());
        // Taking the request must clear it, or the next frame would toggle the pause straight
        // back.
        Assert.False(UniversalInput.PauseKey);

        UniversalInput.PauseKey = true;
        rig.Track.Host.RunFrames(1);
        Assert.False(Globals.paused());
        Assert.False(UniversalInput.PauseKey);
    }

    [Fact]
    public void A_pause_request_during_the_countdown_pauses_the_first_frame_of_the_race_while_escape_is_forgotten()
    {
        using var rig = new RaceDisplayRig();
        rig.Display.Show();
        rig.Track.Host.RunSeconds(1f);
        rig.Track.Host.HoldKey(Key.Escape);
        UniversalInput.PauseKey = true;
        // About 3.5 seconds have passed by now, so the countdown is still running and the request
        // has to wait untaken.
        rig.Track.Host.RunSeconds(2.5f);
        Assert.False(Globals.paused());
        Assert.True(UniversalInput.PauseKey);

        Assert.True(rig.Track.Host.RunUntil(() => Globals.raceIsOn, 100));
        rig.Track.Host.RunFrames(1);

        Assert.True(Globals.paused());
        Assert.False(UniversalInput.PauseKey);
    }

    [Fact]
    public void A_pause_request_after_the_player_finished_stays_set_and_pauses_nothing()
    {
        using var rig = new RaceDisplayRig().StartRace();
        // With the player's race over, neither Escape nor the request may pause. The request is
        // not consumed either, so it stays set until the rig is disposed.
        Globals.playerFinishedRace();
        UniversalInput.PauseKey = true;
        rig.Track.Host.HoldKey(Key.Escape);
        rig.Track.Host.RunFrames(3);

        Assert.False(Globals.paused());
        Assert.True(UniversalInput.PauseKey);
    }

    [Fact]
    public void A_toggle_while_the_pause_screen_is_still_coming_in_waits_for_it_instead_of_leaving_it_over_the_race()
    {
        using var rig = new RaceDisplayRig().StartRace();
        var group = rig.Pause.GetComponent<Engine.Ui.PanelGroup>()!;
        // The rig's screens switch at once, so this test gives the pause screen half-second enter
        // and exit animations to open a window in which a toggle can arrive mid-transition.
        rig.Pause.Animation = Engine.Ui.PanelAnimation.AddEnterExit(rig.Pause.GameObject.AddComponent<Engine.Ui.Animator>(),
            AnimationStates.Enter, AnimationStates.Exit, group, rig.Pause.GetComponent<Engine.Ui.RectTransform>()!, Engine.Ui.PanelPose.Hidden, 0.5f, 0.5f);

        rig.Track.Host.HoldKey(Key.Escape);
        Assert.True(rig.Pause.IsTransitioning);
        UniversalInput.PauseKey = true;
        rig.Track.Host.RunFrames(2);
        Assert.True(Globals.paused());
        Assert.True(UniversalInput.PauseKey);

        // Once the screen is fully in, the waiting request is taken and resumes the race. Only
        // then does the exit animation play, which is why the panel is checked separately
        // afterwards.
        Assert.True(rig.Track.Host.RunUntil(() => !Globals.paused(), 40));
        Assert.False(UniversalInput.PauseKey);
        Assert.True(rig.Track.Host.RunUntil(() => !rig.Pause.IsActive, 40));
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void Lap_text_reads_one_before_the_start_line_and_the_lap_count_once_finished()
    {
        using var rig = new RaceDisplayRig(laps: 1);
        // Driver 0 is the player. The speed is set before the start so that the single lap can be
        // finished within the frame limit.
        rig.Track.Drivers[0].speed = 100f;
        rig.StartRace();
        Assert.Equal(0, rig.Track.Racer(0).lap);
        Assert.Equal("1", rig.Display.CurrentLapText!.Value);
        Assert.Equal("1", rig.Display.LapCountText!.Value);
        Assert.Equal("--:--:--", rig.Display.BestTimeText!.Value);

        Assert.True(rig.Track.Host.RunUntil(() => rig.Track.Racer(0).playerFinished, 400));
        rig.Track.Host.RunFrames(1);

        // A finished racer's lap number runs far past the race's lap count, so the display must
        // cap it, just as it raises lap 0 to 1 before the line.
        Assert.True(rig.Track.Racer(0).lap > 10);
        Assert.Equal("1", rig.Display.CurrentLapText.Value);
        Assert.NotEqual("--:--:--", rig.Display.BestTimeText.Value);
        Assert.Equal(1, rig.Won);
        Assert.Equal(0, rig.Lost);
    }

    [Fact]
    public void A_position_not_yet_worked_out_shows_as_a_dash_until_the_standings_give_one()
    {
        using var rig = new RaceDisplayRig();
        // The rig has already run a frame, so the position is put back to 0 by hand. Show fills in
        // the text without a frame, before the standings can replace the 0.
        rig.Track.Race.positions[0] = 0;
        rig.Display.Show();
        Assert.Equal(RaceFigures.NoPosition, rig.Display.CurrentPositionText!.Value);

        rig.Track.Host.RunFrames(1);
        Assert.InRange(rig.Track.Race.positions[0], 1, 2);
        Assert.Equal(rig.Track.Race.positions[0].ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Display.CurrentPositionText.Value);
    }

    [Fact]
    public void In_a_time_trial_the_clock_turns_red_at_fifteen_seconds_left_and_stays_red()
    {
        using var rig = new RaceDisplayRig(RaceData.RaceType.TimeTrial, cars: 1, raceTime: 20f).StartRace();
        // StartRace used 0.1 seconds, so 20 - 4.9 leaves 15.1 here: it reads 00:15 but is not yet
        // at the limit. The next 0.3 seconds bring it to 14.8.
        rig.Track.Host.RunSeconds(4.8f);
        Assert.Equal(Engine.Rendering.Color.White, rig.Display.CurrentTimeText!.Color);
        Assert.StartsWith("00:15", rig.Display.CurrentTimeText.Value);

        rig.Track.Host.RunSeconds(0.3f);
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), rig.Display.CurrentTimeText.Color);
        // Putting time back on the clock shows that the red is kept once set, not worked out again
        // from the time left.
        rig.Track.Race.raceTime = 100f;
        rig.Track.Host.RunFrames(2);
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), rig.Display.CurrentTimeText.Color);
    }

    [Fact]
    public void A_time_trial_out_of_time_raises_race_lost_on_every_frame_the_display_is_up()
    {
        using var rig = new RaceDisplayRig(RaceData.RaceType.TimeTrial, cars: 1, raceTime: 1f).StartRace();
        rig.Track.Host.RunSeconds(1.5f);
        Assert.True(rig.Track.Cars[0].dead);
        int lost = rig.Lost;
        rig.Track.Host.RunFrames(5);

        Assert.True(lost >= 1);
        // One event for each of the five frames: anything listening to RaceLost in a time trial
        // has to cope with repeats.
        Assert.Equal(lost + 5, rig.Lost);
        Assert.Equal("00:00:00", rig.Display.CurrentTimeText!.Value);
    }

    [Fact]
    public void A_player_knocked_out_of_an_elimination_race_loses_once_at_the_place_they_went_out()
    {
        using var rig = new RaceDisplayRig(RaceData.RaceType.Elimination, cars: 3);
        rig.Track.Drivers[0].speed = 40f;
        rig.Track.Drivers[1].speed = 100f;
        rig.Track.Drivers[2].speed = 90f;
        rig.StartRace();

        Assert.True(rig.Track.Host.RunUntil(() => rig.Track.Cars[0].dead, 2000));
        // The long run after the knockout shows that this loss is raised once, unlike the time
        // trial's. The player is the slowest of three and goes out first, hence place 3.
        rig.Track.Host.RunSeconds(20f);

        Assert.Equal(1, rig.Lost);
        Assert.Equal(0, rig.Won);
        Assert.Equal(3, rig.Display.KnockedOutPosition);
    }
}

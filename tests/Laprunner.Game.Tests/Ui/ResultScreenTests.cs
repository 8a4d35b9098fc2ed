/*
 * Shows the won and lost screens and builds the result table over races on the test square, then
 * checks the texts, rows and events they produce. The screens and the table are given no track, so
 * the race has to be built first. Lost, Screen and Text wire up bare screens with no animation,
 * which lets Show fill everything in without running a frame.
 */
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Race;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

/// <summary>What the won and lost screens fill in as they come in, and the time trial's skipped begin step.</summary>
public sealed class ResultScreenTests
{
    [Theory]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "th")]
    [InlineData(22, "th")]
    public void The_position_suffix_is_nd_for_two_rd_for_three_and_th_otherwise(int position, string suffix) =>
        Assert.Equal(suffix, PositionSuffix.For(position));

    [Fact]
    public void A_lost_race_shows_the_player_race_time_best_lap_and_place()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 3);
        RaceLostScreen lost = Lost();
        track.Start();
        // Set after the start and with no frame run before Show, so the standings cannot overwrite
        // it.
        track.Race.positions[0] = 2;

        lost.Show();

        Assert.Equal("2", lost.PositionText.Value);
        Assert.Equal("nd", lost.PositionSuffixText!.Value);
        // No lap has been completed yet, so the best lap has no time to show and reads as dashes.
        Assert.Equal("--:--:--", lost.BestLapTimeText.Value);
        Assert.Equal(MathExt.formatTime(track.Racer(0).raceTime), lost.RaceTimeText.Value);
        Assert.True(lost.IsActive);
    }

    [Fact]
    public void In_a_time_trial_the_result_screens_show_the_time_left_and_no_place_and_skip_the_begin_step()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 1, type: RaceData.RaceType.TimeTrial, raceTime: 60f);
        RaceLostScreen lost = Lost();
        RaceWonScreen won = Screen<RaceWonScreen>("won");
        won.RaceTimeText = Text(won, "time");
        won.BestLapTimeText = Text(won, "best");
        track.Start();
        track.Host.RunSeconds(10f);
        var events = new List<string>();
        foreach (BaseScreen screen in (BaseScreen[])[won, lost])
        {
            screen.OnBeginTransitionIn.AddListener(() => events.Add("begin in"));
            screen.OnFinishTransitionIn.AddListener(() => events.Add("finish in"));
        }

        // Three calls give three finish events and no begin event. The screens never become active
        // here, so the second call on the lost screen is not dropped as a repeat, yet its panel is
        // fully visible.
        won.Show();
        lost.Show();
        lost.Show();

        Assert.Equal(MathExt.formatTime(track.Race.raceTime), won.RaceTimeText.Value);
        // Ten seconds gone from a limit of 60 leave 50: in a time trial the race time counts down.
        Assert.StartsWith("00:50", won.RaceTimeText.Value);
        Assert.Equal("", lost.PositionText.Value);
        Assert.Equal(["finish in", "finish in", "finish in"], events);
        Assert.False(won.IsActive);
        Assert.False(lost.IsActive);
        Assert.Equal(1f, lost.GetComponent<PanelGroup>()!.Alpha);
    }

    [Fact]
    public void The_result_table_lists_finishers_in_order_then_the_racers_still_running()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 3, laps: 1);
        RaceResultTable table = new GameObject("table").AddComponent<RaceResultTable>();
        track.Drivers[0].speed = 80f;
        track.Drivers[1].speed = 100f;
        track.Drivers[2].speed = 10f;
        track.Start();

        // At speed 100 cpu1 is home before the player at 80, while cpu2 at 10 is still on the lap.
        // That gives two finished rows and one running.
        Assert.True(track.Host.RunUntil(() => track.Racer(0).playerFinished, 1000));
        List<ResultRow> rows = table.Rows();

        Assert.Equal(["cpu1", "player", "cpu2"], rows.Select(r => r.Name));
        Assert.Equal([1, 2, 3], rows.Select(r => r.Position));
        Assert.Equal(["", "", "running"], rows.Select(r => r.Status));
        // A racer who has not finished has a total time of -1 in place of a real one.
        Assert.Equal(-1f, rows[2].TotalTime);
        Assert.Equal(track.Racer(0).raceTime, rows[1].TotalTime);
    }

    [Fact]
    public void Against_the_clock_only_a_finish_earns_a_place_in_the_table()
    {
        using var track = new RaceTrack().Build(RaceTrack.Square, cars: 3, type: RaceData.RaceType.TimeTrial, laps: 1, raceTime: 2f);
        RaceResultTable table = new GameObject("table").AddComponent<RaceResultTable>();
        table.PositionColumn = new GameObject("pos").AddComponent<Text>();
        track.Drivers[0].speed = 10f;
        track.Drivers[1].speed = 300f;
        track.Drivers[2].speed = 20f;
        track.Start();

        // The player at speed 10 cannot finish inside two seconds and is marked dead when the time
        // runs out, whereas cpu1 at 300 can.
        Assert.True(track.Host.RunUntil(() => track.Cars[0].dead, 1000));
        table.Refresh();

        // Running racers come before those out of time, and both carry position 0, which the
        // position column prints as a dash.
        Assert.Equal([("cpu1", 1, ""), ("cpu2", 0, "running"), ("player", 0, "out of time")], table.Rows().Select(r => (r.Name, r.Position, r.Status)));
        Assert.Equal("1\n-\n-", table.PositionColumn.Value);
    }

    private static RaceLostScreen Lost()
    {
        RaceLostScreen lost = Screen<RaceLostScreen>("lost");
        lost.RaceTimeText = Text(lost, "time");
        lost.BestLapTimeText = Text(lost, "best");
        lost.PositionText = Text(lost, "position");
        lost.PositionSuffixText = Text(lost, "suffix");
        return lost;
    }

    private static T Screen<T>(string name) where T : BaseScreen, new()
    {
        var o = new GameObject(name);
        o.AddComponent<RectTransform>();
        return o.AddComponent<T>();
    }

    private static Text Text(BaseScreen screen, string name) => new GameObject(name, screen.Transform).AddComponent<Text>();
}

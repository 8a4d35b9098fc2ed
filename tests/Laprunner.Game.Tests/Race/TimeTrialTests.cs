/*
 * Checks the countdown clock of a time trial, read and written through raceTime on the race. Each
 * test builds a track of that race type and, except for the countdown case, starts it, then lets
 * the host run simulated time and compares the clock with it. The clock follows scaled game time
 * while the race is on, ends at zero by switching off Globals.raceIsOn, and holds its value once
 * the player has finished.
 */
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

public sealed class TimeTrialTests : IDisposable
{
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    [Fact]
    public void Clock_stops_at_exactly_zero_and_the_player_car_is_dead()
    {
        _track.Build(RaceTrack.Square, cars: 2, type: RaceData.RaceType.TimeTrial, raceTime: 60f).Start();

        _track.Host.RunSeconds(59f);
        Assert.InRange(_track.Race.raceTime, 0.9f, 1.1f);
        Assert.True(Globals.raceIsOn);

        // 59 s and 2 s together pass the 60 s limit, so an unclamped clock would read about -1
        // here.
        _track.Host.RunSeconds(2f);

        Assert.Equal(0f, _track.Race.raceTime);
        Assert.False(Globals.raceIsOn);
        Assert.True(_track.Cars[0].dead);
        Assert.False(_track.Cars[1].dead);
        // A time trial gives no standings: both entries stay 0 even with two cars on the track.
        Assert.Equal([0, 0], _track.Race.positions);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(1000)]
    public void Clock_keeps_to_the_game_time_at_any_frame_rate(int framesPerSecond)
    {
        _track.Host.FrameTime = 1f / framesPerSecond;
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, raceTime: 30f).Start();
        double start = _track.Runtime.Time.GameTimeSinceStart;

        _track.Host.RunSeconds(20f);
        double elapsed = _track.Runtime.Time.GameTimeSinceStart - start;
        Assert.Equal(30.0 - elapsed, _track.Race.raceTime, 1e-4);

        // It runs out on the frame that brings the game time to 30 s, not frames later.
        Assert.True(_track.Host.RunUntil(() => !Globals.raceIsOn, framesPerSecond * 11));
        // About 10 s were left and the limit allowed 11 s of frames. The elapsed time is measured
        // again because the earlier value belongs to the 20 s mark.
        elapsed = _track.Runtime.Time.GameTimeSinceStart - start;
        Assert.InRange(elapsed, 30.0, 30.0 + _track.Host.FrameTime);
        Assert.Equal(0f, _track.Race.raceTime);
    }

    [Fact]
    public void Clock_set_during_the_race_counts_on_from_its_new_value()
    {
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, raceTime: 60f).Start();
        _track.Host.RunSeconds(10f);

        _track.Race.raceTime = 5f;
        _track.Host.RunSeconds(2f);

        // Counted from the new value: 5 - 2 = 3. A clock worked out from the race start alone
        // would give 48.
        Assert.Equal(3f, _track.Race.raceTime, 1e-4f);
    }

    [Fact]
    public void Clock_stands_still_during_the_countdown()
    {
        // Start is not called here, so the frames below fall in the countdown.
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, raceTime: 60f);
        _track.Host.RunSeconds(4f);
        Assert.Equal(60f, _track.Race.raceTime);
    }

    [Fact]
    public void Clock_stands_still_after_the_player_finishes()
    {
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, laps: 1, raceTime: 60f).Start();
        _track.Drivers[0].speed = 50f;
        Assert.True(_track.Host.RunUntil(() => Globals.playerFinished, 2000));
        float left = _track.Race.raceTime;

        // Longer than the whole race time, so a clock still running would have reached zero and
        // left the car dead.
        _track.Host.RunSeconds(60f);

        Assert.Equal(left, _track.Race.raceTime);
        Assert.False(_track.Cars[0].dead);
        Assert.True(Globals.raceIsOn);
    }

    [Fact]
    public void Clock_stands_still_while_paused()
    {
        _track.Build(RaceTrack.Square, type: RaceData.RaceType.TimeTrial, raceTime: 60f).Start();
        _track.Runtime.Time.TimeScale = 0f;
        // More than the 60 s on the clock, so one driven by unscaled time would have run out.
        _track.Host.RunSeconds(100f);
        Assert.Equal(60f, _track.Race.raceTime);
    }
}

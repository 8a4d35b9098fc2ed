/*
 * Pins how a racer's lap count, progress figure, clocks and finish follow from its car's passage
 * round a waypoint loop. All but the last test build a scene and let its first frame set the
 * racers up before they read anything. From there the car is either placed by hand, with the race
 * not started so that its driver leaves it alone, or driven at a set speed after Start. The
 * expected progress is lap × waypoint count, plus the index of the last waypoint passed, plus the
 * fraction of the current segment covered.
 */
using System.Numerics;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Race;

public sealed class RacerProgressTests : IDisposable
{
    /// <summary>
    /// Race state is static and outlives a test. xUnit makes a new instance for each test, so each
    /// gets its own track, whose disposal puts that state back.
    /// </summary>
    private readonly RaceTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>Ten waypoints on a circle of radius 100, driven clockwise.</summary>
    private static Vector3[] Decagon() =>
        [.. Enumerable.Range(0, 10).Select(i => 100f * new Vector3(MathF.Sin(i * MathF.Tau / 10), 0, MathF.Cos(i * MathF.Tau / 10)))];

    /// <summary>
    /// Moves the car in short hops with a frame after each, so the racer sees it pass the waypoints
    /// in order instead of jumping over them. The last hop is cut to land exactly on the target; a
    /// target already behind the car only runs the closing frame.
    /// </summary>
    private void DriveTo(int car, float to, float step = 2f)
    {
        LoopDriver d = _track.Drivers[car];
        while (d.distance < to)
        {
            d.Place(MathF.Min(d.distance + step, to));
            _track.Host.RunFrames(1);
        }
        // One more frame with the car at rest, so the figures read next belong to its final
        // position.
        _track.Host.RunFrames(1);
    }

    [Fact]
    public void Destination_counts_segments_laps_and_the_fraction_covered()
    {
        _track.Build(Decagon());
        _track.Host.RunFrames(1);
        // The sides of a regular decagon are equal, here about 61.8 units, so one side serves as
        // the measure for all segments.
        float side = Vector3.Distance(_track.Loop[0], _track.Loop[1]);

        // Two passings of waypoint 0 (lap 2), then 40 % into the segment from waypoint 3 to 4.
        DriveTo(0, _track.Perimeter + 3.4f * side);

        PlayerData racer = _track.Racer(0);
        Assert.Equal(2, racer.lap);
        Assert.Equal(3, racer.prevWP_ind);
        // 2 laps × 10 waypoints + waypoint 3 + 0.4 of the segment.
        Assert.Equal(23.4f, racer.destination, 2);
    }

    [Fact]
    public void Progress_is_continuous_across_the_start_finish()
    {
        _track.Build(Decagon());
        _track.Host.RunFrames(1);
        PlayerData racer = _track.Racer(0);
        DriveTo(0, _track.Perimeter - 5f);
        Assert.Equal(1, racer.lap);
        // Five units before the line this is 10 + 9 + 56.8 / 61.8 ≈ 19.92, which rounds to 20.
        Assert.Equal(20f, racer.destination, 0);

        float previous = racer.destination;
        LoopDriver d = _track.Drivers[0];
        for (int i = 0; i < 20; i++)
        {
            d.Place(d.distance + 0.5f);
            _track.Host.RunFrames(1);
            // A hop of 0.5 units is worth about 0.008. The lower bound catches progress falling
            // back at the line, the upper one a lap counted before the waypoint index wraps, which
            // would add 10 at once.
            Assert.InRange(racer.destination - previous, 0f, 0.05f);
            previous = racer.destination;
        }
        Assert.Equal(2, racer.lap);
        Assert.Equal(20f, racer.destination, 0);
    }

    [Fact]
    public void Without_the_measuring_object_progress_moves_in_whole_segments()
    {
        _track.Build(Decagon(), measuringObject: false);
        _track.Host.RunFrames(1);
        float side = Vector3.Distance(_track.Loop[0], _track.Loop[1]);

        DriveTo(0, 2.5f * side);

        // Lap 1, past waypoint 2, half-way along: whole segments only.
        Assert.Equal(12f, _track.Racer(0).destination);
    }

    [Fact]
    public void A_segment_between_waypoints_on_one_spot_counts_as_covered_none()
    {
        // Waypoints 1 and 2 differ only in height, so the segment between them has no length on
        // the ground and a fraction of it would divide by zero.
        _track.Build([new(0, 0, 0), new(0, 0, 100), new(0, 5, 100), new(100, 0, 100), new(100, 0, 0)]);
        _track.Host.RunFrames(1);
        PlayerData racer = _track.Racer(0);
        _track.Drivers[0].Place(100f);
        _track.Host.RunFrames(1);
        Assert.Equal(1, racer.lap);
        Assert.Equal(1, racer.currentWP_index);

        // The car's gate trigger moves it on to the waypoint above, at the same x–z spot.
        racer.nextWaypoint();
        _track.Host.RunFrames(2);

        Assert.Same(_track.Waypoints[2], racer.CurrentWaypoint);
        // 1 lap × 5 waypoints + waypoint 1 + nothing for the flat segment.
        Assert.Equal(6f, racer.destination);
    }

    [Fact]
    public void Before_the_start_no_lap_and_no_lap_clock()
    {
        _track.Build(RaceTrack.Square).Start();
        _track.Host.RunSeconds(2f);

        PlayerData racer = _track.Racer(0);
        Assert.Equal(0, racer.lap);
        Assert.Equal(-1f, racer.lapTime);
        Assert.Equal(-1f, racer.bestLap);
        Assert.Equal("--:--:--", MathExt.formatTime(racer.lapTime));
        // The race clock runs from the start signal, while the lap clock stays at −1 until
        // waypoint 0 is first passed.
        Assert.Equal(2f, racer.raceTime, 3);
        // Behind waypoint 0: N − 1 plus the fraction of the approach segment.
        Assert.Equal(3.9f, racer.destination, 3);
    }

    [Fact]
    public void Clocks_wait_for_the_race_and_stand_still_while_paused()
    {
        _track.Build(RaceTrack.Square);
        _track.Host.RunSeconds(1f);
        Assert.Equal(0f, _track.Racer(0).raceTime);

        Globals.startRace();
        _track.Host.RunSeconds(1f);
        // Frames still run at time scale 0 but carry no game time, so the second that follows must
        // add nothing.
        _track.Runtime.Time.TimeScale = 0f;
        _track.Host.RunSeconds(1f);

        Assert.Equal(1f, _track.Racer(0).raceTime, 3);
    }

    [Fact]
    public void First_passing_begins_lap_one_with_no_best_lap()
    {
        _track.Build(RaceTrack.Square).Start();
        // 20 units a second is one unit a frame, so the 10 units to waypoint 0 take about ten
        // frames of the hundred allowed.
        _track.Drivers[0].speed = 20f;
        _track.Host.RunUntil(() => _track.Racer(0).lap == 1, 100);

        PlayerData racer = _track.Racer(0);
        Assert.Equal(0.05f, racer.lapTime, 4);
        Assert.Equal(-1f, racer.bestLap);
        Assert.Same(_track.Waypoints[1], racer.CurrentWaypoint);
        Assert.Same(_track.Waypoints[0], racer.prevWP);
        Assert.Same(_track.Waypoints[2], racer.NextWaypoint);
        // The corner at waypoint 1 is a right turn, which reads as a negative angle.
        Assert.Equal(-90f, racer.nextDIR, 3);
    }

    [Fact]
    public void Best_lap_is_the_fastest_completed_lap()
    {
        // Five laps keep the racer from finishing: the loop below ends at the fourth passing,
        // which would end a three-lap race and raise the lap count out of step.
        _track.Build(RaceTrack.Square, laps: 5).Start();
        PlayerData racer = _track.Racer(0);
        LoopDriver d = _track.Drivers[0];
        d.speed = 20f;
        _track.Host.RunUntil(() => racer.lap == 1, 100);

        foreach ((float seconds, float best) in new[] { (30f, 30f), (28f, 28f), (29f, 28f) })
        {
            int lap = racer.lap;
            // The speed is changed just after a passing, so it holds for the whole lap: 400 units
            // in 30 seconds is about 13.3 a second. Passings are only seen at frame ends, hence
            // the comparison in whole seconds.
            d.speed = _track.Perimeter / seconds;
            Assert.True(_track.Host.RunUntil(() => racer.lap == lap + 1, 2000));
            Assert.Equal(best, racer.bestLap, 0);
        }
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    public void A_racer_finishes_at_the_passing_after_its_last_lap(int laps, int passings)
    {
        _track.Build(RaceTrack.Square, cars: 2, laps: laps).Start();
        // With the player flag off, both cars finish as ordinary racers.
        _track.Cars[0].is_player = false;
        _track.Drivers[0].speed = 80f;
        _track.Drivers[1].speed = 60f;
        PlayerData first = _track.Racer(0), second = _track.Racer(1);

        // Finishing raises the lap count in the same frame as the last passing, so a wait for
        // exactly this count would miss it.
        Assert.True(_track.Host.RunUntil(() => first.lap >= passings, 5000));
        Assert.True(first.playerFinished);
        // The lap count jumps past every racer still running, the first in the furthest: 10 + cars + 1 − its place.
        Assert.Equal(passings + 10 + 2, first.lap);
        Assert.Equal(1, Globals.lastFinished);

        Assert.True(_track.Host.RunUntil(() => second.playerFinished, 5000));
        Assert.Equal(passings + 10 + 1, second.lap);
        Assert.Equal(2, Globals.lastFinished);
        Assert.True(first.destination > second.destination);
    }

    [Fact]
    public void With_one_waypoint_no_lap_is_ever_counted()
    {
        // The loop's length is zero, so the remainder in PointAt is NaN, no comparison with it
        // holds, and the car ends up on the only waypoint.
        _track.Build([Vector3.Zero]);
        _track.Host.RunFrames(1);
        PlayerData racer = _track.Racer(0);

        for (int i = 0; i < 5; i++)
        {
            racer.nextWaypoint();
            Assert.Equal(0, racer.currentWP_index);
        }
        Assert.Equal(0, racer.lap);
    }

    [Fact]
    public void Without_a_race_object_a_racer_stays_idle()
    {
        // Build is not called, so there is no race object to find; even an explicit call to move
        // on must leave the racer without waypoints.
        var car = new Engine.Scenes.GameObject("showroom car");
        car.AddComponent<Laprunner.Game.Vehicle.MCar>();
        PlayerData racer = car.AddComponent<PlayerData>();
        _track.Host.RunFrames(3);
        racer.nextWaypoint();

        Assert.Null(racer.CurrentWaypoint);
        Assert.Equal(-1, racer.getPrevWP_index());
        Assert.Null(racer.getNextWP());
    }
}

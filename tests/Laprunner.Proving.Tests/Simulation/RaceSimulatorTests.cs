using Laprunner.Proving.Simulation;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;

namespace Laprunner.Proving.Tests.Simulation;

/// <summary>
/// Whole races on the proving ground, every car driven by the computer. The simulator checks the race
/// rules after every frame and fails the run the moment one breaks; these tests add what only the end of
/// a race shows. Short races keep them quick: three cars, two laps (an elimination race of four cars runs
/// three laps).
/// </summary>
public sealed class RaceSimulatorTests
{
    // Laps and a clock where the kind takes them: an elimination race sets its own laps, and only a time trial has a clock.
    private static SimulationResult Race(RaceData.RaceType kind, int cars = 3, int laps = 2, int seed = 7, float timeAllowed = 300f) =>
        RaceSimulator.Run(new SimulationOptions
        {
            Kind = kind,
            Cars = cars,
            Laps = kind == RaceData.RaceType.Elimination ? null : laps,
            Seed = seed,
            TimeAllowed = kind == RaceData.RaceType.TimeTrial ? timeAllowed : null,
        });

    [Theory]
    [InlineData(RaceData.RaceType.Race)]
    [InlineData(RaceData.RaceType.TimeTrial)]
    public void Every_car_finishes_in_the_order_of_its_race_time(RaceData.RaceType kind)
    {
        SimulationResult result = Race(kind);

        Assert.All(result.Racers, r =>
        {
            Assert.True(r.Finished);
            Assert.Equal(2, r.Laps);
            Assert.InRange(r.BestLap, 1f, r.TotalTime / 2f);
        });
        Assert.Equal([1, 2, 3], result.Racers.Select(r => r.Position));
        Assert.Equal(result.Racers.Select(r => r.TotalTime).Order(), result.Racers.Select(r => r.TotalTime));
        Assert.Contains(result.Racers, r => r.Car == "Player");
    }

    [Fact]
    public void An_elimination_race_knocks_out_one_car_a_lap_until_one_is_left()
    {
        SimulationResult result = Race(RaceData.RaceType.Elimination, cars: 4);

        Assert.Equal(3, result.Laps);
        RacerResult winner = result.Racers[0];
        Assert.True(winner.Finished);
        Assert.Equal(3, winner.Laps);
        // Knocked out one a lap: the last one out stands second, having completed the most laps.
        IReadOnlyList<RacerResult> outs = result.Racers.Skip(1).ToList();
        Assert.All(outs, r => Assert.True(r.Eliminated && !r.Finished));
        Assert.Equal(outs.Select(r => r.Laps).OrderDescending(), outs.Select(r => r.Laps));
        Assert.True(outs[0].Laps > outs[^1].Laps);
    }

    [Fact]
    public void A_time_trial_ends_when_the_clock_runs_out_and_puts_the_player_out()
    {
        SimulationResult result = Race(RaceData.RaceType.TimeTrial, timeAllowed: 20f);

        Assert.Equal(20f, result.SimulatedSeconds, 1);
        RacerResult player = Assert.Single(result.Racers, r => r.Car == "Player");
        Assert.True(player.Eliminated);
        Assert.False(player.Finished);
        Assert.DoesNotContain(result.Racers, r => r.Finished);
    }

    [Fact]
    public void The_table_names_the_kind_as_the_option_spells_it_and_gives_no_place_to_a_car_out_of_time()
    {
        string[] lines = Race(RaceData.RaceType.TimeTrial, cars: 1, timeAllowed: 20f).ToTable().Split(Environment.NewLine);

        Assert.Equal("Proving Ground: time-trial, 2 laps, 1 car, normal drivers, seed 7, 60 frames/s", lines[0]);
        Assert.StartsWith("  -  Player    --:--:--", lines[2]);
        Assert.EndsWith("out of time", lines[2]);
    }

    [Fact]
    public void A_time_trial_at_a_thousand_frames_a_second_keeps_its_clock()
    {
        // The rule check compares the clock with the game time after every frame, to a thousandth of a second.
        SimulationResult result = RaceSimulator.Run(new SimulationOptions
        {
            Kind = RaceData.RaceType.TimeTrial, Cars = 2, TimeAllowed = 15f, FramesPerSecond = 1000,
        });

        Assert.Equal(15000, result.Frames);
        Assert.True(Assert.Single(result.Racers, r => r.Car == "Player").Eliminated);
    }

    [Fact]
    public void A_race_of_many_laps_runs_past_the_shortest_give_up_time()
    {
        // A lap of the proving ground takes about half a minute: 42 of them take over 1200 s.
        SimulationResult result = RaceSimulator.Run(new SimulationOptions { Cars = 1, Laps = 42, FramesPerSecond = 20 });

        Assert.True(result.SimulatedSeconds > RaceSimulator.ShortestGiveUp, $"{result.SimulatedSeconds} s");
        Assert.True(Assert.Single(result.Racers).Finished);
    }

    [Fact]
    public void A_race_that_outlasts_its_time_limit_is_given_up()
    {
        var options = new SimulationOptions { Cars = 1, Laps = 1, TimeLimit = 5f };

        var e = Assert.Throws<SimulationException>(() => RaceSimulator.Run(options));
        Assert.Contains("did not end within 5 s", e.Message);
    }

    [Fact]
    public void The_same_seed_gives_the_same_table_and_another_seed_another_race()
    {
        SimulationResult first = Race(RaceData.RaceType.Race, cars: 2, laps: 1, seed: 3);
        SimulationResult again = Race(RaceData.RaceType.Race, cars: 2, laps: 1, seed: 3);
        SimulationResult other = Race(RaceData.RaceType.Race, cars: 2, laps: 1, seed: 4);

        Assert.Equal(first.Racers, again.Racers);
        Assert.Equal(first.Frames, again.Frames);
        Assert.NotEqual(first.Racers.Select(r => r.TotalTime), other.Racers.Select(r => r.TotalTime));
    }

    [Fact]
    public void An_unknown_track_is_refused_before_anything_runs()
    {
        var e = Assert.Throws<SimulationException>(() => RaceSimulator.Run(new SimulationOptions { Track = "moon" }));
        Assert.StartsWith("Unknown track \"moon\"", e.Message);
    }

    [Theory]
    [InlineData(0, null, RaceSetupField.Cars, "must lie between 1 and 8 (is 0)")]
    [InlineData(3, 0, RaceSetupField.Laps, "must lie between 1 and 100 (is 0)")]
    [InlineData(1, null, RaceSetupField.Cars, "an elimination race needs at least 2 cars", RaceData.RaceType.Elimination)]
    public void A_race_that_cannot_be_set_up_is_refused_before_anything_runs(int cars, int? laps, RaceSetupField field, string message,
        RaceData.RaceType kind = RaceData.RaceType.Race)
    {
        var options = new SimulationOptions { Cars = cars, Laps = laps, Kind = kind };

        var e = Assert.Throws<RaceSetupException>(() => RaceSimulator.Run(options));
        Assert.Equal(new RaceSetupProblem(field, message), e.Problem);
    }
}

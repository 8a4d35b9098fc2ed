/*
 * Checks RaceBatch against RaceSimulator, and the figures and summary drawn from finished races.
 * The first tests run real simulations, in which run number i takes the options' seed plus i, and
 * look at results, failures and refused settings. The later ones simulate nothing: Racer and
 * Result make up races with round numbers, so that each expected figure can be worked out by hand.
 */
using Laprunner.Proving.Simulation;
using Laprunner.Game.Race;

namespace Laprunner.Proving.Tests.Simulation;

/// <summary>Many races at once: each on a thread and a runtime of its own, each exactly as it runs alone.</summary>
public sealed class RaceBatchTests
{
    [Theory]
    [InlineData(RaceData.RaceType.Race)]
    [InlineData(RaceData.RaceType.TimeTrial)]
    [InlineData(RaceData.RaceType.Elimination)]
    public void Races_run_side_by_side_come_out_as_they_do_alone(RaceData.RaceType kind)
    {
        // Three cars: a one-lap race, and an elimination race of two laps.
        var options = new SimulationOptions { Kind = kind, Cars = 3, Laps = kind == RaceData.RaceType.Elimination ? null : 1, Seed = 11 };
        // Filled by the batch's callback as races are handed on. The test expects seed order here,
        // whichever thread finishes first.
        var handedOn = new List<int>();

        RaceBatchResult batch = RaceBatch.Run(options, runs: 4, threads: 4, finished: o => handedOn.Add(o.Seed));

        Assert.Equal([11, 12, 13, 14], batch.Outcomes.Select(o => o.Seed));
        Assert.Equal([11, 12, 13, 14], handedOn);
        Assert.Equal(4, batch.Threads);
        foreach (RaceOutcome outcome in batch.Outcomes)
        {
            Assert.Null(outcome.Error);
            // The copy differs from the batch's options in its seed only, so any difference in the
            // results comes from running side by side.
            SimulationResult alone = RaceSimulator.Run(options with { Seed = outcome.Seed });
            Assert.Equal(alone.Racers, outcome.Result!.Racers);
            Assert.Equal(alone.Frames, outcome.Result.Frames);
            Assert.Equal(alone.SimulatedSeconds, outcome.Result.SimulatedSeconds);
        }
        // Different seeds, different races: the runs did not all come out as one.
        Assert.True(batch.Results.Select(r => r.Frames).Distinct().Count() > 1);
    }

    [Fact]
    public void Races_that_fail_are_told_in_their_own_outcomes_and_the_batch_still_ends()
    {
        // A give-up time that no race can meet: each race fails on its own thread.
        var options = new SimulationOptions { Cars = 2, Laps = 1, Seed = 1, TimeLimit = 5f };

        // Run returns normally although both races throw: each exception is kept in its race's
        // outcome.
        RaceBatchResult batch = RaceBatch.Run(options, runs: 2, threads: 2);

        Assert.False(batch.AllRan);
        Assert.All(batch.Outcomes, o => Assert.Contains("did not end within 5 s", Assert.IsType<SimulationException>(o.Error).Message));
        Assert.Contains("2 of 2 races failed", batch.ToSummary());
    }

    /// <summary>
    /// No runs at all is refused, and so are two runs from the highest int, because the second seed
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, int.MaxValue)]
    public void Runs_that_cannot_be_had_are_refused(int runs, int seed)
    {
        var options = new SimulationOptions { Seed = seed };

        Assert.Throws<SimulationException>(() => RaceBatch.Run(options, runs));
    }

    [Fact]
    public void The_figures_count_finishers_resets_per_lap_and_the_computer_cars_best_lap_spread()
    {
        SimulationResult first = Result(
            Racer("Car 1", finished: true, laps: 3, resets: 1, bestLap: 30f),
            Racer("Player", finished: true, laps: 3, resets: 0, bestLap: 20f, isPlayer: true),
            Racer("Car 2", finished: false, laps: 2, resets: 2, bestLap: 33f));
        SimulationResult second = Result(
            Racer("Car 1", finished: true, laps: 3, resets: 0, bestLap: 36f),
            Racer("Player", finished: true, laps: 3, resets: 0, bestLap: 31f, isPlayer: true),
            Racer("Car 2", finished: false, laps: 0, resets: 1, bestLap: -1f));

        RaceFigures one = RaceFigures.Of([first]);
        RaceFigures both = RaceFigures.Of([first, second]);

        Assert.Equal(2.0 / 3, one.FinishRate, 6);
        // Resets and laps are summed over all the cars, the player's included, before dividing: 1
        // + 0 + 2 resets over 3 + 3 + 2 laps.
        Assert.Equal(3.0 / 8, one.ResetsPerCarPerLap!.Value, 6);
        // The player's 20 s lap is left out: 33 / 30 - 1.
        Assert.Equal(10.0, one.BestLapSpread!.Value, 3);
        Assert.Equal(4.0 / 6, both.FinishRate, 6);
        // The second race adds one reset and six laps, which makes 4 over 14. The car with no laps
        // still counts its reset.
        Assert.Equal(4.0 / 14, both.ResetsPerCarPerLap!.Value, 6);
        // Best laps are pooled across the races: 30, 33 and 36 s give 36 / 30 - 1, or 20 %.
        // Averaging a spread per race would not give this, as the second race has none of its own.
        // The -1 of the car without a lap is left out.
        Assert.Equal(20.0, both.BestLapSpread!.Value, 3);
        // One computer car with a best lap has no spread; no lap at all, no resets per lap.
        Assert.Null(RaceFigures.Of([second]).BestLapSpread);
        Assert.Null(RaceFigures.Of([Result(Racer("Car 1", finished: false, laps: 0, resets: 4, bestLap: -1f))]).ResetsPerCarPerLap);
    }

    [Fact]
    public void The_summary_has_a_line_per_race_in_seed_order_and_one_for_them_all()
    {
        SimulationResult race = Result(
            Racer("Car 1", finished: true, laps: 1, resets: 0, bestLap: 30f),
            Racer("Car 2", finished: true, laps: 1, resets: 1, bestLap: 33f));
        // The middle race has an error and no result, so the summary must give it a line and yet
        // keep it out of the totals.
        var batch = new RaceBatchResult
        {
            Outcomes = [new RaceOutcome(4, race, null), new RaceOutcome(5, null, new SimulationException("The race broke down")), new RaceOutcome(6, race, null)],
            Threads = 2,
            WallSeconds = 1.0,
        };

        string[] lines = batch.ToSummary().Split('\n');

        Assert.Equal("3 races, seeds 4 to 6, on 2 threads", lines[0]);
        Assert.Equal(["4", "5", "6", "all"], lines[2..6].Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]));
        Assert.Contains("failed", lines[3]);
        // After the seed: 2 of 2 cars finished, 1 reset over 2 laps is 0.500, 33 / 30 - 1 is 10.0
        // %, and 50 s simulated in 1 s is 50x.
        Assert.Equal(["2", "of", "2", "0.500", "10.0", "%", "50x"], lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..]);
        // Only the two races that ran count towards cars and seconds: 2 x 2 cars and 2 x 50 s. The
        // speed divides those 100 s by the batch's own wall time, not by the sum of the races'
        // wall times.
        Assert.Equal("4 of 4 cars finished (100 %); 100.0 s simulated in 1.00 s, set-ups included (100x real time); 1 of 3 races failed", lines[6]);
    }

    private static RacerResult Racer(string car, bool finished, int laps, int resets, float bestLap, bool isPlayer = false) =>
        new(car, 1, 100f, bestLap, laps, resets, finished, Eliminated: false, isPlayer);

    /// <summary>
    /// The 50 simulated seconds and 1 wall second are what the summary test's speeds are worked out
    /// from; change them and its expected lines change too.
    /// </summary>
    private static SimulationResult Result(params RacerResult[] racers) => new()
    {
        Options = new SimulationOptions(),
        Track = "Fixture",
        Kind = RaceData.RaceType.Race,
        Laps = 3,
        Racers = racers,
        SimulatedSeconds = 50f,
        WallSeconds = 1.0,
        Frames = 3000,
        AllocatedBytes = 0,
        MeasuredFrames = 2940,
    };
}

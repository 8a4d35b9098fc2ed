/*
 * Runs whole races through RaceSimulator on one fixed track and compares what comes back in each
 * result's racers. Race builds the options from a skill, a seed and a lap count, and
 * ComputerBestLaps reduces a result to the times the spread and skill tests compare. The tests
 * share no state, so each pays for its own simulations and can run in any order.
 */
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;
using Laprunner.Proving.Simulation;

namespace Laprunner.Proving.Tests.Simulation;

/// <summary>
/// The computer cars of a whole race on the harbour loop: each with a character of its own, so the field
/// spreads out rather than running as a procession, the skills lie apart, and a race is still the same
/// for the same seed and skill.
/// </summary>
public sealed class ComputerFieldTests
{
    private const string Harbour = "1";

    private static SimulationResult Race(DriverSkill skill, int seed, int laps = 2) => RaceSimulator.Run(new SimulationOptions
    {
        Track = Harbour, Kind = RaceData.RaceType.Race, Laps = laps, Seed = seed, Skill = skill,
    });

    /// <summary>
    /// A car without a completed lap carries a best lap that is not positive, and it would ruin a
    /// minimum or a median, so it is dropped along with the player's car.
    /// </summary>
    private static List<float> ComputerBestLaps(SimulationResult result) =>
        [.. result.Racers.Where(r => !r.IsPlayer && r.BestLap > 0f).Select(r => r.BestLap)];

    [Fact]
    public void The_same_seed_and_skill_give_the_same_race_and_another_skill_another()
    {
        SimulationResult first = Race(DriverSkill.Normal, seed: 3);
        SimulationResult again = Race(DriverSkill.Normal, seed: 3);
        SimulationResult harder = Race(DriverSkill.Hard, seed: 3);

        // The racers are compared one by one and the times without tolerance, so the smallest
        // drift between two runs of one seed fails here.
        Assert.Equal(first.Racers, again.Racers);
        Assert.Equal(first.Frames, again.Frames);
        Assert.NotEqual(first.Racers.Select(r => r.TotalTime), harder.Racers.Select(r => r.TotalTime));
    }

    [Theory]
    [InlineData(DriverSkill.Easy, 1)]
    [InlineData(DriverSkill.Normal, 2)]
    [InlineData(DriverSkill.Hard, 3)]
    public void The_computer_cars_best_laps_lie_apart_rather_than_in_a_procession(DriverSkill skill, int seed)
    {
        List<float> laps = ComputerBestLaps(Race(skill, seed));

        // The count comes first because a car without a lap is silently missing from the list, and
        // the spread would then describe a smaller field.
        Assert.Equal(5, laps.Count);
        // The slowest best lap over the fastest, less one: 33 s against 30 s gives 0.1, or 10 %.
        float spread = laps.Max() / laps.Min() - 1f;
        Assert.True(spread > 0.02f, $"best laps {string.Join(", ", laps)}: {spread:P1} apart");
    }

    [Fact]
    public void Easy_drivers_lap_slower_than_hard_ones_and_every_car_finishes()
    {
        var easy = new List<float>();
        var hard = new List<float>();
        for (int seed = 1; seed <= 3; seed++)
        {
            SimulationResult slow = Race(DriverSkill.Easy, seed), fast = Race(DriverSkill.Hard, seed);
            // Checked before the laps are gathered, so that a car which gave up cannot just drop
            // out of the comparison.
            Assert.All(slow.Racers.Concat(fast.Racers), r => Assert.True(r.Finished, $"{r.Car} did not finish"));
            easy.AddRange(ComputerBestLaps(slow));
            hard.AddRange(ComputerBestLaps(fast));
        }

        // Compares the middle times, which one odd lap hardly moves: of fifteen sorted times,
        // index 7 is the median. With a hard median of 40 s, the easy one must be above 41.2 s.
        Assert.True(easy.Order().ElementAt(easy.Count / 2) > hard.Order().ElementAt(hard.Count / 2) * 1.03f,
            $"easy {string.Join(", ", easy)}; hard {string.Join(", ", hard)}");
    }
}

using System.Globalization;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Proving.Simulation;
using Laprunner.Tests.Shared;

namespace Laprunner.Proving.Tests.Tracks;

/// <summary>
/// Every track of the player's list raced to its end as every kind it allows, every car driven by the
/// computer: what a track has to give a race, beyond the rules the simulator checks frame by frame.
/// </summary>
public sealed class ShippedTrackRaceTests
{
    public static TheoryData<int> Numbers
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (TrackEntry t in TrackCatalogue.Shipped.Numbered) data.Add(t.Number!.Value);
            return data;
        }
    }

    // Seeds that once broke a rule are kept among the few each track and kind is raced with: a runner-up
    // over the line in the winner's physics step (night city 109, harbour 231), one whose own passing came
    // after the winner's finish had raised its lap count (harbour 18 at 30 frames a second), and two cars
    // over the line in one frame (canal town 20, harbour 30 at 30 frames a second).
    private static readonly (int Track, RaceData.RaceType Kind, int Seed, int Fps)[] KnownHard =
    [
        (5, RaceData.RaceType.Elimination, 109, 60), (1, RaceData.RaceType.Elimination, 231, 60), (1, RaceData.RaceType.Elimination, 18, 30),
        (3, RaceData.RaceType.Elimination, 20, 60), (1, RaceData.RaceType.Elimination, 30, 30),
    ];

    /// <summary>Every kind every track of the list allows, at two seeds and two frame rates, and the known hard seeds.</summary>
    public static TheoryData<int, RaceData.RaceType, int, int> Races
    {
        get
        {
            var data = new TheoryData<int, RaceData.RaceType, int, int>();
            foreach (TrackEntry t in TrackCatalogue.Shipped.Numbered)
                foreach (RaceData.RaceType kind in t.Layout.Race.Kinds)
                {
                    data.Add(t.Number!.Value, kind, 3, 60);
                    data.Add(t.Number!.Value, kind, 11, 144);
                }
            foreach ((int track, RaceData.RaceType kind, int seed, int fps) in KnownHard) data.Add(track, kind, seed, fps);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_track_is_raced_to_its_end_in_one_to_three_minutes_with_few_resets_and_even_laps(int number)
    {
        SimulationResult result = RaceSimulator.Run(new SimulationOptions { Track = number.ToString(CultureInfo.InvariantCulture), Seed = 3 });

        RacerResult winner = result.Racers[0];
        Assert.True(winner.Finished, $"{winner.Car} did not finish");
        if (result.Kind == RaceData.RaceType.Elimination) Assert.All(result.Racers.Skip(1), r => Assert.True(r.Eliminated, $"{r.Car} was not knocked out"));
        else Assert.All(result.Racers, r => Assert.True(r.Finished, $"{r.Car} did not finish"));
        Assert.InRange(winner.TotalTime, 60f, 180f);

        float lapsDriven = result.Racers.Sum(r => Math.Max(r.Laps, 1));
        Assert.True(result.Racers.Sum(r => r.Resets) / lapsDriven <= 0.2f, $"{result.Racers.Sum(r => r.Resets)} resets in {lapsDriven} laps");
        // A knocked-out car's only lap was run in the pack from the start; the cars that raced on are compared.
        float[] best = [.. result.Racers.Where(r => r.Laps >= 2).Select(r => r.BestLap)];
        Assert.True(best.Max() <= best.Min() * 1.1f, $"best laps from {best.Min():0.00} to {best.Max():0.00} s");
    }

    // What the rules make of a race, over a spread of seeds: how the cars drive is the track's own race's
    // business above, at one seed.
    [Theory]
    [MemberData(nameof(Races))]
    public void Every_track_and_kind_ends_as_its_rules_say_over_a_spread_of_seeds(int number, RaceData.RaceType kind, int seed, int fps)
    {
        SimulationResult result = RaceSimulator.Run(new SimulationOptions
        {
            Track = number.ToString(CultureInfo.InvariantCulture), Kind = kind, Seed = seed, FramesPerSecond = fps,
        });

        RacerResult winner = result.Racers[0];
        Assert.True(winner.Finished, $"{winner.Car} did not finish");
        Assert.Equal(result.Laps, winner.Laps);
        // In an elimination race the runner-up goes out at the winner's finish, unless it is over the line with it
        // (or the knock-outs fell behind a lap, a car having been left a lap down).
        if (kind == RaceData.RaceType.Elimination)
        {
            Assert.All(result.Racers.Skip(1), r => Assert.True(r.Eliminated || r.Finished, $"{r.Car} was neither knocked out nor finished"));
            Assert.Contains(result.Racers, r => r.Eliminated);
        }
        else
        {
            Assert.All(result.Racers, r => Assert.True(r.Finished, $"{r.Car} did not finish"));
        }
        Assert.Equal(result.Racers.Where(r => r.Finished).Select(r => r.TotalTime).Order(), result.Racers.Where(r => r.Finished).Select(r => r.TotalTime));
        Assert.InRange(winner.TotalTime / result.Laps, 20f, 60f);
    }

    [Fact]
    public void The_hill_climbs_clock_leaves_a_good_driver_a_few_seconds()
    {
        SimulationResult result = RaceSimulator.Run(new SimulationOptions { Track = "2", Seed = 1 });

        RacerResult player = Assert.Single(result.Racers);
        Assert.True(player.Finished);
        float spare = TrackCatalogue.Shipped.ByNumber(2)!.Layout.Race.TimeAllowed!.Value - player.TotalTime;
        Assert.InRange(spare, 3f, 10f);
    }

    // One car alone against the clock, so nothing but the frame rate differs between the runs: the window
    // runs at whatever rate the machine gives, and its lap must be the one the headless race promises.
    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_computer_drivers_times_do_not_depend_on_the_frame_rate(int number)
    {
        RacerResult[] runs = [.. new[] { 30, 60, 144 }.Select(fps => Assert.Single(RaceSimulator.Run(new SimulationOptions
        {
            Track = number.ToString(CultureInfo.InvariantCulture), Kind = RaceData.RaceType.TimeTrial, Cars = 1, FramesPerSecond = fps,
        }).Racers))];

        Assert.All(runs, r => Assert.True(r.Finished));
        float fastest = runs.Min(r => r.TotalTime), slowest = runs.Max(r => r.TotalTime);
        Assert.True(slowest <= fastest * 1.005f, $"at 30, 60 and 144 frames a second: {string.Join(", ", runs.Select(r => $"{r.TotalTime:0.00}"))} s");
        Assert.True(runs.Max(r => r.BestLap) <= runs.Min(r => r.BestLap) * 1.01f,
            $"best laps at 30, 60 and 144 frames a second: {string.Join(", ", runs.Select(r => $"{r.BestLap:0.00}"))} s");
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_first_bend_is_no_pile_up(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, 1f / 60f);
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, track.Name, rt =>
            race = TrackBuilder.Build(rt, track.Layout, ShippedTracks.OrdinaryRace(track), CarTemplateLoader.LoadDefault(), PlayerCar.Autopilot));
        host.LoadScene(1);
        host.RunSeconds(RaceSimulator.CountdownSeconds);
        Globals.startRace();

        host.RunSeconds(15f);

        // Fifteen seconds in the whole field is through the first bends: nobody put back, nobody left behind.
        Assert.All(race.players, c => Assert.Equal(0, c.ResetCount));
        float[] progress = [.. race.players.Select(c => c.pData.destination)];
        Assert.True(progress.Min() >= progress.Max() * 0.8f, $"the last car has covered {progress.Min():0.0} segments, the first {progress.Max():0.0}");
    }
}

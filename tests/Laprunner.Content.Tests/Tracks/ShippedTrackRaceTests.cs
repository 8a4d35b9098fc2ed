using Laprunner.Content.Simulation;
using Laprunner.Content.Tracks;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tests.Tracks;

/// <summary>
/// Every track of the player's list raced to its end as the player gets it, every car driven by the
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

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_track_is_raced_to_its_end_in_one_to_three_minutes_with_few_resets_and_even_laps(int number)
    {
        SimulationResult result = RaceSimulator.Run(new SimulationOptions { Track = number.ToString(), Seed = 3 });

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

    [Fact]
    public void The_hill_climbs_clock_leaves_a_good_driver_a_few_seconds()
    {
        SimulationResult result = RaceSimulator.Run(new SimulationOptions { Track = "2", Seed = 1 });

        RacerResult player = Assert.Single(result.Racers);
        Assert.True(player.Finished);
        float spare = TrackCatalogue.Shipped.ByNumber(2)!.Layout.Data.Race!.TimeAllowed!.Value - player.TotalTime;
        Assert.InRange(spare, 3f, 10f);
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_first_bend_is_no_pile_up(string key)
    {
        TrackEntry track = ShippedTracks.Get(key);
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false }, 1f / 60f);
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, track.Name, rt =>
            race = TrackBuilder.Build(rt, track.Layout, new RaceSetup { PlayerAutopilot = true, RaceType = RaceData.RaceType.Race }, CarTemplateLoader.LoadDefault()));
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

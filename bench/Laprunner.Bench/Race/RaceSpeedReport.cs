using System.Diagnostics;
using Laprunner.Bench.Physics;
using Laprunner.Proving.Simulation;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Game.Race;

namespace Laprunner.Bench.Race;

/// <summary>
/// Headless race speed against real time, one race at a time on one core: six-car races of every kind on
/// the proving ground over several seeds (three laps, an elimination race its five), held against two
/// floors built from the same race scene and run for as many steps as a race: the engine's own physics
/// with the same static world, triggers, cars and wheel rays and no game logic (<see cref="EngineRaceFloor"/>),
/// and the same world in plain Jitter2 (<see cref="RawRaceFloor"/>). The game and both floors are warmed
/// up alike first: one untimed race, and as many untimed steps of each floor. Usage: race-speed [seeds].
/// </summary>
internal static class RaceSpeedReport
{
    private const int Cars = 6;
    private const int Laps = 3;
    private const int FloorRuns = 5;
    // Seeds 1 and up are timed; the warm-up race takes one of its own.
    private const int WarmUpSeed = 0;

    public const int DefaultSeeds = 3;
    public const int MaxSeeds = 100;

    public const string Usage = "usage: race-speed [seeds]  (headless race speed over 1 to 100 seeds a kind, 3 by default, "
        + "against the engine's own physics and plain Jitter2 on the same world; exit code 64 for a command line it cannot use)";

    public static int Run(string[] args)
    {
        if (ReportCommandLine.AsksForHelp(args))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (ReportCommandLine.ReadCount("race-speed", "seeds", args, DefaultSeeds, MaxSeeds, out int seeds) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ReportCommandLine.Refused;
        }
        try
        {
            Report(seeds);
            return 0;
        }
        catch (SimulationException e)
        {
            Console.Error.WriteLine($"race-speed: a race failed: {e.Message}");
            return 1;
        }
    }

    private static void Report(int seeds)
    {
        SimulationResult warmUp = Race(RaceData.RaceType.Race, WarmUpSeed);
        int raceSteps = (int)MathF.Round(warmUp.SimulatedSeconds / FloorDriving.StepLength);
        int settleSteps = (int)MathF.Round(RaceSimulator.CountdownSeconds / FloorDriving.StepLength);
        RaceFloorScene scene = RaceFloorScene.Read(TrackCatalogue.Shipped.Find(RaceSimulator.ProvingGround)!, Cars);
        TimeFloor(() => new EngineRaceFloor(scene), settleSteps, raceSteps);
        TimeFloor(() => new RawRaceFloor(scene), settleSteps, raceSteps);
        Console.WriteLine($"warmed up: one untimed race ({warmUp.SimulatedSeconds:F0} s of game time) and {raceSteps} untimed steps of each floor");

        var all = new List<double>();
        foreach (RaceData.RaceType kind in Enum.GetValues<RaceData.RaceType>())
        {
            var speeds = new List<double>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                SimulationResult result = Race(kind, seed);
                speeds.Add(result.SimulatedSeconds / result.WallSeconds);
            }
            all.AddRange(speeds);
            Console.WriteLine($"game {kind,-13} {Figures(speeds)}   median {Median(speeds),5:F0}x");
        }

        List<double> engine = [.. Enumerable.Range(0, FloorRuns).Select(_ => TimeFloor(() => new EngineRaceFloor(scene), settleSteps, raceSteps))];
        List<double> raw = [.. Enumerable.Range(0, FloorRuns).Select(_ => TimeFloor(() => new RawRaceFloor(scene), settleSteps, raceSteps))];
        Console.WriteLine($"floors: {scene.StaticTriangles} static triangles, {scene.Triggers} triggers (the engine's only), "
            + $"{Cars} cars, 4 wheel rays a car a step, {raceSteps} steps a run");
        Console.WriteLine($"engine floor       {Figures(engine)}   median {Median(engine),5:F0}x");
        Console.WriteLine($"plain Jitter2      {Figures(raw)}   median {Median(raw),5:F0}x");
        double game = Median(all);
        Console.WriteLine($"game median {game:F0}x real time: {game / Median(engine):F2} of the engine floor ({Median(engine):F0}x), "
            + $"{game / Median(raw):F2} times plain Jitter2 ({Median(raw):F0}x)");
    }

    // An elimination race takes no laps: it runs one lap fewer than it has cars.
    private static SimulationResult Race(RaceData.RaceType kind, int seed) => RaceSimulator.Run(new SimulationOptions
    {
        Kind = kind, Seed = seed, Cars = Cars, Laps = kind == RaceData.RaceType.Elimination ? null : Laps,
    });

    // A fresh world left to settle for the countdown, untimed as the game's is, then timed over a race's steps.
    private static double TimeFloor(Func<IRaceFloor> build, int settleSteps, int raceSteps)
    {
        using IRaceFloor floor = build();
        for (int i = 0; i < settleSteps; i++) floor.Step();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < raceSteps; i++) floor.Step();
        return raceSteps * FloorDriving.StepLength / clock.Elapsed.TotalSeconds;
    }

    private static string Figures(List<double> speeds) => string.Join("  ", speeds.Select(s => $"{s,5:F0}x"));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        // Needs at least one value. For 40, 60, 90 it gives 60; for 40, 60, 90, 100 it averages
        // the middle two to 75.
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

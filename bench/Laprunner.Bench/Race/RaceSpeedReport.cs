using System.Diagnostics;
using Laprunner.Bench.Physics;
using Laprunner.Content.Simulation;
using Laprunner.Content.Tracks;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Bench.Race;

/// <summary>
/// Headless race speed against real time, one race at a time on one core: six-car, three-lap races of
/// every kind over several seeds, then the same track's world in Jitter2 alone (<see cref="RaceWorldBaseline"/>),
/// and the ratio of the two medians. Usage: race-speed [seeds].
/// </summary>
internal static class RaceSpeedReport
{
    private const int BaselineSteps = 6000;
    private const int BaselineRuns = 5;

    public const int DefaultSeeds = 3;
    public const int MaxSeeds = 100;

    public const string Usage = "usage: race-speed [seeds]  (headless race speed over 1 to 100 seeds a kind, 3 by default, "
        + "against the raw-Jitter2 baseline; exit code 64 for a command line it cannot use)";

    public static int Run(string[] args)
    {
        if (ReportCommandLine.AsksForHelp(args))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (ReadSeeds(args, out int seeds) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ReportCommandLine.Refused;
        }
        var all = new List<double>();
        foreach (RaceData.RaceType kind in Enum.GetValues<RaceData.RaceType>())
        {
            var speeds = new List<double>();
            for (int seed = 1; seed <= seeds; seed++)
            {
                SimulationResult result = RaceSimulator.Run(new SimulationOptions { Kind = kind, Seed = seed, Cars = 6, Laps = 3 });
                speeds.Add(result.SimulatedSeconds / result.WallSeconds);
            }
            all.AddRange(speeds);
            Console.WriteLine($"game {kind,-12} {string.Join("  ", speeds.Select(s => $"{s,5:F0}x"))}   median {Median(speeds),5:F0}x");
        }

        var baseline = new List<double>();
        for (int run = 0; run < BaselineRuns; run++) baseline.Add(MeasureBaseline(out _));
        MeasureBaseline(out int triangles);
        double game = Median(all), raw = Median(baseline);
        Console.WriteLine($"raw Jitter2, same world ({triangles} static triangles, six two-box cars, 4 tree rays a car a step): "
            + $"{string.Join("  ", baseline.Select(s => $"{s:F0}x"))}   median {raw:F0}x");
        Console.WriteLine($"game median {game:F0}x real time, {game / raw:F2} times the raw-Jitter2 baseline");
        return 0;
    }

    /// <summary>The number of seeds the arguments ask for, or the one line that says why they cannot be used.</summary>
    public static string? ReadSeeds(string[] args, out int seeds)
    {
        seeds = DefaultSeeds;
        if (args.Length == 0) return null;
        if (args.Length > 1) return $"race-speed: takes one number of seeds at most, not {args.Length} arguments";
        if (int.TryParse(args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= MaxSeeds)
        {
            seeds = n;
            return null;
        }
        return $"race-speed: seeds must be a whole number from 1 to {MaxSeeds}, not \"{args[0]}\"";
    }

    private static double MeasureBaseline(out int triangles)
    {
        TrackEntry track = TrackCatalogue.Shipped.Find(RaceSimulator.ProvingGround)!;
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, new RaceChoice { Cars = 6 });
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true });
        RaceData race = null!;
        host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, setup, CarTemplateLoader.LoadDefault(), PlayerCar.Autopilot));
        host.LoadScene(1);
        try
        {
            using var world = new RaceWorldBaseline(host.Runtime, race);
            triangles = world.StaticTriangles;
            for (int i = 0; i < 250; i++) world.Step();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < BaselineSteps; i++) world.Step();
            return BaselineSteps * RaceWorldBaseline.StepLength / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            Globals.resetValues();
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

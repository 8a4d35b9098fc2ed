using System.CommandLine;
using Laprunner.Content.Simulation;
using Laprunner.Content.Tracks;
using Laprunner.Game.Race;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// "simulate": runs one race headless at full speed, the player's car driven by the computer, checks the
/// race rules as it goes and prints a table per racer; with --runs, many races at once and a summary.
/// Exit codes: 0 every race ran to its end with every rule holding, 1 one could not be run or went wrong
/// (one line on the error stream says why).
/// </summary>
internal static class SimulateCommand
{
    public static Command Create()
    {
        var defaults = new SimulationOptions();
        var track = new Option<string>("--track")
        {
            Description = $"Track to race on, by number or name: {string.Join(", ", RaceSimulator.Tracks.Tracks.Select(t => t.Label))}.",
            DefaultValueFactory = _ => defaults.Track,
            HelpName = "TRACK",
        };
        var kind = new Option<string?>("--kind") { Description = "Race kind: race, time-trial or elimination (default: the track's).", HelpName = "KIND" };
        kind.AcceptOnlyFromAmong([.. RaceKinds.ByName.Keys]);
        var laps = new Option<int?>("--laps") { Description = "Laps to complete (default: the track's; an elimination race runs one fewer than it has cars)." };
        laps.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1 or > 100) r.AddError("--laps must be between 1 and 100."); });
        var cars = new Option<int?>("--cars") { Description = "Cars in the race, the player's included (default: the track's)." };
        cars.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1 or > 8) r.AddError("--cars must be between 1 and 8."); });
        var seed = new Option<int>("--seed") { Description = "Random seed that varies the grid; the same seed gives the same race.", DefaultValueFactory = _ => defaults.Seed };
        var timeAllowed = new Option<float?>("--time-allowed") { Description = "Seconds on the clock of a time trial (default: the track's).", HelpName = "SECONDS" };
        timeAllowed.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<float?>() is not float v) return;
            if (!(v > 0f) || float.IsInfinity(v)) r.AddError("--time-allowed must be a number of seconds above 0.");
        });
        var runs = new Option<int>("--runs")
        {
            Description = "Races to run, seeds from --seed upwards, spread over the cores: each race's table in seed order, then a summary.",
            DefaultValueFactory = _ => 1,
            HelpName = "N",
        };
        runs.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 1 or > 10000) r.AddError("--runs must be between 1 and 10000."); });
        var fps = new Option<int>("--fps") { Description = "Frames per second of game time (the computer drivers react once a frame).", DefaultValueFactory = _ => defaults.FramesPerSecond };
        fps.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 10 or > 1000) r.AddError("--fps must be between 10 and 1000."); });

        var command = new Command("simulate",
            "Run one race headless at full speed, every car (the player's too) driven by the computer, check the race rules "
            + "as it runs and print a table per racer: position, total time, best lap, laps, resets, whether out; then the "
            + "simulated and wall-clock seconds, the speed against real time and the bytes allocated per frame. The same "
            + "options and seed give the same table. With --runs N, runs N races (seeds from --seed upwards) side by side "
            + "on the cores, prints each table in seed order and then a summary: finish rate, resets per car per lap, the "
            + "computer cars' best-lap spread and the speed. Exits 1 with a one-line message on any error.")
        {
            track, kind, laps, cars, seed, timeAllowed, fps, runs,
        };
        command.SetAction(parse => Run(parse.GetValue(runs), new SimulationOptions
        {
            Track = parse.GetValue(track)!,
            Kind = parse.GetValue(kind) is string k ? RaceKinds.ByName[k] : null,
            Laps = parse.GetValue(laps),
            Cars = parse.GetValue(cars),
            Seed = parse.GetValue(seed),
            TimeAllowed = parse.GetValue(timeAllowed),
            FramesPerSecond = parse.GetValue(fps),
        }));
        return command;
    }

    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static int Run(int runs, SimulationOptions options)
    {
        try
        {
            if (runs > 1) return RunMany(runs, options);
            SimulationResult result = RaceSimulator.Run(options);
            Console.Out.WriteLine(result.ToTable());
            return 0;
        }
        catch (Exception e)
        {
            // Anything at all, a broken rule or a template that will not load, is one line and a failed run.
            Console.Error.WriteLine("simulate: " + OneLine(e.Message));
            return 1;
        }
    }

    // Each race's table as soon as it and the ones before it are done, a failed race as its one line, then the summary.
    private static int RunMany(int runs, SimulationOptions options)
    {
        RaceBatchResult batch = RaceBatch.Run(options, runs, finished: outcome =>
        {
            if (outcome.Result is { } result) Console.Out.WriteLine(result.ToTable() + Environment.NewLine);
            else Console.Error.WriteLine($"simulate: seed {outcome.Seed}: " + OneLine(outcome.Error!));
        });
        Console.Out.WriteLine(batch.ToSummary());
        return batch.AllRan ? 0 : 1;
    }
}

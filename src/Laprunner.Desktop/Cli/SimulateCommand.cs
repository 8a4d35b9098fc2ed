using System.CommandLine;
using System.Runtime.ExceptionServices;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Proving.Rules;
using Laprunner.Proving.Simulation;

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
        string tracks = string.Join(", ", RaceSimulator.Tracks.Tracks.Select(t => t.Label));
        var track = OptionValues.Word("--track", $"Track to race on, by number or name: {tracks}.", "TRACK",
            $"a track's number or name ({tracks}){RefusedTracks.Note(RaceSimulator.Tracks)}", t => RaceSimulator.Tracks.Find(t) is not null, defaults.Track);
        var kind = OptionValues.Choice("--kind", "Race kind: race, time-trial or elimination (default: the track's).", "KIND", RaceKinds.Names);
        var laps = OptionValues.OptionalWholeNumber("--laps", "Laps to complete (default: the track's; an elimination race runs one fewer than it has cars).", "N", 1, RaceSetup.MaxLaps);
        var cars = OptionValues.OptionalWholeNumber("--cars", "Cars in the race, the player's included (default: the track's; at least 2 in an elimination race).", "N", 1, RaceSetup.MaxCars);
        var skill = OptionValues.Choice("--skill", "How well the computer cars drive: easy, normal or hard (default: normal).", "SKILL", DriverSkills.Names);
        var seed = OptionValues.WholeNumber("--seed", "Random seed that varies the grid and the computer drivers; the same seed and skill give the same race.", int.MinValue, int.MaxValue, defaults.Seed);
        var timeAllowed = OptionValues.OptionalSeconds("--time-allowed", $"Seconds on the clock of a time trial, at most {RaceSetup.MaxTimeAllowed} (default: the track's).");
        var runs = OptionValues.WholeNumber("--runs",
            "Races to run, seeds from --seed upwards, side by side on the cores: each race's table in seed order, then a summary.", 1, 10000, 1);
        var fps = OptionValues.WholeNumber("--fps", "Frames per second of game time (the computer drivers react once a frame).", 10, 1000, defaults.FramesPerSecond);

        var command = new Command("simulate",
            "Run one race headless at full speed, every car (the player's too) driven by the computer, check the race rules "
            + "as it runs and print a table per racer: position, total time, best lap, laps, resets, whether out; then the "
            + "simulated and wall-clock seconds, the speed against real time and the bytes allocated per frame. The same "
            + "options, seed and skill give the same table. With --runs N, runs N races (seeds from --seed upwards) side by side "
            + "on the cores, prints each table in seed order and then a summary: finish rate, resets per car per lap, the "
            + "computer cars' best-lap spread and the speed. Exits 1 with a one-line message on any error.")
        {
            track, kind, laps, cars, skill, seed, timeAllowed, fps, runs,
        };
        command.SetAction(parse => Run(parse.InvocationConfiguration, parse.GetValue(runs), new SimulationOptions
        {
            Track = parse.GetValue(track)!,
            Kind = parse.GetValue(kind) is string given ? RaceKinds.Parse(given) : null,
            Laps = parse.GetValue(laps),
            Cars = parse.GetValue(cars),
            Seed = parse.GetValue(seed),
            Skill = parse.GetValue(skill) is string level ? DriverSkills.Parse(level) : defaults.Skill,
            TimeAllowed = parse.GetValue(timeAllowed),
            FramesPerSecond = parse.GetValue(fps),
        }));
        return command;
    }

    private static int Run(InvocationConfiguration console, int runs, SimulationOptions options)
    {
        try
        {
            if (runs > 1) return RunMany(console, runs, options);
            SimulationResult result = RaceSimulator.Run(options);
            console.Output.WriteLine(result.ToTable());
            return 0;
        }
        catch (Exception e) when (Refusal(e) is { } line)
        {
            console.Error.WriteLine("simulate: " + line);
            return 1;
        }
    }

    // Each race's table as soon as it and the ones before it are done, a failed race as its one line, then the summary.
    private static int RunMany(InvocationConfiguration console, int runs, SimulationOptions options)
    {
        RaceBatchResult batch = RaceBatch.Run(options, runs, finished: outcome =>
        {
            if (outcome.Result is { } result)
                console.Output.WriteLine(result.ToTable() + Environment.NewLine);
            else if (Refusal(outcome.Error!) is { } line)
                console.Error.WriteLine($"simulate: seed {outcome.Seed}: {line}");
            else
                ExceptionDispatchInfo.Throw(outcome.Error!);
        });
        console.Output.WriteLine(batch.ToSummary());
        return batch.AllRan ? 0 : 1;
    }

    /// <summary>The option that gives a part of the race set-up.</summary>
    public static string OptionName(RaceSetupField field) => field switch
    {
        RaceSetupField.Kind => "--kind",
        RaceSetupField.Laps => "--laps",
        RaceSetupField.Cars => "--cars",
        RaceSetupField.TimeAllowed => "--time-allowed",
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, null),
    };

    // The one line for a race that could not be run or went wrong; null for anything else, which is a fault of the program.
    private static string? Refusal(Exception e) => e switch
    {
        // A game error inside the race is kept in full for whoever mends it; a broken rule says all in its line.
        SimulationException { InnerException: { } inner and not RaceRuleException } s =>
            MessageLine.First(s.Message) + (CrashLog.Write(inner) is { } log ? $" (the details are in {log})" : string.Empty),
        SimulationException s => MessageLine.First(s.Message),
        RaceSetupException r => $"{OptionName(r.Problem.Field)}: {r.Problem.Message}",
        DataFileException d => "a game data file cannot be used: " + MessageLine.First(d.Message, "problems"),
        _ => null,
    };
}

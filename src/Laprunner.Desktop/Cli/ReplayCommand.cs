using System.CommandLine;
using Laprunner.Content.Data;
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Proving.Replays;
using Laprunner.Proving.Simulation;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// "replay FILE": runs a recorded race again headless at full speed from its file and prints its table,
/// checking that it is the recorded one to the bit. Exit codes: 0 it is, 1 it is not or the file cannot be
/// played (one line on the error stream says why).
/// </summary>
internal static class ReplayCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "The replay file to run (the game keeps them in replays/ beside the settings)." };
        var command = new Command("replay",
            "Run a recorded race again without a window, at full speed, from its replay file, print its table and check that it is exactly "
            + "the table the race was recorded with. Exits 1 with a one-line message when it is not, or when the file cannot be played: "
            + "cut short or changed, recorded by another version of the game or on another version of its track file.")
        {
            file,
        };
        command.SetAction(parse => Run(parse.InvocationConfiguration, parse.GetValue(file)!));
        return command;
    }

    private static int Run(InvocationConfiguration console, string file)
    {
        try
        {
            Replay replay = ReplayFile.Load(file, TrackCatalogue.Shipped);
            ReplayResult result = ReplayRunner.Run(replay);
            console.Output.WriteLine(result.ToTable());
            if (result.Difference() is not { } difference) return 0;
            console.Error.WriteLine($"replay: {Path.GetFileName(file)} did not run as recorded: {difference}");
            return 1;
        }
        catch (DataFileException e)
        {
            console.Error.WriteLine(MessageLine.First(e.Message, "problems"));
            return 1;
        }
        catch (RaceSetupException e)
        {
            console.Error.WriteLine($"replay: {Path.GetFileName(file)}: the recorded race cannot be run on its track: {e.Problem.Message}");
            return 1;
        }
        catch (SimulationException e)
        {
            console.Error.WriteLine("replay: " + MessageLine.First(e.Message) + (e.InnerException is { } inner && CrashLog.Write(inner) is { } log ? $" (the details are in {log})" : string.Empty));
            return 1;
        }
    }
}

using System.CommandLine;
using Laprunner.Content.Data;
using Laprunner.Content.Tracks.Checking;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Loading;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// "check-track FILE": for track authors, the check the game makes of every track it loads, on one file:
/// the reader's, then whether the track can be raced (<see cref="TrackCheck"/>), with the same cache of
/// results. Exit codes: 0 "FILE: ok" on the output stream, 1 the one line that refuses it on the error
/// stream (the first of the reader's problems, with how many more there are).
/// </summary>
internal static class CheckTrackCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "The track file to check (JSON, as in the game's Tracks folder)." };
        var command = new Command("check-track",
            "Check a track file as the game does when it loads it: read it, see that its road crosses itself only over a bridge and runs the "
            + "way it is driven, and drive a computer car round it. Prints \"FILE: ok\", or the one line that says what is wrong and where (exit 1).")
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
            TrackLayout layout = TrackLoader.Load(file);
            TrackChecker checker = TrackChecker.ForShippedCar(TrackCheckCache.Default);
            if (checker.Problem(File.ReadAllBytes(file), layout) is { } problem)
                throw TrackCheck.Refusal(Path.GetFileName(file), problem);
            console.Output.WriteLine($"{file}: ok");
            return 0;
        }
        catch (DataFileException e)
        {
            console.Error.WriteLine(MessageLine.First(e.Message, "problems"));
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file changed or went away between reading it and checking it.
            console.Error.WriteLine($"{Path.GetFileName(file)}: cannot be read: {MessageLine.First(e.Message)}");
            return 1;
        }
    }
}

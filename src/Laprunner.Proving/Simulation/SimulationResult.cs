using System.Globalization;
using System.Text;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Proving.Simulation;

/// <summary>The outcome of one headless race: the racers in finishing order and what the run cost.</summary>
public sealed record SimulationResult
{
    public required SimulationOptions Options { get; init; }

    /// <summary>The track raced, by its name.</summary>
    public required string Track { get; init; }

    /// <summary>The kind the race was run as.</summary>
    public required RaceData.RaceType Kind { get; init; }

    /// <summary>Laps the race ran to (an elimination race fixes them by its number of cars).</summary>
    public required int Laps { get; init; }

    /// <summary>Every racer, by finishing position.</summary>
    public required IReadOnlyList<RacerResult> Racers { get; init; }

    /// <summary>Seconds of game time from the start of the race to its end.</summary>
    public required float SimulatedSeconds { get; init; }

    /// <summary>Wall-clock seconds those took.</summary>
    public required double WallSeconds { get; init; }

    /// <summary>Frames run from the start to the end.</summary>
    public required int Frames { get; init; }

    /// <summary>Managed bytes allocated on the simulating thread from one second after the start to the end.</summary>
    public required long AllocatedBytes { get; init; }

    /// <summary>The frames over which <see cref="AllocatedBytes"/> were counted.</summary>
    public required int MeasuredFrames { get; init; }

    /// <summary>Each nitro pick-up of the track and the times it was collected, in the order of the track file.</summary>
    public IReadOnlyList<PickUpTaken> PickUpsTaken { get; init; } = [];

    /// <summary>Seconds of game time per wall-clock second.</summary>
    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : double.PositiveInfinity;

    /// <summary>The racers as a text table, then a line of figures for the run.</summary>
    public string ToTable()
    {
        var text = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        // The kind as --kind spells it, so that a header can be asked for again as it reads.
        text.AppendLine(c, $"{Track}: {RaceKinds.NameOf(Kind)}, {Count(Laps, "lap")}, {Count(Racers.Count, "car")}, {DriverSkills.NameOf(Options.Skill)} drivers, seed {Options.Seed}, {Options.FramesPerSecond} frames/s");
        text.AppendLine(c, $"{"Pos",3}  {"Car",-8} {"Total",9}  {"Best lap",9}  {"Laps",4}  {"Resets",6}  Out");
        foreach (RacerResult r in Racers)
        {
            string total = r.Finished ? MathExt.formatTime(r.TotalTime) : "--:--:--";
            string status = r.Eliminated ? (Kind == RaceData.RaceType.TimeTrial ? "out of time" : "eliminated") : r.Finished ? string.Empty : "running";
            // Against the clock only a finish earns a place: a car out of time or still running has none.
            string position = Kind == RaceData.RaceType.TimeTrial && !r.Finished ? "-" : r.Position.ToString(c);
            text.AppendLine(c, $"{position,3}  {r.Car,-8} {total,9}  {MathExt.formatTime(r.BestLap),9}  {r.Laps,4}  {r.Resets,6}  {status}");
        }
        double bytesPerFrame = MeasuredFrames > 0 ? (double)AllocatedBytes / MeasuredFrames : 0;
        text.Append(c, $"{SimulatedSeconds:F1} s simulated in {WallSeconds:F2} s ({Speed:F0}x real time), {Frames} frames, {bytesPerFrame:F1} bytes allocated per frame");
        return text.ToString();
    }

    private static string Count(int n, string thing) => n == 1 ? $"1 {thing}" : $"{n.ToString(CultureInfo.InvariantCulture)} {thing}s";
}

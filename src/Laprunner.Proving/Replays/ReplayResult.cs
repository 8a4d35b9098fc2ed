using System.Globalization;
using System.Text;
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;

namespace Laprunner.Proving.Replays;

/// <summary>A replay run again: the table it ended with, where the race started, and what the run cost.</summary>
public sealed record ReplayResult(Replay Replay, IReadOnlyList<FinishRow> Table, int StartFrame, double SimulatedSeconds, double WallSeconds)
{
    /// <summary>The race came out as recorded: it started at the recorded frame and ended with the recorded table, to the bit.</summary>
    public bool AsRecorded => StartFrame == Replay.Tape.StartFrame && Table.SequenceEqual(Replay.Table);

    /// <summary>Seconds of game time per wall-clock second.</summary>
    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : double.PositiveInfinity;

    /// <summary>The first way the run differs from the recording, in one line; null when it does not.</summary>
    public string? Difference()
    {
        if (StartFrame != Replay.Tape.StartFrame)
            return $"the race started at frame {StartFrame}, not at frame {Replay.Tape.StartFrame} as recorded";
        for (int i = 0; i < Math.Max(Table.Count, Replay.Table.Count); i++)
        {
            FinishRow? now = i < Table.Count ? Table[i] : null, then = i < Replay.Table.Count ? Replay.Table[i] : null;
            if (now != then) return $"position {i + 1} is {Describe(now)}, recorded as {Describe(then)}";
        }
        return null;
    }

    /// <summary>A header, the table and a line of figures, as the headless races print theirs.</summary>
    public string ToTable()
    {
        var text = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        ReplayRace race = Replay.Race;
        string driver = race.Player == PlayerCar.Autopilot ? "autopilot" : "player";
        text.AppendLine(c, $"{race.Track}: {RaceKinds.NameOf(race.Kind)}, {Count(race.Laps, "lap")}, {Count(race.Cars, "car")}, {DriverSkills.NameOf(race.Skill)} drivers, seed {race.Seed}, {driver} driving, {Replay.Tape.FrameCount} frames");
        text.AppendLine(c, $"{"Pos",3}  {"Car",-8} {"Total",9}  {"Best lap",9}  {"Laps",4}  {"Resets",6}  Out");
        foreach (FinishRow r in Table)
        {
            string total = r.Finished ? MathExt.formatTime(r.Time) : "--:--:--";
            string status = r.Out ? (race.Kind == RaceData.RaceType.TimeTrial ? "out of time" : "eliminated") : r.Finished ? string.Empty : "running";
            string position = race.Kind == RaceData.RaceType.TimeTrial && !r.Finished ? "-" : r.Position.ToString(c);
            text.AppendLine(c, $"{position,3}  {r.Car,-8} {total,9}  {MathExt.formatTime(r.BestLap),9}  {r.Laps,4}  {r.Resets,6}  {status}");
        }
        text.Append(c, $"{SimulatedSeconds:F1} s replayed in {WallSeconds:F2} s ({Speed:F0}x real time)");
        return text.ToString();
    }

    private static string Count(int n, string thing) => n == 1 ? $"1 {thing}" : $"{n.ToString(CultureInfo.InvariantCulture)} {thing}s";

    private static string Describe(FinishRow? row) => row is null
        ? "nobody"
        : string.Create(CultureInfo.InvariantCulture, $"{row.Car} ({(row.Finished ? "finished" : row.Out ? "out" : "running")}, {row.Time:R} s, best lap {row.BestLap:R} s, {row.Laps} laps, {row.Resets} resets)");
}

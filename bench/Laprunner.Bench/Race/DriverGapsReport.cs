using System.Globalization;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;
using Laprunner.Proving.Simulation;

namespace Laprunner.Bench.Race;

/// <summary>
/// How far apart the computer drivers' skills are, and where the player's autopilot stands among them:
/// on every numbered track, for each skill, races of one computer car against the player's car driven
/// plain by the computer, a new character from each seed. It prints the median best lap of the computer
/// cars and of the autopilot and the gap between them, and the fastest and slowest computer best lap.
/// Two cars meet only at the start, so a best lap is the driver's own pace, not the traffic's. A track
/// is raced as an ordinary race where it allows one, else as its own kind. Usage: driver-gaps [seeds].
/// </summary>
internal static class DriverGapsReport
{
    private const int Cars = 2;

    public const int DefaultSeeds = 40;
    public const int MaxSeeds = 500;

    public const string Usage = "usage: driver-gaps [seeds]  (median best laps of each computer-driver skill against the player's autopilot "
        + "on every track, over 1 to 500 seeds a track and skill, 40 by default; exit code 64 for a command line it cannot use)";

    public static int Run(string[] args)
    {
        if (ReportCommandLine.AsksForHelp(args))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (ReportCommandLine.ReadCount("driver-gaps", "seeds", args, DefaultSeeds, MaxSeeds, out int seeds) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ReportCommandLine.Refused;
        }
        try
        {
            Report(seeds);
            return 0;
        }
        catch (Exception e) when (e is SimulationException or RaceSetupException)
        {
            Console.Error.WriteLine($"driver-gaps: a race could not be run: {e.Message}");
            return 1;
        }
    }

    private static void Report(int seeds)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"median best lap over {seeds} seeds a track and skill, one computer car against the autopilot in each"));
        Console.WriteLine($"{"track",-20} {"skill",-7} {"drivers",9} {"autopilot",9} {"gap",8}  {"fastest",9} {"slowest",9}  failed");
        foreach (TrackEntry track in TrackCatalogue.Shipped.Numbered)
        {
            TrackRace race = track.Layout.Race;
            RaceData.RaceType kind = race.Allows(RaceData.RaceType.Race) ? RaceData.RaceType.Race : race.Kind;
            foreach (DriverSkill skill in Enum.GetValues<DriverSkill>())
            {
                var options = new SimulationOptions { Track = track.Key, Kind = kind, Cars = Cars, Skill = skill };
                RaceBatchResult batch = RaceBatch.Run(options, seeds);
                var drivers = new List<double>();
                var autopilot = new List<double>();
                foreach (RaceOutcome outcome in batch.Outcomes)
                    foreach (RacerResult racer in outcome.Result?.Racers ?? [])
                        if (racer.BestLap > 0f) (racer.IsPlayer ? autopilot : drivers).Add(racer.BestLap);
                int failed = batch.Outcomes.Count(o => o.Result is null);
                Console.WriteLine(Row(track.Name, skill, drivers, autopilot, failed));
            }
        }
    }

    private static string Row(string track, DriverSkill skill, List<double> drivers, List<double> autopilot, int failed)
    {
        if (drivers.Count == 0 || autopilot.Count == 0) return $"{track,-20} {DriverSkills.NameOf(skill),-7} no laps";
        double mine = Median(drivers), plain = Median(autopilot);
        double gap = (mine / plain - 1) * 100;
        return string.Create(CultureInfo.InvariantCulture,
            $"{track,-20} {DriverSkills.NameOf(skill),-7} {mine,8:F2}s {plain,8:F2}s {gap,7:+0.0;-0.0}%  {drivers.Min(),8:F2}s {drivers.Max(),8:F2}s  {failed}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}

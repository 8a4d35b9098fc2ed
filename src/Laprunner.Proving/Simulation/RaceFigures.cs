namespace Laprunner.Proving.Simulation;

/// <summary>
/// What a set of races (one, or a whole batch) says about the driving: how many cars finished, how often
/// cars had to be put back on the track, and how close the computer cars' best laps came.
/// </summary>
/// <param name="Finished">Cars that completed their last lap.</param>
/// <param name="Cars">Cars in the races.</param>
/// <param name="Resets">Times a car was put back on the track.</param>
/// <param name="Laps">Laps the cars completed.</param>
/// <param name="BestLaps">Computer cars (the player's left out) with a best lap.</param>
/// <param name="FastestBestLap">The fastest of those best laps, 0 without any.</param>
/// <param name="SlowestBestLap">The slowest of those best laps, 0 without any.</param>
public sealed record RaceFigures(int Finished, int Cars, int Resets, int Laps, int BestLaps, float FastestBestLap, float SlowestBestLap)
{
    /// <summary>The share of the cars that finished, 0 to 1.</summary>
    public double FinishRate => Cars > 0 ? (double)Finished / Cars : 0;

    /// <summary>Resets per car per lap: every reset over every lap the cars completed; null when none was.</summary>
    public double? ResetsPerCarPerLap => Laps > 0 ? (double)Resets / Laps : null;

    /// <summary>
    /// The slowest of the computer cars' best laps over the fastest, less 1, as a percentage; null with
    /// fewer than two. The player's car is left out: here it is only standing in for the player.
    /// </summary>
    public double? BestLapSpread => BestLaps >= 2 ? ((double)SlowestBestLap / FastestBestLap - 1) * 100 : null;

    /// <summary>The figures of these races taken together.</summary>
    public static RaceFigures Of(IEnumerable<SimulationResult> results)
    {
        int finished = 0, cars = 0, resets = 0, laps = 0, bestLaps = 0;
        float fastest = 0f, slowest = 0f;
        foreach (SimulationResult result in results)
        {
            foreach (RacerResult racer in result.Racers)
            {
                cars++;
                if (racer.Finished) finished++;
                resets += racer.Resets;
                laps += racer.Laps;
                if (racer.IsPlayer || racer.BestLap <= 0f) continue;
                fastest = bestLaps == 0 ? racer.BestLap : MathF.Min(fastest, racer.BestLap);
                slowest = MathF.Max(slowest, racer.BestLap);
                bestLaps++;
            }
        }
        return new RaceFigures(finished, cars, resets, laps, bestLaps, fastest, slowest);
    }
}

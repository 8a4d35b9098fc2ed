using System.Globalization;
using System.Text;

namespace Laprunner.Proving.Simulation;

/// <summary>A batch of headless races: each race's outcome in seed order, and what the batch took.</summary>
public sealed record RaceBatchResult
{
    /// <summary>Every race, in seed order.</summary>
    public required IReadOnlyList<RaceOutcome> Outcomes { get; init; }

    /// <summary>The threads the races were spread over.</summary>
    public required int Threads { get; init; }

    /// <summary>Wall-clock seconds from the first race's start to the last one's end.</summary>
    public required double WallSeconds { get; init; }

    /// <summary>The races that ran to their end.</summary>
    public IEnumerable<SimulationResult> Results => Outcomes.Where(o => o.Result is not null).Select(o => o.Result!);

    /// <summary>Every race ran to its end.</summary>
    public bool AllRan => Outcomes.All(o => o.Result is not null);

    /// <summary>
    /// Game seconds raced in all the races per wall-clock second of the whole batch. Unlike a race's own
    /// speed, this counts the races' set-up (loading, the cars settling on the grid) too.
    /// </summary>
    public double Speed => WallSeconds > 0 ? Results.Sum(r => (double)r.SimulatedSeconds) / WallSeconds : double.PositiveInfinity;

    /// <summary>
    /// One line per race (seed, cars finished, resets per car per lap, the computer cars' best-lap spread,
    /// speed against real time, or that it failed), then the same for all the races together: their cars
    /// pooled, and all their game seconds over the batch's wall-clock time.
    /// </summary>
    public string ToSummary()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        int first = Outcomes[0].Seed, last = Outcomes[^1].Seed;
        text.AppendLine(c, $"{Outcomes.Count} races, seeds {first} to {last}, on {Threads} threads");
        text.AppendLine(c, $"{"Seed",6}  {"Finished",10}  {"Resets/car/lap",14}  {"Best-lap spread",15}  {"Speed",7}");
        foreach (RaceOutcome outcome in Outcomes)
        {
            if (outcome.Result is null)
                text.AppendLine(c, $"{outcome.Seed,6}  failed");
            else
                text.AppendLine(Row(outcome.Seed.ToString(c), RaceFigures.Of([outcome.Result]), outcome.Result.Speed));
        }
        RaceFigures all = RaceFigures.Of(Results);
        text.AppendLine(Row("all", all, Speed));
        AppendPickUps(text);
        int failed = Outcomes.Count(o => o.Result is null);
        text.Append(c, $"{all.Finished} of {all.Cars} cars finished ({all.FinishRate * 100:F0} %)");
        text.Append(c, $"; {Results.Sum(r => r.SimulatedSeconds):F1} s simulated in {WallSeconds:F2} s, set-ups included ({Speed:F0}x real time)");
        if (failed > 0) text.Append(c, $"; {failed} of {Outcomes.Count} races failed");
        return text.ToString();
    }

    // Per nitro pick-up, the share of the races that ran in which at least one car collected it, and in which one drove into it
    // (a car whose tank is full leaves it on the road, and the computer cars never burn theirs).
    private void AppendPickUps(StringBuilder text)
    {
        SimulationResult[] ran = [.. Results];
        if (ran.Length == 0) return;
        CultureInfo c = CultureInfo.InvariantCulture;
        for (int i = 0; i < ran[0].PickUpsTaken.Count; i++)
        {
            int taken = ran.Count(r => r.PickUpsTaken[i].Times > 0), reached = ran.Count(r => r.PickUpsTaken[i].Reached > 0);
            text.AppendLine(c, $"nitro pick-up {ran[0].PickUpsTaken[i].Place}: taken in {taken} of {ran.Length} races ({100.0 * taken / ran.Length:F0} %), "
                + $"driven into in {reached} ({100.0 * reached / ran.Length:F0} %)");
        }
    }

    private static string Row(string seed, RaceFigures figures, double speed)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        string finished = $"{figures.Finished} of {figures.Cars}";
        string resets = figures.ResetsPerCarPerLap is { } r ? r.ToString("F3", c) : "-";
        string spread = figures.BestLapSpread is { } s ? s.ToString("F1", c) + " %" : "-";
        return string.Create(c, $"{seed,6}  {finished,10}  {resets,14}  {spread,15}  {speed,6:F0}x");
    }
}

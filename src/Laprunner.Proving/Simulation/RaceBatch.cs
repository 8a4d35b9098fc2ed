using System.Diagnostics;
using Laprunner.Content.Tracks.Racing;

namespace Laprunner.Proving.Simulation;

/// <summary>
/// Runs many headless races at once: the same options with seeds counting up from the first, spread
/// over worker threads, one race at a time per thread. Each race has a runtime of its own, current on
/// the thread that runs it, so races share no game state and every race comes out exactly as it does
/// when it runs alone with its seed.
/// </summary>
public static class RaceBatch
{
    /// <summary>
    /// Runs <paramref name="runs"/> races, seeds <c>options.Seed</c> upwards, on up to
    /// <paramref name="threads"/> threads (by default one per core). <paramref name="finished"/>, when
    /// given, is called on the calling thread with each race in seed order, as soon as it and every race
    /// before it have ended.
    /// A race that fails is reported in its outcome; the others still run.
    /// </summary>
    /// <exception cref="RaceSetupException">The race cannot be run on the track (as for one race).</exception>
    /// <exception cref="SimulationException">The options are out of range (as for one race), fewer than 1 run or thread, or seeds that would go past the largest one.</exception>
    public static RaceBatchResult Run(SimulationOptions options, int runs, int? threads = null, Action<RaceOutcome>? finished = null)
    {
        RaceSimulator.Check(options);
        if (runs < 1) throw new SimulationException("The number of runs must be at least 1.");
        if ((long)options.Seed + runs - 1 > int.MaxValue) throw new SimulationException($"{runs} runs from seed {options.Seed} go past the largest seed, {int.MaxValue}.");
        int workers = Math.Min(runs, threads ?? Environment.ProcessorCount);
        if (workers < 1) throw new SimulationException("The number of threads must be at least 1.");

        var outcomes = new RaceOutcome?[runs];
        int next = -1;
        var clock = Stopwatch.StartNew();

        void Work()
        {
            for (int i = Interlocked.Increment(ref next); i < runs; i = Interlocked.Increment(ref next))
            {
                RaceOutcome outcome = RunOne(options with { Seed = options.Seed + i });
                lock (outcomes)
                {
                    outcomes[i] = outcome;
                    Monitor.PulseAll(outcomes);
                }
            }
        }

        var pool = new Thread[workers];
        for (int w = 0; w < workers; w++)
        {
            pool[w] = new Thread(Work) { Name = $"race {w + 1}", IsBackground = true };
            pool[w].Start();
        }
        // The races are handed on in seed order, on the calling thread, as soon as each one is there.
        for (int i = 0; i < runs; i++)
        {
            RaceOutcome ready;
            lock (outcomes)
            {
                while (outcomes[i] is null) Monitor.Wait(outcomes);
                ready = outcomes[i]!;
            }
            finished?.Invoke(ready);
        }
        foreach (Thread t in pool) t.Join();
        clock.Stop();
        return new RaceBatchResult { Outcomes = [.. outcomes.Select(o => o!)], Threads = workers, WallSeconds = clock.Elapsed.TotalSeconds };
    }

    private static RaceOutcome RunOne(SimulationOptions options)
    {
        try
        {
            return new RaceOutcome(options.Seed, RaceSimulator.Run(options), null);
        }
        catch (Exception e)
        {
            // Whatever stops one race (a broken rule, a game error, a file that will not load) is that race's
            // failure, handed on with it; it must not take the other threads' races with it.
            return new RaceOutcome(options.Seed, null, e);
        }
    }
}

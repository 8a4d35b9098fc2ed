using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Proving.Rules;

namespace Laprunner.Proving.Simulation;

/// <summary>
/// Runs one race headless at full speed: builds the track scene with every car, the player's included,
/// driven by the computer driver, lets the cars settle on the grid for the length of the countdown,
/// starts the race and steps frames of fixed length until every car has finished or been knocked out
/// (or, in a time trial, the clock has run out), checking the race rules after every frame
/// (<see cref="RaceRuleCheck"/>). The seed moves each car a little on its grid slot, so different seeds
/// give different races and the same seed the same one. Game-wide race state is reset before and after
/// the run.
/// </summary>
public static class RaceSimulator
{
    /// <summary>The proving ground test track's key.</summary>
    public const string ProvingGround = "proving-ground";

    /// <summary>Seconds the cars stand on the grid before the start, as long as the countdown.</summary>
    public const float CountdownSeconds = 4f;

    /// <summary>Game seconds a lap may take before a race is given up as one that will not end: many times a slow lap.</summary>
    public const float GiveUpSecondsPerLap = 400f;

    /// <summary>The give-up time of the shortest races.</summary>
    public const float ShortestGiveUp = 1200f;

    private const int SceneIndex = 1;

    // Allocations are counted once the race has run this long: the first frames meet new contact pairs.
    private const float AllocationWarmUp = 1f;

    /// <summary>The tracks a race can be simulated on: the shipped catalogue.</summary>
    public static TrackCatalogue Tracks => TrackCatalogue.Shipped;

    /// <summary>Runs the race and returns its table.</summary>
    /// <exception cref="RaceSetupException">The race the options ask for cannot be run on the track.</exception>
    /// <exception cref="SimulationException">The track is unknown, the frame rate or time limit out of range, the game failed or logged an error, a race rule broke, or the race did not end within its give-up time (<see cref="SimulationOptions.TimeLimit"/>).</exception>
    public static SimulationResult Run(SimulationOptions options)
    {
        (TrackEntry track, RaceSetup setup) = Check(options);
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true }, 1f / options.FramesPerSecond);
        Globals.resetValues();
        try
        {
            RaceData race = null!;
            List<Powerups> pickUps = [];
            host.Runtime.Scenes.Register(SceneIndex, track.Name, rt =>
            {
                race = TrackBuilder.Build(rt, track.Layout, setup, car, PlayerCar.None, drivers: new RaceDrivers(options.Skill, options.Seed));
                pickUps = rt.FindObjectsOfType<Powerups>();
                Scatter(race.players, options.Seed);
                LeaveOutDrawnOnly(rt);
            });
            host.LoadScene(SceneIndex);
            host.RunSeconds(CountdownSeconds);
            Globals.startRace();
            return RunRace(host, race, track, options) with { PickUpsTaken = Taken(track, pickUps) };
        }
        finally
        {
            Globals.resetValues();
            Globals._raceData = null;
        }
    }

    internal static (TrackEntry Track, RaceSetup Setup) Check(SimulationOptions options)
    {
        TrackEntry track = Tracks.Find(options.Track)
            ?? throw new SimulationException($"Unknown track \"{options.Track}\"; known tracks: {string.Join(", ", Tracks.Tracks.Select(t => t.Number?.ToString(CultureInfo.InvariantCulture) ?? t.Key))}.");
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, options.Choice);
        if (options.FramesPerSecond is < 10 or > 1000) throw new SimulationException("Frames per second must be between 10 and 1000.");
        if (options.TimeLimit is { } limit && !(limit > 0f)) throw new SimulationException("The time limit must be more than 0 seconds.");
        return (track, setup);
    }

    // Nothing is drawn: the shadows that follow the cars over the ground (a ray each, every frame) need not.
    private static void LeaveOutDrawnOnly(GameRuntime runtime)
    {
        foreach (GroundShadow shadow in runtime.FindObjectsOfType<GroundShadow>()) shadow.Enabled = false;
    }

    // Up to half a unit either way along and across the slot, and two degrees of heading.
    private static void Scatter(MCar[] cars, int seed)
    {
        var random = new Random(seed);
        foreach (MCar car in cars)
        {
            var t = car.Transform;
            Vector3 shift = t.Right * (random.NextSingle() - 0.5f) + t.Forward * (random.NextSingle() - 0.5f);
            t.Position += shift;
            t.Rotation = Rotations.Euler(0f, (random.NextSingle() - 0.5f) * 4f, 0f) * t.Rotation;
        }
    }

    private static SimulationResult RunRace(HeadlessHost host, RaceData race, TrackEntry track, SimulationOptions options)
    {
        MCar[] cars = race.players;
        int n = cars.Length;
        var ends = new RacerEnd[n];
        int finished = 0, knockedOut = 0;
        GameRuntime runtime = host.Runtime;
        int errorsBefore = runtime.Log.ErrorCount;
        double start = runtime.Time.GameTimeSinceStart;
        int frames = 0, warmUpFrames = (int)MathF.Ceiling(AllocationWarmUp * options.FramesPerSecond);
        long allocatedAtWarmUp = 0;
        var clock = Stopwatch.StartNew();

        float giveUp = options.TimeLimit ?? MathF.Max(ShortestGiveUp, GiveUpSecondsPerLap * Globals.numberOfLaps);
        var rules = new RaceRuleCheck(race);
        while (true)
        {
            Frame(host, runtime.Time.GameTimeSinceStart - start);
            frames++;
            if (frames == warmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            double raceSeconds = runtime.Time.GameTimeSinceStart - start;
            if (runtime.Log.ErrorCount > errorsBefore)
                throw new SimulationException($"The race logged an error {raceSeconds:F2} s in: {LastError(runtime)}");
            try
            {
                rules.AfterFrame(raceSeconds);
            }
            catch (RaceRuleException e)
            {
                throw new SimulationException(e.Message, e);
            }
            for (int i = 0; i < n; i++)
            {
                if (ends[i].Order != 0) continue;
                if (cars[i].pData.playerFinished)
                {
                    ends[i] = RacerEnd.Of(cars[i], cars[i].pData.FinishOrder, knockedOut: false);
                    finished++;
                }
                else if (cars[i].dead)
                {
                    ends[i] = RacerEnd.Of(cars[i], OutOrder(cars[i]), knockedOut: true);
                    knockedOut++;
                }
            }
            bool clockRanOut = race.raceType == RaceData.RaceType.TimeTrial && !Globals.raceIsOn;
            if (finished + knockedOut == n || clockRanOut) break;
            if (raceSeconds > giveUp)
                throw new SimulationException($"The race did not end within {giveUp:F0} s of game time: {finished} of {n} cars finished.");
        }

        long allocated = frames >= warmUpFrames ? GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp : 0;
        clock.Stop();
        return new SimulationResult
        {
            Options = options,
            Track = track.Name,
            Kind = race.raceType,
            Laps = Globals.numberOfLaps,
            Racers = Table(cars, ends),
            SimulatedSeconds = (float)(runtime.Time.GameTimeSinceStart - start),
            WallSeconds = clock.Elapsed.TotalSeconds,
            Frames = frames,
            AllocatedBytes = allocated,
            MeasuredFrames = Math.Max(0, frames - warmUpFrames),
        };
    }

    // The nitro pick-ups, by their place in the file (the builder makes them in its order); repair kits are never taken.
    private static PickUpTaken[] Taken(TrackEntry track, List<Powerups> pickUps)
    {
        IReadOnlyList<PickUpData> data = track.Layout.Data.PickUps;
        return [.. Enumerable.Range(0, Math.Min(data.Count, pickUps.Count))
            .Where(i => data[i].Kind == Powerups.powerupType.Nitro)
            .Select(i => new PickUpTaken(string.Create(CultureInfo.InvariantCulture, $"at {data[i].At:0.#} m, offset {data[i].Offset:0.#}"), pickUps[i].TimesCollected, pickUps[i].TimesReached))];
    }

    // Racers that end in one frame are taken in the order they ended in, not in the order of the cars: the
    // place a knocked-out car went out at puts the one out later first (a time trial's only one has none).
    private static int OutOrder(MCar car) => Math.Max(1, car.pData.KnockedOutPlace);

    // Finishers by finishing order, then cars still running by progress, then the knocked out, last one first.
    private static RacerResult[] Table(MCar[] cars, RacerEnd[] ends)
    {
        int[] order = Enumerable.Range(0, cars.Length)
            .OrderBy(i => ends[i].Order == 0 ? 1 : ends[i].Out ? 2 : 0)
            .ThenBy(i => ends[i].Order)
            .ThenByDescending(i => cars[i].pData.destination)
            .ToArray();
        var rows = new RacerResult[cars.Length];
        for (int p = 0; p < order.Length; p++)
        {
            int i = order[p];
            RacerEnd end = ends[i].Order != 0 ? ends[i] : RacerEnd.Of(cars[i], 0, knockedOut: false);
            bool finished = ends[i].Order != 0 && !end.Out;
            rows[p] = new RacerResult(cars[i].Name, p + 1, end.Time, end.BestLap, end.Laps, end.Resets, finished, end.Out, IsPlayer: i == 0);
        }
        return rows;
    }

    // A racer as it stood when it finished or was knocked out: a car out of the race still rolls on
    // (and a finished one races on), and what it does then is no longer its race.
    private readonly record struct RacerEnd(int Order, bool Out, float Time, float BestLap, int Laps, int Resets)
    {
        public static RacerEnd Of(MCar car, int order, bool knockedOut)
        {
            PlayerData racer = car.pData;
            int laps = racer.playerFinished ? Globals.numberOfLaps : Math.Clamp(racer.lap - 1, 0, Globals.numberOfLaps);
            return new RacerEnd(order, knockedOut, racer.raceTime, racer.bestLap, laps, car.ResetCount);
        }
    }

    // Whatever breaks inside the game (a behaviour, the physics engine) ends the run as a failed race.
    private static void Frame(HeadlessHost host, double raceSeconds)
    {
        try
        {
            host.RunFrames(1);
        }
        catch (Exception e)
        {
            throw new SimulationException($"The race broke down {raceSeconds:F2} s in: {e.GetType().Name}: {e.Message}", e);
        }
    }

    private static string LastError(GameRuntime runtime)
    {
        string message = "unknown";
        foreach (var entry in runtime.Log.Recent)
            if (entry.Level == Engine.Diagnostics.LogLevel.Error) message = entry.Message;
        return message;
    }
}

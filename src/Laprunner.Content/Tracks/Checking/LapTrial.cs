using System.Globalization;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks.Checking;

/// <summary>
/// Drives a track once round, headless: the track's scene is built as a race would have it, with one
/// computer car (two where the track is raced only as an elimination), which must pass every waypoint
/// and come back over the start line without once being put back on the track; before the start, the
/// scene is held to the driving direction the file declares (<see cref="StartDirection"/>). Runs on a
/// thread of its own, so the runtime the caller works with (the game's) stays the current one.
/// </summary>
public static class LapTrial
{
    /// <summary>Game seconds a car may take from one waypoint to the next before the track is given up as one it cannot get round.</summary>
    public const float StallSeconds = 40f;

    /// <summary>Frames per second the trial runs at.</summary>
    public const int DefaultFramesPerSecond = 60;

    private const int SceneIndex = 1;

    // The cars settle on their springs before the start, as they do through the countdown.
    private const float SettleSeconds = 1f;

    /// <summary>
    /// Why the track cannot be driven round, in one line; null when a car got round. A car that goes
    /// <paramref name="stallSeconds"/> without passing a waypoint has not got round.
    /// </summary>
    public static string? Run(TrackLayout layout, CarTemplateData car, int framesPerSecond = DefaultFramesPerSecond, float stallSeconds = StallSeconds)
    {
        string? outcome = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                outcome = Drive(layout, car, framesPerSecond, stallSeconds);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true, Name = "lap trial" };
        thread.Start();
        thread.Join();
        return failure is null ? outcome : $"the lap trial broke down: {failure.GetType().Name}: {failure.Message}";
    }

    private static string? Drive(TrackLayout layout, CarTemplateData car, int framesPerSecond, float stallSeconds)
    {
        RaceSetup setup = SetupFor(layout.Race);
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true }, 1f / framesPerSecond);
        Globals.resetValues();
        RaceData race = null!;
        Dictionary<GameObject, int> samples = [];
        host.Runtime.Scenes.Register(SceneIndex, layout.Data.Name, rt =>
        {
            race = TrackBuilder.Build(rt, layout, setup, car, PlayerCar.None);
            // The builder gives the waypoints in the order of the points; the race object may reverse them.
            int[] placed = TrackWaypoints.Place(layout.Path, layout.Data.Waypoints);
            for (int k = 0; k < placed.Length; k++) samples[race.waypoints[k]] = placed[k];
            foreach (GroundShadow shadow in rt.FindObjectsOfType<GroundShadow>()) shadow.Enabled = false;
        });
        host.LoadScene(SceneIndex);
        host.RunSeconds(SettleSeconds);
        if (StartDirection.Problem(layout, race) is { } wrongWay) return wrongWay;

        Globals.startRace();
        double start = host.Runtime.Time.GameTimeSinceStart;
        int waypoints = race.waypoints.Length;
        // Waypoints passed by the car that has got furthest, and when it last passed one.
        int furthest = -1;
        double lastPass = 0;
        while (true)
        {
            host.RunFrames(1);
            double seconds = host.Runtime.Time.GameTimeSinceStart - start;
            foreach (MCar racer in race.players)
            {
                PlayerData progress = racer.pData;
                if (progress.lap >= 2) return null;
                // A car alone on a sound road is never stuck, overturned or in water.
                if (racer.ResetCount > 0)
                {
                    int heading = progress.lap == 0 ? 0 : progress.currentWP_index;
                    return string.Create(CultureInfo.InvariantCulture,
                        $"a car had to be put back on the track on its way to waypoint {heading} ({TrackPlace.Of(layout, samples[race.waypoints[heading]])}) {seconds:0} s in");
                }
                int passed = progress.lap == 0 ? -1 : progress.currentWP_index == 0 ? waypoints - 1 : progress.currentWP_index - 1;
                if (passed > furthest)
                {
                    furthest = passed;
                    lastPass = seconds;
                }
            }
            if (seconds - lastPass > stallSeconds)
            {
                int stuckAt = (furthest + 1) % waypoints;
                return string.Create(CultureInfo.InvariantCulture,
                    $"no car got past waypoint {stuckAt} ({TrackPlace.Of(layout, samples[race.waypoints[stuckAt]])}) in {seconds:0} s");
            }
        }
    }

    // An ordinary race where the track allows one; else a time trial on a clock that outlasts any lap;
    // else the smallest elimination race.
    private static RaceSetup SetupFor(TrackRace race)
    {
        if (race.Allows(RaceData.RaceType.Race))
            return RaceSetup.Resolve(race, new RaceChoice { Kind = RaceData.RaceType.Race, Cars = 1, Laps = 1 });
        if (race.Allows(RaceData.RaceType.TimeTrial))
            return RaceSetup.Resolve(race, new RaceChoice { Kind = RaceData.RaceType.TimeTrial, Cars = 1, Laps = 1, TimeAllowed = 3600f });
        return RaceSetup.Resolve(race, new RaceChoice { Kind = RaceData.RaceType.Elimination, Cars = 2 });
    }
}

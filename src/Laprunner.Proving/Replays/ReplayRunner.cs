using System.Diagnostics;
using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;
using Laprunner.Proving.Simulation;

namespace Laprunner.Proving.Replays;

/// <summary>
/// Runs a replay headless at full speed: builds its track's scene for the recorded set-up and field, plays
/// the recorded commands and frame times into it from the scene's first frame, and returns the table
/// the race ends with beside the one recorded. Game-wide race state is reset before and after the run.
/// </summary>
public static class ReplayRunner
{
    private const int SceneIndex = 1;

    /// <summary>Runs the replay on the track it was recorded on, which the reader found in <paramref name="tracks"/> (the shipped ones by default).</summary>
    /// <exception cref="RaceSetupException">The recorded set-up cannot be raced on the track.</exception>
    /// <exception cref="SimulationException">The track is not there, or the game failed during the race.</exception>
    public static ReplayResult Run(Replay replay, TrackCatalogue? tracks = null)
    {
        TrackCatalogue catalogue = tracks ?? TrackCatalogue.Shipped;
        TrackEntry track = catalogue.Tracks.FirstOrDefault(t => t.Key == replay.Race.Track)
            ?? throw new SimulationException($"Unknown track \"{replay.Race.Track}\".");
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, replay.Race.Choice);
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        using var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true });
        Globals.resetValues();
        try
        {
            RacePlayback playback = null!;
            host.Runtime.Scenes.Register(SceneIndex, track.Name, rt =>
            {
                RaceData race = TrackBuilder.Build(rt, track.Layout, setup, car, replay.Race.Player, drivers: new RaceDrivers(replay.Race.Skill, replay.Race.Seed));
                playback = race.GameObject.AddComponent<RacePlayback>();
                playback.Configure(race, replay.Tape);
                // Nothing is drawn: the shadows that follow the cars over the ground need not.
                foreach (GroundShadow shadow in rt.FindObjectsOfType<GroundShadow>()) shadow.Enabled = false;
            });
            if (track.Number is int number) Globals.level = number;
            host.LoadScene(SceneIndex);
            var clock = Stopwatch.StartNew();
            RaceTape tape = replay.Tape;
            for (int f = 0; f < tape.FrameCount; f++)
            {
                host.FrameTime = tape.FrameTime(f);
                Frame(host, f);
            }
            clock.Stop();
            return new ReplayResult(replay, playback.Table.Rows(), playback.StartedAt, tape.Seconds, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Globals.resetValues();
            Globals._raceData = null;
        }
    }

    // Whatever breaks inside the game ends the run as a failed replay.
    private static void Frame(HeadlessHost host, int frame)
    {
        try
        {
            host.RunFrames(1);
        }
        catch (Exception e)
        {
            throw new SimulationException($"The replay broke down at frame {frame}: {e.GetType().Name}: {e.Message}", e);
        }
    }
}

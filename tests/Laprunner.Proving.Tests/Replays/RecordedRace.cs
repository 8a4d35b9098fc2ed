using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Game.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Game.Vehicle;

namespace Laprunner.Tests.Proving.Replays;

/// <summary>
/// A race run as the window runs one: the track scene with its screens, started from the ready screen,
/// its frames of uneven length with a stretch held still (as an advert or the pause holds it), the player
/// steering, braking, burning nitro and asking for a reset, and recorded by the game's recorder until
/// the scene is left.
/// </summary>
internal static class RecordedRace
{
    // Frame times above and below the physics step's 0.02 s, none of them a whole number of steps.
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 144f, 1f / 30f, 0.021f, 0.005f, 1f / 45f, 0.0173f];

    private const int TrackScene = 1, LeaveScene = 2;

    public static Replay Run(TrackEntry track, RaceSetup setup, PlayerCar player, float seconds, int seed = 7)
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        var drivers = new RaceDrivers(DriverSkill.Normal, seed);
        Replay? replay = null;
        using (var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true }))
        {
            Globals.resetValues();
            host.Runtime.Scenes.Register(TrackScene, track.Name, rt =>
            {
                RaceData race = TrackBuilder.Build(rt, track.Layout, setup, car, player, withScreens: true, drivers: drivers);
                RaceRecorder recorder = race.GameObject.AddComponent<RaceRecorder>();
                ReplayRace what = ReplayRace.Of(track, setup, drivers, player, "coupe", new DateTime(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc));
                recorder.Configure(race, (tape, table) => replay = new Replay(what, GameBuild.Current, tape, table));
            });
            host.Runtime.Scenes.Register(LeaveScene, "after", _ => { });
            host.LoadScene(TrackScene);
            GameRuntime runtime = host.Runtime;
            InGameManager manager = runtime.FindObjectOfType<InGameManager>()!;
            RaceData race = runtime.FindObjectOfType<RaceData>()!;
            double start = runtime.Time.GameTimeSinceStart;
            for (int frame = 0; runtime.Time.GameTimeSinceStart - start < seconds && !Over(race); frame++)
            {
                host.FrameTime = FrameTimes[frame % FrameTimes.Length];
                if (frame == 40 && player == PlayerCar.Driven) manager.StartRace();
                if (player == PlayerCar.Driven) Drive(frame);
                // Held still for a while, as an advert or the pause holds the game.
                runtime.Time.TimeScale = frame is >= 900 and < 960 ? 0f : 1f;
                host.RunFrames(1);
            }
            host.LoadScene(LeaveScene);
            Globals.resetValues();
        }
        return replay ?? throw new InvalidOperationException("The recorder handed over no replay.");
    }

    // Every car has finished or is out, or the clock ran out.
    private static bool Over(RaceData race) =>
        race.players.All(c => c.pData is { playerFinished: true } || c.dead) || (race.raceType == RaceData.RaceType.TimeTrial && Globals.playerFinished);

    // Full throttle with a weave, a brake now and then, nitro bursts and one reset request.
    private static void Drive(int frame)
    {
        UniversalInput.UpKey = frame % 300 < 260;
        UniversalInput.DownKey = frame % 300 >= 280;
        UniversalInput.LeftKey = frame % 170 < 20;
        UniversalInput.RightKey = frame % 230 is >= 100 and < 115;
        UniversalInput.NitroKey = frame % 500 < 60;
        if (frame == 1500) UniversalInput.ResetKey = true;
    }
}

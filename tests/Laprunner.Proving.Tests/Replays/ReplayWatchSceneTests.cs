using Laprunner.Content.Replays;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;
using Laprunner.Tests.Shared;

namespace Laprunner.Tests.Proving.Replays;

/// <summary>The scene that shows a replay: the race display up from the start, the tape run at its own times, the race as it was.</summary>
public sealed class ReplayWatchSceneTests
{
    private const int Scene = ReplayWatchScene.Index;

    private static HeadlessHost Watch(Replay replay)
    {
        var host = new HeadlessHost(new RuntimeOptions { Game = GameIdentity.Description, LogToConsole = false, ThrowOnError = true });
        Globals.resetValues();
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        host.Runtime.Scenes.Register(Scene, "Replay", rt => ReplayWatchScene.Build(rt, replay, TrackCatalogue.Shipped, car, sounds: null, vehicles: null));
        host.LoadScene(Scene);
        return host;
    }

    // The tape's frames at their own times, as the window shows them at any speed.
    private static void RunTape(HeadlessHost host, RacePlayback playback)
    {
        while (playback.NextFrameTime is float time)
        {
            host.FrameTime = time;
            host.RunFrames(1);
        }
    }

    [Theory]
    [InlineData("forest", PlayerCar.Autopilot)]
    [InlineData("canal", PlayerCar.Driven)]
    public void A_watched_replay_runs_to_the_recorded_table_and_stores_nothing(string key, PlayerCar player)
    {
        TrackEntry track = ShippedTracks.Get(key);
        Replay recorded = RecordedRace.Run(track, RaceSetup.Resolve(track.Layout.Race), player, seconds: player == PlayerCar.Driven ? 50f : 400f);

        using HeadlessHost host = Watch(recorded);
        ReplayView view = host.Runtime.FindObjectOfType<ReplayView>()!;
        // Escape does not pause a replay: its game time runs on as the tape has it.
        host.Input.SetKey(Key.Escape, true);
        RunTape(host, view.Playback);

        // The display is up all along: no ready screen, no countdown of its own, no won or lost screen.
        Assert.True(host.Runtime.FindObjectOfType<InGameScreen>()!.IsActive);
        Assert.False(host.Runtime.FindObjectOfType<ReadyScreen>()!.IsActive);
        Assert.False(host.Runtime.FindObjectOfType<RaceWonScreen>()!.IsActive);
        Assert.False(host.Runtime.FindObjectOfType<RaceLostScreen>()!.IsActive);

        Assert.Equal(recorded.Table, view.Playback.Table.Rows());
        Assert.Equal(recorded.Tape.StartFrame, view.Playback.StartedAt);
        Assert.False(Globals.paused());
        Assert.Empty(host.Runtime.Settings.Values);
    }

    [Fact]
    public void Starting_a_replay_again_runs_the_same_race_from_its_first_frame()
    {
        TrackEntry track = ShippedTracks.Get("harbour");
        Replay recorded = RecordedRace.Run(track, RaceSetup.Resolve(track.Layout.Race), PlayerCar.Driven, seconds: 40f);
        using HeadlessHost host = Watch(recorded);
        RacePlayback first = host.Runtime.FindObjectOfType<RacePlayback>()!;
        for (int f = 0; f < recorded.Tape.FrameCount / 2; f++)
        {
            host.FrameTime = first.NextFrameTime!.Value;
            host.RunFrames(1);
        }

        Globals.resetValues();
        host.Runtime.Scenes.ReloadScene();
        host.FrameTime = 0f;
        host.RunFrames(1);
        RacePlayback again = host.Runtime.FindObjectOfType<RacePlayback>()!;
        Assert.NotSame(first, again);
        Assert.Equal(0, again.FramesRun);
        RunTape(host, again);

        Assert.Equal(recorded.Table, again.Table.Rows());
    }
}

using System.Numerics;
using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Ui;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Race;
using Laprunner.Game.Replay;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Replays;

/// <summary>
/// The scene that shows a replay: its track's race scene for the recorded set-up and field, with the
/// race display, the tape played into it, and a banner that says how it is shown and names the keys.
/// </summary>
public static class ReplayWatchScene
{
    /// <summary>The scene's index, past every track's.</summary>
    public const int Index = 100;

    /// <summary>Builds the scene into the runtime; the replay was read for this game, so its track is there.</summary>
    /// <exception cref="RaceSetupException">The recorded set-up cannot be raced on the track.</exception>
    public static ReplayView Build(GameRuntime runtime, Replay replay, TrackCatalogue tracks, CarTemplateData car, GameSounds? sounds, VehicleCatalogue? vehicles)
    {
        TrackEntry track = tracks.Tracks.First(t => t.Key == replay.Race.Track);
        RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, replay.Race.Choice);
        if (track.Number is int number) Globals.level = number;
        RaceData race = TrackBuilder.Build(runtime, track.Layout, setup, car, replay.Race.Player, sounds, withScreens: true, vehicles,
            trackName: n => tracks.ByNumber(n)?.Name, drivers: new RaceDrivers(replay.Race.Skill, replay.Race.Seed));
        RacePlayback playback = race.GameObject.AddComponent<RacePlayback>();
        playback.Configure(race, replay.Tape);
        ReplayView view = race.GameObject.AddComponent<ReplayView>();
        view.Playback = playback;
        Transform canvas = runtime.FindObjectOfType<InGameManager>()!.Transform;
        Image card = UiKit.Card(canvas, "Replay Banner", UiKit.Bottom, new Vector2(0f, 14f), new Vector2(940f, 40f), radius: 12f);
        card.PointerTarget = false;
        view.Banner = UiKit.Label(card.Transform, "Replay Keys", "", 18f, UiKit.Centre, Vector2.Zero, new Vector2(920f, 32f), TextAlignment.Center, bold: true, color: UiKit.Accent);
        return view;
    }
}

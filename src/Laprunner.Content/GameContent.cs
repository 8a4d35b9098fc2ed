using Laprunner.Content.Ads;
using Laprunner.Content.Overview;
using Laprunner.Content.Data;
using Laprunner.Content.FrontEnd;
using Laprunner.Content.Playground;
using Laprunner.Content.Replays;
using Laprunner.Content.Shaders;
using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Options;
using Laprunner.Game.Ui;

namespace Laprunner.Content;

/// <summary>
/// Installs the game's content into a runtime at start-up: the synthesized sounds as resources, the
/// shaders and materials found by name, and the scenes (scene 0 is the front end, scene n is track n,
/// <see cref="TrackOverview.SceneOf"/>(n) its overview, and <see cref="PlaygroundScene"/> the playground).
/// </summary>
public static class GameContent
{
    public const string LitMaterial = "Lit";
    public const string UnlitMaterial = "Unlit";
    public const string WaterMaterial = "Water";

    /// <summary>Scene index of the front end.</summary>
    public const int FrontEndScene = 0;

    /// <summary>Scene index of the first track of the player's list.</summary>
    public const int FirstTrackScene = 1;

    /// <summary>Scene index of the playground: far from the track numbers (1–99), so that no "next track" is ever it.</summary>
    public const int PlaygroundScene = 1000;

    /// <summary>The shared lit material, or a new one where the content was not installed (tests).</summary>
    public static Material FindLit(RenderWorld rendering) =>
        rendering.Materials.Find(LitMaterial) ?? rendering.Materials.Register(new Material(rendering.Shaders.Lit, LitMaterial));

    /// <summary>The shared unlit material (lights, flames), or a new one where the content was not installed.</summary>
    public static Material FindUnlit(RenderWorld rendering) =>
        rendering.Materials.Find(UnlitMaterial) ?? rendering.Materials.Register(new Material(rendering.Shaders.Unlit, UnlitMaterial));

    /// <summary>A water surface of a colour: the layered water, blended over the bed beneath it.</summary>
    public static Material NewWater(RenderWorld rendering, Color colour) =>
        new(rendering.Shaders.LayeredWater, WaterMaterial) { Transparent = true, Color = colour with { A = WaterOpacity } };

    // Enough of the bed shows through at the shallow rim; out in the water the surface's own colour and light rule.
    private const float WaterOpacity = 0.78f;

    /// <summary>Path of the game's font file beside the running program.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    public static string BoldFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Installs everything. <paramref name="choice"/> is what every track changes of its own race (nothing
    /// by default), and <paramref name="player"/> who drives the player's car; with <paramref name="unlockAll"/>
    /// the track choice offers every track, whatever has been won; with <paramref name="replays"/> every race is
    /// recorded onto that shelf, the won and lost screens offer its replay, and the replay scene
    /// (<see cref="ReplayWatchScene.Index"/>) shows the shelf's replay to watch. Track n of <paramref name="tracks"/> (the shipped catalogue by default) becomes
    /// scene n; every refused track file is logged, one line per problem, and the others stay playable.
    /// </summary>
    /// <exception cref="RaceSetupException">Raised when a track's scene is built: the choice cannot be raced on it.</exception>
    public static GameSounds Install(GameRuntime runtime, RaceChoice? choice = null, PlayerCar player = PlayerCar.Driven, TrackCatalogue? tracks = null,
        bool unlockAll = false, ReplayShelf? replays = null)
    {
        TrackCatalogue catalogue = tracks ?? TrackCatalogue.Shipped;
        var sounds = new GameSounds();
        sounds.Register(runtime.Resources);
        RenderWorld rendering = runtime.Rendering;
        rendering.Shaders.Register(WhiteOverlayShader.Create());
        rendering.Materials.Register(new Material(rendering.Shaders.Lit, LitMaterial));
        rendering.Materials.Register(new Material(rendering.Shaders.Unlit, UnlitMaterial));
        rendering.Materials.Register(NewWater(rendering, new Color(0.2f, 0.45f, 0.7f)));
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        VehicleCatalogue vehicles = VehicleCatalogueLoader.LoadDefault();
        runtime.Resources.Register(VehicleSelectData.VehicleSelectSettings, vehicles.Select(car));
        foreach (DataFileException refused in catalogue.Refused)
            foreach (DataProblem problem in refused.Problems)
                runtime.Log.Warning($"track refused: {problem}");
        runtime.Scenes.Register(PlaygroundScene, "Playground", _ => PlaygroundBuilder.Build(runtime, sounds));
        runtime.Scenes.Register(FrontEndScene, "Front End", _ => FrontEndBuilder.Build(runtime, new FrontEndBuilder.Parts(catalogue, sounds, player == PlayerCar.Autopilot, unlockAll, vehicles)));
        foreach (TrackEntry track in catalogue.Numbered)
            runtime.Scenes.Register(track.Number!.Value, track.Name, rt =>
            {
                // A race started straight from the command line has adverts and music too.
                AdvertHost.AddAdManager(rt, tracks: catalogue, vehicles: vehicles);
                MenuManager.FindOrMakeSong(rt, FrontEndBuilder.Song(sounds.Music));
                // Every race in the window meets a field of its own: the seed is new each time the track is loaded.
                var drivers = new RaceDrivers(GameOptions.Of(rt).DriverSkill, Random.Shared.Next());
                // Two players at the screen race the same field, one of its slots the second player's.
                int humans = Globals.humanPlayers;
                RaceSetup setup = RaceSetup.Resolve(track.Layout.Race, choice ?? new RaceChoice()).ForPlayers(humans);
                RaceData race = TrackBuilder.Build(rt, track.Layout, setup, car, player, sounds,
                    withScreens: true, vehicles, trackName: n => catalogue.ByNumber(n)?.Name, drivers: drivers, humans: humans);
                // A replay holds one player's race for now: its file has no second seat to build again.
                if (replays is null || humans > 1) return;
                ReplayRecording.Attach(race, ReplayRace.Of(track, setup, drivers, player, vehicles.Chosen(rt).Model, DateTime.UtcNow), replays);
                // The recording ends as this scene is left, before the replay scene is built from it.
                rt.FindObjectOfType<InGameManager>()!.ReplayWatcher = () =>
                {
                    replays.Chosen = null;
                    Globals.resetValues();
                    rt.Scenes.LoadScene(ReplayWatchScene.Index);
                };
            });
        if (replays is not null)
            runtime.Scenes.Register(ReplayWatchScene.Index, "Replay", rt =>
            {
                MenuManager.FindOrMakeSong(rt, FrontEndBuilder.Song(sounds.Music));
                Replay replay = replays.ToWatch ?? throw new InvalidOperationException("The replay scene was loaded with no replay to show.");
                ReplayWatchScene.Build(rt, replay, catalogue, car, sounds, vehicles);
            });
        foreach (TrackEntry track in catalogue.Numbered)
            runtime.Scenes.Register(TrackOverview.SceneOf(track.Number!.Value), track.Name + " overview", rt =>
            {
                MenuManager.FindOrMakeSong(rt, FrontEndBuilder.Song(sounds.Music));
                TrackOverviewBuilder.Build(rt, track.Layout, n => catalogue.ByNumber(n)?.Name);
            });
        return sounds;
    }
}

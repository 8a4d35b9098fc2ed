using System.Numerics;
using Laprunner.Content.Ads;
using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Ui;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Audio;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Tasks;
using Laprunner.Game.Ui;
using Laprunner.Game.Ui.Options;

namespace Laprunner.Content.FrontEnd;

/// <summary>
/// Builds scene 0, the front end: a slow pass over the highest unlocked track behind the menus, and on
/// one canvas the title, the track choice, the options and the loading screen with <see cref="MenuManager"/>, which
/// also makes the music object once per run, and the ad manager (which keeps the first one made). Each screen has a method of its own here, and the way from
/// one to the next is wired in <see cref="Build"/>: title → Play → vehicle choice → track choice → loading → race, or
/// title → 2 Players → the two players' vehicle choice → track choice → loading → a race of two.
/// </summary>
public static class FrontEndBuilder
{
    /// <summary>What the front end needs from the rest of the content.</summary>
    /// <param name="Tracks">The track list; its tracks 1, 2, 3 … up to the first missing number get a card each.</param>
    /// <param name="Sounds">The music and the click; null for a silent front end (tests).</param>
    /// <param name="Autopilot">Walk the menus as a player would and race the highest unlocked track.</param>
    /// <param name="UnlockAll">Every track can be chosen, whatever has been won.</param>
    /// <param name="Vehicles">The vehicle catalogue, which the adverts show too (the shipped one when null).</param>
    public sealed record Parts(TrackCatalogue Tracks, GameSounds? Sounds = null, bool Autopilot = false, bool UnlockAll = false, VehicleCatalogue? Vehicles = null);

    public static MenuManager Build(GameRuntime runtime, Parts parts)
    {
        IReadOnlyList<TrackEntry> tracks = Playable(parts.Tracks);
        Backdrop(runtime, tracks);
        SoundEffectManager effects = CarSceneEffects.Create();
        AdvertHost.AddAdManager(runtime, tracks: parts.Tracks, vehicles: parts.Vehicles);

        var canvasObject = new GameObject("Menu UI");
        Transform canvas = canvasObject.Transform;
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        MenuManager menu = canvasObject.AddComponent<MenuManager>();

        StartScreen title = null!;
        LevelSelectScreen trackChoice = null!;
        OptionsScreen options = null!;
        VehicleSelectScreen vehicleChoice = null!;
        TwoPlayerVehicleScreen pairChoice = null!;
        title = StartScreen(canvas, runtime, play: () =>
        {
            Globals.humanPlayers = 1;
            Go(title, vehicleChoice);
        }, twoPlayers: () =>
        {
            Globals.humanPlayers = 2;
            Go(title, pairChoice);
        }, options: () => options.Show(), out Button play, out Button twoPlayers);
        // Started for two (--players 2), the title offers their way first.
        if (Globals.humanPlayers > 1) title.FirstSelected = twoPlayers;
        vehicleChoice = VehicleSelectScreen(canvas, runtime, choose: () => Go(vehicleChoice, trackChoice), back: () => Go(vehicleChoice, title), out Button choose);
        pairChoice = TwoPlayerVehicleLayout.Build(canvas, ready: () => Go(pairChoice, trackChoice), back: () => Go(pairChoice, title));
        trackChoice = LevelSelectScreen(canvas, tracks, menu, back: () => Go(trackChoice, Globals.humanPlayers > 1 ? pairChoice : vehicleChoice));
        trackChoice.UnlockAll = parts.UnlockAll;
        // Over the title, whose menu keys it takes while it is up.
        options = OptionsScreens.Build(canvas);
        LoadingScreen loading = LoadingScreen(canvas, tracks);

        menu.StartScreen = title;
        menu.VehicleSelectScreen = vehicleChoice;
        menu.LevelSelectScreen = trackChoice;
        menu.LoadingScreen = loading;
        menu.SongTemplate = parts.Sounds is { } sounds ? Song(sounds.Music) : null;
        ClickSounds.Wire(canvasObject, effects);
        ClickSounds.WireTrackCards(trackChoice, effects);
        if (parts.Autopilot)
        {
            FrontEndAutopilot walk = canvasObject.AddComponent<FrontEndAutopilot>();
            bool two = Globals.humanPlayers > 1;
            walk.Steps.Add((title, two ? twoPlayers : play));
            walk.Steps.Add(two ? (pairChoice, null) : (vehicleChoice, choose));
            walk.Steps.Add((trackChoice, null));
            walk.TrackChoice = trackChoice;
            walk.VehicleChoice = vehicleChoice;
            walk.NextVehicle = vehicleChoice.Transform.Find("Next Button")!.GameObject.GetComponent<Button>();
        }
        return menu;
    }

    /// <summary>Leaves one screen for the next: the one goes out as the other comes in.</summary>
    public static void Go(BaseScreen from, BaseScreen to)
    {
        from.Hide();
        to.Show();
    }

    public static StartScreen StartScreen(Transform canvas, GameRuntime runtime, Action play, Action twoPlayers, Action options, out Button playButton,
        out Button twoPlayersButton) =>
        StartScreenLayout.Build(canvas, play, twoPlayers, options, quit: runtime.Quit, out playButton, out twoPlayersButton);

    public static VehicleSelectScreen VehicleSelectScreen(Transform canvas, GameRuntime runtime, Action choose, Action back, out Button chooseButton) =>
        VehicleSelectLayout.Build(canvas, VehicleGarage.Build(runtime.Rendering, CarTemplateLoader.LoadDefault()), choose, back, out chooseButton);

    public static LevelSelectScreen LevelSelectScreen(Transform canvas, IReadOnlyList<TrackEntry> tracks, MenuManager menu, Action back) =>
        LevelSelectLayout.Build(canvas, tracks, menu, back);

    public static LoadingScreen LoadingScreen(Transform canvas, IReadOnlyList<TrackEntry> tracks) =>
        LoadingScreenLayout.Build(canvas, n => tracks.FirstOrDefault(t => t.Number == n)?.Name);

    /// <summary>
    /// The tracks a card is made for: 1, 2, 3 … while each number has a track. A card stands for track
    /// "its place + 1", so a missing number (a refused file) ends the list rather than shifting every card after it.
    /// </summary>
    public static IReadOnlyList<TrackEntry> Playable(TrackCatalogue catalogue)
    {
        var list = new List<TrackEntry>();
        for (int n = GameContent.FirstTrackScene; catalogue.ByNumber(n) is { } track; n++) list.Add(track);
        return list;
    }

    /// <summary>The template of the music object: the game's music on a loop, kept across scene loads.</summary>
    public static Template Song(AudioClip music) => new("Song", o =>
    {
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = music;
        source.Loop = true;
        source.Spatial = false;
        source.Channel = AudioChannel.Music;
        // The music follows its own switch, not the pause.
        source.PlaysThroughPause = true;
        source.Volume = Globals.musicEnabled ? 0.5f : 0f;
        source.PlayOnAwake = true;
        o.AddComponent<DontDestroyHelper>();
    });

    /// <summary>
    /// The share of the window's size the front end's 3D view is drawn at: a slightly soft view behind the
    /// menus reads well, keeps them in front and costs a quarter of the pixels.
    /// </summary>
    internal const float BackdropResolution = 0.5f;

    // The scenery of the highest unlocked track (no cars, no race) and a camera gliding over its road.
    private static void Backdrop(GameRuntime runtime, IReadOnlyList<TrackEntry> tracks)
    {
        var cameraObject = new GameObject("Backdrop Camera") { Tag = RenderWorld.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 900f;
        camera.Clear = CameraClear.Sky;
        camera.ResolutionScale = BackdropResolution;
        cameraObject.AddComponent<AudioListener>();
        if (tracks.Count == 0) return;
        int unlocked = Math.Clamp(runtime.Settings.GetInt(PlayerData.UnlockedTracksKey, 1), 1, tracks.Count);
        TrackLayout layout = tracks[unlocked - 1].Layout;
        TrackScenery.Stand(TrackScenery.Lay(runtime, layout, raceDressing: false));
        TrackFlyover flyover = cameraObject.AddComponent<TrackFlyover>();
        var path = new Vector3[layout.Path.Count];
        for (int i = 0; i < path.Length; i++) path[i] = layout.Path.Position(i * layout.Direction);
        flyover.Path = path;
        flyover.Spacing = layout.Path.Length / path.Length;
    }
}

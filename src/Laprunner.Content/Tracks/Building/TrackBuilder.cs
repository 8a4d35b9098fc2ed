using System.Numerics;
using Laprunner.Content.Scenes;
using Laprunner.Content.Sounds;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Ui;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks.Building;

/// <summary>
/// Turns a track into its scene: sky, sun and fog; the road and kerbs (layer "Track"), the land (layer
/// "City"), bridges, the start line and gantry; barriers and obstacles (obstacle layer); water; pick-ups;
/// the waypoint loop with its gates under "WaypointMaster", which also carries the race object and the
/// road's centre line; flags at the start line that face the camera; the measuring object "DummyHelper"; the cars' shared effects and race sounds; the
/// grid behind waypoint 0 (players[0] the player's); the camera rig; the props; and the baked shadows of all that stands still.
/// </summary>
public static class TrackBuilder
{
    /// <summary>
    /// Builds the scene into the runtime for the race <paramref name="setup"/> (resolved from this
    /// track's race); call it from a scene registration. With <paramref name="withScreens"/> the race
    /// screens come with it and the player starts the race from the ready screen (on autopilot the start
    /// is pressed for them); without, the caller starts it. Given the vehicle catalogue, the player's car
    /// shows the chosen vehicle and the computer cars the other looks. <paramref name="trackName"/> names
    /// the tracks on the loading screen. <paramref name="drivers"/> gives the computer cars their
    /// characters (by default <see cref="RaceDrivers.Default"/>). With two <paramref name="humans"/> the
    /// second player's car is players[1], with a rig of its own, and the window is split between the two
    /// views (<see cref="SplitViews"/>).
    /// </summary>
    public static RaceData Build(GameRuntime runtime, TrackLayout layout, RaceSetup setup, CarTemplateData car, PlayerCar player = PlayerCar.Driven,
        GameSounds? sounds = null, bool withScreens = false, VehicleCatalogue? vehicles = null, Func<int, string?>? trackName = null,
        RaceDrivers? drivers = null, int humans = 1)
    {
        TrackData data = layout.Data;
        SkyData sky = data.Sky;
        LaidTrack laid = TrackScenery.Lay(runtime, layout, raceDressing: true);
        TrackMaterials materials = laid.Materials;
        int start = laid.Start;

        var master = new GameObject(SceneNames.WaypointMaster) { Tag = SceneNames.WaypointMaster };
        (GameObject[] waypoints, int[] samples) = TrackWaypoints.Build(layout, master);
        master.AddComponent<TrackCentreLine>().Configure(layout.Path, waypoints.Select((w, k) => (w, samples[k])).ToList());
        _ = new GameObject(SceneNames.DummyHelper);
        SoundEffectManager effects = CarSceneEffects.Create(sounds?.Countdown, sounds?.PickUp);
        MCar[] players = TrackGrid.Build(runtime, layout, start, setup.Cars, player, car, sounds, materials, drivers ?? RaceDrivers.Default, vehicles, sky.Night,
            humans);

        RaceData race = master.AddComponent<RaceData>();
        race.waypoints = waypoints;
        race.players = players;
        race.raceType = setup.Kind;
        race.numberOfLaps = setup.Laps;
        race.raceTime = setup.TimeAllowed;
        race.reversed = layout.Race.Reversed;
        race.humanPlayers = humans;

        CameraFollowAlt first = CameraRigBuilder.Build(runtime, players[0].Transform, introFlyover: false);
        SplitViews? split = null;
        if (humans > 1)
        {
            split = new GameObject("Split Views").AddComponent<SplitViews>();
            CameraFollowAlt second = CameraRigBuilder.Build(runtime, players[1].Transform, introFlyover: false, seat: 1);
            split.Cameras = [CameraOf(first), CameraOf(second)];
        }
        TrackScenery.Stand(laid);
        if (withScreens)
            RaceScreens.Build(new RaceFacts(data.Name, setup.Kind, setup.Laps, setup.Cars, setup.TimeAllowed), effects, Outline(layout.Path),
                autoStart: player == PlayerCar.Autopilot, night: sky.Night, trackName: trackName, split: split);
        return race;
    }

    private static Camera CameraOf(CameraFollowAlt rig) => rig.Transform.Find(SceneNames.CameraObj)!.GameObject.GetComponent<Camera>()!;

    // About 80 points along the centre line: enough for the minimap's outline.
    private static Vector3[] Outline(TrackPath path)
    {
        int step = Math.Max(1, path.Count / 80);
        var points = new Vector3[(path.Count + step - 1) / step];
        for (int k = 0; k < points.Length; k++) points[k] = path.Position(k * step);
        return points;
    }
}

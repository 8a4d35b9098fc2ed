using System.Numerics;
using Laprunner.Content.Meshes;
using Laprunner.Content.Scenes;
using Laprunner.Content.Sounds;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tracks;

/// <summary>
/// Builds the proving ground as a track scene: terrain and road (ground layers "City" and "Track"),
/// barriers and obstacles on the obstacle layer, the pond (a "Water" trigger), nitro pick-ups, the
/// waypoint loop with its gates under "WaypointMaster", the measuring object "DummyHelper", the cars on
/// their grid behind waypoint 0 (car 0 the player's), the shared car effects, sun, sky and fog.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "Proving Ground";

    /// <summary>Longest distance between waypoints along the centre line, on straights and gentle bends.</summary>
    public const float WaypointSpacing = 56f;

    /// <summary>
    /// Turn of the road after which the next waypoint comes, degrees. The computer driver lifts for a
    /// waypoint at which the track turns by more than 40°: a tight bend gets waypoints that far apart in
    /// heading, so it is announced, and a gentle one, whose turn the spacing spreads thinner, is not.
    /// </summary>
    public const float WaypointTurn = 45f;

    /// <summary>Where waypoint 0 (start and finish) lies, measured along the centre line from its first point.</summary>
    public const float StartDistance = 70f;

    private static readonly Color[] Paints =
    [
        new(0.85f, 0.1f, 0.08f), new(0.1f, 0.3f, 0.85f), new(0.95f, 0.8f, 0.1f), new(0.1f, 0.65f, 0.2f),
        new(0.95f, 0.45f, 0.05f), new(0.55f, 0.15f, 0.7f), new(0.9f, 0.9f, 0.92f), new(0.15f, 0.15f, 0.17f),
    ];

    private static readonly Lazy<TrackPath> s_path = new(() => TrackPath.FromControlPoints(TestTrackLayout.CenterLine));

    /// <summary>The sampled centre line (shared: it never changes).</summary>
    public static TrackPath Path => s_path.Value;

    /// <summary>Sky colour, matched by the fog.</summary>
    public static readonly Color Sky = new(0.52f, 0.72f, 0.93f);

    /// <summary>
    /// Builds the scene into the runtime; call it from a scene registration. With
    /// <paramref name="startAfter"/> set the race starts by itself that many game seconds after loading.
    /// </summary>
    public static RaceData Build(GameRuntime runtime, RaceSetup setup, CarTemplateData car, GameSounds? sounds = null,
        float? startAfter = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(setup.Cars, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(setup.Cars, Paints.Length);
        TrackPath path = Path;
        Materials materials = Materials.From(runtime.Rendering);

        BuildSky(runtime.Rendering);
        BuildGround(path, materials);
        BuildBarriers(path, materials);
        BuildPond(materials);
        BuildPickUps(path, materials.Lit);
        GameObject[] waypoints = BuildWaypoints(path, out GameObject master);
        _ = new GameObject("DummyHelper");
        CarSceneEffects.Create(sounds?.Countdown, sounds?.PickUp);
        MCar[] cars = BuildGrid(path, setup, car, sounds, materials);

        RaceData race = master.AddComponent<RaceData>();
        race.waypoints = waypoints;
        race.players = cars;
        race.raceType = setup.RaceType;
        race.numberOfLaps = setup.Laps;
        race.raceTime = setup.RaceType == RaceData.RaceType.TimeTrial ? setup.TimeAllowed : 0f;
        race.reversed = setup.Reversed;

        CameraFollowAlt rig = CameraRigBuilder.Build(runtime, cars[0].Transform, introFlyover: false);
        rig.GetComponentInChildren<Camera>()!.ClearColor = Sky;
        if (Environment.GetEnvironmentVariable("HOOD") is not null) rig.cameraView = camType.Hood; // TEMP
        if (startAfter is float delay) master.AddComponent<QuickRaceStart>().delay = delay;
        return race;
    }

    /// <summary>Sample index of waypoint 0.</summary>
    public static int StartSample => (int)(StartDistance / (Path.Length / Path.Count));

    private static void BuildSky(RenderWorld rendering)
    {
        rendering.Fog = true;
        rendering.FogColor = new Color(0.74f, 0.83f, 0.9f);
        rendering.Sky.TopColor = new Color(0.28f, 0.5f, 0.85f);
        rendering.Sky.HorizonColor = rendering.FogColor;
        rendering.Sky.GroundColor = new Color(0.4f, 0.56f, 0.34f);
        rendering.Sky.SunColor = new Color(1f, 0.95f, 0.82f);
        rendering.FogDensity = 0.0042f;
        rendering.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);
    }

    private static void BuildGround(TrackPath path, Materials materials)
    {
        var asphalt = new Vector4(0.24f, 0.24f, 0.26f, 1f);
        var paint = new Vector4(0.92f, 0.92f, 0.9f, 1f);
        GeometryData road = RoadGeometry.BuildRoad(path, asphalt);
        GeometryData kerbs = RoadGeometry.BuildKerbs(path, new Vector4(0.85f, 0.12f, 0.1f, 1f), paint);
        GeometryData terrain = RoadGeometry.BuildTerrain(path, TestTrackLayout.TerrainSize, 6f, TestTrackLayout.GroundLevel,
            new Vector4(0.3f, 0.55f, 0.22f, 1f), new Vector4(0.55f, 0.48f, 0.35f, 1f), [TestTrackLayout.Pond]);
        AddGround("Road", road, Layers.Track, materials.Lit);
        AddGround("Kerbs", kerbs, Layers.Track, materials.Lit);
        AddGround("Terrain", terrain, Layers.City, materials.Lit);
        var markings = new GameObject("Road Markings");
        var renderer = markings.AddComponent<MeshRenderer>();
        renderer.Mesh = RoadGeometry.BuildMarkings(path, paint).ToMesh("road markings");
        renderer.SharedMaterial = materials.Lit;
        renderer.IsStatic = true;
    }

    private static void AddGround(string name, GeometryData geometry, int layer, Material material)
    {
        var o = new GameObject(name) { Layer = layer };
        Mesh mesh = geometry.ToMesh(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        o.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);
    }

    /// <summary>Barriers on the outside of the hairpin, the chicane and the sweep, with room to run wide before them; a few crates on the inside of the loop, off the racing line.</summary>
    private static void BuildBarriers(TrackPath path, Materials materials)
    {
        Mesh red = SceneryMeshes.Barrier(new Color(0.85f, 0.1f, 0.1f));
        Mesh white = SceneryMeshes.Barrier(new Color(0.95f, 0.95f, 0.95f));
        var size = new Vector3(0.6f, 1f, 2.4f);
        int placed = 0;
        for (int i = 0; i < path.Count; i += 2)
        {
            float turn = Curvature(path, i);
            if (MathF.Abs(turn) < 0.012f) continue;
            // Barriers stand on the outside of the bend: left of a right-hand turn.
            float side = turn > 0f ? -1f : 1f;
            float offset = path.Width(i) * 0.5f + RoadGeometry.KerbWidth + 12f;
            Vector3 at = path.Position(i) + path.Right(i) * (side * offset);
            at.Y = RoadGeometry.TerrainHeight(path, at.X, at.Z, TestTrackLayout.GroundLevel, [TestTrackLayout.Pond]).Height;
            if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(TestTrackLayout.Pond.X, TestTrackLayout.Pond.Y)) < TestTrackLayout.Pond.Z + 2f)
                continue;
            AddObstacle("Barrier", at + new Vector3(0f, size.Y * 0.5f, 0f), Rotations.LookRotation(path.Forward(i), Vector3.UnitY),
                size, placed++ / 2 % 2 == 0 ? red : white, materials.Lit);
        }
        Mesh crate = Primitives.Box(new Vector3(1.6f, 1.6f, 1.6f), new Color(0.6f, 0.42f, 0.22f));
        foreach ((float distance, float lateral) in (ReadOnlySpan<(float, float)>)[(60f, 15f), (200f, 15f), (600f, 16f), (900f, 18f)])
        {
            int i = (int)(distance / (path.Length / path.Count));
            Vector3 at = path.Position(i) + path.Right(i) * lateral;
            at.Y = RoadGeometry.TerrainHeight(path, at.X, at.Z, TestTrackLayout.GroundLevel).Height + 0.8f;
            AddObstacle("Crate", at, Rotations.Euler(0f, 20f * i, 0f), new Vector3(1.6f, 1.6f, 1.6f), crate, materials.Lit);
        }
    }

    private static void AddObstacle(string name, Vector3 position, Quaternion rotation, Vector3 size, Mesh mesh, Material material)
    {
        var o = new GameObject(name) { Layer = Layers.Obstacle };
        o.Transform.SetPositionAndRotation(position, rotation);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Signed change of heading per unit of length at a sample: positive for a right-hand bend.</summary>
    private static float Curvature(TrackPath path, int i)
    {
        Vector3 a = path.Forward(i - 3), b = path.Forward(i + 3);
        float cross = a.Z * b.X - a.X * b.Z;
        return cross / (path.Distance(3) * 2f);
    }

    private static void BuildPond(Materials materials)
    {
        Vector4 pond = TestTrackLayout.Pond;
        var water = new GameObject("Water") { Tag = "Water", Layer = Layers.IgnoreRaycast };
        water.Transform.Position = new Vector3(pond.X, TestTrackLayout.PondSurface, pond.Y);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(pond.Z * 2f, pond.Z * 2f, Color.White);
        renderer.SharedMaterial = materials.Water;
        renderer.IsStatic = true;
        var volume = water.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The volume starts a little below the surface, so a car is in the water once its body dips in.
        volume.Center = new Vector3(0f, -1.6f, 0f);
        volume.Size = new Vector3(pond.Z * 1.7f, 3f, pond.Z * 1.7f);
    }

    /// <summary>Nitro pick-ups across the road at a few places, each a trigger with a spinning "Sphere" and "icon".</summary>
    private static void BuildPickUps(TrackPath path, Material material)
    {
        Mesh sphere = Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f), new Color(0.2f, 0.75f, 1f));
        Mesh icon = Primitives.Box(new Vector3(0.3f, 1.3f, 0.3f), new Color(1f, 0.85f, 0.15f));
        foreach (float distance in (ReadOnlySpan<float>)[180f, 420f, 700f, 940f])
        {
            int i = (int)(distance / (path.Length / path.Count));
            foreach (float lateral in (ReadOnlySpan<float>)[-3f, 3f])
            {
                var pickUp = new GameObject("Nitro") { Layer = Layers.IgnoreRaycast };
                pickUp.Transform.Position = path.Position(i) + path.Right(i) * lateral + new Vector3(0f, 1f, 0f);
                var trigger = pickUp.AddComponent<SphereCollider>();
                trigger.Radius = 1.2f;
                trigger.IsTrigger = true;
                pickUp.AddComponent<Powerups>();
                AddSpinner(pickUp, "Sphere", sphere, material);
                AddSpinner(pickUp, "icon", icon, material);
            }
        }
    }

    private static void AddSpinner(GameObject parent, string name, Mesh mesh, Material material)
    {
        var o = new GameObject(name, parent.Transform);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// Waypoints from the start, each with a gate across the road: the next one where the road has turned
    /// by <see cref="WaypointTurn"/> since the last, or at most <see cref="WaypointSpacing"/> further on.
    /// </summary>
    private static GameObject[] BuildWaypoints(TrackPath path, out GameObject master)
    {
        master = new GameObject(RaceData.WaypointMaster) { Tag = RaceData.WaypointMaster };
        var samples = new List<int> { StartSample };
        float sample = path.Length / path.Count;
        float along = 0f, turned = 0f;
        for (int k = 1; k < path.Count; k++)
        {
            int i = path.Wrap(StartSample + k);
            along += sample;
            turned += Turn(path.Forward(i - 1), path.Forward(i));
            // The last waypoint keeps a spacing's worth of road before the first one.
            if (path.Count - k < WaypointSpacing / sample * 0.5f) break;
            if (MathF.Abs(turned) < WaypointTurn && along < WaypointSpacing) continue;
            samples.Add(i);
            along = 0f;
            turned = 0f;
        }
        var waypoints = new GameObject[samples.Count];
        for (int k = 0; k < samples.Count; k++)
        {
            int i = samples[k];
            var o = new GameObject($"Waypoint {k}", master.Transform) { Layer = Layers.IgnoreRaycast };
            o.Transform.Position = path.Position(i);
            o.AddComponent<Waypoint>();
            var gate = o.AddComponent<BoxCollider>();
            gate.IsTrigger = true;
            gate.Center = new Vector3(0f, 2f, 0f);
            gate.Size = new Vector3(path.Width(i) + 2f * RoadGeometry.KerbWidth + 10f, 8f, 3f);
            waypoints[k] = o;
        }
        return waypoints;
    }

    // Signed change of heading from one horizontal direction to the next, degrees: positive to the right.
    private static float Turn(Vector3 from, Vector3 to) =>
        MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z) * (180f / MathF.PI);

    /// <summary>Two columns behind waypoint 0, 8 units apart, the player's car at the back.</summary>
    private static MCar[] BuildGrid(TrackPath path, RaceSetup setup, CarTemplateData template, GameSounds? sounds, Materials materials)
    {
        var factory = new CarFactory(template, sounds is null ? CarSoundClips.Silent : new CarSoundClips(
            sounds.Engine, sounds.Engine, sounds.CrashLight, sounds.CrashHeavy, sounds.Skid, sounds.Nitro, sounds.NitroStop));
        float sample = path.Length / path.Count;
        var cars = new MCar[setup.Cars];
        for (int slot = 0; slot < setup.Cars; slot++)
        {
            // Slot 0 is the front of the grid; the player starts from the last slot.
            int carIndex = slot == setup.Cars - 1 ? 0 : slot + 1;
            int row = slot / 2;
            float lateral = slot % 2 == 0 ? -3f : 3f;
            int i = path.Wrap(StartSample - (int)((10f + row * 8f + (slot % 2) * 3f) / sample));
            Vector3 at = path.Position(i) + path.Right(i) * lateral + new Vector3(0f, 0.8f, 0f);
            var root = new GameObject(carIndex == 0 ? "Player" : $"Car {carIndex}") { Tag = carIndex == 0 ? "Player" : "Untagged" };
            string look = CarLooks.Names[carIndex % CarLooks.Names.Count];
            factory.Build(root, isPlayer: carIndex == 0 && !setup.PlayerAutopilot, new CarAppearance(look, Paints[carIndex % Paints.Length]));
            root.Transform.SetPositionAndRotation(at, Rotations.LookRotation(path.Forward(i), Vector3.UnitY));
            cars[carIndex] = root.GetComponent<MCar>()!;
        }
        return cars;
    }

    private sealed record Materials(Material Lit, Material Water)
    {
        public static Materials From(RenderWorld rendering) => new(
            rendering.Materials.Find(GameContent.LitMaterial) ?? new Material(rendering.Shaders.Lit, GameContent.LitMaterial),
            rendering.Materials.Find(GameContent.WaterMaterial)
                ?? new Material(rendering.Shaders.Lit, GameContent.WaterMaterial) { Transparent = true, Color = new Color(0.2f, 0.45f, 0.7f, 0.62f) });
    }
}

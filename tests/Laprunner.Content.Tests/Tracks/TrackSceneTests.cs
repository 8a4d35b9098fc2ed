/*
 * Builds shipped tracks into scenes on a headless host and checks what stands in them: the race
 * object and its grid, bridge rails, ground surfaces, materials, baked shadows, pick-ups and
 * water. Each test starts with Load, which registers a track as scene 1, loads it and hands back
 * the RaceData the builder made. The assertions then look objects up in the host's runtime by
 * name, tag or component, and mostly compare them with the layout of the same track. Building a
 * race also sets static values in Globals, so these have to be put back after each test.
 */
using System.Numerics;
using Laprunner.Content.Tracks.Building;
using Laprunner.Content.Tracks.Catalogue;
using Laprunner.Content.Tracks.Data;
using Laprunner.Content.Tracks.Geometry;
using Laprunner.Content.Tracks.Racing;
using Laprunner.Content.Tracks.Surfaces;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;
using Laprunner.Tests.Shared;

namespace Laprunner.Content.Tests.Tracks;

public class TrackSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The test framework makes a new instance for each case, so this runs after every one. The
    /// host goes with its instance, but Globals is static and would carry the player and lap counts
    /// into the next test.
    /// </summary>
    public void Dispose()
    {
        Globals.resetValues();
        _host.Dispose();
    }

    /// <summary>
    /// The race is only known once the scene is built: the registered callback assigns it while
    /// LoadScene runs, and until then it is null. Without a choice an empty RaceChoice is resolved,
    /// and the track's own race settings stand, such as its number of cars.
    /// </summary>
    private RaceData Load(string key, RaceChoice? choice = null)
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        TrackEntry track = ShippedTracks.Get(key);
        RaceData race = null!;
        // The number given here must be the one passed to LoadScene, which uses it to find this
        // callback.
        _host.Runtime.Scenes.Register(1, track.Name, rt => race = TrackBuilder.Build(rt, track.Layout, RaceSetup.Resolve(track.Layout.Race, choice ?? new RaceChoice()), car));
        _host.LoadScene(1);
        return race;
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void The_scene_holds_one_race_object_its_loop_and_a_grid_behind_waypoint_zero(string key)
    {
        RaceData race = Load(key);
        TrackEntry track = ShippedTracks.Get(key);

        Assert.Same(race.GameObject, _host.Runtime.FindWithTag(SceneNames.WaypointMaster));
        Assert.Equal(SceneNames.WaypointMaster, race.Name);
        Assert.NotNull(_host.Runtime.Find(SceneNames.DummyHelper));
        Assert.NotNull(_host.Runtime.Find(SceneNames.InGameCamera));
        Assert.NotNull(_host.Runtime.Find(SceneNames.TireSmoke));
        Assert.NotNull(_host.Runtime.Find(SceneNames.CollisionSparks));
        Assert.All(race.waypoints, w => Assert.NotNull(w.GetComponent<Waypoint>()));
        Assert.Equal(track.Layout.Race.Cars, race.players.Length);
        // The player's car is at index 0 and every other car is a rival. Other tests rely on this
        // order when they take players[0].
        Assert.True(race.players[0].is_player);
        Assert.All(race.players.Skip(1), c => Assert.False(c.is_player));
        Assert.Equal(race.players.Length, Globals.numberOfPlayers);

        Transform start = race.waypoints[0].Transform;
        foreach (MCar car in race.players)
        {
            // Waypoints face back along the road, the way the cars come from: the grid lies in front of waypoint 0's forward axis.
            Vector3 local = start.InverseTransformPoint(car.Transform.Position);
            Assert.True(local.Z > 5f, $"{car.Name} does not stand behind the start");
            // A dot product below -0.8 means the two directions are at least about 143° apart, so
            // a car may stand up to about 37° off the exact opposite of the waypoint's facing.
            Assert.True(Vector3.Dot(car.Transform.Forward, start.Forward) < -0.8f, $"{car.Name} does not face the way the race runs");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void Cars_settle_on_the_road_and_stay_there_before_the_start(string key)
    {
        RaceData race = Load(key);
        // Nothing here starts the race, so these three seconds only let the cars drop onto their
        // wheels and come to rest.
        _host.RunSeconds(3f);
        TrackPath path = ShippedTracks.Get(key).Layout.Path;
        foreach (MCar car in race.players)
        {
            Vector3 p = car.Transform.Position;
            // Checked before the search for the nearest sample, so that a car whose physics has
            // broken down fails here and not with a misleading index or height.
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
            (int index, _) = path.Nearest(p);
            // The height is measured from the nearest centre-line sample and not from zero, so the
            // same range holds on hills and bridges. Below it the car has sunk into the road,
            // above it the car is not resting on it.
            Assert.InRange(p.Y - path.Position(index).Y, 0.1f, 1.2f);
            Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, $"{car.Name} is still moving");
            // An up axis with Y above 0.95 leans less than about 18° from the vertical, which
            // leaves room for a sloping road but not for a car on its side.
            Assert.True(car.Transform.Up.Y > 0.95f, $"{car.Name} is not upright");
        }
    }

    [Theory]
    [InlineData(RaceData.RaceType.TimeTrial, 1)]
    [InlineData(RaceData.RaceType.Elimination, 4)]
    public void The_race_kind_comes_from_the_choice_over_the_file(RaceData.RaceType kind, int cars)
    {
        // Only the time trial is given a clock; for the other kind the choice leaves the time
        // unset.
        float? clock = kind == RaceData.RaceType.TimeTrial ? 90f : null;
        RaceData race = Load("proving-ground", new RaceChoice { Kind = kind, Cars = cars, TimeAllowed = clock });
        Assert.Equal(kind, race.raceType);
        Assert.Equal(cars, race.players.Length);
        if (kind == RaceData.RaceType.TimeTrial) Assert.Equal(90f, race.raceTime);
        // The choice names no lap count, yet four cars in an elimination must come out at three
        // laps.
        if (kind == RaceData.RaceType.Elimination) Assert.Equal(3, Globals.numberOfLaps);
    }

    [Fact]
    public void A_bridges_rails_are_drawn_where_they_stand_on_the_deck_edge()
    {
        Load("canal");
        TrackLayout layout = ShippedTracks.Get("canal").Layout;

        List<GameObject> rails = [.. _host.Runtime.Objects.Where(o => o.Name == "Bridge Rail")];
        // Assert.All passes on an empty list, so without this line a renamed or missing rail would
        // go unnoticed.
        Assert.NotEmpty(rails);
        Assert.All(rails, rail =>
        {
            // What is seen is what is hit: no drawn rail floating over its solid one with a gap beneath.
            Engine.Rendering.Bounds drawn = rail.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds;
            // The collider's size is the measure for both checks below: the drawn mesh must match
            // it, and half its height leads from the rail's middle down to its foot.
            Vector3 solid = rail.GetComponent<BoxCollider>()!.Size;
            Assert.True(drawn.Center.Length() < 1e-4f && Vector3.Distance(drawn.Size, solid) < 1e-4f, $"drawn {drawn}, solid {solid}");
            // Its foot is on the road's level, just beyond the kerb.
            Vector3 foot = rail.Transform.TransformPoint(new Vector3(0f, -solid.Y * 0.5f, 0f));
            (int sample, float lateral, _) = layout.Path.Nearest(foot, layout.OnBridge);
            Assert.Equal(layout.Path.Position(sample).Y, foot.Y, 0.15f);
            // The lateral offset has a sign for the side of the road, so its absolute value serves
            // both rails. The foot may lie from the edge outwards by the rail's thickness plus
            // 0.1: a rail 0.2 thick may stand 0 to 0.3 beyond it.
            Assert.InRange(MathF.Abs(lateral), layout.Edge(sample), layout.Edge(sample) + solid.X + 0.1f);
        });
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void Each_part_of_the_ground_is_the_kind_the_file_gives_it_and_a_wheel_ray_reads_it(string key)
    {
        Load(key);
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        SurfacesData surfaces = layout.Data.Surfaces;

        // The names are those of the scene objects, and they differ from the data in one place:
        // the object called Terrain takes its kind from surfaces.Land.
        foreach ((string part, GroundKind kind) in (ReadOnlySpan<(string, GroundKind)>)
            [("Road", surfaces.Road), ("Kerbs", surfaces.Kerbs), ("Shoulders", surfaces.Shoulders), ("Terrain", surfaces.Land)])
            Assert.Equal(kind.Material, _host.Runtime.Find(part)!.GetComponent<MeshCollider>()!.Material);

        // Down onto the road near the start, and onto its kerb: what the wheel multiplies and slows by. The
        // rays keep off the triangles' edges, which a ray can slip between.
        TrackPath path = layout.Path;
        int i = path.IndexAt(layout.Data.Waypoints.Start);
        Vector3 between = path.Position(i) + path.Forward(i) * 0.7f;
        // Half the road's width reaches its edge, and 0.4 of a kerb's width more lands on the kerb
        // a little short of its middle. With a road 10 wide and a kerb 1 wide that is 5.4 from the
        // centre line.
        float kerb = path.Width(i) * 0.5f + RoadGeometry.KerbWidth * 0.4f;
        foreach ((Vector3 at, GroundKind kind) in (ReadOnlySpan<(Vector3, GroundKind)>)
            [(between + path.Right(i) * 0.3f, surfaces.Road), (between + path.Right(i) * kerb, surfaces.Kerbs)])
        {
            // The ray starts 3 above the point and runs 6 down, so it still meets ground that lies
            // up to 3 below the sample. The layer mask keeps it from reading anything but ground.
            Assert.True(_host.Runtime.PhysicsWorld.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 6f, Globals._GroundLayer, out RaycastHit hit));
            Assert.Equal((kind.Grip, kind.RollingDrag), (hit.Friction, hit.RollingDrag));
        }
    }

    [Fact]
    public void Props_without_a_body_are_drawn_see_through_and_the_solid_ones_are_not()
    {
        Load("forest");

        // Looks up the drawn part by its object's name; a missing object or renderer ends the test
        // with a null reference.
        Engine.Rendering.MeshRenderer Drawn(string name) => _host.Runtime.Find(name)!.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // The pines and trees; the houses, the stand and the rocks keep the chase camera's climb instead.
        Assert.True(Drawn("Scenery").SharedMaterial!.SeeThrough);
        Assert.False(Drawn("Props").SharedMaterial!.SeeThrough);
        Assert.False(Drawn("Terrain").SharedMaterial!.SeeThrough);
    }

    [Theory]
    [MemberData(nameof(ShippedTracks.Keys), MemberType = typeof(ShippedTracks))]
    public void What_stands_still_has_its_shadow_baked_on_the_ground_and_none_lies_on_the_water(string key)
    {
        Load(key);
        TrackLayout layout = ShippedTracks.Get(key).Layout;
        GameObject baked = _host.Runtime.Find("Standing Shadows")!;
        var renderer = baked.GetComponent<Engine.Rendering.MeshRenderer>()!;

        Assert.True(renderer.IsStatic);
        Assert.True(renderer.SharedMaterial!.Transparent);
        // The shadows lie just over the ground, so a collider on them would be one more surface
        // for wheels and rays to meet.
        Assert.Null(baked.GetComponent<MeshCollider>());
        // A patch for the gantry and its posts, the start flags, every barrier block and every prop on land.
        int barriers = _host.Runtime.FindObjectsOfType<BoxCollider>().Count(b => b.GameObject.Name == "Barrier");
        // This is a lower bound, since the props add patches of their own: with 10 barriers there
        // must be at least 29 × 13 = 377 vertices.
        Assert.True(renderer.Mesh!.Vertices.Length >= 29 * (3 + barriers), $"{renderer.Mesh.Vertices.Length} vertices for {barriers} barriers");
        foreach (Vector3 v in renderer.Mesh.Vertices)
        {
            Assert.False(layout.InWater(v.X, v.Z, margin: -4f), $"a shadow lies on the water at ({v.X:0.0}, {v.Z:0.0})");
            // The comparison is strict and uses the height of the terrain's mesh at the same spot,
            // because a shadow level with the land would flicker against it or vanish.
            Assert.True(v.Y > layout.TerrainGrid.MeshHeight(v.X, v.Z), $"a shadow is under the land at ({v.X:0.0}, {v.Z:0.0})");
        }
    }

    [Fact]
    public void Pick_ups_and_water_carry_what_the_cars_look_for()
    {
        Load("proving-ground");
        var pickUps = _host.Runtime.FindObjectsOfType<Powerups>();
        Assert.NotEmpty(pickUps);
        Assert.All(pickUps, p =>
        {
            Assert.NotNull(p.Transform.Find(SceneNames.PickUpSphere));
            Assert.NotNull(p.Transform.Find(SceneNames.PickUpIcon));
        });
        // Assert.Single also fails on a second water object, so this track must have exactly one.
        GameObject water = Assert.Single(_host.Runtime.FindAllWithTag(SceneNames.WaterTag));
        // As a trigger the water reports the cars that enter it and does not hold them up like
        // solid ground.
        Assert.True(water.GetComponent<BoxCollider>()!.IsTrigger);
    }
}

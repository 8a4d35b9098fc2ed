/*
 * Builds the test track as a real scene in a headless host and checks what a race finds there.
 * Each test loads the scene through one helper with its own setup, then looks at the race object
 * or runs the host for a while first. The race also writes to static globals, so these are reset
 * along with the host after each test.
 */
using System.Numerics;
using Laprunner.Content.Tracks;
using Laprunner.Content.Vehicles;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Content.Tests.Tracks;

public class TestTrackSceneTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no two tests share a
    /// host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The globals are static and outlive the host; left alone, they would carry one test's
        // race into the next.
        Globals.resetValues();
        _host.Dispose();
    }

    private RaceData Load(RaceSetup setup)
    {
        CarTemplateData car = CarTemplateLoader.LoadDefault();
        RaceData race = null!;
        // Build runs only when the scene is loaded, so race stays null until LoadScene has called
        // this function.
        _host.Runtime.Scenes.Register(1, TestTrackScene.Name, rt => race = TestTrackScene.Build(rt, setup, car));
        _host.LoadScene(1);
        return race;
    }

    [Fact]
    public void The_scene_holds_one_race_object_its_loop_and_a_grid_behind_waypoint_zero()
    {
        RaceData race = Load(new RaceSetup { Cars = 6 });

        Assert.Same(race.GameObject, _host.Runtime.FindWithTag(SceneNames.WaypointMaster));
        Assert.Equal(SceneNames.WaypointMaster, race.Name);
        Assert.NotNull(_host.Runtime.Find(SceneNames.DummyHelper));
        Assert.InRange(race.waypoints.Length, 20, 40);
        Assert.Equal(6, race.players.Length);
        Assert.True(race.players[0].is_player);
        Assert.All(race.players.Skip(1), c => Assert.False(c.is_player));
        Assert.Equal(6, Globals.numberOfPlayers);

        Transform start = race.waypoints[0].Transform;
        foreach (MCar car in race.players)
        {
            // Waypoints face back along the road: the grid lies in front of waypoint 0's forward axis.
            Vector3 local = start.InverseTransformPoint(car.Transform.Position);
            Assert.True(local.Z > 5f, $"{car.Name} does not stand behind the start");
        }
    }

    [Fact]
    public void Cars_settle_on_the_road_and_stay_there_before_the_start()
    {
        RaceData race = Load(new RaceSetup { Cars = 6 });
        // The race is never started here: the cars only drop onto their wheels and must come to
        // rest.
        _host.RunSeconds(3f);
        TrackPath path = TestTrackScene.Path;
        foreach (MCar car in race.players)
        {
            Vector3 p = car.Transform.Position;
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
            (int index, _) = path.Nearest(p);
            // Height is taken against the nearest road sample, so it shows both a car sunk into
            // the road and one left hanging above it.
            Assert.InRange(p.Y - path.Position(index).Y, 0.1f, 1.2f);
            Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, $"{car.Name} is still moving");
            Assert.True(car.Transform.Up.Y > 0.95f, $"{car.Name} is not upright");
        }
    }

    [Theory]
    [InlineData(RaceData.RaceType.TimeTrial, 1)]
    [InlineData(RaceData.RaceType.Elimination, 4)]
    public void The_race_kind_comes_from_the_setup(RaceData.RaceType kind, int cars)
    {
        RaceData race = Load(new RaceSetup { RaceType = kind, Cars = cars, TimeAllowed = 90f });
        Assert.Equal(kind, race.raceType);
        if (kind == RaceData.RaceType.TimeTrial) Assert.Equal(90f, race.raceTime);
        // One car goes out per lap, so four cars need three laps to leave one; the setup gives no
        // lap count.
        if (kind == RaceData.RaceType.Elimination) Assert.Equal(3, Globals.numberOfLaps);
    }
}

using Laprunner.Bench.Physics;
using Laprunner.Proving.Simulation;
using Laprunner.Content.Tracks.Catalogue;

namespace Laprunner.Bench.Tests.Physics;

/// <summary>
/// The floors the race speed is held against do a race's work: the proving ground's world copied whole,
/// and cars that stand on it and drive round its waypoints, in the engine's physics and in plain Jitter2 alike.
/// </summary>
public class RaceFloorTests
{
    private static readonly Lazy<RaceFloorScene> ProvingGround =
        new(() => RaceFloorScene.Read(TrackCatalogue.Shipped.Find(RaceSimulator.ProvingGround)!, 6));

    [Fact]
    public void The_scene_copy_holds_the_solid_world_the_triggers_and_every_car_with_four_wheels()
    {
        RaceFloorScene scene = ProvingGround.Value;

        Assert.True(scene.StaticTriangles > 1000, $"{scene.StaticTriangles} static triangles");
        // A trigger gate on every waypoint, and the pick-ups besides.
        Assert.True(scene.Triggers > scene.Waypoints.Length, $"{scene.Triggers} triggers for {scene.Waypoints.Length} waypoints");
        Assert.Equal(6, scene.Cars.Count);
        Assert.All(scene.Cars, car =>
        {
            Assert.Equal(4, car.Wheels.Length);
            Assert.NotEmpty(car.Colliders);
            Assert.True(car.Mass > 0f);
        });
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("plain Jitter2")]
    public void Every_car_stays_on_the_ground_and_drives_on_round_the_waypoints(string floor)
    {
        RaceFloorScene scene = ProvingGround.Value;
        float lowest = scene.Waypoints.Min(w => w.Y);
        float highest = scene.Waypoints.Max(w => w.Y);
        using IRaceFloor world = floor == "engine" ? new EngineRaceFloor(scene) : new RawRaceFloor(scene);

        // 20 s at cruising speed: some 600 m, past a waypoint at least every 56 m.
        for (int i = 0; i < 1000; i++) world.Step();

        Assert.All(world.Cars, car =>
        {
            Assert.InRange(car.Position.Y, lowest - 2f, highest + 3f);
            Assert.True(car.WaypointsReached >= 5, $"a car reached {car.WaypointsReached} waypoints");
        });
    }
}

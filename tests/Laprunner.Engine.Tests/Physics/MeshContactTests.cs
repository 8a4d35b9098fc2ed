/*
 * Runs box bodies against triangle meshes that have no thickness, and checks that they rest, land,
 * scrape and collide without passing through. The ground comes from PhysicsScene.Grid and upright
 * walls from the Wall helper, which also checks that its triangles face the way the test asked
 * for. Positions are compared with the box's half extents, so a change of CarSize moves the
 * expected heights and the limits at the wall. Travel is worked out from 0.02 s a step, and the
 * meshes are large enough for the bodies to stay over them for the whole run.
 */
using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

/// <summary>
/// Bodies meeting static triangle meshes (roads, terrain, walls), which bodies meet through the static
/// grid rather than the physics engine's own tree: resting, landing, scraping along a wall, and not
/// passing through a one-triangle-thick surface at racing speeds.
/// </summary>
public class MeshContactTests
{
    /// <summary>
    /// Width, height and length. The half extents 0.9, 0.3 and 2.1 give the resting height of 0.3
    /// and the reach towards a wall.
    /// </summary>
    private static readonly Vector3 CarSize = new(1.8f, 0.6f, 4.2f);

    [Fact]
    public void A_body_rests_on_a_mesh_and_is_reported_touching_it()
    {
        using var scene = new PhysicsScene();
        MeshCollider road = scene.Grid("Road", 20, 2f);
        EventRecorder roadEvents = road.GameObject.AddComponent<EventRecorder>();
        // The crate spans x from -0.2 to 0.8 and so lies across the cell edge at x = 0, resting on
        // triangles of more than one cell.
        Rigidbody crate = scene.Box("Crate", new Vector3(0.3f, 0.8f, 0.7f), Vector3.One, 500f);
        EventRecorder crateEvents = crate.GameObject.AddComponent<EventRecorder>();

        scene.Steps(250);

        // A unit box rests with its centre at 0.5; the range allows 0.05 of sinking in and 0.02 of
        // hovering.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.Equal("Road", crateEvents.Events[0].Other);
        Assert.True(roadEvents.Count("begin") >= 1);
        Assert.True(crateEvents.Count("stay") > 200);
        // Ends during the landing are allowed, but once the crate lies still another 50 steps must
        // not add one.
        int ends = crateEvents.Count("end");
        scene.Steps(50);
        Assert.Equal(ends, crateEvents.Count("end"));
    }

    // Landings up to a fall of some 45 units keep rolling; one at 80 units a second is a crash that stops the car.
    [Theory]
    [InlineData(-8f, true)]
    [InlineData(-30f, true)]
    [InlineData(-80f, false)]
    public void A_car_landing_from_a_jump_stays_on_the_road(float verticalSpeed, bool rollsOn)
    {
        using var scene = new PhysicsScene();
        scene.Grid("Road", 40, 2.5f);
        Rigidbody car = scene.Box("Car", new Vector3(0f, 6f, -30f), CarSize, 1000f);
        car.Velocity = new Vector3(0f, verticalSpeed, 25f);

        // In two seconds a car keeping its 25 units a second would get from z = -30 to 20, still
        // well inside the road's edge at 50.
        scene.Steps(100);

        Vector3 at = car.Transform.Position;
        // The resting height is 0.3. At 80 units a second the car falls more than 1.6 a step, so a
        // missed contact would leave it far below this range.
        Assert.InRange(at.Y, 0.25f, 0.35f);
        if (rollsOn) Assert.True(at.Z > -20f, $"car stopped dead at {at}");
    }

    [Fact]
    public void A_car_scraping_along_a_wall_at_speed_stays_on_its_side_and_keeps_going()
    {
        using var scene = new PhysicsScene();
        scene.Grid("Road", 40, 2.5f);
        // The wall faces -x, towards the car, whose right side starts at 1.5 + 0.9 = 2.4, so 0.6
        // from it.
        Wall(x: 3f, facing: -1f);
        Rigidbody car = scene.Box("Car", new Vector3(1.5f, 0.35f, -40f), CarSize, 1000f);
        car.Velocity = new Vector3(3f, 0f, 40f);

        for (int i = 0; i < 60; i++)
        {
            // Pressed against the wall the whole way, as a car steering into it is.
            car.AddForce(new Vector3(6f, 0f, 0f), ForceMode.Acceleration);
            scene.Steps(1);
            // The centre may come up to 3 − 0.9 = 2.1, plus 0.1 of give. Checking after each step
            // also catches a car that goes through and is pushed back.
            Assert.True(car.Transform.Position.X < 3f - CarSize.X / 2f + 0.1f, $"through the wall at {car.Transform.Position}");
        }
        // Without any loss the car would travel 40 · 1.2 = 48 units and end at z = 8; reaching -20
        // means it kept at least 20 of them.
        Assert.True(car.Transform.Position.Z > -20f, $"held up at {car.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0f, 0.37f)]
    [InlineData(90f, 0.1f)]
    [InlineData(90f, 1.13f)]
    public void A_car_at_80_units_a_second_does_not_pass_through_a_mesh_wall(float heading, float start)
    {
        using var scene = new PhysicsScene(gravity: false);
        Wall(x: 20f, facing: -1f);
        Rigidbody car = scene.Box("Car", new Vector3(start, 0f, 0f), CarSize, 1000f);
        // The velocity stays along x, so the heading only changes what hits the wall: 0.9 of half
        // width at 0°, 2.1 of half length at 90°.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        car.Velocity = new Vector3(80f, 0f, 0f);

        scene.Steps(50);

        Assert.True(car.Transform.Position.X < 20f, $"car at {car.Transform.Position}");
    }

    [Fact]
    public void Two_cars_on_a_mesh_road_still_meet_each_other()
    {
        using var scene = new PhysicsScene();
        scene.Grid("Road", 40, 2.5f);
        Rigidbody chaser = scene.Box("Chaser", new Vector3(0f, 0.31f, -20f), CarSize, 1000f);
        Rigidbody leader = scene.Box("Leader", new Vector3(0f, 0.31f, 0f), CarSize, 1000f);
        EventRecorder leaderEvents = leader.GameObject.AddComponent<EventRecorder>();
        chaser.Velocity = new Vector3(0f, 0f, 30f);

        // The gap between the cars is 20 − 4.2 = 15.8, about 27 steps at 30 units a second, so 60
        // steps leave time for the push as well.
        scene.Steps(60);

        Assert.Contains(leaderEvents.Events, e => e.Kind == "begin" && e.Other == "Chaser");
        Assert.True(leader.Transform.Position.Z > 1f, $"leader not pushed: {leader.Transform.Position}");
        Assert.True(chaser.Transform.Position.Z < leader.Transform.Position.Z, "the chaser passed through the leader");
    }

    // A wall of two triangles across z from -60 to 60 and y from -5 to 5 in the plane x, its face towards facing·x.
    private static MeshCollider Wall(float x, float facing)
    {
        var o = new GameObject("Wall") { Layer = TestLayers.Wall };
        MeshCollider wall = o.AddComponent<MeshCollider>();
        Vector3[] corners = [new(x, -5f, -60f), new(x, 5f, -60f), new(x, 5f, 60f), new(x, -5f, 60f)];
        // The order of the corners decides the face. For 0, 1, 2 the edges are (0, 10, 0) and (0,
        // 10, 120), whose cross product has x = 1200 and so points to +x; swapping the last two
        // turns it to -x.
        int[] triangles = facing > 0f ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        wall.SetMesh(corners, triangles);
        Vector3 normal = Vector3.Cross(corners[triangles[1]] - corners[triangles[0]], corners[triangles[2]] - corners[triangles[0]]);
        // Stops the test here if the winding is wrong, because a wall facing away would make the
        // results about the car meaningless.
        Assert.True(MathF.Sign(normal.X) == MathF.Sign(facing), "the wall's triangles face the wrong way");
        return wall;
    }
}

/*
 * Checks the pose of the chase camera against worked-out numbers. Each test puts a scene into the
 * race, sets the car's speed, pose or state, runs frames and compares the camera rig's yaw, height
 * and flat distance from the car. The wall helper adds an obstacle behind the car for the tests
 * about blocked views, and the clearance tests use it as well.
 */
using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The chase view: where it hangs behind the car, when it turns round, circles, and climbs over scenery.</summary>
public class FollowCameraChaseTests
{
    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(-15f, 0f)]
    [InlineData(-15.01f, 180f)]
    public void Reversing_faster_than_15_swings_the_camera_round_to_the_front_of_the_car(float speed, float yawFromCar)
    {
        using var scene = new FollowCameraScene().Race();
        scene.Car.forwardSpeed = speed;

        // Long enough for the lagging yaw to settle: 250 frames that each close 6% of the gap
        // shrink 180 degrees to far below the 0.01 allowed.
        scene.RunSeconds(5f);

        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(yawFromCar, scene.RigYaw)), 0f, 0.01f);
        // The distance grows with signed speed: 7.3 at 20, but 6.775 at -15.
        Assert.Equal(7f + speed / 100f * 1.5f, scene.FlatDistance, 3);
        Assert.Equal(CameraHeight, scene.Rig.Position.Y, 4);
    }

    [Fact]
    public void Height_and_distance_follow_a_turning_car_at_once_while_the_yaw_lags_behind()
    {
        using var scene = new FollowCameraScene(highSpeed: 50f).Race();
        scene.Car.forwardSpeed = 25f;
        scene.Car.Transform.SetPositionAndRotation(new Vector3(40f, 2f, -10f), Rotations.Euler(0f, 90f, 0f));

        scene.Host.RunFrames(1);

        Assert.Equal(7f + 25f / 50f * 1.5f, scene.FlatDistance, 3);
        Assert.Equal(2f + CameraHeight, scene.Rig.Position.Y, 4);
        // One frame turns a fraction 3 × 0.02 of the way to the car's heading.
        Assert.Equal(90f * 0.06f, scene.RigYaw, 2);
        // The look point is 1.5 above the car, hence 2 + 1.5 = 3.5. The camera aims at it within
        // this same frame, although its place around the car still lags.
        Vector3 toLookPoint = Vector3.Normalize(new Vector3(40f, 3.5f, -10f) - scene.Rig.Position);
        Assert.True(Vector3.Dot(scene.Rig.Forward, toLookPoint) > 0.99999f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_finished_or_dead_car_is_circled_at_50_degrees_a_second_at_twice_the_height(bool finished, bool dead)
    {
        using var scene = new FollowCameraScene().Race();
        scene.Car.Transform.Position = new Vector3(0f, 1f, 0f);
        Globals.playerFinished = finished;
        scene.Car.dead = dead;

        // Lets the camera settle into its circle first, so that the next second measures steady
        // turning only.
        scene.RunSeconds(10f);
        float before = scene.RigYaw;
        scene.RunSeconds(1f);

        Assert.Equal(50f, Mathx.DeltaAngle(before, scene.RigYaw), 2);
        Assert.Equal(1f + 2f * CameraHeight, scene.Rig.Position.Y, 4);
        Assert.Equal(7f, scene.FlatDistance, 3);
    }

    [Fact]
    public void A_wall_between_car_and_camera_lifts_the_chase_view_by_how_near_it_stands()
    {
        using var scene = new FollowCameraScene().Race();
        AddWall();

        scene.RunSeconds(1f);

        // The ray from the look point (0, 1.5, 0) towards the camera at (0, 3, −7) meets the wall's face at z = −3.5.
        var hit = new Vector3(0f, 2.25f, -3.5f);
        // The hit's length is its distance from the car's position at the origin, not from the
        // look point: about 4.161, so the climb is 3.407 and the camera ends at height 5.657.
        float climb = (7f - hit.Length()) * 1.2f;
        AssertClose(hit + new Vector3(0f, climb, 0f), scene.Rig.Position);
        Vector3 toLookPoint = Vector3.Normalize(new Vector3(0f, 1.5f, 0f) - scene.Rig.Position);
        Assert.True(Vector3.Dot(scene.Rig.Forward, toLookPoint) > 0.99999f);
    }

    [Fact]
    public void The_circling_camera_casts_no_ray_and_passes_through_the_wall()
    {
        using var scene = new FollowCameraScene().Race();
        AddWall();
        Globals.playerFinished = true;

        // Checked on each frame because the wall blocks the view from the start: the line from (0,
        // 6, −7) to the look point crosses the wall's face at height 3.75, below its top at 5.
        for (int frame = 0; frame < 200; frame++)
        {
            scene.Host.RunFrames(1);
            Assert.Equal(2f * CameraHeight, scene.Rig.Position.Y, 4);
            Assert.Equal(7f, scene.FlatDistance, 3);
        }
    }

    [Fact]
    public void Scenery_outside_the_obstacle_layer_does_not_move_the_camera()
    {
        using var scene = new FollowCameraScene().Race();
        AddWall().Layer = GameLayers.Track;

        scene.Host.RunFrames(2);

        AssertClose(new Vector3(0f, CameraHeight, -7f), scene.Rig.Position);
    }

    /// <summary>
    /// Measured from the car's own position, so a car at height 2 puts the camera at 5.
    /// </summary>
    private const float CameraHeight = 3f;

    // A wall 5 high across the road, 4 behind the car (its near face at z = −3.5).
    internal static GameObject AddWall()
    {
        var wall = new GameObject("Wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = new Vector3(0f, 2.5f, -4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 5f, 1f);
        return wall;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

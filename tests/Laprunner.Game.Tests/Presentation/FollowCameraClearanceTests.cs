using System.Numerics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>
/// The chase view kept clear: out of a car that follows close behind and with the player's car in sight
/// past it, over a wall without a jump, the same at frame rates above and below the physics rate; and
/// the hood view left as it was.
/// </summary>
public class FollowCameraClearanceTests
{
    private static readonly Vector3 LookPoint = new(0f, 1.5f, 0f);

    // The back of the player's body, three quarters of the way up: what a car close behind hides first.
    private static readonly Vector3 PlayerRear = new(0f, 0.975f, -2.1f);

    // Pressed against the player's car, 0.8 m between the bumpers, or 2.3 m back and 0.8 m higher (coming
    // down a slope): from the camera's plain pose over its roof the back of the player's car is hidden.
    [Theory]
    [InlineData(60, 0f, -4.25f)]
    [InlineData(30, 0f, -5f)]
    [InlineData(144, 0f, -5f)]
    [InlineData(60, 0.8f, -6.5f)]
    public void A_car_close_behind_is_kept_out_of_the_camera_and_out_of_its_view_of_the_player(int fps, float above, float behind)
    {
        GameObject follower = null!;
        using var scene = new FollowCameraScene(frameTime: 1f / fps, addScenery: player =>
        {
            AddBody(player);
            follower = AddCar("follower", new Vector3(0f, above, behind));
        });
        scene.Race();

        scene.RunSeconds(1f);

        Vector3 eye = scene.Rig.Position;
        Vector3 inFollower = follower.Transform.InverseTransformPoint(eye);
        Assert.True(MathF.Abs(inFollower.Z) > 2.4f || inFollower.Y > 1.6f, $"camera at {eye} is in the follower");
        Assert.True(eye.Y > 3.1f, $"camera at {eye} did not rise");
        AssertSeen(scene, eye, LookPoint);
        AssertSeen(scene, eye, PlayerRear);
        // Still straight behind, looking at the car.
        Assert.Equal(0f, eye.X, 3);
        Assert.True(eye.Z < -2f, $"camera at {eye}");
        Assert.True(Vector3.Dot(scene.Rig.Forward, Vector3.Normalize(LookPoint - eye)) > 0.99999f);
    }

    [Theory]
    [InlineData(0f, -14f)]
    [InlineData(3.5f, -5f)]
    [InlineData(0f, 9f)]
    public void A_car_out_of_the_way_leaves_the_chase_view_where_it_was(float x, float z)
    {
        using var scene = new FollowCameraScene(addScenery: player =>
        {
            AddBody(player);
            AddCar("other", new Vector3(x, 0f, z));
        });
        scene.Race();

        scene.RunSeconds(1f);

        AssertClose(new Vector3(0f, 3f, -7f), scene.Rig.Position);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_car_drawing_up_behind_lifts_the_view_without_a_jump_and_lets_it_down_when_it_drops_back(int fps)
    {
        float dt = 1f / fps;
        GameObject follower = null!;
        using var scene = new FollowCameraScene(frameTime: dt, addScenery: player =>
        {
            AddBody(player);
            follower = AddCar("follower", new Vector3(0f, 0f, -20f));
        });
        scene.Race();
        float fastest = 0f;
        Vector3 last = scene.Rig.Position;

        // Up from 20 m back at 8 m/s to 0.8 m off the bumper, a second there, then back at the same pace.
        for (float t = 0f; t < 5f; t += dt)
        {
            float z = t < 1.9f ? -20f + 8f * t : t < 2.9f ? -4.8f : -4.8f - 8f * (t - 2.9f);
            follower.Transform.Position = new Vector3(0f, 0f, z);
            scene.Host.RunFrames(1);
            fastest = MathF.Max(fastest, Vector3.Distance(last, scene.Rig.Position) / dt);
            last = scene.Rig.Position;
            if (MathF.Abs(t - 2.8f) < dt * 0.5f) Assert.True(last.Y > 3.5f, $"still at {last} with the car on the bumper");
        }

        // A glide, alike at either frame rate: cutting to the lifted pose, 3 m away, would be 90 m/s at 30 fps.
        Assert.True(fastest < 25f, $"the camera moved at {fastest} m/s");
        AssertClose(new Vector3(0f, 3f, -7f), scene.Rig.Position, 0.05f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_wall_is_climbed_over_within_a_few_tenths_of_a_second_rather_than_in_one_frame(int fps)
    {
        using var scene = new FollowCameraScene(frameTime: 1f / fps).Race();
        scene.RunSeconds(0.2f);
        FollowCameraChaseTests.AddWall();

        scene.Host.RunFrames(1);
        float first = scene.Rig.Position.Y;
        scene.RunSeconds(0.3f);
        float soon = scene.Rig.Position.Y;
        scene.RunSeconds(1f);

        // Over the wall at (0, 5.657, −3.5) in the end, and a clear line from there to the car.
        Assert.InRange(first, 3f, 3.7f);
        Assert.InRange(soon, 5.2f, 5.66f);
        Assert.Equal(5.657f, scene.Rig.Position.Y, 2);
        Assert.False(scene.Host.Runtime.PhysicsWorld.Raycast(scene.Rig.Position, LookPoint - scene.Rig.Position,
            Vector3.Distance(scene.Rig.Position, LookPoint), out _));
    }

    [Fact]
    public void The_view_from_behind_tells_its_camera_what_it_watches_and_the_hood_view_does_not()
    {
        using var scene = new FollowCameraScene();
        scene.RunSeconds(0.5f);
        Assert.Equal(LookPoint, scene.Camera.SightTarget);

        scene.Race().RunSeconds(0.5f);
        Assert.Equal(LookPoint, scene.Camera.SightTarget);

        scene.Host.HoldKey(Key.C);
        scene.RunSeconds(0.5f);
        Assert.Null(scene.Camera.SightTarget);

        scene.Host.HoldKey(Key.C);
        scene.Car.Transform.Position = new Vector3(4f, 1f, 2f);
        scene.RunSeconds(0.5f);
        Assert.Equal(new Vector3(4f, 2.5f, 2f), scene.Camera.SightTarget);
    }

    [Fact]
    public void The_hood_view_rides_on_the_bonnet_whatever_follows_close_behind()
    {
        using var scene = new FollowCameraScene(addScenery: player =>
        {
            AddBody(player);
            AddCar("follower", new Vector3(0f, 0f, -5f));
        });
        scene.Race();
        scene.Follow.SwitchViews();

        scene.RunSeconds(1f);

        AssertClose(new Vector3(0f, 1.9217865f, 0.7671205f), scene.Rig.Position);
        Assert.Equal(Quaternion.Identity, scene.Rig.Rotation);
    }

    // A car facing +z, standing still: a body of two boxes as tall as a car's model, bonnet and boot low.
    private static GameObject AddCar(string name, Vector3 at)
    {
        var car = new GameObject(name);
        car.AddComponent<StandInCar>();
        car.Transform.Position = at;
        AddBody(car);
        return car;
    }

    private static void AddBody(GameObject car)
    {
        BoxCollider lower = car.AddComponent<BoxCollider>();
        lower.Size = new Vector3(1.8f, 0.8f, 4.2f);
        lower.Center = new Vector3(0f, 0.3f, 0f);
        BoxCollider upper = car.AddComponent<BoxCollider>();
        upper.Size = new Vector3(1.5f, 0.6f, 2f);
        upper.Center = new Vector3(0f, 1f, -0.3f);
    }

    // Nothing but the player's own body lies on the line from the camera to a point of the player's car.
    private static void AssertSeen(FollowCameraScene scene, Vector3 eye, Vector3 point)
    {
        if (!scene.Host.Runtime.PhysicsWorld.Raycast(eye, point - eye, Vector3.Distance(eye, point), out RaycastHit hit)) return;
        Assert.True(hit.GameObject == scene.Car.GameObject, $"{hit.GameObject?.Name} at {hit.Point} hides {point} from {eye}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float within = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
    }
}

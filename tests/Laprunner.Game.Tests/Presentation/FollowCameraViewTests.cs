/*
 * Checks the two camera views through the key that toggles them and through SwitchViews itself.
 * Each test starts from a FollowCameraScene, which begins in the introduction and leaves it only
 * when Race is called. The chase view needs the introduction to be over before it moves the rig,
 * while the hood view follows the car in either state.
 */
using System.Numerics;
using Laprunner.Engine.Input;
using Laprunner.Engine.Maths;
using Laprunner.Game.Presentation;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>Switching between the chase and the hood view, and what each does while the introduction runs.</summary>
public class FollowCameraViewTests
{
    // Half of (0, 3.843573, 1.534241): up and a little forward of the car's origin.
    private static readonly Vector3 Bonnet = new(0f, 1.9217865f, 0.7671205f);

    [Fact]
    public void C_switches_to_the_hood_view_and_back_each_time_at_60_degrees_keeping_the_nitro_ramp()
    {
        using var scene = new FollowCameraScene().Race();
        scene.Car.forwardSpeed = 40f;
        scene.Car.Burn(1f);
        scene.RunSeconds(0.5f);
        // At speed 40 of 100 the full zoom is 15 × 0.4 = 6 degrees, and half a second of the
        // one-second ramp gives 3 of them.
        Assert.Equal(63f, scene.Camera.FieldOfView, 2);

        scene.Host.HoldKey(Key.C);
        Assert.Equal(camType.Hood, scene.Follow.cameraView);
        Assert.Equal(60f, scene.Camera.FieldOfView);
        // Long enough to complete the ramp if the hood view advanced it, in which case switching
        // back would show 66.
        scene.RunSeconds(1f);
        Assert.Equal(60f, scene.Camera.FieldOfView);

        // The frame that handles the key also advances the ramp by 0.02 s, from 0.50 to 0.52,
        // giving 63.12 degrees.
        scene.Host.HoldKey(Key.C);
        Assert.Equal(camType.Behind, scene.Follow.cameraView);
        // The hood view froze the ramp at half way; the chase view takes it on from there.
        Assert.Equal(60f + 6f * 0.52f, scene.Camera.FieldOfView, 2);
    }

    [Fact]
    public void An_unknown_view_is_left_alone_by_the_switch()
    {
        using var scene = new FollowCameraScene();
        scene.Follow.cameraView = (camType)7;
        // A value other than 60, so that a switch which reset the field of view would be noticed.
        scene.Camera.FieldOfView = 45f;

        scene.Follow.SwitchViews();

        Assert.Equal((camType)7, scene.Follow.cameraView);
        Assert.Equal(45f, scene.Camera.FieldOfView);
    }

    [Fact]
    public void During_the_introduction_the_chase_view_stands_still()
    {
        using var scene = new FollowCameraScene();
        Vector3 start = scene.Rig.Position;
        // The car is moved, turned and given speed, so a chase view that was running would have to
        // move the rig.
        scene.Car.Transform.SetPositionAndRotation(new Vector3(10f, 2f, 20f), Rotations.Euler(0f, 90f, 0f));
        scene.Car.forwardSpeed = 30f;

        scene.RunSeconds(1f);

        Assert.Equal(start, scene.Rig.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hood_view_rides_on_the_bonnet_whether_or_not_the_introduction_runs(bool introduction)
    {
        using var scene = new FollowCameraScene();
        if (!introduction) scene.Race();
        scene.Host.HoldKey(Key.C);
        Quaternion heading = Rotations.Euler(5f, 90f, 0f);
        // Pitch and yaw are both non-zero, so the bonnet offset only matches if it is turned with
        // the car and not just added to its position.
        scene.Car.Transform.SetPositionAndRotation(new Vector3(10f, 2f, 20f), heading);

        scene.Host.RunFrames(1);

        Assert.True(Vector3.Distance(scene.Car.Transform.TransformPoint(Bonnet), scene.Rig.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value; the limit
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(heading, scene.Rig.Rotation)) > 0.99999f);
        Assert.Equal(60f, scene.Camera.FieldOfView);
    }
}

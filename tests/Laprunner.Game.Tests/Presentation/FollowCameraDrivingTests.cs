/*
 * Drives the physics-based fixture car at full throttle, then measures the chase camera against it
 * once the run is over. The expected distance comes from the car's own speed at that moment, so
 * the test does not depend on how quickly the car accelerates.
 */
using System.Numerics;
using Laprunner.Game.Presentation;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Vehicle;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The chase view behind the fixture car driving on its own physics.</summary>
public class FollowCameraDrivingTests
{
    [Fact]
    public void The_chase_view_hangs_behind_an_accelerating_car_further_back_the_faster_it_goes()
    {
        using var rig = new CarRig();
        rig.Ground();
        MCar car = rig.Car(new Vector3(0f, 1f, 0f));
        CameraFollowAlt follow = TestCameraRig.Build(rig.Runtime, car.Transform, introFlyover: false);
        rig.Start();
        // Cleared only after Start, because the chase view stands still while this flag is set.
        Globals.introCameraView = false;
        float topSpeed = car.highSpeed;

        car.motorInput = 1f;
        rig.Steps(150);

        Assert.True(car.forwardSpeed > 5f, $"the car only reached {car.forwardSpeed}");
        Vector3 toCar = car.Transform.Position - follow.Transform.Position;
        var flat = new Vector2(toCar.X, toCar.Z);
        // The gap is 7 plus up to 1.5 in proportion to speed: at half of top speed it would be
        // 7.75.
        Assert.Equal(7f + car.forwardSpeed / topSpeed * 1.5f, flat.Length(), 2);
        Vector3 forward = car.Transform.Forward;
        Assert.True(Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(forward.X, forward.Z))) > 0.99f);
        Assert.Equal(car.Transform.Position.Y + 3f, follow.Transform.Position.Y, 3);
    }
}

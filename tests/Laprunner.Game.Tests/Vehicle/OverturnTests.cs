using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>
/// The overturn check: a car slower than 2.5 forwards that is rolled past 20° or pitched past 10° counts
/// its time, and is put back on the track once that passes 2.5 seconds. The car floats without gravity,
/// so it keeps the pose and the velocity the test gives it.
/// </summary>
public sealed class OverturnTests : IDisposable
{
    private readonly CarRig _rig = new();
    private readonly MCar _car;

    public OverturnTests()
    {
        _rig.Track(new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 150f), new Vector3(100f, 0f, 100f));
        _car = _rig.Car(new Vector3(0f, 50f, 0f));
        _rig.Start(gravity: false);
    }

    public void Dispose() => _rig.Dispose();

    private void Hold(float pitch, float roll, float forwardSpeed, int steps)
    {
        _car.Transform.Rotation = Rotations.Euler(pitch, 0f, roll);
        _car.GameObject.GetComponent<Rigidbody>()!.Velocity = _car.Transform.Forward * forwardSpeed;
        _rig.Steps(steps);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 25f, 0f, true)]
    [InlineData(0f, 15f, 0f, false)]
    [InlineData(0f, -25f, 0f, true)]
    [InlineData(0f, -15f, 0f, false)]
    [InlineData(12f, 0f, 0f, true)]
    [InlineData(8f, 0f, 0f, false)]
    [InlineData(-12f, 0f, 0f, true)]
    [InlineData(-8f, 0f, 0f, false)]
    [InlineData(0f, 180f, 3f, false)]
    [InlineData(0f, 180f, -3f, true)]
    public void A_slow_car_tipped_past_the_limits_is_put_back_after_two_and_a_half_seconds(float pitch, float roll, float speed, bool reset)
    {
        Hold(pitch, roll, speed, 120);
        Assert.Equal(0, _car.ResetCount);

        Hold(pitch, roll, speed, 10);
        Assert.Equal(reset ? 1 : 0, _car.ResetCount);
    }

    // Two seconds on its roof, a pause, then 0.6 s more: upright, the count waits; moving, it starts again.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(180f, 3f, false)]
    public void Moving_on_starts_the_count_again_and_standing_upright_only_stops_it(float rollBetween, float speedBetween, bool reset)
    {
        Hold(0f, 180f, 0f, 100);
        Hold(0f, rollBetween, speedBetween, 50);
        Hold(0f, 180f, 0f, 30);

        Assert.Equal(reset ? 1 : 0, _car.ResetCount);
    }
}

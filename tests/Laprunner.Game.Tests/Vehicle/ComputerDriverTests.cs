using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

/// <summary>The computer driver's decisions, one frame at a time, on a car held still in the air.</summary>
public sealed class ComputerDriverTests : IDisposable
{
    // Up the z axis to waypoint 1, where the track turns right by 90°.
    private static readonly Vector3[] RightTurn = [new(0f, 1f, -100f), new(0f, 1f, 100f), new(100f, 1f, 100f), new(100f, 1f, -100f)];

    private readonly CarRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A computer car at (x, 1, z) facing +z, heading for waypoint 1, with frames of 1/<paramref name="fps"/> s.</summary>
    private MCar Driver(float x, float z, int fps = 60, Vector3[]? track = null)
    {
        _rig.Track(track ?? RightTurn);
        MCar car = _rig.Car(new Vector3(x, 1f, z), isPlayer: false);
        _rig.Start(gravity: false);
        _rig.Host.FrameTime = 1f / fps;
        _rig.Steps(1);
        while (car.pData.currentWP_index != 1) car.pData.nextWaypoint();
        return car;
    }

    private static float Drive(MCar car, float forwardSpeed)
    {
        car.forwardSpeed = forwardSpeed;
        car.updateAI();
        return car.motorInput;
    }

    // The lift is what fifty a second takes off over a frame of 1/60 s, at every frame rate: at 30 it
    // is no brake, at 144 no lighter touch.
    [Theory]
    [InlineData(30f, 60, 1f)]
    [InlineData(20f, 60, 1f - 50f / 60f)]
    [InlineData(20f, 30, 1f - 50f / 60f)]
    [InlineData(20f, 144, 1f - 50f / 60f)]
    public void Nearing_a_sharp_turn_too_fast_it_lifts_by_the_same_at_any_frame_rate(float distance, int fps, float throttle)
    {
        MCar car = Driver(0f, 100f - distance, fps);
        Assert.Equal(90f, MathF.Abs(car.pData.nextDIR), 1);

        Assert.Equal(throttle, Drive(car, 30f), 4);
    }

    [Fact]
    public void Closer_than_twenty_to_a_sharp_turn_it_aims_at_the_waypoint_after()
    {
        // Waypoint 1 straight ahead, the one after it far to the right.
        MCar car = Driver(0f, 79f);
        Drive(car, 10f);
        Assert.Equal(0f, car.steeringInput, 4);

        car.Transform.Position = new Vector3(0f, 1f, 81f);
        Drive(car, 10f);
        Assert.Equal(1f, car.steeringInput);
    }

    [Theory]
    [InlineData(20f, 60, 10f / 31.6228f + 20f / 60f)]
    [InlineData(5f, 60, 10f / 31.6228f + 5f / 60f)]
    [InlineData(-3f, 60, -(10f / 31.6228f - 3f / 60f))]
    [InlineData(20f, 30, 10f / 31.6228f + 20f / 60f)]
    [InlineData(20f, 144, 10f / 31.6228f + 20f / 60f)]
    public void An_aim_point_well_to_the_side_pulls_harder_the_faster_the_car(float speed, int fps, float steering)
    {
        // The current waypoint lies 10 to the right and 30 ahead; the track runs straight on past it.
        Vector3[] track = [new(10f, 1f, -100f), new(10f, 1f, 30f), new(10f, 1f, 300f), new(-100f, 1f, 100f)];
        MCar car = Driver(0f, 0f, fps, track);

        Drive(car, speed);

        Assert.Equal(steering, car.steeringInput, 3);
    }

    [Theory]
    [InlineData(15f, 11f, -1f)]
    [InlineData(15f, 12f, 1f)]
    [InlineData(5f, 6f, 1f)]
    [InlineData(0.5f, 4f, -1f)]
    [InlineData(0.5f, 5f, 1f)]
    public void Obstacles_within_the_feelers_reach_brake_or_back_the_car_away(float speed, float gap, float throttle)
    {
        MCar car = Driver(0f, 0f, track: [new(0f, 1f, -100f), new(0f, 1f, 300f), new(100f, 1f, 200f)]);
        // A wall on the obstacle layer, its near face <gap> ahead of the feelers' origins, 2 in front of the car.
        var wall = new GameObject("Wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = new Vector3(0f, 1.5f, 2f + gap + 0.5f);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6f, 2f, 1f);

        Assert.Equal(throttle, Drive(car, speed));
        Assert.Equal(gap <= speed * 0.5f + 4f, car.d1 > 0f && car.d2 > 0f);
        if (car.d1 > 0f) Assert.Equal(gap, car.d1, 3);
    }

    // Straight up the z axis, the road 15 wide: room for a line of 4 either side of the centre.
    private static readonly Vector3[] Straight = [new(0f, 1f, -100f), new(0f, 1f, 100f), new(0f, 1f, 300f), new(-100f, 1f, 200f)];

    private MCar Character(DriverCharacter character, float x, float z, Vector3[]? track = null)
    {
        MCar car = Driver(x, z, track: track);
        car.driverCharacter = character;
        foreach (GameObject waypoint in _rig.Waypoints) waypoint.GetComponent<Waypoint>()!.roadHalfWidth = 7.5f;
        return car;
    }

    // At 30 units a second: 20 before the turn the standard driver allows itself 28.6 and lifts, one that
    // brakes later allows 31.4 and keeps on; 25 before it the standard one allows 35.7, an early braker 28.6.
    [Theory]
    [InlineData(1f, 1f, 20f, 1f - 50f / 60f)]
    [InlineData(1.1f, 1f, 20f, 1f)]
    [InlineData(1.1f, 0.9f, 20f, 0.9f)]
    [InlineData(1f, 0.9f, 25f, 0.9f)]
    [InlineData(0.8f, 0.9f, 25f, 1f - 50f / 60f)]
    public void A_drivers_braking_point_and_pace_set_its_throttle_before_a_sharp_turn(float brakingPoint, float pace, float distance, float throttle)
    {
        MCar car = Character(DriverCharacter.Plain with { BrakingPoint = brakingPoint, Pace = pace }, 0f, 100f - distance, RightTurn);

        Assert.Equal(throttle, Drive(car, 30f), 4);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(-1f, -2f)]
    [InlineData(0.5f, 1f)]
    public void A_driver_aims_at_its_own_line_across_the_road(float lineOffset, float metresRight)
    {
        MCar car = Character(DriverCharacter.Plain with { LineOffset = lineOffset }, 0f, 0f, Straight);

        Drive(car, 20f);

        // Half the room either side of the centre line, 100 ahead.
        Assert.Equal(metresRight / MathF.Sqrt(metresRight * metresRight + 100f * 100f), car.steeringInput, 4);
    }

    [Fact]
    public void Without_the_road_width_every_driver_keeps_to_the_centre_line()
    {
        MCar car = Driver(0f, 0f, track: Straight);
        car.driverCharacter = DriverCharacter.Plain with { LineOffset = 1f };

        Drive(car, 20f);

        Assert.Equal(0f, car.steeringInput, 4);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_driver_waits_for_its_start_delay_without_counting_as_stuck(int fps)
    {
        MCar car = Driver(0f, 0f, fps, Straight);
        car.driverCharacter = DriverCharacter.Plain with { StartDelay = 0.5f };
        Globals.startRace();

        _rig.Host.RunSeconds(0.4f);
        Assert.Equal(0f, car.motorInput);
        _rig.Host.RunSeconds(0.2f);
        Assert.Equal(1f, car.motorInput);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_car_slower_than_two_and_a_half_for_more_than_two_and_a_half_seconds_is_reset_unless_dead(bool dead, int resets)
    {
        _rig.Ground();
        _rig.Track(RightTurn);
        // A motor that cannot accelerate keeps the car standing however the driver presses on.
        MCar car = _rig.Car(new Vector3(0f, CarRig.RestHeight, -50f), isPlayer: false, tune: c => c.maxAcceleration = 0f);
        _rig.Start();
        car.dead = dead;
        Globals.startRace();

        _rig.Steps(120);
        Assert.Equal(0, car.ResetCount);
        _rig.Steps(20);
        Assert.Equal(resets, car.ResetCount);
        _rig.Steps(200);
        Assert.Equal(resets * 2, car.ResetCount);
    }
}

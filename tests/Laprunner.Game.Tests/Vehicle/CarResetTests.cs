using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Race;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Vehicle;

public sealed class CarResetTests : IDisposable
{
    // Heading east from the previous waypoint (0, 0, 0) to the current one (100, 0, 0).
    private static readonly Vector3[] EastLoop = [new(0f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 100f), new(0f, 0f, 100f)];

    private readonly CarRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static Rigidbody Body(MCar car) => car.GameObject.GetComponent<Rigidbody>()!;

    /// <summary>A car parked beside the track, heading for waypoint 1 and 20 units along the segment to it.</summary>
    private MCar RacerOnFirstSegment()
    {
        _rig.Track(EastLoop);
        MCar car = _rig.Car(new Vector3(50f, CarRig.RestHeight, -30f));
        _rig.Start();
        HeadFor(car, 1);
        car.pData.stagaznam = new Vector3(0f, 0f, 20f);
        return car;
    }

    [Fact]
    public void A_reset_drops_the_car_twice_its_progress_ahead_of_the_previous_waypoint()
    {
        _rig.Ground();
        MCar car = RacerOnFirstSegment();

        car.resetOnTrack();

        Assert.True(Vector3.Distance(new Vector3(40f, 1f, 0f), car.Transform.Position) < 1e-3f);
        Assert.Equal(new Vector3(0f, 90f, 0f), car.Transform.EulerAngles, new Vector3Tolerance(1e-3f));
        Assert.True(car.Runtime.Log.Contains("Hit Road"));
        Assert.False(Body(car).IsKinematic);
    }

    [Theory]
    [InlineData(10f, 11f)]
    [InlineData(60f, 1f)]
    public void Under_a_bridge_the_car_lands_on_the_first_surface_below_fifty_units_up(float deck, float landing)
    {
        _rig.Ground();
        _rig.Box("Bridge", new Vector3(40f, deck - 0.5f, 0f), new Vector3(10f, 1f, 10f)).Layer = GameLayers.Track;
        MCar car = RacerOnFirstSegment();

        car.resetOnTrack();

        Assert.Equal(landing, car.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_car_or_a_barrier_at_the_landing_point_is_not_landed_on()
    {
        _rig.Ground();
        _rig.Box("Barrier", new Vector3(40f, 0.5f, 3f), new Vector3(1f, 1f, 4f)).Layer = GameLayers.Obstacle;
        MCar other = _rig.Car(new Vector3(40f, CarRig.RestHeight, -1f), isPlayer: false);
        MCar car = RacerOnFirstSegment();

        car.resetOnTrack();

        // On the road, where physics then parts the two cars, not one unit above the other car's roof.
        Assert.Equal(new Vector3(40f, 1f, 0f), car.Transform.Position, new Vector3Tolerance(1e-3f));
        Assert.True(car.Runtime.Log.Contains("Hit Road"));
        Assert.False(car.Runtime.Log.Contains("Hit " + other.Name));
    }

    [Fact]
    public void Over_empty_space_the_car_stays_at_the_reset_height()
    {
        MCar car = RacerOnFirstSegment();

        car.resetOnTrack();

        Assert.Equal(new Vector3(40f, 0.3f, 0f), car.Transform.Position, new Vector3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(500f, 100f)]
    [InlineData(-30f, 0f)]
    public void A_progress_beyond_the_segment_lands_the_car_at_its_end(float progress, float landingX)
    {
        _rig.Ground();
        MCar car = RacerOnFirstSegment();
        car.pData.stagaznam = new Vector3(0f, 0f, progress);

        car.resetOnTrack();

        Assert.Equal(new Vector3(landingX, 1f, 0f), car.Transform.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void A_car_fallen_off_far_from_the_track_comes_back_once_and_at_rest()
    {
        // The ground ends at x = 150; the car leaves it far past its segment's end, 300 along and falling.
        _rig.Ground(size: new Vector3(300f, 1f, 300f));
        MCar car = RacerOnFirstSegment();
        car.Transform.Position = new Vector3(300f, -25f, 0f);
        car.pData.stagaznam = new Vector3(0f, 0f, 300f);
        Body(car).Velocity = new Vector3(30f, -20f, 0f);

        Assert.True(_rig.Host.RunUntil(() => car.ResetCount > 0, 50));
        // At rest but for the one step of gravity since the reset.
        Assert.True(Body(car).Velocity.Length() < 0.3f);
        Assert.Equal(Vector3.Zero, Body(car).AngularVelocity);
        _rig.Steps(150);

        Assert.Equal(1, car.ResetCount);
        Vector3 at = car.Transform.Position;
        Assert.InRange(at.X, 99f, 101f);
        Assert.InRange(at.Y, 0f, 1f);
        Assert.True(Body(car).Velocity.Length() < 0.5f);
    }

    [Fact]
    public void Water_sinks_the_car_half_a_unit_raises_it_and_puts_it_at_the_next_waypoint()
    {
        _rig.Track(EastLoop);
        // The car falls into the water volume from above; nothing else is there to hold it.
        _rig.Box("Lake", new Vector3(0f, 45f, 0f), new Vector3(10f, 2f, 10f), trigger: true, tag: SceneNames.WaterTag);
        MCar car = _rig.Car(new Vector3(0f, 48f, 0f));
        _rig.Start();
        Assert.True(_rig.Host.RunUntil(() => Body(car).IsKinematic, 100));

        List<float> heights = Sink(car);
        // One frame's move (0.01) of slack: the sequence moves once in the trigger notification, then each frame.
        Assert.InRange(heights.Max() - heights.Min(), 0.48f, 0.51f);
        Assert.InRange(heights[^1] - heights.Min(), 0.48f, 0.51f);

        // The racer comes back at the waypoint after the one it heads for, facing along the track.
        Transform next = _rig.Waypoints[(car.pData.currentWP_index + 1) % EastLoop.Length].Transform;
        _rig.Steps(2);
        Assert.False(Body(car).IsKinematic);
        // Free again, it has fallen for one step since.
        Assert.True(Vector3.Distance(next.Position + Vector3.UnitY, car.Transform.Position) < 0.01f);
        Assert.Equal(Repeat(next.EulerAngles.Y - 180f), car.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_car_already_in_the_water_ignores_more_water()
    {
        _rig.Ground();
        _rig.Track(EastLoop);
        GameObject lake = _rig.Box("Lake", new Vector3(0f, 45f, 0f), new Vector3(10f, 2f, 10f), trigger: true, tag: SceneNames.WaterTag);
        MCar car = _rig.Car(new Vector3(0f, 48f, 0f));
        _rig.Start();
        Assert.True(_rig.Host.RunUntil(() => Body(car).IsKinematic, 100));

        // Half a second in, water is touched again (a second volume, or the same one reported again).
        _rig.Steps(25);
        EnterTrigger(car, lake.GetComponent<BoxCollider>()!);
        Transform next = _rig.Waypoints[(car.pData.currentWP_index + 1) % EastLoop.Length].Transform;

        // Once placed at the next waypoint the car stays there: no second sequence pulls it back into the lake.
        Assert.True(_rig.Host.RunUntil(() => !car.inWater, 100));
        for (int i = 0; i < 60; i++)
        {
            _rig.Steps(1);
            Assert.True(Vector3.Distance(next.Position, car.Transform.Position) < 2f);
        }
        Assert.False(Body(car).IsKinematic);
    }

    [Fact]
    public void A_computer_car_in_the_water_is_not_also_reset_as_stuck()
    {
        _rig.Ground();
        _rig.Track(EastLoop);
        _rig.Box("Lake", new Vector3(0f, 45f, 0f), new Vector3(10f, 2f, 10f), trigger: true, tag: SceneNames.WaterTag);
        // It drops in from above: slow all the way, and then two seconds held still by the water.
        MCar car = _rig.Car(new Vector3(0f, 48f, 0f), isPlayer: false);
        _rig.Start();
        Globals.startRace();
        Assert.True(_rig.Host.RunUntil(() => car.inWater, 100));

        Assert.True(_rig.Host.RunUntil(() => !car.inWater, 150));
        _rig.Steps(30);

        Assert.Equal(1, car.ResetCount);
    }

    [Fact]
    public void The_current_waypoint_gate_advances_the_racer_and_others_do_not()
    {
        // Waypoint 3 lies on the near side of waypoint 1's passing plane (x + z = 100).
        _rig.Track(new Vector3(0f, 0f, 0f), new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, 100f), new Vector3(-50f, 0f, 100f));
        foreach (GameObject wp in _rig.Waypoints)
        {
            BoxCollider gate = wp.AddComponent<BoxCollider>();
            gate.Size = new Vector3(4f, 4f, 4f);
            gate.IsTrigger = true;
        }
        MCar car = _rig.Car(new Vector3(100f, 0f, -20f));
        _rig.Start(gravity: false);
        HeadFor(car, 1);

        // Through the gate of waypoint 3 while heading for 1: ignored.
        car.Transform.Position = new Vector3(-50f, 0f, 92f);
        Body(car).Velocity = new Vector3(0f, 0f, 10f);
        _rig.Steps(40);
        Assert.Equal(1, car.pData.currentWP_index);

        // Into the gate of waypoint 1 from the side it is met: advanced on entry.
        car.Transform.Position = new Vector3(90f, 0f, 0f);
        Body(car).Velocity = new Vector3(10f, 0f, 0f);
        Assert.True(_rig.Host.RunUntil(() => car.pData.currentWP_index == 2, 100));
        Assert.True(car.Transform.Position.X < 99f);
    }

    [Theory]
    [InlineData(80f, true, Powerups.powerupType.Nitro, 100f, true, true)]
    [InlineData(80f, false, Powerups.powerupType.Nitro, 100f, true, false)]
    [InlineData(99f, true, Powerups.powerupType.Nitro, 100f, true, true)]
    [InlineData(99.5f, true, Powerups.powerupType.Nitro, 99.5f, false, false)]
    [InlineData(10f, true, Powerups.powerupType.Repair, 10f, false, false)]
    public void A_pick_up_fills_the_tank_when_there_is_room(float tank, bool player, Powerups.powerupType type,
        float after, bool collected, bool sound)
    {
        GameObject box = _rig.Box("Pick-up", new Vector3(0f, 50f, 0f), new Vector3(2f, 2f, 2f), trigger: true, tag: SceneNames.WaterTag);
        Powerups pickUp = box.AddComponent<Powerups>();
        pickUp.pupType = type;
        MCar car = _rig.Car(new Vector3(0f, 50f, -10f), isPlayer: player, tune: c => c.nitro = tank);
        Body(car).Velocity = new Vector3(0f, 0f, 10f);
        _rig.Start(gravity: false);

        _rig.Host.RunUntil(() => car.nitro != tank, 150);
        _rig.Steps(1);

        Assert.Equal(after, car.nitro);
        Assert.Equal(collected, box.Transform.Position == Powerups.AwayPosition);
        Assert.Equal(sound, _rig.Effects.GameObject.GetComponent<Engine.Audio.AudioSource>()!.OneShots.Count > 0);
        // The pick-up also carries the water tag: a pick-up is never water.
        Assert.False(car.inWater);
    }

    // The engine's trigger step, called as the physics world calls it.
    private static void EnterTrigger(MCar car, Collider other) =>
        typeof(MCar).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(car, [other]);

    private static void HeadFor(MCar car, int waypoint)
    {
        while (car.pData.currentWP_index != waypoint) car.pData.nextWaypoint();
    }

    /// <summary>Runs the water sequence's two seconds and returns the car's heights, frame by frame.</summary>
    private List<float> Sink(MCar car)
    {
        var heights = new List<float> { car.Transform.Position.Y };
        for (int i = 0; i < 99; i++)
        {
            _rig.Steps(1);
            heights.Add(car.Transform.Position.Y);
        }
        return heights;
    }

    private static float Repeat(float degrees) => (degrees % 360f + 360f) % 360f;

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}

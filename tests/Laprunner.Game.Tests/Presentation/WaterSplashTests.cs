using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Shared;
using Laprunner.Game.Tests.Vehicle;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The splash a car throws up where it falls into water, at frame rates below and above the physics rate.</summary>
public sealed class WaterSplashTests
{
    private static readonly Vector3[] Loop = [new(0f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 100f), new(0f, 0f, 100f)];

    // The lake's volume: its top, the water's surface, at 46.
    private static readonly Vector3 LakeCentre = new(0f, 45f, 0f);
    private const float LakeTop = 46f;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_car_falling_into_water_splashes_once_at_the_point_of_entry_and_not_again_while_it_floats(int fps)
    {
        using var rig = new CarRig(1f / fps);
        rig.Track(Loop);
        GameObject lake = rig.Box("Lake", LakeCentre, new Vector3(10f, 2f, 10f), trigger: true, tag: SceneNames.WaterTag);
        MCar car = rig.Car(new Vector3(1f, 48f, -2f));
        rig.Start();
        ParticleEmitter spray = Emitter(rig, "spray"), foam = Emitter(rig, "foam");

        Assert.True(rig.Host.RunUntil(() => car.inWater, 2 * fps));
        Assert.True(spray.ParticleCount > 0 && foam.ParticleCount > 0);
        foreach (Particle p in spray.Particles)
        {
            // Launched from the surface above the car (1.5 s of rise since at most), across a car's width.
            Assert.True(MathF.Abs(p.Position.X - 1f) < 4f && MathF.Abs(p.Position.Z + 2f) < 4f, $"drop at {p.Position}");
            Assert.True(p.Position.Y > LakeTop - 1f, $"drop at {p.Position}");
        }

        // Half a second into the sink the water is touched again: no second splash, and none until well after it ends.
        int bursts = 0, last = spray.ParticleCount;
        for (int frame = 0; frame < 4 * fps; frame++)
        {
            if (frame == fps / 2) Touch(car, lake.GetComponent<BoxCollider>()!);
            rig.Steps(1);
            if (spray.ParticleCount > last) bursts++;
            last = spray.ParticleCount;
        }
        Assert.False(car.inWater);
        Assert.Equal(0, bursts);
        Assert.Equal(0, spray.ParticleCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_faster_entry_throws_up_more_and_faster_drops(int fps)
    {
        (int slowCount, float slowSpeed) = SplashOf(fps, entrySpeed: 2f);
        (int fastCount, float fastSpeed) = SplashOf(fps, entrySpeed: 30f);

        Assert.InRange(slowCount, 1, fastCount / 2);
        Assert.True(fastSpeed > slowSpeed * 1.3f, $"fast drops {fastSpeed:0.0} m/s, slow {slowSpeed:0.0} m/s");
    }

    [Fact]
    public void A_car_driving_over_a_pick_up_tagged_as_water_makes_no_splash()
    {
        using var rig = new CarRig();
        rig.Ground();
        rig.Track(Loop);
        GameObject box = rig.Box("Pick-up", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true, tag: SceneNames.WaterTag);
        box.AddComponent<Laprunner.Game.Race.Powerups>();
        MCar car = rig.Car(new Vector3(0f, CarRig.RestHeight, 0f));
        rig.Start();
        rig.Steps(10);

        Assert.Equal(0, Emitter(rig, "spray").ParticleCount);
    }

    /// <summary>Drops a car into the lake at a speed; the drops of its splash and their fastest launch speed.</summary>
    private static (int Count, float Speed) SplashOf(int fps, float entrySpeed)
    {
        using var rig = new CarRig(1f / fps);
        rig.Track(Loop);
        rig.Box("Lake", LakeCentre, new Vector3(40f, 2f, 40f), trigger: true, tag: SceneNames.WaterTag);
        // Just above the water, coming down and forwards at the entry speed.
        MCar car = rig.Car(new Vector3(0f, 47.2f, 0f));
        rig.Start(gravity: false);
        car.GameObject.GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(new Vector3(0f, -1f, 1f)) * entrySpeed;
        ParticleEmitter spray = Emitter(rig, "spray");
        float fastest = 0f;
        for (int frame = 0; frame < 2 * fps && spray.ParticleCount == 0; frame++)
        {
            rig.Steps(1);
            foreach (Particle p in spray.Particles) fastest = MathF.Max(fastest, p.Velocity.Length());
        }
        return (spray.ParticleCount, fastest);
    }

    private static ParticleEmitter Emitter(CarRig rig, string name) =>
        rig.Runtime.Find(SceneNames.WaterSplash)!.Transform.Find(name)!.GameObject.GetComponent<ParticleEmitter>()!;

    // The engine's trigger step, called as the physics world calls it.
    private static void Touch(MCar car, Collider water) =>
        typeof(MCar).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(car, [water]);
}

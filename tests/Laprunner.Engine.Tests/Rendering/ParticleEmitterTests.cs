/*
 * Checks the life of particles in a ParticleEmitter: emission by burst and by rate, the particle
 * limit, ageing, gravity, pausing and clearing. A HeadlessHost with a chosen frame time drives the
 * updates, so ages and positions follow from the number of frames run. It must exist before the
 * emitter is made and used. The shared Emitter helper gives fixed settings that the tests then
 * adjust.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Equal minimum and maximum leave no spread in lifetime or speed, so the results can be
    /// computed although the direction of flight isn't fixed.
    /// </summary>
    private static ParticleEmitter Emitter()
    {
        var emitter = new GameObject("sparks").AddComponent<ParticleEmitter>();
        emitter.MinLifetime = emitter.MaxLifetime = 1f;
        emitter.MinSpeed = emitter.MaxSpeed = 2f;
        emitter.StartSize = 1f;
        emitter.EndSize = 3f;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0f);
        return emitter;
    }

    [Fact]
    public void Bursts_up_to_the_budget_allocate_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        ParticleEmitter emitter = Emitter();
        emitter.MaxParticles = 300;
        // This first burst keeps one-time costs, such as compiling the method, out of the
        // measurement.
        emitter.Emit(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Together with the first particle this asks for 301, one more than the limit, so dropping
        // a surplus particle must not allocate either.
        for (int i = 0; i < 30; i++) emitter.Emit(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, emitter.ParticleCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Particles_age_grow_fade_and_die_at_the_end_of_their_life()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        ParticleEmitter emitter = Emitter();
        emitter.Transform.Position = new Vector3(5f, 0f, 0f);
        emitter.Emit(3);
        Assert.Equal(3, emitter.ParticleCount);
        host.RunFrames(2);
        Particle p = emitter.Particles[0];
        // Two frames of 0.25 s are half of the 1 s life: size 1 + (3 − 1) · 0.5 = 2, alpha 0.5,
        // and 2 · 0.5 = 1 unit travelled in whatever direction.
        Assert.Equal(0.5f, p.Age, 4);
        Assert.Equal(2f, p.Size, 4);
        Assert.Equal(0.5f, p.Color.A, 4);
        Assert.Equal(1f, Vector3.Distance(p.Position, new Vector3(5f, 0f, 0f)), 3);
        // The age now reaches exactly 1 s, and a particle is removed on reaching its lifetime, not
        // one frame later.
        host.RunFrames(2);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Emitting_past_the_limit_drops_the_surplus_and_a_point_can_be_given()
    {
        using var host = new HeadlessHost();
        ParticleEmitter emitter = Emitter();
        emitter.MaxParticles = 100;
        emitter.Emit(new Vector3(0f, 10f, 0f), 150);
        Assert.Equal(100, emitter.ParticleCount);
        // Index 99 is the last particle kept. No frame has run, so it still sits exactly at the
        // given height.
        Assert.Equal(10f, emitter.Particles[99].Position.Y);
    }

    [Fact]
    public void Particles_stand_still_while_the_game_is_paused_and_gravity_pulls_them_down()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        ParticleEmitter emitter = Emitter();
        // Without a starting speed, gravity is the only thing that can move the particle.
        emitter.MinSpeed = emitter.MaxSpeed = 0f;
        emitter.Gravity = new Vector3(0f, -10f, 0f);
        emitter.Emit(1);
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(0f, emitter.Particles[0].Age);
        host.Runtime.Time.TimeScale = 1f;
        host.RunFrames(1);
        // One frame is enough to fall, so gravity must count within the same frame's movement;
        // moving first and accelerating afterwards would leave Y at 0.
        Assert.True(emitter.Particles[0].Position.Y < 0f);
    }

    [Fact]
    public void A_continuous_rate_emits_on_its_own_and_disabling_clears()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        ParticleEmitter emitter = Emitter();
        emitter.RatePerSecond = 25f;
        host.RunFrames(2);
        // A frame is worth 25 · 0.1 = 2.5 particles. Two frames give 5 only if the half is carried
        // over; rounding down per frame would give 4.
        Assert.Equal(5, emitter.ParticleCount);
        // Clearing and leaving the render world's list happen on the write itself, without waiting
        // for a frame.
        emitter.Enabled = false;
        Assert.Equal(0, emitter.ParticleCount);
        Assert.DoesNotContain(emitter, host.Runtime.Rendering.Emitters);
    }
}

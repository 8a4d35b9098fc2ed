/*
 * Checks the life of a PhysicsWorld: its replacement on a scene load, the release of old worlds
 * and their bodies, and what happens to an object kept across the load. BuildTrack fills a scene
 * with a known set of objects and serves both as a registered scene and as a direct call. The
 * remaining tests are about stepping: Simulate turns a long run into a string of exact bits so
 * that two runs can be compared, and a time scale of zero must leave a body where it is.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class PhysicsWorldLifecycleTests
{
    [Fact]
    public void The_runtime_makes_a_world_per_scene_and_reloads_leave_no_bodies_behind()
    {
        using var host = new HeadlessHost(frameTime: PhysicsScene.Step);
        host.Runtime.Scenes.Register(1, "Track", BuildTrack);

        List<WeakReference<PhysicsWorld>> oldWorlds = ReloadTimes(host, 100);

        // The first collection may only queue objects for finalization; waiting and collecting
        // again takes those that were kept alive by it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(oldWorlds, w => w.TryGetTarget(out _));
    }

    /// <summary>Loads the track, then reloads it; returns the worlds left behind (kept out of this frame so the collector can take them).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<PhysicsWorld>> ReloadTimes(HeadlessHost host, int reloads)
    {
        host.LoadScene(1);
        host.RunFrames(3);
        PhysicsWorld first = host.Runtime.PhysicsWorld;
        (int bodies, int engineBodies, int proxies) = (first.BodyCount, first.EngineBodyCount, first.ProxyCount);
        // The three cars are the only objects of the track with a Rigidbody; road and gate do not
        // count. Adding a car to BuildTrack changes this number.
        Assert.Equal(3, bodies);
        var oldWorlds = new List<WeakReference<PhysicsWorld>>();
        for (int i = 0; i < reloads; i++)
        {
            // The reference is weak and taken before the reload. A strong one in the list would
            // keep the old world alive and fail the caller's check.
            oldWorlds.Add(new WeakReference<PhysicsWorld>(host.Runtime.PhysicsWorld));
            host.Runtime.Scenes.ReloadScene();
            host.RunFrames(3);
        }
        PhysicsWorld last = host.Runtime.PhysicsWorld;
        Assert.NotSame(first, last);
        Assert.True(first.IsDisposed);
        // Compares the counts after the last reload with those of the first load. Even one body
        // left behind per reload would show up a hundredfold.
        Assert.Equal((bodies, engineBodies, proxies), (last.BodyCount, last.EngineBodyCount, last.ProxyCount));
        return oldWorlds;
    }

    [Fact]
    public void A_body_kept_across_a_scene_load_joins_the_world_of_the_new_scene()
    {
        using var host = new HeadlessHost(frameTime: PhysicsScene.Step);
        host.Runtime.Scenes.Register(1, "Track", BuildTrack);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(-20f, 3f, 0f);
        ball.AddComponent<SphereCollider>();
        Rigidbody body = ball.AddComponent<Rigidbody>();
        // Must be called before the load, or the ball would go with the objects of the old scene.
        ball.DontDestroyOnLoad();
        // In five steps the ball falls only about 0.06, so it is still in the air when the world
        // changes and has to land in the new one.
        host.RunFrames(5);

        host.LoadScene(1);
        host.RunFrames(150);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // The height shows that the ball collides with the new road; the ray shows that the new
        // world also finds it, and under the same Rigidbody.
        Assert.True(host.Runtime.PhysicsWorld.Raycast(new Vector3(-20f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void Removing_everything_empties_the_engine()
    {
        using var host = new HeadlessHost(frameTime: PhysicsScene.Step);
        BuildTrack(host.Runtime);
        host.RunFrames(5);
        PhysicsWorld world = host.Runtime.PhysicsWorld;
        // Works on a copy of the list, so destroying objects cannot disturb the loop.
        foreach (GameObject o in host.Runtime.Objects.ToList()) o.Destroy();
        // The counts are read after one more frame, so removal may be completed during it.
        host.RunFrames(1);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(0, world.EngineBodyCount);
        Assert.Equal(0, world.ProxyCount);
        Assert.Equal(0, world.ContactPairCount);
    }

    [Fact]
    public void Two_runs_of_the_same_ten_second_simulation_end_bit_identical()
    {
        Assert.Equal(Simulate(), Simulate());
    }

    [Fact]
    public void Paused_time_steps_no_physics()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        scene.Runtime.Time.TimeScale = 0f;
        scene.Steps(20);
        // Compared exactly: a single step of gravity would already lower the crate by about 0.004.
        Assert.Equal(10f, body.Transform.Position.Y);
    }

    /// <summary>Bodies tumbling over a mesh and each other, pushed every step: the final poses, bit for bit.</summary>
    private static string Simulate()
    {
        using var scene = new PhysicsScene();
        scene.Grid("Road", cells: 20, cellSize: 2f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // Four columns and, through whole-number division, three rows, each box 0.7 higher
            // than the last. Box 5, for example, starts at (-0.5, 4.5, 0) with mass 6.
            Rigidbody body = scene.Box($"Box{i}", new Vector3(i % 4 - 1.5f, 1f + i * 0.7f, i / 4 - 1f), new Vector3(0.8f, 0.6f, 1.2f), 1f + i);
            body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, i * 0.1f);
            body.GameObject.AddComponent<Shove>();
            bodies.Add(body);
        }
        scene.Host.RunSeconds(10f);
        return string.Join(";", bodies.Select(b =>
        {
            Vector3 p = b.Transform.Position;
            Quaternion q = b.Transform.Rotation;
            // The raw bits show differences that formatted decimals could round away, down to the
            // sign of a zero.
            return string.Join(",", new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(f => BitConverter.SingleToInt32Bits(f)));
        }));
    }

    private static void BuildTrack(GameRuntime runtime)
    {
        // Two triangles make a square of 100 × 100 at height 0. Their winding faces up, which
        // bodies landing from above depend on.
        var road = new GameObject("Road") { Layer = TestLayers.Ground };
        road.AddComponent<MeshCollider>().SetMesh(
            [new(-50f, 0f, -50f), new(-50f, 0f, 50f), new(50f, 0f, -50f), new(50f, 0f, 50f)], [0, 1, 2, 2, 1, 3]);
        // A trigger without a body, so the world also holds something that is neither ground nor
        // car.
        var gate = new GameObject("Gate");
        gate.Transform.Position = new Vector3(0f, 1f, 5f);
        BoxCollider trigger = gate.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(10f, 2f, 1f);
        trigger.IsTrigger = true;
        for (int i = 0; i < 3; i++)
        {
            var car = new GameObject($"Car{i}");
            car.Transform.Position = new Vector3(i * 3f, 0.6f, 0f);
            car.AddComponent<BoxCollider>();
            car.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 4f);
        }
    }

    /// <summary>Pushes its body around in acceleration mode, the way wheels do.</summary>
    private sealed class Shove : Behaviour
    {
        private Rigidbody _body = null!;

        protected internal override void OnStart() => _body = GetComponent<Rigidbody>()!;

        /// <summary>
        /// Depends only on the runtime's time and the body's mass, so a repeated run gets the same
        /// pushes. The mass shifts the sine, which gives bodies of different mass different pushes,
        /// and the off-centre point makes them spin.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            float t = Time.Now;
            var push = new Vector3(MathF.Sin(t * 1.7f + _body.Mass), 0f, MathF.Cos(t * 1.3f)) * 6f;
            _body.AddForceAtPosition(push, Transform.TransformPoint(new Vector3(0.3f, 0f, 0.5f)), ForceMode.Acceleration);
        }
    }
}

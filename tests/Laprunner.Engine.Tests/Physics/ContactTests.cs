/*
 * Checks how contacts between bodies are reported and resolved: begin, stay and end events,
 * sliding friction, and stopping fast bodies at a thin barrier. The tests build their own
 * PhysicsScene, place colliders in it, run steps of 0.02 s and then read recorded events or final
 * positions. An EventRecorder has to be attached before the steps that raise its events, because
 * the tests count from the first one. Most numbers in the assertions follow from the starting gap,
 * the speed and the step length, so changing one of these means working out the step counts again.
 */
using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Contact_begin_reports_the_closing_speed_to_both_sides()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody left = scene.Box("Left", new Vector3(-3f, 0f, 0f), Vector3.One);
        Rigidbody right = scene.Box("Right", new Vector3(3f, 0f, 0f), Vector3.One);
        EventRecorder leftEvents = left.GameObject.AddComponent<EventRecorder>();
        EventRecorder rightEvents = right.GameObject.AddComponent<EventRecorder>();
        left.Velocity = new Vector3(20f, 0f, 0f);
        right.Velocity = new Vector3(-20f, 0f, 0f);

        // The facing sides are 5 apart, from -2.5 to 2.5, and close by 40 · 0.02 = 0.8 a step, so
        // the boxes meet in the seventh of these ten steps.
        scene.Steps(10);

        var leftBegin = Assert.Single(leftEvents.Events, e => e.Kind == "begin");
        var rightBegin = Assert.Single(rightEvents.Events, e => e.Kind == "begin");
        // Both sides expect 20 − (−20) = 40, the relative speed, not the 20 at which either body
        // moves.
        Assert.Equal(("Right", 40f), (leftBegin.Other, leftBegin.Speed), new SpeedComparer());
        Assert.Equal(("Left", 40f), (rightBegin.Other, rightBegin.Speed), new SpeedComparer());
        Assert.True(leftBegin.Points >= 1);
    }

    [Fact]
    public void A_body_on_the_ground_begins_once_stays_every_step_and_ends_when_lifted()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = scene.Ground();
        EventRecorder groundEvents = ground.GameObject.AddComponent<EventRecorder>();
        Rigidbody crate = scene.Box("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        EventRecorder crateEvents = crate.GameObject.AddComponent<EventRecorder>();

        // The crate's underside starts 0.1 above the ground and takes about seven steps to fall,
        // which leaves some 43 of the 50 steps for stays.
        scene.Steps(50);
        Assert.Equal(1, crateEvents.Count("begin"));
        Assert.Equal(1, groundEvents.Count("begin"));
        int stays = crateEvents.Count("stay");
        Assert.InRange(stays, 40, 49);
        // One more step has to add exactly one stay, however many points touch.
        scene.Steps(1);
        Assert.Equal(stays + 1, crateEvents.Count("stay"));

        // The lift leaves 9.5 to fall, about 70 steps, so the crate does not land again during the
        // wait as long as LingerSteps is well below that.
        crate.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Steps(ContactTracker.LingerSteps + 2);
        Assert.Equal(1, crateEvents.Count("end"));
        Assert.Equal(1, groundEvents.Count("end"));
        // The last event must be the end: a stay recorded after it would mean the pair was still
        // being reported.
        Assert.Equal("end", crateEvents.Events[^1].Kind);
    }

    [Fact]
    public void A_child_collider_reports_to_its_object_and_to_the_object_of_its_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The body sits on the parent and the collider on the child, so a single touch has to
        // reach two recorders, once each.
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        car.AddComponent<Rigidbody>();
        EventRecorder carEvents = car.AddComponent<EventRecorder>();
        var shell = new GameObject("Shell", car.Transform);
        shell.AddComponent<BoxCollider>();
        EventRecorder shellEvents = shell.AddComponent<EventRecorder>();

        scene.Steps(60);

        Assert.Equal(1, carEvents.Count("begin"));
        Assert.Equal(1, shellEvents.Count("begin"));
        Assert.Equal("Ground", carEvents.Events[0].Other);
    }

    [Fact]
    public void Destroying_one_side_ends_the_contact_for_the_other()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = scene.Ground();
        EventRecorder groundEvents = ground.GameObject.AddComponent<EventRecorder>();
        Rigidbody crate = scene.Box("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        // Twenty steps cover the fall of 0.1, so the contact exists before the crate is destroyed
        // and there is something to end.
        scene.Steps(20);
        crate.GameObject.Destroy();
        scene.Steps(2);
        Assert.Equal(1, groundEvents.Count("end"));
        Assert.Equal(0, scene.World.ContactPairCount);
    }

    [Fact]
    public void Materials_set_the_sliding_friction()
    {
        // Both surfaces get the same friction, so for 0 and 1 the result is the same whether the
        // pair is combined by average, product, minimum or maximum.
        float Slide(float friction)
        {
            using var scene = new PhysicsScene();
            scene.Ground().Material = new PhysicsMaterial(friction, 0f);
            Rigidbody puck = scene.Box("Puck", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
            puck.GameObject.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(friction, 0f);
            puck.AngularDrag = 0f;
            // The puck settles first, so that the push starts from a resting contact.
            scene.Steps(5);
            puck.Velocity = new Vector3(4f, 0f, 0f);
            scene.Steps(50);
            return puck.Transform.Position.X;
        }

        // In the one second of sliding, a puck at speed 4 without friction covers about 4 units,
        // while friction 1 stops it after about 4² / (2 · 9.81) = 0.8.
        float icy = Slide(0f), grippy = Slide(1f);
        Assert.True(icy > 3.9f, $"icy slide {icy}");
        Assert.True(grippy < 1.5f, $"grippy slide {grippy}");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(1.13f)]
    public void Fast_bodies_do_not_tunnel_through_thin_barriers(float start)
    {
        // At 80 units a second a body moves 1.6 a step, over five times the barrier's thickness of
        // 0.3. The three starting offsets change where within a step the barrier is met.
        using var scene = new PhysicsScene(gravity: false);
        scene.StaticBox("Barrier", new Vector3(0f, 0f, 20f), new Vector3(20f, 3f, 0.3f), TestLayers.Wall);
        Rigidbody car = scene.Box("Car", new Vector3(0f, 0f, start), new Vector3(2f, 1f, 4f), 1200f);
        var ball = new GameObject("Ball");
        // Five units to the side, the ball passes clear of the car but still meets the barrier,
        // which reaches from x = -10 to 10.
        ball.Transform.Position = new Vector3(5f, 0f, start);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        Rigidbody ballBody = ball.AddComponent<Rigidbody>();
        car.Velocity = ballBody.Velocity = new Vector3(0f, 0f, 80f);

        scene.Steps(50);

        Assert.True(car.Transform.Position.Z < 20f, $"car at {car.Transform.Position}");
        Assert.True(ball.Transform.Position.Z < 20f, $"ball at {ball.Transform.Position}");
    }

    private sealed class SpeedComparer : IEqualityComparer<(string, float)>
    {
        public bool Equals((string, float) x, (string, float) y) => x.Item1 == y.Item1 && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        /// <summary>
        /// Hashes the name alone: two speeds within the tolerance count as equal and would
        /// otherwise give different hashes.
        /// </summary>
        public int GetHashCode((string, float) obj) => obj.Item1.GetHashCode();
    }
}

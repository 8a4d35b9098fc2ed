/*
 * Checks which enter and exit events triggers report, to whom and in what order. Most of the
 * scenes run through Steps, with an EventRecorder on the object whose events matter; one test
 * feeds a TriggerTracker directly, and another uses InsideOnEntry to query the world from within a
 * handler. Filters on "enter" and "exit" leave out other kinds of event a recorder may hold, so
 * that only the crossings are compared.
 */
using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_driven_through_a_trigger_enters_once_leaves_once_and_is_not_pushed()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("Gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        gate.IsTrigger = true;
        EventRecorder gateEvents = gate.GameObject.AddComponent<EventRecorder>();
        Rigidbody car = scene.Box("Car", Vector3.Zero, new Vector3(2f, 1f, 4f));
        EventRecorder carEvents = car.GameObject.AddComponent<EventRecorder>();
        car.AngularDrag = 0f;
        // The car's front starts at z = 2 and meets the gate at 9.5; its rear leaves at 10.5, when
        // the car is at 12.5. The 100 steps must cover that distance.
        car.Velocity = new Vector3(0f, 0f, 15f);

        scene.Steps(100);

        Assert.Equal([("enter", "Car"), ("exit", "Car")], gateEvents.Events.Select(e => (e.Kind, e.Other)));
        Assert.Equal([("enter", "Gate"), ("exit", "Gate")], carEvents.Events.Select(e => (e.Kind, e.Other)));
        // Compared exactly: a trigger that pushed even slightly would change the velocity or the
        // spin.
        Assert.Equal(new Vector3(0f, 0f, 15f), car.Velocity);
        Assert.Equal(Vector3.Zero, car.AngularVelocity);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_stays_inside()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        BoxCollider water = scene.StaticBox("Water", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 10f));
        water.IsTrigger = true;
        EventRecorder waterEvents = water.GameObject.AddComponent<EventRecorder>();
        scene.Box("Car", new Vector3(0f, 0.6f, 0f), Vector3.One);

        scene.Steps(500);

        // The car drops 0.1 and then rests on the ground inside the water for the whole run, which
        // must bring neither an exit nor a second enter.
        Assert.Equal(["enter"], waterEvents.Events.Select(e => e.Kind).Where(k => k is "enter" or "exit"));
    }

    [Fact]
    public void A_trigger_moved_away_by_code_reports_the_exit_and_comes_back()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        BoxCollider pickUp = scene.StaticBox("PickUp", new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f));
        pickUp.IsTrigger = true;
        Rigidbody car = scene.Box("Car", new Vector3(0f, 0.6f, 0f), Vector3.One);
        EventRecorder carEvents = car.GameObject.AddComponent<EventRecorder>();

        scene.Steps(10);
        // The trigger moves, not the car, so the overlap has to be worked out again from the
        // trigger's new pose. Moving it back counts as a fresh entry.
        pickUp.Transform.Position = new Vector3(0f, -1000f, 0f);
        scene.Steps(10);
        pickUp.Transform.Position = new Vector3(0f, 1f, 0f);
        scene.Steps(10);

        Assert.Equal(["enter", "exit", "enter"], carEvents.Events.Select(e => e.Kind).Where(k => k is "enter" or "exit"));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_object_of_the_body()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.StaticBox("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        Rigidbody car = scene.Box("Car", Vector3.Zero, Vector3.One);
        var sensor = new GameObject("Sensor", car.Transform);
        BoxCollider zone = sensor.AddComponent<BoxCollider>();
        // The zone reaches z = 6 and so overlaps the wall, whose near face is at 4.5, while the
        // car's own box ends at 0.5. The zone also encloses that box, yet the wall is the only
        // entry expected: shapes of one body do not report each other.
        zone.Size = new Vector3(1f, 1f, 12f);
        zone.IsTrigger = true;
        EventRecorder carEvents = car.GameObject.AddComponent<EventRecorder>();

        scene.Steps(2);

        Assert.Equal([("enter", "Wall")], carEvents.Events.Select(e => (e.Kind, e.Other)));
        Assert.Equal(Vector3.Zero, car.Velocity);
    }

    [Fact]
    public void Disabling_a_trigger_tells_the_body_inside_it_left()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        BoxCollider zone = scene.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 3f, 3f));
        zone.IsTrigger = true;
        EventRecorder carEvents = scene.Box("Car", new Vector3(0f, 0.6f, 0f), Vector3.One).GameObject.AddComponent<EventRecorder>();
        scene.Steps(5);
        // Nothing moves here; the exit has to come from the trigger dropping out of the world.
        zone.GameObject.SetActive(false);
        scene.Steps(5);
        Assert.Equal(["enter", "exit"], carEvents.Events.Select(e => e.Kind).Where(k => k is "enter" or "exit"));
    }

    [Fact]
    public void Entries_of_one_step_come_in_the_order_of_the_colliders()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("Gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        gate.IsTrigger = true;
        BoxCollider first = scene.StaticBox("First", new Vector3(0f, 0f, 20f), Vector3.One);
        BoxCollider second = scene.StaticBox("Second", new Vector3(0f, 0f, 30f), Vector3.One);
        // The hit is not used. No step runs in this test, so this query is the world's only look
        // at the new colliders before the tracker gets them.
        scene.World.Raycast(Vector3.Zero, Vector3.UnitY, 1f, out _);
        var tracker = new TriggerTracker();
        var events = new List<PhysicsEvent>();

        // Met by the narrow phase the other way round.
        tracker.Record(second, gate);
        tracker.Record(gate, first);
        // A recorded pair yields events for both sides, so the check keeps those whose Self is the
        // gate. They must follow the order in which the colliders were made, not the order of the
        // Record calls.
        tracker.Collect(events);

        Assert.Equal([first, second], events.Where(e => e.Self == gate).Select(e => e.Other));
    }

    [Fact]
    public void Two_bodies_into_a_trigger_in_one_step_are_both_inside_it_while_the_first_entry_is_handled()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("Gate", new Vector3(0f, 0f, 10f), new Vector3(20f, 4f, 1f));
        gate.IsTrigger = true;
        // Side by side in the gate from the start: both enter in the first step.
        Rigidbody first = scene.Box("First", new Vector3(-3f, 0f, 10f), Vector3.One);
        Rigidbody second = scene.Box("Second", new Vector3(3f, 0f, 10f), Vector3.One);
        // The bodies start at the gate's middle and are clear of it after moving 1 unit, so they
        // are still inside after one step and outside after the 50 that follow.
        first.Velocity = second.Velocity = new Vector3(0f, 0f, 10f);
        InsideOnEntry look = gate.GameObject.AddComponent<InsideOnEntry>();
        look.Gate = gate;
        // The order matters: InsideOnEntry reports index 0 as FirstInside and index 1 as
        // SecondInside.
        look.Others = [first.GetComponent<Collider>()!, second.GetComponent<Collider>()!];

        scene.Steps(1);

        // The second flag is already true in the first entry, so the world must record all entries
        // of a step before it calls the handlers.
        Assert.Equal([("First", true, true), ("Second", true, true)], look.Seen);
        Assert.False(scene.World.IsInTrigger(first.GetComponent<Collider>()!, second.GetComponent<Collider>()!));
        scene.Steps(50);
        Assert.False(scene.World.IsInTrigger(first.GetComponent<Collider>()!, gate));
    }

    /// <summary>At each entry into its trigger, notes whether each of the others is inside it.</summary>
    private sealed class InsideOnEntry : Behaviour
    {
        public BoxCollider Gate = null!;
        public Collider[] Others = [];

        public List<(string Entering, bool FirstInside, bool SecondInside)> Seen { get; } = [];

        /// <summary>
        /// Queries the world during the callback, since a check after the step could not show what
        /// a handler sees. Gate and both Others must be set before the first step.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) =>
            Seen.Add((other.Name, Runtime.PhysicsWorld.IsInTrigger(Others[0], Gate), Runtime.PhysicsWorld.IsInTrigger(Others[1], Gate)));
    }
}

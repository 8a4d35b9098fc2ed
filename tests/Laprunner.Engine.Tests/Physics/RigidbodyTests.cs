/*
 * Checks how Rigidbody turns pushes, drag, gravity and transform writes into motion. A test builds
 * its own scene, sets a body up, advances it with Steps and compares the outcome with a value
 * worked out by hand. Gravity is switched off where it would blur the figure. Expected velocities
 * are written in terms of H, so they follow the step length. AssertClose is for vectors that carry
 * rounding, while a plain Assert.Equal on two vectors demands exact equality.
 */
using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private const float H = PhysicsScene.Step;

    [Theory]
    [InlineData(1f)]
    [InlineData(1500f)]
    public void Acceleration_push_at_a_point_ignores_mass_and_turns_about_the_centre_of_mass(float mass)
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody body = scene.Box("Car", Vector3.Zero, new Vector3(2f, 1f, 4f), mass);
        // Angular drag would shrink the spin, which has to come out as exactly one step of angular
        // acceleration.
        body.AngularDrag = 0f;
        body.CenterOfMass = new Vector3(0.5f, 0f, 0f);
        var a = new Vector3(0f, 0f, 10f);
        var point = new Vector3(1.5f, 0f, 0f);

        body.AddForceAtPosition(a, point, ForceMode.Acceleration);
        // Pushes are collected: a second wheel in the same step still reads the velocities from before.
        Assert.Equal(Vector3.Zero, body.GetPointVelocity(point));
        // Without a point the push acts at the centre of mass, so it cancels the linear part of
        // the first push and adds no torque.
        body.AddForce(-a, ForceMode.Acceleration);
        scene.Steps(1);

        // Linear parts cancel; the spin is (r × a) · h with r = 1 from the centre of mass, whatever the mass.
        AssertClose(Vector3.Zero, body.Velocity);
        AssertClose(new Vector3(0f, -10f * H, 0f), body.AngularVelocity);
        // A free body turns about its centre of mass, so that point must stay put for 20 steps
        // while the object origin, 0.5 away, circles it and leaves Z = 0.
        Vector3 center = body.WorldCenterOfMass;
        scene.Steps(20);
        AssertClose(center, body.WorldCenterOfMass);
        Assert.Equal(0.5f, Vector3.Distance(body.Transform.Position, center), 3);
        Assert.NotEqual(0f, body.Transform.Position.Z, 3);
    }

    [Fact]
    public void Force_modes_scale_by_mass_step_and_inertia_as_documented()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody body = scene.Box("Body", Vector3.Zero, Vector3.One, mass: 4f);
        // With no mode given the push is a force, divided by mass and multiplied by the step: 8 /
        // 4 · H. The impulse skips the step, 2 / 4, and the velocity change skips the mass too, 3.
        // One axis per mode keeps the three results apart.
        body.AddForce(new Vector3(8f, 0f, 0f));
        body.AddForce(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        scene.Steps(1);
        AssertClose(new Vector3(8f / 4f * H, 2f / 4f, 3f), body.Velocity);
    }

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(2f, 10)]
    [InlineData(20f, 3)]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_step_each_step(float drag, int steps)
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody body = scene.Box("Body", Vector3.Zero, Vector3.One);
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);
        scene.Steps(steps);
        // Dividing by 1 + drag · H, unlike multiplying by 1 − drag · H, cannot turn the velocity
        // round however large the drag. With drag 0 the divisor is 1 and the speed stays 10.
        Assert.Equal(10f / MathF.Pow(1f + drag * H, steps), body.Velocity.X, 4);
    }

    [Fact]
    public void Spin_is_limited_to_max_angular_velocity()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody body = scene.Box("Body", Vector3.Zero, Vector3.One);
        body.AngularVelocity = new Vector3(0f, 50f, 0f);
        scene.Steps(1);
        // The limit is 7 while MaxAngularVelocity is unset, so a written spin of 50 is cut by the
        // next step.
        Assert.Equal(7f, body.AngularVelocity.Length(), 3);
        body.MaxAngularVelocity = 20f;
        // The torque (1, 0, 0) × (0, 0, 5000) points along −Y, against the spin of 7 that is left.
        // It far outweighs that spin, and Length() compares only the size, so the new limit of 20
        // shows whichever way the body turns.
        body.AddForceAtPosition(new Vector3(0f, 0f, 5000f), new Vector3(1f, 0f, 0f), ForceMode.Acceleration);
        scene.Steps(1);
        Assert.Equal(20f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Gravity_pulls_a_body_that_lands_and_rests_on_the_ground()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody body = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        scene.Steps(1);
        // One step from rest adds exactly one step of gravity; the box is still far above the
        // ground.
        Assert.Equal(-9.81f * H, body.Velocity.Y, 4);
        scene.Steps(150);
        // The box is 1 high, so its origin rests half a unit above a ground whose top is at 0. One
        // decimal leaves room for a slight sinking into the contact.
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Kinematic_bodies_stay_where_code_puts_them_and_resume_from_rest()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Box("Car", new Vector3(0f, 10f, 0f), Vector3.One);
        scene.Steps(10);
        Assert.True(body.Velocity.Y < -1f);

        // Turning kinematic clears the fall speed at once, before another step runs.
        body.IsKinematic = true;
        Vector3 held = body.Transform.Position;
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(10);
        Assert.Equal(held, body.Transform.Position);

        var placed = new Vector3(3f, 2f, 1f);
        body.Transform.Position = placed;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        scene.Steps(5);
        Assert.Equal(placed, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The ray starts 5 above the new place and must meet this body, which shows that its shape
        // followed the transform and not just the object.
        Assert.True(scene.World.Raycast(placed + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit hit));
        Assert.Same(body, hit.Rigidbody);

        // Setting a value the body already has must do nothing; only the switch back to dynamic
        // counts, and it starts from zero velocity.
        body.IsKinematic = true;
        body.IsKinematic = false;
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Steps(1);
        Assert.Equal(-9.81f * H, body.Velocity.Y, 4);
        Vector3 moving = body.Velocity;
        // The body is already dynamic, so this write must not reset the speed gained in the step
        // before.
        body.IsKinematic = false;
        Assert.Equal(moving, body.Velocity);
    }

    [Fact]
    public void Kinematic_bodies_ignore_pushes_and_velocity_writes()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody body = scene.Box("Body", Vector3.Zero, Vector3.One);
        body.IsKinematic = true;
        body.Velocity = Vector3.UnitX;
        body.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        scene.Steps(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        // Stepping again as a dynamic body shows that the earlier writes were dropped and not
        // stored for later. Gravity is off, so a movement here could only come from them.
        body.IsKinematic = false;
        scene.Steps(5);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void Centre_of_mass_keeps_the_object_origin_where_the_game_put_it()
    {
        using var scene = new PhysicsScene(gravity: false);
        var origin = new Vector3(1f, 2f, 3f);
        Rigidbody body = scene.Box("Car", origin, new Vector3(2f, 1f, 4f));
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Steps(1);
        // The offset is in local space. A quarter turn about Y carries local +Z to world +X, so
        // (0, −0.4, 1) becomes (1, −0.4, 0) from the origin.
        body.CenterOfMass = new Vector3(0f, -0.4f, 1f);
        scene.Steps(10);
        AssertClose(origin, body.Transform.Position);
        AssertClose(origin + new Vector3(1f, -0.4f, 0f), body.WorldCenterOfMass);
        Assert.Equal(new Vector3(0f, -0.4f, 1f), body.CenterOfMass);
    }

    [Fact]
    public void Centre_of_mass_defaults_to_the_middle_of_the_colliders()
    {
        using var scene = new PhysicsScene(gravity: false);
        var o = new GameObject("Body");
        o.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
        var second = new GameObject("Second", o.Transform);
        second.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        second.AddComponent<BoxCollider>();
        // The body is added after both colliders, one of them on a child. Their centres, (0, 1, 0)
        // and (0, 0, 2), average to (0, 0.5, 1).
        Rigidbody body = o.AddComponent<Rigidbody>();
        AssertClose(new Vector3(0f, 0.5f, 1f), body.CenterOfMass);
    }

    [Fact]
    public void A_transform_moved_by_code_moves_its_body_and_keeps_the_velocity()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody body = scene.Box("Car", Vector3.Zero, Vector3.One);
        body.Velocity = new Vector3(0f, 0f, 5f);
        scene.Steps(1);
        // The write replaces the whole position, including the Z gained in the first step, so only
        // the second step's 5 · H is left in Z.
        body.Transform.Position = new Vector3(50f, 0f, 0f);
        scene.Steps(1);
        AssertClose(new Vector3(50f, 0f, 5f * H), body.Transform.Position);
        AssertClose(new Vector3(0f, 0f, 5f), body.Velocity);
    }

    [Fact]
    public void Scale_applies_to_the_shapes()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider box = scene.StaticBox("Wall", Vector3.Zero, Vector3.One);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // No step runs between the scaling and the query. A width of 4 puts the near face at x =
        // −2, which is 8 from the ray's start at −10.
        Assert.True(scene.World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 20f, out RaycastHit hit));
        Assert.Equal(8f, hit.Distance, 3);
    }

    /// <summary>
    /// Compares by straight-line distance, with the tolerance itself still accepted. A NaN
    /// component fails, since a comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

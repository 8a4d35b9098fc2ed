using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

/// <summary>Capsules stand along their object's y axis, their height taken from cap tip to cap tip.</summary>
public sealed class CapsuleColliderTests
{
    private static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    // A capsule of radius 0.5 and height 3 at the origin: its straight side runs from y = -1 to 1, its caps reach ±1.5.
    [Theory]
    [InlineData(0f, 0.8f, 4.5f)]    // the straight side, a radius from the axis
    [InlineData(0f, -0.9f, 4.5f)]
    [InlineData(0f, 1.3f, 4.6f)]    // the upper cap, which curves in: sqrt(0.5² − 0.3²) = 0.4 from the axis
    [InlineData(0f, 1.6f, null)]    // above the tip
    [InlineData(0.6f, 0f, null)]    // beside it, clear of the radius
    public void A_ray_from_the_side_meets_the_side_or_a_cap_or_nothing(float z, float y, float? distance)
    {
        using var scene = new PhysicsScene(gravity: false);
        Capsule("Capsule", Vector3.Zero, 0.5f, 3f);

        bool found = scene.World.Raycast(new Vector3(-5f, y, z), Vector3.UnitX, 10f, out RaycastHit hit);

        Assert.Equal(distance is not null, found);
        if (distance is { } expected) Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_down_its_axis_meets_the_tip_of_the_top_cap_facing_up()
    {
        using var scene = new PhysicsScene(gravity: false);
        CapsuleCollider capsule = Capsule("Capsule", new Vector3(2f, 0f, 0f), 0.5f, 3f);

        Assert.True(scene.World.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit hit));

        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(2f, 1.5f, 0f), hit.Point) < 1e-3f, $"hit at {hit.Point}");
        Assert.True(hit.Normal.Y > 0.999f, $"normal {hit.Normal}");
        Assert.Same(capsule, hit.Collider);
    }

    // Where the top tip ends up, seen by a ray from above: the centre moves it, y scale stretches the
    // height, and a height under twice the radius leaves a sphere.
    [Theory]
    [InlineData(0.5f, 3f, 0f, 1f, 1f, 1.5f)]
    [InlineData(0.5f, 3f, 1f, 1f, 1f, 2.5f)]    // centred one unit up
    [InlineData(0.5f, 3f, 0f, 2f, 1f, 3f)]      // twice as tall
    [InlineData(0.5f, 3f, 0f, 1f, 4f, 2f)]      // the larger of x and z scales the radius, to 2: more than half the height, a sphere
    [InlineData(0.5f, 0.4f, 0f, 1f, 1f, 0.5f)]  // too short for its caps: a sphere
    public void Centre_scale_and_a_short_height_place_the_tip(float radius, float height, float centreY, float scaleY, float scaleZ, float tip)
    {
        using var scene = new PhysicsScene(gravity: false);
        CapsuleCollider capsule = Capsule("Capsule", Vector3.Zero, radius, height);
        capsule.Center = new Vector3(0f, centreY / scaleY, 0f);
        capsule.Transform.LocalScale = new Vector3(1f, scaleY, scaleZ);

        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out RaycastHit hit));

        Assert.Equal(tip, hit.Point.Y, 3);
    }

    [Fact]
    public void A_capsule_dropped_on_its_side_rests_a_radius_above_the_ground_and_reports_the_contact()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        CapsuleCollider capsule = Capsule("Log", new Vector3(0f, 2f, 0f), 0.4f, 3f);
        capsule.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
        Rigidbody body = capsule.GameObject.AddComponent<Rigidbody>();
        EventRecorder events = capsule.GameObject.AddComponent<EventRecorder>();

        scene.Steps(150);

        // The solver lets a resting body sink in by a centimetre or so.
        Assert.InRange(body.Transform.Position.Y, 0.38f, 0.41f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal("Ground", Assert.Single(events.Events, e => e.Kind == "begin").Other);
    }

    [Fact]
    public void A_box_driven_into_a_capsule_post_is_stopped_by_it_and_both_are_told()
    {
        using var scene = new PhysicsScene(gravity: false);
        CapsuleCollider post = Capsule("Post", new Vector3(0f, 0f, 5f), 0.3f, 4f);
        EventRecorder postEvents = post.GameObject.AddComponent<EventRecorder>();
        Rigidbody crate = scene.Box("Crate", Vector3.Zero, Vector3.One);
        EventRecorder crateEvents = crate.GameObject.AddComponent<EventRecorder>();
        crate.Velocity = new Vector3(0f, 0f, 10f);

        scene.Steps(50);

        Assert.True(crate.Transform.Position.Z < 5f - 0.3f - 0.45f, $"crate at {crate.Transform.Position}");
        Assert.Equal("Post", Assert.Single(crateEvents.Events, e => e.Kind == "begin").Other);
        Assert.Equal("Crate", Assert.Single(postEvents.Events, e => e.Kind == "begin").Other);
    }
}

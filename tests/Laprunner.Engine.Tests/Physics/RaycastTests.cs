/*
 * Checks what PhysicsWorld.Raycast finds and reports: layer masks, the fields of a hit, misses,
 * rays starting inside a collider, triangle edges and facing, and how soon changes to a collider
 * show. Most tests cast straight after building the scene, without running a step, so new
 * colliders have to be visible to rays at once. Boxes are placed along an axis so that the
 * distance to the near face can be read from position and half size. One test needs a step between
 * the change and the ray, because it moves a static collider through its transform.
 */
using System.Numerics;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Theory]
    [InlineData(Layers.DefaultRaycastMask, "Near")]
    [InlineData(1 << TestLayers.Ground, "Middle")]
    [InlineData(1 << Layers.IgnoreRaycast, "Far")]
    [InlineData((1 << TestLayers.Ground) | (1 << Layers.IgnoreRaycast), "Middle")]
    [InlineData(1 << TestLayers.Empty, null)]
    [InlineData(0, null)]
    public void The_layer_mask_selects_what_a_ray_sees(int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        // The nearest box on the ray, and on the default layer. The first case still expects Near,
        // so triggers must be passed over.
        scene.StaticBox("Trigger", new Vector3(0f, 0f, 1f), Vector3.One).IsTrigger = true;
        // Near, Middle and Far stand in a row on different layers, so the name that comes back
        // tells which layers the mask let through; with two layers selected, the nearer box wins.
        scene.StaticBox("Near", new Vector3(0f, 0f, 2f), Vector3.One, Layers.Default);
        scene.StaticBox("Middle", new Vector3(0f, 0f, 4f), Vector3.One, TestLayers.Ground);
        scene.StaticBox("Far", new Vector3(0f, 0f, 6f), Vector3.One, Layers.IgnoreRaycast);

        bool found = scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, mask, out RaycastHit hit);

        Assert.Equal(expected is not null, found);
        // A miss has no object, so the name is null, which matches the cases that expect null.
        Assert.Equal(expected, hit.GameObject?.Name);
    }

    [Fact]
    public void The_default_mask_skips_only_the_ignore_raycast_layer()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("Hidden", new Vector3(0f, 0f, 2f), Vector3.One, Layers.IgnoreRaycast);
        // Uses a layer other than the default one, to show that the mask of the short overload
        // covers more than Layers.Default.
        scene.StaticBox("Seen", new Vector3(0f, 0f, 4f), Vector3.One, TestLayers.Other);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out RaycastHit hit));
        Assert.Equal("Seen", hit.GameObject!.Name);
    }

    [Fact]
    public void A_hit_reports_point_normal_distance_and_what_was_hit()
    {
        using var scene = new PhysicsScene(gravity: false);
        // Body on the parent, collider on the child, with different tags and layers, so the
        // assertions can tell whose values a hit carries.
        var car = new GameObject("Car") { Tag = "Player" };
        car.Transform.Position = new Vector3(0f, 0f, 5f);
        Rigidbody body = car.AddComponent<Rigidbody>();
        var shell = new GameObject("Shell", car.Transform) { Layer = TestLayers.Wall, Tag = "Shell" };
        BoxCollider box = shell.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.Material = new PhysicsMaterial(0.8f, 0f, RollingDrag: 0.25f);

        // The direction has length 3 on purpose. The near face is at 5 − 1 = 4, and the distance
        // must come out as 4 rather than 4 / 3, so it is measured in world units.
        Assert.True(scene.World.Raycast(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 3f), 10f, out RaycastHit hit));

        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(0.5f, 0f, 4f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(box, hit.Collider);
        // Object, layer and tag come from the child that holds the collider; only the Rigidbody
        // comes from the parent.
        Assert.Same(shell, hit.GameObject);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(TestLayers.Wall, hit.Layer);
        Assert.Equal("Shell", hit.Tag);
        Assert.Equal(0.8f, hit.Friction);
        Assert.Equal(0.25f, hit.RollingDrag);
    }

    [Fact]
    public void A_miss_clears_the_hit_and_the_length_limits_the_ray()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RaycastHit hit = default;
        // The ground's top is 2 below the origin, so a length of 3 reaches it and 1.5 does not.
        Assert.True(scene.World.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, 3f, out hit));
        Assert.False(scene.World.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, 1.5f, out hit));
        // The same variable held the ground from the ray before, so these checks show that a miss
        // overwrites old results.
        Assert.Null(hit.Collider);
        Assert.Equal(Vector3.Zero, hit.Point);
        // A direction of zero length counts as a miss and does not throw.
        Assert.False(scene.World.Raycast(new Vector3(0f, 2f, 0f), Vector3.Zero, 3f, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_sees_what_lies_beyond()
    {
        using var scene = new PhysicsScene();
        // The origin is the centre of this box, which reaches 1 in all directions. It must not be
        // reported, neither at distance 0 nor where the ray leaves it.
        scene.StaticBox("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        scene.StaticBox("Beyond", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out RaycastHit hit));
        Assert.Equal("Beyond", hit.GameObject!.Name);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]  // on a cell's diagonal, shared by its two triangles
    [InlineData(1f, 0.5f)]    // on an edge between two cells
    [InlineData(1f, 1f)]      // on a vertex shared by six triangles
    [InlineData(0f, 0f)]      // the middle of the road
    public void A_ray_exactly_on_a_triangle_edge_of_the_road_still_hits(float x, float z)
    {
        using var scene = new PhysicsScene();
        // Vertices lie on whole coordinates from -4 to 4, and cells are split along the line from
        // (x + 1, z) to (x, z + 1), which puts the test points exactly on edges and corners.
        scene.Grid("Road", cells: 8, cellSize: 1f);
        Assert.True(scene.World.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, 2f, 1 << TestLayers.Ground, out RaycastHit hit));
        Assert.Equal(1f, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.999f);
    }

    [Fact]
    public void Mesh_triangles_face_one_way()
    {
        using var scene = new PhysicsScene();
        scene.Grid("Road", cells: 2, cellSize: 1f);
        // The point (0.3, 0.2) lies inside one triangle, away from edges, so facing alone decides
        // between the two rays: from above it hits, from below it passes through. Meshes built for
        // these tests therefore have to be wound to face the side they are met from.
        Assert.True(scene.World.Raycast(new Vector3(0.3f, 1f, 0.2f), -Vector3.UnitY, 2f, out _));
        Assert.False(scene.World.Raycast(new Vector3(0.3f, -1f, 0.2f), Vector3.UnitY, 2f, out _));
    }

    [Fact]
    public void A_bad_mesh_is_refused()
    {
        using var scene = new PhysicsScene();
        MeshCollider mesh = new GameObject("Bad").AddComponent<MeshCollider>();
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1]));
        // With three vertices the valid indices are 0 to 2, so 3 points past the end.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 3]));
    }

    [Fact]
    public void A_change_of_layer_or_the_removal_of_a_collider_shows_at_once()
    {
        using var scene = new PhysicsScene();
        BoxCollider box = scene.StaticBox("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        // No step runs anywhere in this test, so each change has to reach the ray query
        // immediately.
        box.GameObject.Layer = Layers.IgnoreRaycast;
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        // The layer is put back before the object is switched off, so that the next miss can only
        // come from the object being inactive.
        box.GameObject.Layer = Layers.Default;
        box.GameObject.SetActive(false);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        box.GameObject.SetActive(true);
        box.Enabled = false;
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        box.Enabled = true;
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
    }

    [Fact]
    public void A_collider_moved_onto_a_layer_the_ray_sees_is_seen_at_once()
    {
        using var scene = new PhysicsScene(gravity: false);
        // One collider without a body and one with, on separate lanes at x = 0 and x = 2, so both
        // kinds are checked for the change of layer.
        BoxCollider wall = scene.StaticBox("Wall", new Vector3(0f, 0f, 3f), Vector3.One, TestLayers.Ground);
        Rigidbody crate = scene.Box("Crate", new Vector3(2f, 0f, 3f), Vector3.One);
        const int mask = 1 << TestLayers.Other;
        // Both must be invisible to this mask first; otherwise the hits below would prove nothing.
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, mask, out _));
        Assert.False(scene.World.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitZ, 10f, mask, out _));

        wall.GameObject.Layer = TestLayers.Other;
        crate.GameObject.Layer = TestLayers.Other;

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, mask, out RaycastHit hit));
        Assert.Equal("Wall", hit.GameObject!.Name);
        Assert.True(scene.World.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitZ, 10f, mask, out hit));
        Assert.Equal("Crate", hit.GameObject!.Name);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_seen_where_it_went_from_the_next_step()
    {
        using var scene = new PhysicsScene();
        BoxCollider box = scene.StaticBox("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));

        box.Transform.Position = new Vector3(40f, 0f, 3f);
        // A move through the transform is only promised to rays after a step, unlike the changes
        // of layer and enabled state, which show at once.
        scene.Steps(1);

        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out _));
        // Looks at the new place as well: the near face is at 3 − 0.5 = 2.5.
        Assert.True(scene.World.Raycast(new Vector3(40f, 0f, 0f), Vector3.UnitZ, 10f, out RaycastHit hit));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_long_ray_across_a_large_mesh_finds_the_nearest_face_it_crosses()
    {
        using var scene = new PhysicsScene();
        // A terrain of 100 x 100 unit cells rising one unit per 100 along x: the ray skims it and meets the slope.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        // 101 vertices a side for 100 cells. The height grows by 0.05 for each unit of x, from 0
        // at x = -50 to 5 at x = 50.
        for (int z = 0; z <= 100; z++)
            for (int x = 0; x <= 100; x++)
                vertices.Add(new Vector3(x - 50f, x * 0.05f, z - 50f));
        for (int z = 0; z < 100; z++)
            for (int x = 0; x < 100; x++)
            {
                // A row holds 101 vertices, so a + 101 is the neighbour in the next row. The two
                // triangles are wound to face up, as in PhysicsScene.Grid.
                int a = z * 101 + x;
                triangles.AddRange([a, a + 101, a + 1, a + 1, a + 101, a + 102]);
            }
        var ground = new GameObject("Terrain") { Layer = TestLayers.Ground };
        ground.AddComponent<MeshCollider>().SetMesh([.. vertices], [.. triangles]);

        // Starts 2 above the lowest edge and runs level along z = 0, which is itself a row of
        // vertices, so the ray follows cell edges the whole way and meets the slope at a shallow
        // angle of about 3°.
        Vector3 origin = new(-50f, 2f, 0f);
        Assert.True(scene.World.Raycast(origin, Vector3.UnitX, 200f, out RaycastHit hit));

        // The slope y = (x + 50) / 20 meets the height 2 at x = −10.
        Assert.Equal(40f, hit.Distance, 1);
        Assert.Same(ground, hit.GameObject);
    }
}

/*
 * Checks the rendering state that can be tested without drawing: camera order and hooks, material
 * ownership, static-set and mesh versions, view projection and the sun's direction. Tests that
 * need a runtime create a HeadlessHost first; game objects made after it join its Runtime without
 * being handed it, so that order must be kept. What a backend would do in a frame, such as raising
 * the draw hooks or collecting image effects, the tests call by hand.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Rendering;

public class RenderWorldTests
{
    private sealed class FogOff : Behaviour, ICameraDrawHooks
    {
        /// <summary>
        /// Holds one value, so a before call must be followed by its after call; a second before
        /// call would save the fog already switched off.
        /// </summary>
        private bool _saved;

        public void OnBeforeCameraDraw(Camera camera)
        {
            _saved = camera.Runtime.Rendering.Fog;
            camera.Runtime.Rendering.Fog = false;
        }

        /// <summary>
        /// Puts back what was found and not simply true, so fog that was off beforehand stays off.
        /// </summary>
        public void OnAfterCameraDraw(Camera camera) => camera.Runtime.Rendering.Fog = _saved;
    }

    private sealed class Overlay(Material material) : Behaviour, IImageEffect
    {
        public Material? RenderImage(Camera camera)
        {
            // Set when the effect is asked for its material, so the value shows that RenderImage
            // really ran.
            material.SetFloat("_AlphaValue", 1f);
            return material;
        }
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_while_enabled()
    {
        using var host = new HeadlessHost();
        Camera overlay = new GameObject("ui camera").AddComponent<Camera>();
        overlay.Depth = 5f;
        Camera main = new GameObject("main").AddComponent<Camera>();
        main.Depth = -1f;
        // Keeps its default depth, which must sort between −1 and 5. The cameras are made out of
        // order so that creation order cannot pass for depth order.
        Camera other = new GameObject("other").AddComponent<Camera>();
        var order = new List<Camera>();
        host.Runtime.Rendering.GetCamerasInDrawOrder(order);
        Assert.Equal([main, other, overlay], order);
        other.Enabled = false;
        // The same list is passed again, so the call must clear it before filling; otherwise the
        // three earlier entries would remain.
        host.Runtime.Rendering.GetCamerasInDrawOrder(order);
        Assert.Equal([main, overlay], order);
    }

    [Fact]
    public void Draw_hooks_switch_fog_for_one_camera_and_image_effects_hand_over_their_material()
    {
        using var host = new HeadlessHost();
        RenderWorld world = host.Runtime.Rendering;
        world.Fog = true;
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        camera.GameObject.AddComponent<FogOff>();
        // Register hands the shader back, so it can go straight into the material, and Find later
        // returns that same instance by name.
        var material = new Material(world.Shaders.Register(new Shader("Hidden/WhiteOverlay")));
        camera.GameObject.AddComponent(new Overlay(material));

        camera.RaiseBeforeDraw();
        Assert.False(world.Fog);
        camera.RaiseAfterDraw();
        Assert.True(world.Fog);

        Assert.True(camera.HasImageEffects);
        var effects = new List<Material>();
        camera.CollectImageEffects(effects);
        Assert.Equal([material], effects);
        Assert.Equal(1f, material.GetFloat("_AlphaValue"));
        Assert.Same(material.Shader, world.Shaders.Find("Hidden/WhiteOverlay"));
    }

    [Fact]
    public void A_renderer_own_material_is_a_copy_and_the_shared_one_stays_untouched()
    {
        using var host = new HeadlessHost();
        var shared = new Material(host.Runtime.Rendering.Shaders.Lit, "paint") { Color = Color.Red };
        shared.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f));
        MeshRenderer a = new GameObject("a").AddComponent<MeshRenderer>();
        MeshRenderer b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, which then takes the place of the
        // shared one: a.SharedMaterial is blue too, while b still holds the original.
        a.Material!.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);
        Assert.Equal(new Vector2(0.5f, 0f), a.Material.GetTextureOffset("_MainTex"));
        // Only the first read copies. A new copy on a later read would lose the colour set above.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Static_set_changes_are_counted_for_the_backend_and_world_bounds_follow_the_pose()
    {
        using var host = new HeadlessHost();
        RenderWorld world = host.Runtime.Rendering;
        var mesh = new Mesh { Vertices = [new(-1f, 0f, -1f), new(1f, 2f, 1f)] };
        MeshRenderer r = new GameObject("wall").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Read after the mesh is assigned, so only the three changes below are counted: becoming
        // static, leaving the set when disabled and joining it again when enabled.
        int before = world.StaticVersion;
        r.IsStatic = true;
        r.Enabled = false;
        r.Enabled = true;
        Assert.Equal(before + 3, world.StaticVersion);

        r.Transform.Position = new Vector3(10f, 0f, 0f);
        r.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // The mesh spans −1 to 1 in both X and Z, so a quarter turn leaves its footprint as it was
        // and the move shifts X to 9 and 11. The tolerance takes up the rounding of the rotation.
        Bounds b = r.WorldBounds;
        Assert.True(Vector3.Distance(new Vector3(9f, 0f, -1f), b.Min) < 1e-4f, b.Min.ToString());
        Assert.True(Vector3.Distance(new Vector3(11f, 2f, 1f), b.Max) < 1e-4f, b.Max.ToString());
    }

    [Fact]
    public void Editing_vertex_colours_bumps_the_version_and_marks_translucency()
    {
        // The winding 0, 2, 1 gives edges +Z and +X, whose cross product Z × X is +Y, so the face
        // points up.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 2, 1] };
        mesh.RecalculateNormals();
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
        int version = mesh.Version;
        Color[] colors = [Color.White, Color.White, Color.White];
        mesh.Colors = colors;
        Assert.False(mesh.HasTranslucentColors);
        colors[1] = Color.White.WithAlpha(0.5f);
        // The same array is assigned again with one element changed, so the setter must look at
        // the contents and not skip a reference it already has. The two assignments raise the
        // version by one each.
        mesh.Colors = colors;
        Assert.True(mesh.HasTranslucentColors);
        Assert.Equal(version + 2, mesh.Version);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(5f, 0f, 10f, 1f, 0.5f)]
    [InlineData(0f, 5f, 10f, 0.5f, 1f)]
    public void World_points_land_where_the_left_handed_frame_puts_them(float x, float y, float z, float vx, float vy)
    {
        using var host = new HeadlessHost();
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 53.13010235f; // half-angle tan = 0.5: 10 m ahead the view reaches 5 m to each edge
        // With an aspect of 1, x = 5 at depth 10 lands at 0.5 + 5 / 10 = 1, the right edge. In the
        // same way y = 5 lands at the top, so viewport Y grows upwards. Z carries the depth.
        Vector3 v = camera.WorldToViewportPoint(new Vector3(x, y, z), 1f);
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(10f, v.Z, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.2f)]
    [InlineData(0.05f, 0.95f)]
    public void The_ray_through_a_point_of_the_view_passes_through_what_is_seen_there(float vx, float vy)
    {
        using var host = new HeadlessHost();
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        // A pose away from the origin and turned on two axes makes a mistake in either the
        // position or the rotation show up.
        camera.Transform.Position = new Vector3(3f, 2f, -4f);
        camera.Transform.Rotation = Rotations.Euler(20f, 35f, 0f);

        (Vector3 origin, Vector3 direction) = camera.ViewportPointToRay(new Vector2(vx, vy), 16f / 9f);

        // Projects a point on the ray back into the view. The distance of 25 does not matter, as
        // points along one ray share a view position, but both calls must use the same aspect.
        Vector3 seen = camera.WorldToViewportPoint(origin + direction * 25f, 16f / 9f);
        Assert.Equal(camera.Transform.Position, origin);
        Assert.Equal(1f, direction.Length(), 5);
        Assert.Equal(vx, seen.X, 4);
        Assert.Equal(vy, seen.Y, 4);
    }

    [Fact]
    public void The_sun_stands_where_the_light_comes_from_unless_the_sky_places_it()
    {
        using var host = new HeadlessHost();
        RenderWorld world = host.Runtime.Rendering;
        // With no light and no direction set, the sun stands straight overhead.
        Assert.Equal(Vector3.UnitY, world.Sky.SunDirectionFor(null));

        var sun = new GameObject("sun");
        sun.Transform.Rotation = Rotations.Euler(30f, 90f, 0f);
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        // The light became world.Sun just by being added. Pitched 30° down it shines with Y =
        // −0.5, so the way back to it has Y = 0.5.
        Vector3 towardsLight = world.Sky.SunDirectionFor(world.Sun);
        Assert.Equal(-light.Direction.X, towardsLight.X, 5);
        Assert.True(towardsLight.Y > 0.49f, "a light shining down puts the sun above the horizon");

        // A direction set on the sky wins over the light and comes back at unit length: (0, 3, 4)
        // / 5.
        world.Sky.SunDirection = new Vector3(0f, 3f, 4f);
        Assert.Equal(new Vector3(0f, 0.6f, 0.8f), world.Sky.SunDirectionFor(world.Sun));
        // A zero vector has no direction to normalise, so it clears the setting and reads back as
        // null.
        world.Sky.SunDirection = Vector3.Zero;
        Assert.Null(world.Sky.SunDirection);
    }
}

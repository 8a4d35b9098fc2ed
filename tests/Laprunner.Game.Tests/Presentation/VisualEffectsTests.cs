/*
 * Exercises several small, independent visual components, each in its own headless host. Most
 * tests add one component to a new object, run frames and read the transform or render setting it
 * changes. The image effect and the fog switch act around a camera's drawing instead, so their
 * tests call the camera's collect and before/after draw methods directly and need no frames.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;
using Laprunner.Game.Presentation.Utils;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Presentation;

/// <summary>The small visual effects: speed lines, the white overlay, fog per camera and fog colour, billboards, spinners.</summary>
public class VisualEffectsTests
{
    [Fact]
    public void Speed_lines_face_back_at_a_fresh_random_roll_every_frame()
    {
        using var host = new HeadlessHost();
        NitroLines lines = new GameObject("lines").AddComponent<NitroLines>();
        var rolls = new HashSet<float>();
        for (int i = 0; i < 10; i++)
        {
            host.RunFrames(1);
            Vector3 angles = lines.Transform.LocalEulerAngles;
            Assert.Equal(0f, angles.X, 3);
            Assert.Equal(180f, angles.Y, 3);
            rolls.Add(angles.Z);
        }
        // Ten random rolls could contain a repeat, so six different values are enough.
        Assert.True(rolls.Count > 5, "the roll does not change from frame to frame");
    }

    [Fact]
    public void The_white_overlay_copies_the_image_through_its_shader_at_full_strength()
    {
        using var host = new HeadlessHost();
        // This registration is what separates this test from the next one, where the same
        // component adds no material.
        host.Runtime.Rendering.Shaders.Register(new Shader(WhiteOverlay.ShaderName));
        var camera = new GameObject("camera");
        Camera cam = camera.AddComponent<Camera>();
        camera.AddComponent<WhiteOverlay>();
        var materials = new List<Material>();

        // The camera gathers materials from its image effects into the list, so the single entry
        // comes from the overlay.
        cam.CollectImageEffects(materials);

        Material m = Assert.Single(materials);
        Assert.Equal(WhiteOverlay.ShaderName, m.Shader.Name);
        Assert.Equal(1f, m.GetFloat(WhiteOverlay.AlphaProperty));
    }

    [Fact]
    public void Without_its_shader_the_overlay_leaves_the_image_alone()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera");
        Camera cam = camera.AddComponent<Camera>();
        camera.AddComponent<WhiteOverlay>();
        var materials = new List<Material>();
        cam.CollectImageEffects(materials);
        Assert.Empty(materials);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_camera_with_its_own_fog_switch_draws_with_it_and_leaves_the_global_one_as_it_was(bool global, bool own)
    {
        using var host = new HeadlessHost();
        RenderWorld world = host.Runtime.Rendering;
        // The global switch is set before any camera draws, as this is the value the toggle has to
        // put back.
        world.Fog = global;
        Camera toggled = new GameObject("menu camera").AddComponent<Camera>();
        toggled.GameObject.AddComponent<CameraFogToggle>().EnableFog = own;
        Camera plain = new GameObject("race camera").AddComponent<Camera>();

        // Before drawing, the camera's own setting replaces the global one; with global on and own
        // off, fog is now off.
        toggled.RaiseBeforeDraw();
        Assert.Equal(own, world.Fog);
        // The global value must be back before the next camera starts, or the plain camera would
        // draw with the menu camera's fog.
        toggled.RaiseAfterDraw();
        plain.RaiseBeforeDraw();
        Assert.Equal(global, world.Fog);
        plain.RaiseAfterDraw();
        Assert.Equal(global, world.Fog);
    }

    [Fact]
    public void Fog_sets_the_scene_fog_colour_at_set_up_transparent_black_by_default()
    {
        using var host = new HeadlessHost();
        new GameObject("fog").AddComponent<Fog>();
        // The colour reaches the renderer when the component is set up in the first frame, not
        // when it is added.
        host.RunFrames(1);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), host.Runtime.Rendering.FogColor);

        Fog tinted = new GameObject("tinted").AddComponent<Fog>();
        // Assigned between adding the component and running a frame, so set-up picks it up.
        tinted.fogColor = new Color(0.2f, 0.3f, 0.4f);
        host.RunFrames(1);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), host.Runtime.Rendering.FogColor);
    }

    /// <summary>
    /// Depth 0 is the boundary case: the sign is level with the camera, which does not count as
    /// behind, so it still turns.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(0f, true)]
    [InlineData(-10f, false)]
    public void A_billboard_turns_upright_to_face_the_in_game_camera_unless_it_is_behind_it(float depth, bool turns)
    {
        using var host = new HeadlessHost();
        // The camera at the origin looks along +z from 2 m up; the billboard stands 5 m to its right.
        var camera = new GameObject(SceneNames.InGameCamera);
        camera.Transform.Position = new Vector3(0f, 2f, 0f);
        var other = new GameObject("other camera");
        var sign = new GameObject("sign");
        sign.Transform.Position = new Vector3(5f, 0f, depth);
        BillboardLaub billboard = sign.AddComponent<BillboardLaub>();
        // Deliberately the wrong camera, to show that the billboard replaces it with the object
        // named as the in-game camera.
        billboard.mainCamTransform = other.Transform;

        host.RunFrames(1);

        Assert.Same(camera.Transform, billboard.mainCamTransform);
        Vector3 forward = sign.Transform.Forward;
        // The camera's height of 2 is left out because the sign stays upright; at depth 10 the
        // direction is about (-0.45, 0, -0.89).
        Vector3 towardsCamera = Vector3.Normalize(new Vector3(-5f, 0f, -depth));
        if (turns)
        {
            Assert.True(Vector3.Dot(forward, towardsCamera) > 0.9999f, $"faces {forward}");
            Assert.Equal(0f, forward.Y, 4);
        }
        else Assert.Equal(Vector3.UnitZ, forward);
    }

    [Fact]
    public void A_spinner_turns_by_seconds_and_the_garage_turntable_by_frames()
    {
        // Returns the degrees turned about y in half a second of frames, with the frame time set
        // to match the given rate.
        float Turned<T>(int fps, Action<T> configure) where T : Behaviour, new()
        {
            using var host = new HeadlessHost(frameTime: 1f / fps);
            T spinner = new GameObject("spinner").AddComponent<T>();
            configure(spinner);
            // One frame runs before the starting angle is read, so set-up and the first turn stay
            // out of the measurement.
            host.RunFrames(1);
            float start = spinner.Transform.LocalEulerAngles.Y;
            host.RunFrames(fps / 2);
            // Wraps the difference into 0 to 360, so a turn that passes the full circle does not
            // come out negative.
            return Mathx.Repeat(spinner.Transform.LocalEulerAngles.Y - start, 360f);
        }

        // Half a second at 30 and at 60 frames a second.
        Assert.Equal(20f, Turned<RotateObject>(30, r => r.axisSpeed = new Vector3(0f, 40f, 0f)), 2);
        // Twice the frames at half the frame time still gives 40 × 0.5 = 20 degrees, because the
        // speed is per second.
        Assert.Equal(20f, Turned<RotateObject>(60, r => r.axisSpeed = new Vector3(0f, 40f, 0f)), 2);
        Assert.Equal(30f, Turned<Garage_Rotate>(30, g => g.y_speed = 2f), 2);
        // The turntable moves 2 degrees each frame whatever the frame time: 15 frames gave 30
        // degrees, and 30 frames give 60.
        Assert.Equal(60f, Turned<Garage_Rotate>(60, g => g.y_speed = 2f), 2);
    }
}

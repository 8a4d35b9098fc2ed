/*
 * Exercises the small sample scripts: gestures on a test box, an effect spawned by mouse clicks,
 * and a spawner that copies a template. The gesture tests share GestureScene, whose Stroke turns a
 * path and a duration into mouse input frame by frame; a short still stroke makes a tap, a fast
 * one a flick and a slow one a pan. The other tests build their objects directly on a headless
 * host and count the copies found after some frames.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input.Gestures;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Playground;

namespace Laprunner.Game.Tests.Playground;

public sealed class SampleScriptTests
{
    /// <summary>
    /// The middle of the 1280 × 720 screen, where the box at the world origin appears.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    public static TheoryData<float> FrameTimes => [1f / 30f, 1f / 144f];

    [Fact]
    public void A_tap_on_the_test_object_gives_it_a_new_random_colour_and_a_pan_logs_its_projection()
    {
        using var scene = new GestureScene(1f / 60f);
        Color before = scene.Renderer.Material!.Color;

        scene.Stroke(Centre, Centre, 0.1f);
        Color tapped = scene.Renderer.Material!.Color;
        // A second tap tells a new colour each time from a single switch to one fixed colour.
        scene.Stroke(Centre, Centre, 0.1f);

        Assert.NotEqual(before, tapped);
        Assert.NotEqual(tapped, scene.Renderer.Material!.Color);
        Assert.All((float[])[tapped.R, tapped.G, tapped.B, tapped.A], c => Assert.InRange(c, 0f, 1f));
        // Checked before the pan, so the word found in the log afterwards can only come from the
        // pan.
        Assert.False(scene.Host.Runtime.Log.Contains("Ground"));

        // 150 pixels in 1.5 s is 100 pixels a second, against 4000 for the flicks in the tests
        // below.
        scene.Stroke(Centre, Centre + new Vector2(150f, 0f), 1.5f);
        Assert.True(scene.Host.Runtime.Log.Contains(nameof(PanProjection.Ground)));
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_flick_pushes_the_test_object_by_its_screen_vector_times_its_duration(float frameTime)
    {
        using var scene = new GestureScene(frameTime);

        scene.Stroke(Centre, Centre + new Vector2(160f, 120f), 0.05f);
        // Gives physics time to apply the push, since a frame at 144 a second may run no step at
        // all.
        scene.Host.RunSeconds(0.05f);

        FlickGesture flick = scene.Body.GetComponent<FlickGesture>()!;
        Assert.Equal(GestureState.Ended, flick.State);
        // A force of vector · duration newtons for one 0.02 s step, on one kilogram.
        Vector3 expected = new Vector3(flick.ScreenFlickVector, 0f) * flick.ScreenFlickTime * 0.02f;
        // With a vector of (160, 120) and a time of 0.05 s this would be 0.16 across and 0.12 up.
        // A force that lasted two steps would double it, and gravity is off, so nothing else adds
        // to Y.
        Assert.Equal(expected.X, scene.Body.Velocity.X, 3);
        Assert.Equal(expected.Y, scene.Body.Velocity.Y, 3);
        Assert.Equal(0f, scene.Body.Velocity.Z, 3);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Once_the_test_object_has_touched_anything_flicks_no_longer_push_it_but_taps_still_recolour_it(float frameTime)
    {
        using var scene = new GestureScene(frameTime);
        var wall = new GameObject("Wall");
        // The wall's top is at -0.7 and the box's underside at -0.5, so at 2 units a second they
        // meet after about 0.1 s, well within the half second run.
        wall.Transform.Position = new Vector3(0f, -1.2f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        scene.Body.Velocity = new Vector3(0f, -2f, 0f);
        scene.Host.RunSeconds(0.5f);
        Assert.True(scene.Host.Runtime.Log.Contains("Enter"));
        // Takes the wall away and then stops the box, so any later speed could only come from the
        // flick.
        wall.SetActive(false);
        scene.Host.RunFrames(1);
        scene.Body.Velocity = Vector3.Zero;
        Color before = scene.Renderer.Material!.Color;
        // The contact has moved the box, so the strokes must aim at where it shows now and not at
        // Centre.
        Vector2 onIt = scene.OnScreen(scene.Body.Transform.Position);

        scene.Stroke(onIt, onIt + new Vector2(160f, 120f), 0.05f);
        scene.Host.RunSeconds(0.05f);
        // The flick is still recognised, so the missing speed below means the push was withheld,
        // not that the stroke failed.
        Assert.Equal(GestureState.Ended, scene.Body.GetComponent<FlickGesture>()!.State);
        Assert.True(scene.Body.Velocity.Length() < 1e-3f, $"pushed to {scene.Body.Velocity}");

        scene.Stroke(onIt, onIt, 0.1f);
        Assert.NotEqual(before, scene.Renderer.Material!.Color);
    }

    [Fact]
    public void Each_release_of_the_left_button_spawns_the_click_effect_at_the_origin_unturned()
    {
        using var host = new HeadlessHost();
        var effect = new Template("Sparkle", o => o.AddComponent<ClickBurst>().lifetime = 0.5f);
        var clicker = new GameObject("Clicker");
        // Placed away from the origin so that a burst at zero shows the clicker's own position is
        // not used.
        clicker.Transform.Position = new Vector3(5f, 1f, 2f);
        clicker.AddComponent<Click>().m_effect = effect;
        host.RunFrames(1);

        host.Input.PressMouseButton(0);
        host.RunFrames(1);
        host.Input.SetMouseButton(0, true);
        host.RunFrames(3);
        // One burst from the full click before, and none from three frames of holding: going down
        // does not spawn, letting go does.
        Assert.Single(host.Runtime.FindObjectsOfType<ClickBurst>());
        host.Input.SetMouseButton(0, false);
        host.RunFrames(1);

        List<ClickBurst> bursts = host.Runtime.FindObjectsOfType<ClickBurst>();
        Assert.Equal(2, bursts.Count);
        Assert.All(bursts, b => Assert.Equal("Sparkle(Clone)", b.Name));
        Assert.All(bursts, b => Assert.Equal(Vector3.Zero, b.Transform.Position));
        Assert.All(bursts, b => Assert.Equal(Quaternion.Identity, b.Transform.Rotation));
        // Longer than the 0.5 s lifetime set on the template, so both bursts must have removed
        // themselves.
        host.RunSeconds(1f);
        Assert.Empty(host.Runtime.FindObjectsOfType<ClickBurst>());
    }

    [Fact]
    public void The_template_spawner_makes_one_copy_where_it_stands_unturned()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("Spawner");
        // Turned on purpose: without a rotation here, the identity check on the copy would prove
        // nothing.
        spawner.Transform.SetPositionAndRotation(new Vector3(3f, 0.5f, -7f), Quaternion.CreateFromYawPitchRoll(1f, 0.3f, 0f));
        spawner.AddComponent<TemplateSpawner>().objectTemplate = new Template("Crate", _ => { });

        // Several frames, so a spawner that made a copy per frame would fail the single match
        // below.
        host.RunFrames(3);

        GameObject copy = Assert.Single(host.Runtime.Objects, o => o.Name == "Crate(Clone)");
        Assert.Equal(new Vector3(3f, 0.5f, -7f), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }

    /// <summary>The test object, a one-unit box floating ten units in front of a camera, and a pointer to press on it with.</summary>
    private sealed class GestureScene : IDisposable
    {
        public GestureScene(float frameTime)
        {
            Host = new HeadlessHost(frameTime: frameTime);
            // Without gravity the box floats in front of the camera until a test moves it.
            Host.Runtime.PhysicsWorld.Gravity = Vector3.Zero;
            var eye = new GameObject("Eye");
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = eye.AddComponent<Camera>();
            var cube = new GameObject("Cube");
            cube.AddComponent<BoxCollider>().Size = Vector3.One;
            Renderer = cube.AddComponent<MeshRenderer>();
            Renderer.SharedMaterial = new Material(Host.Runtime.Rendering.Shaders.Lit);
            Body = cube.AddComponent<Rigidbody>();
            cube.AddComponent<TapGesture>();
            cube.AddComponent<FlickGesture>();
            cube.AddComponent<PanGesture>().Projection = PanProjection.Ground;
            cube.AddComponent<LOL>();
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }

        public Camera Camera { get; }

        public MeshRenderer Renderer { get; }

        public Rigidbody Body { get; }

        /// <summary>Where a world point shows on the 1280 × 720 screen.</summary>
        public Vector2 OnScreen(Vector3 world)
        {
            // Viewport coordinates run from 0 to 1, so they are scaled to pixels; the origin gives
            // (0.5, 0.5) and thus (640, 360).
            Vector3 view = Camera.WorldToViewportPoint(world, 1280f / 720f);
            return new Vector2(view.X * 1280f, view.Y * 720f);
        }

        /// <summary>Presses, moves evenly to <paramref name="to"/> over the seconds given, and lets go there.</summary>
        public void Stroke(Vector2 from, Vector2 to, float seconds)
        {
            // The position is set before each frame runs. A stroke of 0.05 s takes two frames at
            // 30 a second and eight at 144; with 0 seconds the button is never pressed.
            for (float t = 0f; t < seconds; t += Host.FrameTime)
            {
                Host.Input.MousePosition = Vector2.Lerp(from, to, t / seconds);
                Host.Input.SetMouseButton(0, true);
                Host.RunFrames(1);
            }
            // The loop ends short of the target, so the last stretch is covered in the frame that
            // releases the button.
            Host.Input.MousePosition = to;
            Host.Input.SetMouseButton(0, false);
            Host.RunFrames(1);
        }

        public void Dispose() => Host.Dispose();
    }
}

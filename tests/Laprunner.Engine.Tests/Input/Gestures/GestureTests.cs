/*
 * Plays mouse and finger paths against a box carrying a tap, a flick and a pan gesture, and checks
 * which of them end, fail or are cancelled. GestureScene builds the camera, box and gestures and
 * logs their state changes as text in Reports; PointerPath drives the host's input and runs the
 * frames. All three gestures watch the same press, so the tests check the losers' reports as well
 * as the winner's. Several run at both a slow and a fast frame rate, as the outcome must not
 * depend on how often the pointer is sampled.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input.Gestures;
using Laprunner.Engine.Physics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Input.Gestures;

public sealed class GestureTests
{
    /// <summary>
    /// Halfway down the 720-pixel screen, where the camera's view falls on the box. The box's front
    /// face reaches roughly 69 pixels to either side, so a press here starts on it, while a
    /// 200-pixel drag ends well off it.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    public static TheoryData<float> FrameTimes => [1f / 30f, 1f / 144f];

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_still_press_let_go_soon_is_a_tap_and_neither_a_flick_nor_a_pan(float frameTime)
    {
        using var scene = new GestureScene(frameTime);

        PointerPath.Hold(Centre, 0.15f).Play(scene.Host);

        // The whole list is compared, so this also proves that a still press draws no report from
        // the pan.
        Assert.Equal(["tap Ended", "flick Failed"], scene.Reports);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_quick_stroke_is_a_flick_with_its_screen_vector_and_time_and_fails_the_tap(float frameTime)
    {
        using var scene = new GestureScene(frameTime);

        PointerPath.Drag(Centre, Centre + new Vector2(200f, 60f), 0.06f).Play(scene.Host);

        Assert.Contains("flick Ended", scene.Reports);
        Assert.Contains("tap Failed", scene.Reports);
        // Exact at both frame rates, because the path releases at its precise end point even when
        // the frame falls later than the end.
        Assert.Equal(new Vector2(200f, 60f), scene.Flick.ScreenFlickVector);
        // The release is seen in the first frame at or past the end of the stroke.
        Assert.InRange(scene.Flick.ScreenFlickTime, 0.06f, 0.06f + frameTime);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_slow_drag_is_a_pan_that_moves_on_its_plane_and_is_no_flick(float frameTime)
    {
        using var scene = new GestureScene(frameTime);
        var moved = Vector3.Zero;
        // Adds up the delta at every state change, Began included, since Reports folds repeated
        // changes together and can't give the distance.
        scene.Pan.StateChanged += (_, _) => moved += scene.Pan.WorldDelta;

        PointerPath.Drag(Centre, Centre + new Vector2(200f, 0f), 2f).Play(scene.Host);

        Assert.Equal("pan Began", scene.Reports.First(r => r.StartsWith("pan", StringComparison.Ordinal)));
        Assert.Contains("pan Changed", scene.Reports);
        Assert.Equal("pan Ended", scene.Reports.Last(r => r.StartsWith("pan", StringComparison.Ordinal)));
        Assert.Contains("flick Failed", scene.Reports);
        Assert.Contains("tap Failed", scene.Reports);
        // Ten units from the camera, 720 pixels span 2 · 10 · tan 30° units, all of it after the threshold.
        float perPixel = 20f * MathF.Tan(MathF.PI / 6f) / 720f;
        // 200 pixels at about 0.016 units each make 3.21 units. The tolerance is little more than
        // one pixel, so movement made before the pan began has to be part of the deltas too.
        Assert.Equal(200f * perPixel, moved.X, 0.02f);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void A_flick_measures_only_the_last_moments_of_a_drag()
    {
        using var scene = new GestureScene(1f / 144f);

        // Creeps right at 60 pixels a second for one second, then jumps 100 pixels up in 0.05 s.
        // Measured over the whole press, the flick would show 60 pixels of x instead of under 3.
        new PointerPath((0f, 640f, 360f), (1f, 700f, 360f), (1.05f, 700f, 460f)).Play(scene.Host);

        Assert.Contains("flick Ended", scene.Reports);
        // The last 0.1 s: half of it (and the frame the release is seen in) still creeping along x, then 100 pixels up.
        Assert.InRange(scene.Flick.ScreenFlickVector.X, 1.5f, 3f);
        Assert.Equal(100f, scene.Flick.ScreenFlickVector.Y, 0.01f);
        Assert.Equal(0.1f, scene.Flick.ScreenFlickTime, 0.001f);
    }

    [Fact]
    public void A_press_off_the_object_starts_no_gesture_even_when_it_drags_onto_it()
    {
        using var scene = new GestureScene(1f / 60f);

        // Ends on the box, yet reports nothing, not even a failure: the point of the press alone
        // decides whether gestures take part.
        PointerPath.Drag(new Vector2(100f, 100f), Centre, 0.5f).Play(scene.Host);
        PointerPath.Hold(new Vector2(100f, 100f), 0.1f).Play(scene.Host);

        Assert.Empty(scene.Reports);
    }

    [Fact]
    public void A_finger_taps_and_flicks_as_the_mouse_does()
    {
        using var scene = new GestureScene(1f / 60f);

        PointerPath.Hold(Centre, 0.1f).Play(scene.Host, touch: true);
        // A second press in the same scene. Play ends with a released frame, so the gestures are
        // finished with the tap before this one begins.
        PointerPath.Drag(Centre, Centre + new Vector2(0f, 150f), 0.05f).Play(scene.Host, touch: true);

        Assert.Equal("tap Ended", scene.Reports[0]);
        Assert.Contains("flick Ended", scene.Reports);
        Assert.Equal(new Vector2(0f, 150f), scene.Flick.ScreenFlickVector);
    }

    [Fact]
    public void A_click_quicker_than_a_frame_is_a_tap()
    {
        using var scene = new GestureScene(1f / 30f);
        scene.Host.Input.MousePosition = Centre;

        // Pressed and released before the frame runs, so the gestures have just this one frame to
        // see both.
        scene.Host.Input.PressMouseButton(0);
        scene.Host.RunFrames(1);

        Assert.Equal(["tap Ended", "flick Failed"], scene.Reports);
    }

    [Fact]
    public void A_press_held_too_long_is_no_tap_and_a_pan_under_way_is_cancelled_with_its_object()
    {
        using var scene = new GestureScene(1f / 60f);

        PointerPath.Hold(Centre, 0.8f).Play(scene.Host);
        Assert.Equal(["tap Failed", "flick Failed"], scene.Reports);

        scene.Reports.Clear();
        scene.Host.Input.MousePosition = Centre;
        // Set by hand rather than through PointerPath, which would let go at the end; the pan must
        // still be under way when its object is switched off.
        scene.Host.Input.SetMouseButton(0, true);
        scene.Host.RunFrames(1);
        // Fifty pixels in one frame are enough to fail the tap and begin the pan.
        scene.Host.Input.MousePosition = Centre + new Vector2(50f, 0f);
        scene.Host.RunFrames(1);
        scene.Pan.GameObject.SetActive(false);

        // No frame runs after SetActive, so the cancellation is reported from within that call.
        Assert.Equal(["tap Failed", "pan Began", "pan Cancelled"], scene.Reports);
    }

    /// <summary>A camera ten units in front of a 2-unit box that carries a tap, a flick and a pan gesture, and a log of their reports.</summary>
    private sealed class GestureScene : IDisposable
    {
        public GestureScene(float frameTime)
        {
            Host = new HeadlessHost(frameTime: frameTime);
            var eye = new GameObject("Eye");
            eye.Transform.Position = new Vector3(0f, 0f, -10f);
            eye.AddComponent<Camera>();
            var target = new GameObject("Target");
            target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            Watch("tap", target.AddComponent<TapGesture>());
            Flick = Watch("flick", target.AddComponent<FlickGesture>());
            Pan = Watch("pan", target.AddComponent<PanGesture>());
            // Lets the new objects go through their first frame with nothing pressed, so a test's
            // press meets gestures that are already set up.
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }

        public FlickGesture Flick { get; }

        public PanGesture Pan { get; }

        public List<string> Reports { get; } = [];

        public void Dispose() => Host.Dispose();

        private T Watch<T>(string name, T gesture) where T : Gesture
        {
            gesture.StateChanged += (_, e) =>
            {
                // Keeps one entry for an unbroken run of Changed reports, whatever the frame rate.
                // A report from another gesture in between starts a new entry.
                if (e.State != GestureState.Changed || Reports.LastOrDefault() != $"{name} Changed") Reports.Add($"{name} {e.State}");
            };
            return gesture;
        }
    }
}

/*
 * Checks the overview camera's scrolling, panning, zoom and pointer handling by feeding it made-up
 * input. Each test calls Open first, which builds the host and a camera at a known pose with the
 * pointer at rest in the centre, then sets keys, pointer or wheel, runs frames and measures the
 * shift from that pose. Running the same case at different frame rates shows that results depend
 * on elapsed time and not on the number of frames.
 */
using System.Numerics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Scenery;

namespace Laprunner.Game.Tests.Scenery;

/// <summary>
/// The overview camera over an empty world, in a 1000 × 500 window: edge bands and WASD, the middle
/// button's pan, the wheel's clamped zoom and the eased height and tilt, at 30 and 144 frames a second.
/// </summary>
public sealed class RTSCameraTests : IDisposable
{
    private const float Width = 1000f, Height = 500f;
    /// <summary>
    /// Height 40 and a pitch of 50 are the values at zoom 0; expected heights and tilts below are
    /// offsets from them.
    /// </summary>
    private static readonly Vector3 Start = new(10f, 40f, -20f);
    private const float StartPitch = 50f;

    /// <summary>
    /// Both are filled by Open, not by a constructor, because the frame rate differs between tests.
    /// The helpers and Dispose rely on it having run.
    /// </summary>
    private HeadlessHost _host = null!;
    private RTSCamera _camera = null!;

    private void Open(int fps)
    {
        _host = new HeadlessHost(frameTime: 1f / fps);
        _host.Input.ScreenWidth = (int)Width;
        _host.Input.ScreenHeight = (int)Height;
        // The centre lies outside the edge bands and gives no pan, so a test that leaves the
        // pointer alone gets no movement from it.
        _host.Input.MousePosition = new Vector2(Width / 2f, Height / 2f);
        _host.Input.PointerOnWindow = true;
        var o = new GameObject("Overview");
        o.Transform.Position = Start;
        o.Transform.EulerAngles = new Vector3(StartPitch, 0f, 0f);
        _camera = o.AddComponent<RTSCamera>();
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Position => _camera.Transform.Position;

    /// <summary>
    /// Ground movement only: the vector's Y holds the world's z, and height is left out.
    /// </summary>
    private Vector2 Moved => new(Position.X - Start.X, Position.Z - Start.Z);

    private void Hold(Key key) => _host.Input.SetKey(key, true);

    // The pointer on a band's inner line, or one pixel inside the window from it.
    private Vector2 Edge(string edge, float inwards)
    {
        // The band's width is a fraction of the window, read from the camera so the tests follow
        // its setting. Pointer y counts up from the bottom, so the top band lies at the large
        // values.
        float e = _camera.ScrollEdge;
        return edge switch
        {
            "right" => new Vector2(Width * (1f - e) - inwards, Height / 2f),
            "left" => new Vector2(Width * e + inwards, Height / 2f),
            "top" => new Vector2(Width / 2f, Height * (1f - e) - inwards),
            _ => new Vector2(Width / 2f, Height * e + inwards),
        };
    }

    /// <summary>
    /// The inner line itself belongs to the band, and one second there moves the camera 15 units.
    /// </summary>
    [Theory]
    [InlineData(30, "right", 15f, 0f)]
    [InlineData(144, "right", 15f, 0f)]
    [InlineData(30, "left", -15f, 0f)]
    [InlineData(144, "left", -15f, 0f)]
    [InlineData(30, "top", 0f, 15f)]
    [InlineData(144, "bottom", 0f, -15f)]
    public void The_pointer_on_an_edge_bands_inner_line_scrolls_that_way_at_the_scroll_speed(int fps, string edge, float x, float z)
    {
        Open(fps);
        _host.Input.MousePosition = Edge(edge, 0f);

        _host.RunSeconds(1f);

        Assert.Equal(x, Moved.X, 2);
        Assert.Equal(z, Moved.Y, 2);
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    [InlineData("top")]
    [InlineData("bottom")]
    public void A_pointer_a_pixel_inside_a_band_or_off_the_window_does_not_scroll(string edge)
    {
        Open(60);
        // One pixel further in than the line, so together with the test above this fixes the
        // band's limit to the pixel.
        _host.Input.MousePosition = Edge(edge, 1f);
        _host.RunSeconds(0.5f);
        Assert.Equal(Vector2.Zero, Moved);

        // Left behind on the edge as the pointer went off the window (or the window lost the focus).
        _host.Input.MousePosition = Edge(edge, 0f);
        _host.Input.PointerOnWindow = false;
        _host.RunSeconds(0.5f);
        Assert.Equal(Vector2.Zero, Moved);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Opposite_keys_held_together_scroll_right_and_forward_only(int fps)
    {
        Open(fps);
        foreach (Key key in new[] { Key.D, Key.A, Key.W, Key.S }) Hold(key);

        _host.RunSeconds(2f);

        // 2 seconds × 15 units. The opposite keys do not cancel out: D beats A and W beats S.
        Assert.Equal(30f, Moved.X, 2);
        Assert.Equal(30f, Moved.Y, 2);
    }

    [Fact]
    public void A_key_beats_the_opposite_edge_and_each_axis_scrolls_on_its_own()
    {
        Open(60);
        Hold(Key.D);
        // The bottom left corner lies in two bands at once, one for each axis.
        _host.Input.MousePosition = new Vector2(0f, 0f);

        _host.RunSeconds(1f);

        // D wins over the left edge; nothing holds W, so the bottom edge scrolls back.
        Assert.Equal(15f, Moved.X, 2);
        Assert.Equal(-15f, Moved.Y, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void While_the_middle_button_is_held_the_pointer_pans_and_keys_and_edges_do_not_scroll_but_the_wheel_zooms(int fps)
    {
        Open(fps);
        _host.Input.SetMouseButton(2, true);
        Hold(Key.A);
        Hold(Key.W);
        // Right on the right edge and a quarter of the way down from the centre.
        _host.Input.MousePosition = new Vector2(Width, Height / 4f);
        // A wheel reading counts once, not in each frame: one notch gives one step of zoom after a
        // whole second at either rate.
        _host.Input.MouseWheel = 1f;

        _host.RunSeconds(1f);

        // Pan speed scales with the distance from the centre in half windows: 500 / 500 = 1
        // across, and (125 − 250) / 250 = −0.5 up and down.
        Assert.Equal(_camera.PanSpeed, Moved.X, 2);
        Assert.Equal(-_camera.PanSpeed / 2f, Moved.Y, 2);
        Assert.Equal(-RTSCamera.ZoomPerNotch, _camera.CurrentZoom, 4);
    }

    /// <summary>
    /// Rolling forward lowers the zoom value and with it the camera; rolling back raises both.
    /// Forty notches either way overshoot the range of −5 to 5.
    /// </summary>
    [Theory]
    [InlineData(30, -40f, 5f)]
    [InlineData(144, -40f, 5f)]
    [InlineData(30, 40f, -5f)]
    [InlineData(144, 40f, -5f)]
    public void A_zoom_beyond_the_range_stops_at_its_bound_and_height_and_tilt_settle_there(int fps, float notches, float bound)
    {
        Open(fps);
        _host.Input.MouseWheel = notches;

        // Four seconds are 240 sixtieths, and 0.9 to that power leaves practically nothing of the
        // gap.
        _host.RunSeconds(4f);

        Assert.Equal(bound, _camera.CurrentZoom);
        Assert.Equal(Start.Y + bound, Position.Y, 3);
        Vector3 euler = _camera.Transform.EulerAngles;
        Assert.Equal(StartPitch + bound * _camera.ZoomRotation, euler.X, 2);
        // Only the tilt changes: the camera keeps its heading and roll, and height leaves x and z alone.
        Assert.Equal(0f, Math.Min(euler.Y, 360f - euler.Y), 2);
        Assert.Equal(0f, Math.Min(euler.Z, 360f - euler.Z), 2);
        Assert.Equal(Vector2.Zero, Moved);
    }

    [Fact]
    public void A_tilt_target_below_zero_is_reached_the_short_way_round()
    {
        Open(60);
        // A steep 12 degrees per unit of zoom puts the target past zero: 60 degrees down from 50,
        // not 300 degrees up to 350.
        _camera.ZoomRotation = 12f;
        _host.Input.MouseWheel = 40f;

        _host.RunSeconds(4f);

        // 50 − 5 × 12 = −10, read back as 350.
        Assert.Equal(350f, _camera.Transform.EulerAngles.X, 1);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Height_and_tilt_ease_a_tenth_of_the_way_per_sixtieth_of_a_second_at_any_frame_rate(int fps)
    {
        Open(fps);
        _host.Input.MouseWheel = -1f;
        _host.RunFrames(1);
        // A backward notch raises the target by one zoom step.
        float target = Start.Y + RTSCamera.ZoomPerNotch;
        // After the first frame, the gap to the target left for the rest of the half second.
        float gap = Position.Y - target;

        _host.RunSeconds(0.5f);

        // Half a second is 30 sixtieths, so 0.9^30 ≈ 4 % of the gap is left. At 30 frames a second
        // that is 15 frames, each keeping 0.81; at 144 each frame keeps more, to the same product.
        float expected = gap * MathF.Pow(0.9f, 0.5f * 60f);
        Assert.Equal(expected, Position.Y - target, 3);
        float tiltGap = _camera.Transform.EulerAngles.X - (StartPitch + RTSCamera.ZoomPerNotch * _camera.ZoomRotation);
        // Height and tilt ease by the same factor, so the tilt's gap is the height's gap times the
        // degrees per unit of zoom.
        Assert.Equal(expected * _camera.ZoomRotation, tiltGap, 3);
    }

    [Fact]
    public void At_sixty_frames_a_second_one_frame_closes_exactly_a_tenth_of_the_gap()
    {
        Open(60);
        _host.Input.MouseWheel = -3f;

        _host.RunFrames(1);

        Assert.Equal(Start.Y + 0.1f * 3f * RTSCamera.ZoomPerNotch, Position.Y, 4);
    }

    [Fact]
    public void With_zero_rates_nothing_moves_whatever_is_held()
    {
        Open(60);
        _camera.ScrollSpeed = 0f;
        _camera.PanSpeed = 0f;
        _camera.ZoomZpeed = 0f;
        Hold(Key.D);
        Hold(Key.W);
        // The top right corner is on two edge bands and away from the centre, so the first second
        // offers keys, edges and wheel something to act on, and the second offers the pan.
        _host.Input.MousePosition = new Vector2(Width, Height);
        _host.Input.MouseWheel = 5f;
        _host.RunSeconds(1f);
        _host.Input.SetMouseButton(2, true);
        _host.RunSeconds(1f);

        Assert.Equal(Start.X, Position.X, 4);
        Assert.Equal(Start.Y, Position.Y, 4);
        Assert.Equal(Start.Z, Position.Z, 4);
        Assert.Equal(0f, _camera.CurrentZoom);
        Assert.Equal(StartPitch, _camera.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void The_pointer_is_hidden_while_the_camera_lives_and_shown_again_once_it_is_gone()
    {
        Open(60);
        // No frame has run yet: adding the component is enough to hide the pointer.
        Assert.False(_host.Runtime.Input.CursorVisible);

        _camera.GameObject.Destroy();
        // The pointer is checked after one more frame, by which time the destroyed camera has been
        // taken down.
        _host.RunFrames(1);

        Assert.True(_host.Runtime.Input.CursorVisible);
    }
}

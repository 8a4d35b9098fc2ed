/*
 * Checks that a press too short to be held at any frame is still seen once, by behaviours and by
 * the interface. Input is fed to the host between frames; Reader then notes in Seen what the
 * runtime's input state answers during its update. Start supplies a host and a reader past their
 * first frame. Taker covers a press that one behaviour uses up before another reads it.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Tests.Ui;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Input;

/// <summary>Presses that start and end between two frames, as the window reports them through the raw input.</summary>
public class QuickPressTests
{
    // Reads each device's first control every frame, as the game's behaviours do.
    private sealed class Reader : Behaviour
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// The entries of one frame follow the order of these checks, not the order in which things
        /// happened, so expected lists must be written down, up, held.
        /// </summary>
        protected internal override void OnUpdate()
        {
            InputState input = Runtime.Input;
            if (input.GetKeyDown(Key.R)) Seen.Add("key down");
            if (input.GetKeyUp(Key.R)) Seen.Add("key up");
            if (input.GetKey(Key.R)) Seen.Add("key held");
            if (input.GetMouseButtonDown(0)) Seen.Add("mouse down");
            if (input.GetMouseButtonUp(0)) Seen.Add("mouse up");
            if (input.GetGamepadButtonDown(GamepadButton.South)) Seen.Add("pad down");
        }
    }

    /// <summary>
    /// Runs one frame without input, so the reader is set up and Seen is still empty. The caller
    /// takes over the host and must dispose of it.
    /// </summary>
    private static (HeadlessHost Host, Reader Reader) Start()
    {
        var host = new HeadlessHost();
        Reader reader = new GameObject("reader").AddComponent<Reader>();
        host.RunFrames(1);
        return (host, reader);
    }

    [Fact]
    public void A_key_tapped_between_frames_goes_down_and_up_in_the_next_frame_only()
    {
        (HeadlessHost host, Reader reader) = Start();
        using HeadlessHost _ = host;

        host.TapKey(Key.R);
        // TapKey runs the frame itself. There is no "key held", as the key is already up again
        // when the frame reads it.
        Assert.Equal(["key down", "key up"], reader.Seen);

        reader.Seen.Clear();
        host.RunFrames(3);
        Assert.Empty(reader.Seen);
    }

    [Fact]
    public void Mouse_and_gamepad_presses_between_frames_count_once()
    {
        (HeadlessHost host, Reader reader) = Start();
        using HeadlessHost _ = host;

        host.Input.PressMouseButton(0);
        host.Input.PressGamepadButton(GamepadButton.South);
        // The second frame is there to catch a press that is reported twice.
        host.RunFrames(2);

        Assert.Equal(["mouse down", "mouse up", "pad down"], reader.Seen);
    }

    [Fact]
    public void A_held_key_released_and_pressed_again_between_frames_goes_down_again_even_when_taken()
    {
        (HeadlessHost host, Reader reader) = Start();
        using HeadlessHost _ = host;
        host.Input.SetKey(Key.R, true);
        host.RunFrames(1);
        // Taking the key hides the hold from later readers. The new press below must get through
        // all the same, although the key was never seen to be up.
        host.Runtime.Input.Use(Key.R);
        host.RunFrames(1);
        reader.Seen.Clear();

        host.Input.PressKey(Key.R);
        host.RunFrames(1);

        // The hold goes on after the new press, so the key reads as held and no release is
        // reported.
        Assert.Equal(["key down", "key held"], reader.Seen);
    }

    [Fact]
    public void A_tap_taken_by_the_first_reader_is_gone_for_the_rest_of_its_frame()
    {
        using var host = new HeadlessHost();
        // Made before the reader because the test relies on the taker updating first; the other
        // way round, the reader would see the press before it was taken.
        var taker = new GameObject("taker").AddComponent<Taker>();
        Reader reader = new GameObject("reader").AddComponent<Reader>();
        host.RunFrames(1);

        host.TapKey(Key.R);

        // Shows that the press did arrive, without which the reader's silence would prove nothing.
        Assert.True(taker.Took);
        Assert.DoesNotContain("key down", reader.Seen);
    }

    private sealed class Taker : Behaviour
    {
        public bool Took { get; private set; }

        protected internal override void OnUpdate()
        {
            if (!Runtime.Input.GetKeyDown(Key.R)) return;
            Took = true;
            Runtime.Input.Use(Key.R);
        }
    }

    [Fact]
    public void A_click_pressed_and_released_between_frames_clicks_the_button_under_the_pointer()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("restart", 100f, 100f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Inside the button, whose position is given as 100, 100; the click counts only if the
        // pointer is over it.
        ui.PointerAt(150f, 150f);

        ui.Host.Input.PressMouseButton(0);
        // One frame to deliver the click and one more to show that it neither repeats nor leaves
        // the button pressed.
        ui.Host.RunFrames(2);

        Assert.Equal(1, clicks);
        Assert.Null(ui.Ui.Pressed);
    }
}

/*
 * Checks how keyboard and gamepad input moves and presses the selection among UI buttons. Each
 * test builds its buttons with Menu on a fresh headless host, feeds input to that host, runs
 * frames and then reads Ui.Selected or a click count. A frame has to run between setting input and
 * asserting, since the UI reads its navigation while frames run. The fixture binds the menu keys;
 * one test removes that binding to see the keys left alone.
 */
using Laprunner.Engine.Input;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

public class SelectionTests
{
    /// <summary>Three buttons in a row and one below the middle one.</summary>
    private static (UiFixture Ui, Button Left, Button Middle, Button Right, Button Below) Menu()
    {
        var ui = new UiFixture();
        return (ui, ui.Button("left", 100f, 400f), ui.Button("middle", 300f, 400f), ui.Button("right", 500f, 400f), ui.Button("below", 320f, 200f));
    }

    /// <summary>A key down for one frame and up for the next, so each press is seen.</summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.Host.HoldKey(key);
        ui.Host.RunFrames(1);
    }

    [Fact]
    public void Arrow_keys_select_the_first_control_then_move_to_the_nearest_in_their_direction()
    {
        (UiFixture ui, Button left, Button middle, Button right, Button below) = Menu();
        // Menu hands the fixture over inside a tuple, so this block is what disposes its host,
        // also when an assertion throws.
        using (ui)
        {
            Press(ui, Key.Right);
            Assert.Same(left, ui.Ui.Selected);
            Press(ui, Key.Right);
            Assert.Same(middle, ui.Ui.Selected);
            Press(ui, Key.Down);
            Assert.Same(below, ui.Ui.Selected);
            // Nothing lies under the lowest button, so the selection stays instead of wrapping or
            // clearing.
            Press(ui, Key.Down);
            Assert.Same(below, ui.Ui.Selected);
            // Up from x 320 returns to middle at x 300, 20 away, rather than left or right, 220
            // and 180 away.
            Press(ui, Key.Up);
            Press(ui, Key.Right);
            Assert.Same(right, ui.Ui.Selected);
            Assert.Equal(SelectionState.Selected, right.State);
        }
    }

    [Fact]
    public void Enter_or_the_gamepad_south_button_clicks_the_selected_control()
    {
        (UiFixture ui, Button left, _, _, _) = Menu();
        using (ui)
        {
            int clicks = 0;
            left.OnClick.AddListener(() => clicks++);
            left.Select();
            Press(ui, Key.Enter);
            ui.Host.Input.SetGamepadButton(GamepadButton.South, true);
            // South stays down for both frames but counts as one press, which with Enter makes two
            // clicks.
            ui.Host.RunFrames(2);
            Assert.Equal(2, clicks);
        }
    }

    [Fact]
    public void The_stick_moves_the_selection_once_per_push_and_skips_controls_that_are_off_or_not_navigable()
    {
        (UiFixture ui, Button left, Button middle, Button right, _) = Menu();
        using (ui)
        {
            middle.Interactable = false;
            left.Select();
            // 0.9 crosses the 0.5 threshold on the first frame only; the next two see it already
            // past.
            ui.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
            ui.Host.RunFrames(3);
            Assert.Same(right, ui.Ui.Selected);
            ui.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
            ui.Host.RunFrames(1);

            // Middle is still off, so right is the only other candidate in the row; the check
            // rules it out without saying where the selection goes.
            right.Navigable = false;
            left.Select();
            Press(ui, Key.Right);
            Assert.NotSame(right, ui.Ui.Selected);
        }
    }

    [Fact]
    public void Without_menu_keys_from_the_game_the_keys_select_nothing_and_stay_the_games()
    {
        (UiFixture ui, Button left, _, _, _) = Menu();
        using (ui)
        {
            ui.Ui.Navigation = null;
            int clicks = 0;
            left.OnClick.AddListener(() => clicks++);
            Press(ui, Key.Right);
            Assert.Null(ui.Ui.Selected);

            left.Select();
            ui.Host.Input.SetKey(Key.Enter, true);
            ui.Host.RunFrames(1);
            Assert.Equal(0, clicks);
            // The press is still readable because nothing marked it as used; a bound Enter would
            // have been taken.
            Assert.True(ui.Host.Runtime.Input.GetKeyDown(Key.Enter));
        }
    }

    [Fact]
    public void A_destroyed_selected_control_reads_as_no_selection()
    {
        (UiFixture ui, Button left, _, _, _) = Menu();
        using (ui)
        {
            ui.Ui.Select(left.GameObject);
            Assert.Same(left, ui.Ui.Selected);
            left.GameObject.Destroy();
            ui.Host.RunFrames(1);
            Assert.Null(ui.Ui.Selected);
        }
    }
}

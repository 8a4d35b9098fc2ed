/*
 * Drives focus with simulated keys and gamepad buttons on two panels, each with its own
 * FocusScope. TwoPanels adds the front panel second and gives it two buttons, one above the other,
 * while the back panel has one. Tests press a key through the host, then read which button is
 * selected or what the game sees in InputState. The caller disposes the fixture.
 */
using Laprunner.Engine.Input;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

/// <summary>Keyboard and gamepad focus: it belongs to the focus group drawn in front, and the keys the UI acts on are taken from everyone else.</summary>
public class FocusTests
{
    private static (UiFixture Ui, Button Back, Button Front1, Button Front2) TwoPanels()
    {
        var ui = new UiFixture();
        PanelGroup back = ui.Panel("back");
        back.GameObject.AddComponent<FocusScope>();
        Button backButton = ui.Button("back button", 100f, 100f, back.Transform);
        PanelGroup front = ui.Panel("front");
        front.GameObject.AddComponent<FocusScope>();
        // At y = 400 this lies above "second" at 200, so Down leads from this one to the other.
        Button first = ui.Button("first", 500f, 400f, front.Transform);
        Button second = ui.Button("second", 500f, 200f, front.Transform);
        return (ui, backButton, first, second);
    }

    [Fact]
    public void The_arrows_move_only_between_the_buttons_of_the_panel_in_front()
    {
        (UiFixture ui, Button back, Button first, Button second) = TwoPanels();
        using (ui)
        {
            // Starts from a button in the wrong panel: the next arrow must land in the front panel
            // instead of moving on from here.
            back.Select();
            ui.Host.HoldKey(Key.Down);
            Assert.Same(first, ui.Ui.Selected);
            ui.Host.RunFrames(1);
            ui.Host.HoldKey(Key.Down);
            Assert.Same(second, ui.Ui.Selected);
            ui.Host.RunFrames(1);
            ui.Host.HoldKey(Key.Left);
            // The back button lies to the left, at x = 100, but in another scope, so Left finds no
            // target and the selection stays.
            Assert.Same(second, ui.Ui.Selected);
        }
    }

    [Fact]
    public void A_panel_that_stops_taking_input_hands_the_focus_to_the_one_behind()
    {
        (UiFixture ui, Button back, Button first, _) = TwoPanels();
        using (ui)
        {
            first.GetComponentInParent<PanelGroup>()!.Interactable = false;
            int clicks = 0;
            first.OnClick.AddListener(() => clicks++);
            first.Select();
            ui.Host.HoldKey(Key.Enter);
            // Select was called on the button, but its panel takes no input, so Enter must not
            // click it.
            Assert.Equal(0, clicks);

            ui.Host.RunFrames(1);
            ui.Host.HoldKey(Key.Up);
            Assert.Same(back, ui.Ui.Selected);
        }
    }

    [Fact]
    public void A_key_the_ui_acted_on_reads_as_up_to_the_game_until_it_is_released()
    {
        (UiFixture ui, Button back, Button first, _) = TwoPanels();
        using (ui)
        {
            // This is the game's view of the keys, while ui.Host.Input sets what the simulated
            // devices report.
            InputState input = ui.Host.Runtime.Input;
            first.Select();
            ui.Host.Input.SetKey(Key.Enter, true);
            ui.Host.Input.SetGamepadButton(GamepadButton.South, true);
            ui.Host.RunFrames(1);
            // The device reports Enter as down, but the UI used it on the selected button, so the
            // game sees neither the hold nor the press.
            Assert.False(input.GetKey(Key.Enter));
            Assert.False(input.GetKeyDown(Key.Enter));
            Assert.False(input.GetGamepadButton(GamepadButton.South));

            // Held on after the press, and with nothing left to reach, still taken.
            first.GetComponentInParent<PanelGroup>()!.Interactable = false;
            back.GetComponentInParent<PanelGroup>()!.Interactable = false;
            ui.Host.RunFrames(3);
            Assert.False(input.GetKey(Key.Enter));

            ui.Host.Input.SetKey(Key.Enter, false);
            ui.Host.Input.SetGamepadButton(GamepadButton.South, false);
            // The release needs a frame of its own; without it the runtime would see one unbroken
            // hold, and the keys would stay taken.
            ui.Host.RunFrames(1);
            ui.Host.Input.SetKey(Key.Enter, true);
            ui.Host.Input.SetGamepadButton(GamepadButton.South, true);
            ui.Host.Input.SetKey(Key.Up, true);
            ui.Host.RunFrames(1);
            // Nothing takes input now: the keys are the game's again.
            Assert.True(input.GetKey(Key.Up));
            Assert.True(input.GetKeyDown(Key.Enter));
            Assert.True(input.GetGamepadButton(GamepadButton.South));
        }
    }
}

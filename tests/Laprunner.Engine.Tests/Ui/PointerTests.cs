/*
 * Drives mouse input through the headless host and checks which control receives it. Each test
 * places buttons with the fixture, moves the pointer, runs frames and then reads event lists,
 * click counters or control states. Input takes effect only when a frame runs, which is why a
 * click spans two frames, one with the button down and one with it up. The last test reads the
 * draw list, where each item carries its combined opacity and whether it takes the pointer.
 */
using System.Numerics;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;

namespace Laprunner.Engine.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void A_click_raises_down_up_and_click_in_order_and_selects_the_button()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("play", 100f, 100f);
        var events = new List<string>();
        button.OnPointerDownEvent.AddListener(() => events.Add("down"));
        button.OnPointerUpEvent.AddListener(() => events.Add("up"));
        button.OnClick.AddListener(() => events.Add("click"));

        // The button covers 100 to 200 on both axes, so this point is its centre.
        ui.Click(150f, 150f);

        Assert.Equal(["down", "up", "click"], events);
        Assert.Same(button, ui.Ui.Selected);
    }

    [Fact]
    public void Releasing_off_the_button_reports_up_but_no_click_and_holding_keeps_it_pressed()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("left", 0f, 0f);
        var events = new List<string>();
        button.OnPointerUpEvent.AddListener(() => events.Add("up"));
        button.OnClick.AddListener(() => events.Add("click"));
        ui.PointerAt(50f, 50f);
        ui.Host.Input.SetMouseButton(0, true);
        ui.Host.RunFrames(3);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pointer leaves the 0 to 100 square before the release. The up event still goes to
        // the button that took the press, while a click also needs the release to land on it.
        ui.PointerAt(600f, 600f);
        ui.Host.Input.SetMouseButton(0, false);
        ui.Host.RunFrames(1);
        Assert.Equal(["up"], events);
    }

    [Fact]
    public void The_topmost_element_takes_the_hit_and_a_hidden_panel_lets_it_through()
    {
        using var ui = new UiFixture();
        Button below = ui.Button("below", 100f, 100f);
        // Made after the first button and under the same canvas, the panel lies on top, and its
        // full-size background catches whatever its own button does not.
        PanelGroup panel = ui.Panel("pause screen");
        Button onPanel = ui.Button("resume", 400f, 100f, panel.Transform);
        int belowClicks = 0, panelClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        onPanel.OnClick.AddListener(() => panelClicks++);

        ui.Click(150f, 150f);
        ui.Click(450f, 150f);
        Assert.Equal((0, 1), (belowClicks, panelClicks));

        panel.Alpha = 0f;
        panel.BlocksPointer = false;
        panel.Interactable = false;
        // With the group no longer blocking, this press reaches the button underneath. The next
        // one, at 450, falls on neither live control, so the panel's count stays at 1.
        ui.Click(150f, 150f);
        ui.Click(450f, 150f);
        Assert.Equal((1, 1), (belowClicks, panelClicks));
        // The button's own Interactable was not touched; the group above it is what disables it.
        Assert.Equal(SelectionState.Disabled, onPanel.State);
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_click_and_hit_tests_follow_the_window_scale()
    {
        using var ui = new UiFixture();
        Button button = ui.Button("locked", 100f, 100f);
        button.Interactable = false;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(150f, 150f);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        ui.Host.Input.ScreenWidth = 2560;
        ui.Host.Input.ScreenHeight = 1440;
        // Pointer positions are window pixels. At 2560 × 1440 the scale is 2, so pixel 150 is
        // canvas point 75, left of the button, and pixel 300 is canvas point 150, inside it.
        ui.Click(150f, 150f);
        Assert.Equal(0, clicks);
        ui.Click(300f, 300f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Panel_group_opacity_multiplies_down_and_texts_do_not_take_hits()
    {
        using var ui = new UiFixture();
        PanelGroup outer = ui.Panel("outer");
        outer.Alpha = 0.5f;
        var inner = new GameObject("inner", outer.Transform);
        inner.AddComponent<PanelGroup>().Alpha = 0.5f;
        Text label = new GameObject("label", inner.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        // The draw list is read after a frame has run, once the new objects have been laid out and
        // collected.
        ui.Host.RunFrames(1);

        UiDrawItem item = ui.Ui.DrawList.Single(i => i.Graphic == label);
        // The two groups multiply, 0.5 × 0.5, and both factors are exact in binary, so no
        // tolerance is needed.
        Assert.Equal(0.25f, item.GroupAlpha);
        Assert.False(item.TakesPointer);
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), item.Rect);
    }
}

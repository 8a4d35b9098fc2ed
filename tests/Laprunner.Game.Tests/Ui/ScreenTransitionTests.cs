/*
 * Exercises BaseScreen's show and hide through a SimpleScreen, on a host with 0.05 second frames.
 * The Screen helper builds a hidden panel, optionally gives it enter and exit animations, and
 * records the four transition events in _events in the order they arrive. Tests then call Show or
 * Hide, run frames and compare that list with the screen's flags and the panel's state.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Shared;
using Laprunner.Game.Ui;

namespace Laprunner.Game.Tests.Ui;

/// <summary>Show and hide, at once and animated: the flags, the events in order, and the guards that drop overlapping calls.</summary>
public sealed class ScreenTransitionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test begins with its own host and an
    /// empty event list. As a field initialiser it also runs before any test creates a GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.05f);
    private readonly List<string> _events = [];

    public void Dispose() => _host.Dispose();

    private SimpleScreen Screen(bool animated, float enterSeconds = 0.3f)
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var o = new GameObject("screen", canvas.Transform);
        RectTransform rect = o.AddComponent<RectTransform>().Stretch();
        PanelGroup group = o.AddComponent<PanelGroup>();
        // The panel starts in the same state that a finished hide leaves it in: invisible and
        // taking no input.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        SimpleScreen screen = o.AddComponent<SimpleScreen>();
        if (animated)
            screen.Animation = PanelAnimation.AddEnterExit(o.AddComponent<Animator>(), AnimationStates.Enter, AnimationStates.Exit, group, rect,
                PanelPose.Hidden, enterSeconds, 0.2f);
        screen.OnBeginTransitionIn.AddListener(() => _events.Add("begin in"));
        screen.OnFinishTransitionIn.AddListener(() => _events.Add("finish in"));
        screen.OnBeginTransitionOut.AddListener(() => _events.Add("begin out"));
        screen.OnFinishTransitionOut.AddListener(() => _events.Add("finish out"));
        return screen;
    }

    [Fact]
    public void Without_animation_show_and_hide_switch_the_panel_at_once_with_both_events_in_order()
    {
        SimpleScreen screen = Screen(animated: false);
        PanelGroup group = screen.GetComponent<PanelGroup>()!;

        screen.Show();
        Assert.Equal(["begin in", "finish in"], _events);
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksPointer, group.Interactable));
        Assert.Equal((true, false), (screen.IsActive, screen.IsTransitioning));

        screen.Hide();
        Assert.Equal(["begin in", "finish in", "begin out", "finish out"], _events);
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksPointer, group.Interactable));
        Assert.Equal((false, false), (screen.IsActive, screen.IsTransitioning));
    }

    [Fact]
    public void A_second_show_raises_begin_in_once_and_starts_one_transition()
    {
        SimpleScreen screen = Screen(animated: true);
        screen.Show();
        screen.Show();
        _host.RunSeconds(1f);
        // The second call came during the transition and this one comes with the screen fully up.
        // Both are dropped, so neither adds an event.
        screen.Show();
        Assert.Equal(["begin in", "finish in"], _events);
    }

    [Fact]
    public void Hide_while_hidden_does_nothing_even_over_a_visible_panel()
    {
        SimpleScreen screen = Screen(animated: false);
        // The panel is made visible behind the screen's back. Hide goes by the screen's own state
        // and not by the alpha, so it leaves the 1 alone.
        screen.GetComponent<PanelGroup>()!.Alpha = 1f;
        screen.Hide();
        _host.RunFrames(2);
        Assert.Empty(_events);
        Assert.Equal(1f, screen.GetComponent<PanelGroup>()!.Alpha);
    }

    [Fact]
    public void Hide_while_coming_in_is_dropped_and_the_screen_stays_up()
    {
        SimpleScreen screen = Screen(animated: true);
        screen.Show();
        _host.RunFrames(2);
        // Two frames are 0.1 seconds of a 0.3 second entrance, so the screen is still coming in.
        // The call is discarded, not queued: a full second later no exit has begun.
        screen.Hide();
        _host.RunSeconds(1f);
        Assert.Equal(["begin in", "finish in"], _events);
        Assert.True(screen.IsActive);
        Assert.Equal(1f, screen.GetComponent<PanelGroup>()!.Alpha);
    }

    [Fact]
    public void An_animated_show_finishes_on_real_time_while_the_game_is_paused()
    {
        SimpleScreen screen = Screen(animated: true, enterSeconds: 0.5f);
        _host.Runtime.Time.TimeScale = 0f;
        screen.Show();
        Assert.Equal(["begin in"], _events);
        Assert.True(screen.IsTransitioning);

        // The state starts at the end of this frame and its length is read at the end of the next.
        _host.RunFrames(2);
        float started = _host.Runtime.Time.RealTime;
        Assert.True(_host.RunUntil(() => !screen.IsTransitioning, 40));

        // The slack is about one frame below and two above, since the end of the animation is only
        // noticed on a frame.
        Assert.InRange(_host.Runtime.Time.RealTime - started, 0.5f - 0.06f, 0.5f + 0.11f);
        Assert.Equal(["begin in", "finish in"], _events);
        Assert.Equal(1f, screen.GetComponent<PanelGroup>()!.Alpha, 3);
        // Game time never moved, so the animation can only have advanced on real time.
        Assert.Equal(0.0, _host.Runtime.Time.GameTimeSinceStart);
    }

    [Fact]
    public void The_first_control_is_selected_once_the_screen_has_come_in()
    {
        SimpleScreen screen = Screen(animated: true);
        var o = new GameObject("button", screen.Transform);
        o.AddComponent<Image>();
        Button button = o.AddComponent<Button>();
        screen.FirstSelected = button;

        screen.Show();
        _host.RunFrames(2);
        // Selection waits for the end of the transition, so nothing is selected 0.1 seconds into
        // the entrance.
        Assert.Null(_host.Runtime.Ui.Selected);
        _host.RunSeconds(1f);
        Assert.Same(button, _host.Runtime.Ui.Selected);
    }
}

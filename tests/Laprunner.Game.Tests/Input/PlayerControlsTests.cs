/*
 * Checks which actions the default keys, buttons, sticks and triggers ask for, and how
 * PlayerControls reports them as held or just pressed. Tests set raw input on a headless host, run
 * a frame so that it is taken in, and then query the controls that belong to that host's runtime.
 * IsDown holds for as long as the input does, while WentDown is true only for the frame in which
 * it began. Bindings are looked up when a query is made, so a change to the table counts at once,
 * without another frame.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Input;

namespace Laprunner.Game.Tests.Input;

/// <summary>The default controls, as the player finds them, and the reader that sees input through them.</summary>
public sealed class PlayerControlsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Looked up at each use; the runtime keeps one instance, so bindings changed through this
    /// property persist within a test.
    /// </summary>
    private PlayerControls Controls => PlayerControls.Of(_host.Runtime);

    public void Dispose() => _host.Dispose();

    // The arrows and Enter are the menus' as well as the car's: a menu in front takes them first.
    public static TheoryData<string, GameAction[]> DefaultKeys => new()
    {
        { "Left", [GameAction.SteerLeft, GameAction.MenuLeft] }, { "A", [GameAction.SteerLeft] },
        { "Right", [GameAction.SteerRight, GameAction.MenuRight] }, { "D", [GameAction.SteerRight] },
        { "Up", [GameAction.Accelerate, GameAction.MenuUp] }, { "W", [GameAction.Accelerate] },
        { "Down", [GameAction.Brake, GameAction.MenuDown] }, { "S", [GameAction.Brake] },
        { "Space", [GameAction.Nitro] }, { "LeftShift", [GameAction.Nitro] },
        { "C", [GameAction.Camera] }, { "R", [GameAction.Reset] }, { "Escape", [GameAction.Pause] },
        { "F3", [GameAction.FrameStats] }, { "F11", [GameAction.Fullscreen] }, { "F12", [GameAction.Screenshot] },
        { "Enter", [GameAction.MenuSubmit] },
    };

    [Theory]
    [MemberData(nameof(DefaultKeys))]
    public void Each_default_key_asks_for_its_actions_alone(string keyName, GameAction[] actions)
    {
        _host.Input.SetKey(Enum.Parse<Key>(keyName), true);
        _host.RunFrames(1);

        // Goes through all actions, not just the expected ones, so a key that also triggers
        // something else fails the test.
        foreach (GameAction other in Enum.GetValues<GameAction>())
            Assert.Equal(actions.Contains(other), Controls.IsDown(other));
        Assert.All(actions, action => Assert.True(Controls.WentDown(action)));
        // The key is still held in this second frame, so the action stays down but no longer
        // counts as just pressed.
        _host.RunFrames(1);
        Assert.All(actions, action => Assert.True(Controls.IsDown(action)));
        Assert.All(actions, action => Assert.False(Controls.WentDown(action)));
    }

    /// <summary>
    /// Unlike the arrow keys, up and down on the d-pad only move in menus; South and East
    /// accelerate and brake.
    /// </summary>
    public static TheoryData<string, GameAction[]> DefaultButtons => new()
    {
        { "DPadLeft", [GameAction.SteerLeft, GameAction.MenuLeft] }, { "DPadRight", [GameAction.SteerRight, GameAction.MenuRight] },
        { "DPadUp", [GameAction.MenuUp] }, { "DPadDown", [GameAction.MenuDown] },
        { "South", [GameAction.Accelerate, GameAction.MenuSubmit] }, { "East", [GameAction.Brake] }, { "West", [GameAction.Nitro] },
        { "Start", [GameAction.Pause] },
    };

    [Theory]
    [MemberData(nameof(DefaultButtons))]
    public void Each_default_gamepad_button_asks_for_its_actions_alone(string buttonName, GameAction[] actions)
    {
        // Without a connected pad its input counts for nothing, so this has to be set before the
        // frame runs.
        _host.Input.GamepadConnected = true;
        _host.Input.SetGamepadButton(Enum.Parse<GamepadButton>(buttonName), true);
        _host.RunFrames(1);

        foreach (GameAction other in Enum.GetValues<GameAction>())
            Assert.Equal(actions.Contains(other), Controls.IsDown(other));
        Assert.All(actions, action => Assert.True(Controls.WentDown(action)));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, -0.5f, GameAction.SteerLeft)]
    [InlineData(GamepadAxis.LeftX, 0.5f, GameAction.SteerRight)]
    [InlineData(GamepadAxis.RightTrigger, 0.5f, GameAction.Accelerate)]
    [InlineData(GamepadAxis.LeftTrigger, 0.5f, GameAction.Brake)]
    [InlineData(GamepadAxis.LeftY, -0.5f, GameAction.MenuUp)]
    [InlineData(GamepadAxis.LeftY, 0.5f, GameAction.MenuDown)]
    public void A_stick_or_trigger_holds_its_action_from_half_way_while_a_pad_is_connected(GamepadAxis axis, float value, GameAction action)
    {
        // For a value of 0.5 this gives 0.49, and for -0.5 it gives -0.49: just short of half way
        // on the same side.
        _host.Input.SetGamepadAxis(axis, value * 0.98f);
        _host.Input.GamepadConnected = true;
        _host.RunFrames(1);
        Assert.False(Controls.IsDown(action));

        // Exactly half way already counts, so the threshold is inclusive.
        _host.Input.SetGamepadAxis(axis, value);
        _host.RunFrames(1);
        Assert.True(Controls.IsDown(action));
        Assert.True(Controls.WentDown(action));
        _host.RunFrames(1);
        Assert.False(Controls.WentDown(action));

        // A pad reported gone counts for nothing, whatever its last axes said.
        _host.Input.GamepadConnected = false;
        // The axis still reads half way here; only the lost connection releases the action.
        _host.RunFrames(1);
        Assert.False(Controls.IsDown(action));
    }

    [Fact]
    public void Enter_toggles_fullscreen_only_when_it_goes_down_with_alt_held()
    {
        _host.HoldKey(Key.Enter);
        Assert.False(Controls.WentDown(GameAction.Fullscreen));

        _host.Input.SetKey(Key.Enter, true);
        _host.RunFrames(1);
        // Alt arrives a frame after Enter, and an Enter already held must not turn into a toggle.
        _host.Input.SetKey(Key.RightAlt, true);
        _host.RunFrames(1);
        Assert.False(Controls.WentDown(GameAction.Fullscreen));
        // Alt stays down while Enter is released, so the next Enter is a new press with Alt
        // already held.
        _host.Input.SetKey(Key.Enter, false);
        _host.RunFrames(1);

        _host.Input.SetKey(Key.Enter, true);
        _host.RunFrames(1);
        Assert.True(Controls.WentDown(GameAction.Fullscreen));
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_and_no_longer_its_old_one()
    {
        // Set replaces the action's whole list, which is why R stops working although it is never
        // removed by name.
        Controls.Bindings.Set(GameAction.Reset, InputBinding.OfKey(Key.T), InputBinding.OfButton(GamepadButton.North));

        _host.HoldKey(Key.R);
        Assert.False(Controls.IsDown(GameAction.Reset));
        _host.Input.SetKey(Key.T, true);
        _host.RunFrames(1);
        Assert.True(Controls.WentDown(GameAction.Reset));

        // Set with no bindings empties the action. T is still held and no frame runs, so the
        // action lets go purely because the table changed.
        Controls.Bindings.Set(GameAction.Reset);
        Assert.False(Controls.IsDown(GameAction.Reset));
        Assert.Empty(Controls.Bindings[GameAction.Reset]);
    }

    [Fact]
    public void Each_runtime_has_its_own_table_on_the_defaults()
    {
        using var other = new HeadlessHost();
        // Changed only on the first host; Camera must still read C on the other, which a shared
        // table would break.
        Controls.Bindings.Set(GameAction.Camera, InputBinding.OfKey(Key.V));

        Assert.Same(Controls, PlayerControls.Of(_host.Runtime));
        Assert.Equal([InputBinding.OfKey(Key.C)], PlayerControls.Of(other.Runtime).Bindings[GameAction.Camera]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void An_axis_binding_leans_one_way_or_the_other(int direction) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => InputBinding.OfAxis(GamepadAxis.LeftX, direction));
}

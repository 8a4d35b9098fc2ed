/*
 * Exercises the editor that changes key and gamepad bindings slot by slot, and checks both its
 * outcome and the table it leaves behind. The test class is created anew for each test, so each
 * starts from the shipped defaults: Accelerate on Up and W, Brake on Down and S, Nitro on Space
 * and LeftShift, Reset on R, Camera on C. Expected values follow from those defaults, so changing
 * a default means changing these tests too. A refused edit must leave the table as it was.
 */
using Laprunner.Engine.Input;
using Laprunner.Game.Input;

namespace Laprunner.Game.Tests.Input;

/// <summary>Rebinding as the controls page does it: swaps on a clash, never a keyless action, the window's keys kept.</summary>
public sealed class BindingEditorTests
{
    private readonly BindingEditor _editor = new(InputBindings.Defaults());

    /// <summary>
    /// Reads the editor's current table at each call and keeps slot order, so the position in the
    /// array is the slot number.
    /// </summary>
    private Key[] Keys(GameAction action) => [.. BindingSlots.Of(_editor.Bindings, action, BindingDevice.Keyboard).Select(b => b.Key)];

    [Fact]
    public void A_key_another_action_holds_trades_places_with_the_slots_old_key()
    {
        // Brake's first slot holds Down and W is Accelerate's second key, so Down goes into the
        // slot that W leaves.
        RebindOutcome outcome = _editor.Bind(GameAction.Brake, 0, InputBinding.OfKey(Key.W));

        Assert.True(outcome.Done, outcome.Message);
        Assert.Equal([Key.W, Key.S], Keys(GameAction.Brake));
        Assert.Equal([Key.Up, Key.Down], Keys(GameAction.Accelerate));
    }

    [Fact]
    public void A_key_the_action_holds_in_its_other_slot_changes_slot()
    {
        Assert.True(_editor.Bind(GameAction.Accelerate, 0, InputBinding.OfKey(Key.W)).Done);

        Assert.Equal([Key.W, Key.Up], Keys(GameAction.Accelerate));
    }

    [Fact]
    public void A_key_into_an_empty_slot_is_refused_when_it_is_the_other_actions_only_key()
    {
        // Reset holds only R, so its second slot has no old key to hand back, and Camera would be
        // left with none.
        RebindOutcome outcome = _editor.Bind(GameAction.Reset, 1, InputBinding.OfKey(Key.C));

        Assert.False(outcome.Done);
        Assert.Contains("only key of camera view", outcome.Message);
        Assert.Equal([Key.C], Keys(GameAction.Camera));
        Assert.Equal([Key.R], Keys(GameAction.Reset));
    }

    [Fact]
    public void A_key_taken_from_an_action_with_two_leaves_it_the_other()
    {
        Assert.True(_editor.Bind(GameAction.Reset, 1, InputBinding.OfKey(Key.LeftShift)).Done);

        Assert.Equal([Key.R, Key.LeftShift], Keys(GameAction.Reset));
        Assert.Equal([Key.Space], Keys(GameAction.Nitro));
    }

    [Theory]
    [InlineData(GameAction.Camera, 0)]
    [InlineData(GameAction.Accelerate, 0)]
    public void The_last_key_of_an_action_cannot_be_removed(GameAction action, int slot)
    {
        // Accelerate ships with two keys; removing W first makes Up its last one, the same
        // position Camera starts in.
        if (action == GameAction.Accelerate) Assert.True(_editor.Clear(action, BindingDevice.Keyboard, 1).Done);
        Key[] before = Keys(action);

        RebindOutcome outcome = _editor.Clear(action, BindingDevice.Keyboard, slot);

        Assert.False(outcome.Done);
        Assert.Single(before);
        Assert.Equal(before, Keys(action));
    }

    [Fact]
    public void Emptying_the_first_of_two_slots_moves_the_second_up()
    {
        Assert.True(_editor.Clear(GameAction.Brake, BindingDevice.Keyboard, 0).Done);

        Assert.Equal([Key.S], Keys(GameAction.Brake));
    }

    [Fact]
    public void A_gamepad_slot_may_be_emptied_to_nothing()
    {
        Assert.True(_editor.Clear(GameAction.Pause, BindingDevice.Gamepad, 0).Done);

        Assert.Empty(BindingSlots.Of(_editor.Bindings, GameAction.Pause, BindingDevice.Gamepad));
        Assert.Equal([Key.Escape], Keys(GameAction.Pause));
    }

    [Fact]
    public void Menu_and_driving_actions_share_keys_without_a_clash()
    {
        // Enter belongs to MenuSubmit, yet it replaces LeftShift here with no swap, so both
        // actions end up holding it.
        Assert.True(_editor.Bind(GameAction.Nitro, 1, InputBinding.OfKey(Key.Enter)).Done);

        Assert.Equal([Key.Space, Key.Enter], Keys(GameAction.Nitro));
        Assert.Equal([Key.Enter], Keys(GameAction.MenuSubmit));
    }

    [Theory]
    [InlineData(Key.F3)]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    public void The_windows_own_keys_are_not_given_away(Key key)
    {
        // Nitro's slot holds Space, so a swap would leave no action keyless; the refusal comes
        // from the key itself.
        Assert.False(_editor.Bind(GameAction.Nitro, 0, InputBinding.OfKey(key)).Done);

        Assert.Equal([Key.Space, Key.LeftShift], Keys(GameAction.Nitro));
    }

    [Fact]
    public void A_gamepad_button_held_by_another_action_swaps_like_a_key()
    {
        Assert.True(_editor.Bind(GameAction.Nitro, 0, InputBinding.OfButton(GamepadButton.South)).Done);

        // Slots are counted per device, so gamepad slot 0 is the first button however many keys
        // the action has.
        Assert.Equal(InputBinding.OfButton(GamepadButton.South), BindingSlots.Get(_editor.Bindings, GameAction.Nitro, BindingDevice.Gamepad, 0));
        Assert.Equal(InputBinding.OfButton(GamepadButton.West), BindingSlots.Get(_editor.Bindings, GameAction.Accelerate, BindingDevice.Gamepad, 0));
    }

    [Fact]
    public void Reset_puts_every_action_back_as_the_game_ships_it()
    {
        _editor.Bind(GameAction.Brake, 0, InputBinding.OfKey(Key.W));
        _editor.Clear(GameAction.Pause, BindingDevice.Gamepad, 0);

        Assert.True(_editor.ResetToDefaults().Done);

        InputBindings defaults = InputBindings.Defaults();
        // Compared over all actions because the swap above also changed Accelerate, which was
        // never named in an edit.
        foreach (GameAction action in Enum.GetValues<GameAction>()) Assert.Equal(defaults[action], _editor.Bindings[action]);
    }
}

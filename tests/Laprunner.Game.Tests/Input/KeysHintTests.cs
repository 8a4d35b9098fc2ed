/*
 * Checks the one-line summary of the driving keys against the default table and two edited ones,
 * with BindingEditor making the edits.
 */
using Laprunner.Engine.Input;
using Laprunner.Game.Input;

namespace Laprunner.Game.Tests.Input;

/// <summary>The driving keys' line follows the key table.</summary>
public sealed class KeysHintTests
{
    [Fact]
    public void The_shipped_keys_read_as_the_two_sets_and_one_key_for_each_other_action() =>
        Assert.Equal("Arrow keys or WASD drive · Space nitro · R back on track · C camera · Esc pause", KeysHint.Of(InputBindings.Defaults()));

    [Fact]
    public void A_changed_key_is_named_in_its_set_and_in_its_own_place()
    {
        var editor = new BindingEditor(InputBindings.Defaults());
        Assert.True(editor.Bind(GameAction.Accelerate, 0, InputBinding.OfKey(Key.I)).Done);
        Assert.True(editor.Bind(GameAction.Nitro, 0, InputBinding.OfKey(Key.N)).Done);

        Assert.Equal("I/Down arrow/Left arrow/Right arrow or WASD drive · N nitro · R back on track · C camera · Esc pause", KeysHint.Of(editor.Bindings));
    }

    [Fact]
    public void Without_a_whole_second_set_the_first_keys_alone_are_named()
    {
        var editor = new BindingEditor(InputBindings.Defaults());
        // Taking S from Brake breaks the second set, so W, A and D go unnamed too.
        Assert.True(editor.Clear(GameAction.Brake, BindingDevice.Keyboard, 1).Done);

        Assert.StartsWith("Arrow keys drive · ", KeysHint.Of(editor.Bindings));
    }
}

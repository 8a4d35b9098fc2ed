/*
 * Opens game runtimes on a temporary settings folder and checks which bindings they read from
 * settings.json. Tests either save through StoredBindings in one runtime and read in the next, or
 * write the JSON by hand before opening one. Bad entries must fall back to defaults and leave a
 * trace in the log, while good ones stay. The last test needs no runtime and checks the number
 * codes themselves.
 */
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Input;
using Laprunner.Game.Input;
using Laprunner.Game.Options;
using Laprunner.Game.Shared;

namespace Laprunner.Game.Tests.Input;

/// <summary>The binding table kept in the settings file and read back as strictly as every other setting.</summary>
public sealed class StoredBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's settings
    /// file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-bindings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Two runtimes opened in one test stand for two runs of the game that share this folder. A
    /// hand-written file must be in place before the call.
    /// </summary>
    private GameRuntime Open() =>
        new(new RuntimeOptions { Game = GameIdentity.Description, SettingsFolder = _folder, LogToConsole = false });

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(_folder, "settings.json"), json);

    [Fact]
    public void A_rebound_key_is_kept_and_is_what_the_next_run_drives_with()
    {
        using (GameRuntime first = Open())
        {
            var editor = new BindingEditor(PlayerControls.Of(first).Bindings);
            Assert.True(editor.Bind(GameAction.Accelerate, 0, InputBinding.OfKey(Key.I)).Done);
            StoredBindings.Save(editor.Bindings, first.Settings);
        }

        using GameRuntime second = Open();
        InputBindings read = PlayerControls.Of(second).Bindings;
        Assert.Equal(InputBinding.OfKey(Key.I), BindingSlots.Get(read, GameAction.Accelerate, BindingDevice.Keyboard, 0));
        // Only slot 0 was rebound, so the second key of the same action has to come back
        // untouched.
        Assert.Equal(InputBinding.OfKey(Key.W), BindingSlots.Get(read, GameAction.Accelerate, BindingDevice.Keyboard, 1));
    }

    [Fact]
    public void A_stored_key_that_does_not_exist_is_reported_and_replaced_by_its_default_the_rest_kept()
    {
        // 9 is a valid code and reads as I, while 9999 and 500 match no key or button.
        WriteFile("""{ "keys-nitro-1": 9999, "keys-reset-1": 9, "pad-camera-1": 500 }""");

        using GameRuntime runtime = Open();
        InputBindings read = PlayerControls.Of(runtime).Bindings;

        Assert.Equal(InputBinding.OfKey(Key.Space), BindingSlots.Get(read, GameAction.Nitro, BindingDevice.Keyboard, 0));
        Assert.Equal(InputBinding.OfKey(Key.I), BindingSlots.Get(read, GameAction.Reset, BindingDevice.Keyboard, 0));
        // The camera's first gamepad slot has no default, so replacing the bad code leaves it
        // empty.
        Assert.Null(BindingSlots.Get(read, GameAction.Camera, BindingDevice.Gamepad, 0));
        Assert.True(runtime.Log.Contains("keys-nitro-1"));
        Assert.True(runtime.Log.Contains("pad-camera-1"));
    }

    [Fact]
    public void A_key_stored_for_two_driving_actions_puts_the_second_back_on_its_defaults()
    {
        // W for both accelerate and brake: brake, read later, goes back to Down and S.
        WriteFile("""{ "keys-accelerate-1": 23, "keys-accelerate-2": 44, "keys-brake-1": 23, "keys-brake-2": 0 }""");

        using GameRuntime runtime = Open();
        InputBindings read = PlayerControls.Of(runtime).Bindings;

        // Codes 23 and 44 read as W and Up, and the stored order is kept rather than the default
        // one.
        Assert.Equal([Key.W, Key.Up], BindingSlots.Of(read, GameAction.Accelerate, BindingDevice.Keyboard).Select(b => b.Key));
        // Both brake slots are reset, not just the clashing one: the second was stored as 0, an
        // empty slot, yet comes back as S.
        Assert.Equal([Key.Down, Key.S], BindingSlots.Of(read, GameAction.Brake, BindingDevice.Keyboard).Select(b => b.Key));
        Assert.True(runtime.Log.Contains("bound to both"));
    }

    [Fact]
    public void An_action_stored_without_a_key_gets_its_default_key()
    {
        WriteFile("""{ "keys-camera-1": 0 }""");

        using GameRuntime runtime = Open();

        Assert.Equal([Key.C], BindingSlots.Of(PlayerControls.Of(runtime).Bindings, GameAction.Camera, BindingDevice.Keyboard).Select(b => b.Key));
        Assert.True(runtime.Log.Contains("keys-camera-1"));
    }

    [Fact]
    public void Every_slot_code_reads_back_as_the_binding_it_was_made_from()
    {
        InputBindings defaults = InputBindings.Defaults();
        foreach (GameAction action in BindingSlots.Rebindable)
            foreach (BindingDevice device in Enum.GetValues<BindingDevice>())
                foreach (InputBinding binding in BindingSlots.Of(defaults, action, device))
                    Assert.Equal(binding, BindingCodes.Read(device, BindingCodes.Of(binding)));
        // The first code past the top of the gamepad range gives null instead of throwing.
        Assert.Null(BindingCodes.Read(BindingDevice.Gamepad, BindingCodes.MaxPad + 1));
        // Slot indexes count from 0 in code but from 1 in the settings key, so index 1 becomes
        // "-2".
        Assert.Equal("pad-steer-left-2", OptionKeys.Binding(GameAction.SteerLeft, BindingDevice.Gamepad, 1));
    }
}

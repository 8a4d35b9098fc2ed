using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Storage;
using Laprunner.Game.Options;

namespace Laprunner.Game.Input;

/// <summary>
/// The binding table kept in the settings, one key code per slot (<see cref="BindingCodes"/>,
/// <see cref="OptionKeys.Binding"/>). Reading is as strict as the rest of the settings: a slot naming no
/// key or button, a key held by two actions of one group, or an action left without a key is reported
/// in one line and that action goes back to its default keys, the rest kept.
/// </summary>
public static class StoredBindings
{
    /// <summary>The table the settings hold, on the defaults where they hold nothing.</summary>
    public static InputBindings Load(SettingsStore settings, Log log)
    {
        InputBindings defaults = InputBindings.Defaults();
        InputBindings bindings = InputBindings.Defaults();
        foreach (BindingDevice device in Enum.GetValues<BindingDevice>())
        {
            var taken = new Dictionary<(bool Menu, InputBinding Binding), GameAction>();
            foreach (GameAction action in BindingSlots.Rebindable)
            {
                InputBinding?[] row = ReadRow(settings, log, action, device, defaults);
                string? problem = Problem(row, action, device, taken);
                if (problem is not null)
                {
                    InputBinding?[] fallback = [.. BindingSlots.Of(defaults, action, device).Select(b => (InputBinding?)b)];
                    // A default that clashes with what was kept would clash in play: the whole row of the
                    // device goes back to the defaults then.
                    if (Problem(fallback, action, device, taken) is not null)
                    {
                        log.Warning($"settings: the {Describe(device)} bindings clash after {problem}; they are back to the defaults");
                        foreach (GameAction each in BindingSlots.Rebindable)
                            BindingSlots.SetRow(bindings, each, device, BindingSlots.Of(defaults, each, device).Select(b => (InputBinding?)b));
                        break;
                    }
                    log.Warning($"settings: {problem}; {BindingNames.Of(action).ToLowerInvariant()} is back on its default {Describe(device)} bindings");
                    row = fallback;
                }
                foreach (InputBinding? b in row)
                    if (b is { } held) taken[Group(action, held)] = action;
                BindingSlots.SetRow(bindings, action, device, row);
            }
        }
        return bindings;
    }

    /// <summary>Writes every slot of every rebindable action, empty slots as 0.</summary>
    public static void Save(InputBindings bindings, SettingsStore settings)
    {
        foreach (GameAction action in BindingSlots.Rebindable)
            foreach (BindingDevice device in Enum.GetValues<BindingDevice>())
                for (int slot = 0; slot < BindingSlots.PerDevice; slot++)
                    settings.SetInt(OptionKeys.Binding(action, device, slot), BindingCodes.Of(BindingSlots.Get(bindings, action, device, slot)));
    }

    private static InputBinding?[] ReadRow(SettingsStore settings, Log log, GameAction action, BindingDevice device, InputBindings defaults)
    {
        var row = new InputBinding?[BindingSlots.PerDevice];
        for (int slot = 0; slot < row.Length; slot++)
        {
            InputBinding? fallback = BindingSlots.Get(defaults, action, device, slot);
            string key = OptionKeys.Binding(action, device, slot);
            if (!settings.HasKey(key))
            {
                row[slot] = fallback;
                continue;
            }
            int code = settings.GetInt(key);
            row[slot] = BindingCodes.Read(device, code);
            if (code != 0 && row[slot] is null)
            {
                log.Warning($"settings: \"{key}\" is {code}, which names no {(device == BindingDevice.Keyboard ? "key" : "gamepad button")}; it is replaced by its default");
                row[slot] = fallback;
            }
        }
        return row;
    }

    private static string? Problem(InputBinding?[] row, GameAction action, BindingDevice device, Dictionary<(bool Menu, InputBinding Binding), GameAction> taken)
    {
        string name = BindingNames.Of(action).ToLowerInvariant();
        if (device == BindingDevice.Keyboard && row.All(b => b is null)) return $"{name} has no key";
        if (row[0] is { } first && row.Length > 1 && row[1] == first) return $"{name} holds {BindingNames.Of(first)} twice";
        foreach (InputBinding? b in row)
            if (b is { } held && taken.TryGetValue(Group(action, held), out GameAction other))
                return $"{BindingNames.Of(held)} is bound to both {BindingNames.Of(other).ToLowerInvariant()} and {name}";
        return null;
    }

    // Menu and driving actions may share a key: a clash is looked for within one group only.
    private static (bool Menu, InputBinding Binding) Group(GameAction action, InputBinding binding) =>
        (BindingSlots.IsMenuAction(action), binding);

    private static string Describe(BindingDevice device) => device == BindingDevice.Keyboard ? "key" : "gamepad";
}

namespace Laprunner.Game.Input;

/// <summary>
/// Changes the player's binding table as the controls page asks: a key or button put in a slot, a slot
/// emptied, everything back to the defaults. A key another action of the same group already holds
/// trades places with the slot's old key, so no key ever does two things at once; an action never loses
/// its last key; the window's own keys are not given away.
/// </summary>
public sealed class BindingEditor(InputBindings bindings)
{
    public InputBindings Bindings { get; } = bindings;

    /// <summary>Puts <paramref name="binding"/> in a slot of an action; a slot past the last filled one takes the next free place.</summary>
    public RebindOutcome Bind(GameAction action, int slot, InputBinding binding)
    {
        BindingDevice device = BindingSlots.DeviceOf(binding);
        string name = BindingNames.Of(binding);
        if (device == BindingDevice.Keyboard && WindowActionOf(binding) is { } window)
            return RebindOutcome.Refused($"{name} is the window's key for {BindingNames.Of(window).ToLowerInvariant()}");
        List<InputBinding?> row = Row(action, device);
        while (row.Count <= slot) row.Add(null);
        InputBinding? old = row[slot];
        if (old == binding) return RebindOutcome.Made($"{name} already does {BindingNames.Of(action).ToLowerInvariant()}");

        int mineAt = row.IndexOf(binding);
        if (mineAt >= 0)
        {
            row[mineAt] = old;
            row[slot] = binding;
            BindingSlots.SetRow(Bindings, action, device, row);
            return RebindOutcome.Made($"{name} moved to the other slot of {BindingNames.Of(action).ToLowerInvariant()}");
        }
        if (Holder(action, binding) is { } other)
        {
            List<InputBinding?> theirs = Row(other, device);
            int at = theirs.IndexOf(binding);
            theirs[at] = old;
            if (device == BindingDevice.Keyboard && theirs.All(b => b is null))
                return RebindOutcome.Refused($"{name} is the only key of {BindingNames.Of(other).ToLowerInvariant()}; give it another first");
            row[slot] = binding;
            BindingSlots.SetRow(Bindings, other, device, theirs);
            BindingSlots.SetRow(Bindings, action, device, row);
            string swapped = old is { } given ? $"{BindingNames.Of(other).ToLowerInvariant()} takes {BindingNames.Of(given)}" : $"{BindingNames.Of(other).ToLowerInvariant()} lost it";
            return RebindOutcome.Made($"{name} now does {BindingNames.Of(action).ToLowerInvariant()}; {swapped}");
        }
        row[slot] = binding;
        BindingSlots.SetRow(Bindings, action, device, row);
        return RebindOutcome.Made($"{name} now does {BindingNames.Of(action).ToLowerInvariant()}");
    }

    /// <summary>Empties a slot, unless it holds the action's last key.</summary>
    public RebindOutcome Clear(GameAction action, BindingDevice device, int slot)
    {
        List<InputBinding?> row = Row(action, device);
        if (slot >= row.Count || row[slot] is not { } held) return RebindOutcome.Made("the slot was empty");
        if (device == BindingDevice.Keyboard && row.Count(b => b is not null) == 1)
            return RebindOutcome.Refused($"{BindingNames.Of(held)} is the last key of {BindingNames.Of(action).ToLowerInvariant()} and stays");
        row[slot] = null;
        BindingSlots.SetRow(Bindings, action, device, row);
        return RebindOutcome.Made($"{BindingNames.Of(held)} no longer does {BindingNames.Of(action).ToLowerInvariant()}");
    }

    /// <summary>Every rebindable action back on the keys and buttons the game ships with.</summary>
    public RebindOutcome ResetToDefaults()
    {
        InputBindings defaults = InputBindings.Defaults();
        foreach (GameAction action in BindingSlots.Rebindable) Bindings.Set(action, defaults[action]);
        return RebindOutcome.Made("every key and button is back as the game ships");
    }

    private List<InputBinding?> Row(GameAction action, BindingDevice device) =>
        [.. BindingSlots.Of(Bindings, action, device).Select(b => (InputBinding?)b)];

    private GameAction? Holder(GameAction action, InputBinding binding)
    {
        bool menu = BindingSlots.IsMenuAction(action);
        foreach (GameAction other in BindingSlots.Rebindable)
            if (other != action && BindingSlots.IsMenuAction(other) == menu && Bindings[other].Contains(binding))
                return other;
        return null;
    }

    private GameAction? WindowActionOf(InputBinding binding)
    {
        foreach (GameAction window in BindingSlots.WindowActions)
            if (Bindings[window].Contains(binding)) return window;
        return null;
    }
}

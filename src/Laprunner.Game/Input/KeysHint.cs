using Laprunner.Engine.Input;

namespace Laprunner.Game.Input;

/// <summary>
/// The one line that tells a new player the driving keys, worded from the key table so that it stays
/// true after a change on the controls page: "Arrow keys or WASD drive · Space nitro · R back on track ·
/// C camera · Esc pause".
/// </summary>
public static class KeysHint
{
    private static readonly GameAction[] Driving = [GameAction.Accelerate, GameAction.Brake, GameAction.SteerLeft, GameAction.SteerRight];

    public static string Of(InputBindings bindings)
    {
        var sets = new List<string>();
        for (int slot = 0; slot < BindingSlots.PerDevice; slot++)
            if (DrivingSet(bindings, slot) is { } set && !sets.Contains(set)) sets.Add(set);
        // The first key slot is never empty, but its keys need not line up as a set.
        if (sets.Count == 0) sets.Add(string.Join("/", Driving.Select(a => FirstKey(bindings, a))));
        string line = $"{string.Join(" or ", sets)} drive · {FirstKey(bindings, GameAction.Nitro)} nitro · {FirstKey(bindings, GameAction.Reset)} back on track"
            + $" · {FirstKey(bindings, GameAction.Camera)} camera · {FirstKey(bindings, GameAction.Pause)} pause";
        return char.ToUpperInvariant(line[0]) + line[1..];
    }

    // The slot's four driving keys, named as a set where they are one: "arrow keys", "WASD", else each in turn.
    private static string? DrivingSet(InputBindings bindings, int slot)
    {
        var keys = new Key[Driving.Length];
        for (int i = 0; i < Driving.Length; i++)
        {
            if (BindingSlots.Get(bindings, Driving[i], BindingDevice.Keyboard, slot) is not { Kind: InputBindingKind.Key, Modifier: Key.None } key) return null;
            keys[i] = key.Key;
        }
        if (keys.SequenceEqual([Key.Up, Key.Down, Key.Left, Key.Right])) return "arrow keys";
        if (keys.SequenceEqual([Key.W, Key.S, Key.A, Key.D])) return "WASD";
        return string.Join("/", keys.Select(BindingNames.Of));
    }

    private static string FirstKey(InputBindings bindings, GameAction action) =>
        BindingSlots.Get(bindings, action, BindingDevice.Keyboard, 0) is { } key ? BindingNames.Of(key) : "—";
}

namespace Laprunner.Game.Input;

/// <summary>
/// The binding table seen as the options screen shows it: each driving and menu action has two key
/// slots and two gamepad slots. The window's own keys (frame figures, fullscreen, screenshot) stay
/// as they are and are not among them.
/// </summary>
public static class BindingSlots
{
    public const int PerDevice = 2;

    /// <summary>The actions the player can rebind, in the order the controls page lists them.</summary>
    public static IReadOnlyList<GameAction> Rebindable { get; } =
    [
        GameAction.Accelerate, GameAction.Brake, GameAction.SteerLeft, GameAction.SteerRight, GameAction.Nitro,
        GameAction.Camera, GameAction.Reset, GameAction.Pause,
        GameAction.MenuUp, GameAction.MenuDown, GameAction.MenuLeft, GameAction.MenuRight, GameAction.MenuSubmit,
    ];

    /// <summary>The actions whose keys are the window's; a rebound action may not take one of them.</summary>
    public static IReadOnlyList<GameAction> WindowActions { get; } = [GameAction.FrameStats, GameAction.Fullscreen, GameAction.Screenshot];

    /// <summary>
    /// Menu actions and driving actions share keys on purpose (a menu in front takes a key first), so a
    /// key clashes only with another action of its own group.
    /// </summary>
    public static bool IsMenuAction(GameAction action) => action >= GameAction.MenuUp;

    public static BindingDevice DeviceOf(InputBinding binding) =>
        binding.Kind == InputBindingKind.Key ? BindingDevice.Keyboard : BindingDevice.Gamepad;

    /// <summary>The bindings of one device of an action, in slot order.</summary>
    public static InputBinding[] Of(InputBindings bindings, GameAction action, BindingDevice device) =>
        [.. bindings[action].Where(b => DeviceOf(b) == device)];

    /// <summary>The binding in a slot, or null when the slot is empty.</summary>
    public static InputBinding? Get(InputBindings bindings, GameAction action, BindingDevice device, int slot)
    {
        InputBinding[] row = Of(bindings, action, device);
        return slot < row.Length ? row[slot] : null;
    }

    /// <summary>Writes one device's row of an action; empty slots close up, keys before gamepad.</summary>
    public static void SetRow(InputBindings bindings, GameAction action, BindingDevice device, IEnumerable<InputBinding?> row)
    {
        InputBinding[] mine = [.. row.OfType<InputBinding>().Take(PerDevice)];
        InputBinding[] other = Of(bindings, action, device == BindingDevice.Keyboard ? BindingDevice.Gamepad : BindingDevice.Keyboard);
        bindings.Set(action, device == BindingDevice.Keyboard ? [.. mine, .. other] : [.. other, .. mine]);
    }
}

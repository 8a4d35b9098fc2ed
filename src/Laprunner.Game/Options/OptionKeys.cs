using Laprunner.Engine.Storage;
using Laprunner.Game.Input;

namespace Laprunner.Game.Options;

/// <summary>
/// The stored settings behind the options screens, and what each may hold: a value outside it is
/// reported when the settings file is read and replaced by its default (<see cref="SettingRange"/>).
/// </summary>
public static class OptionKeys
{
    public const string MasterVolume = "master-volume";
    public const string MusicVolume = "music-volume";
    public const string EffectsVolume = "effects-volume";
    public const string Fullscreen = "fullscreen";
    public const string WindowWidth = "window-width";
    public const string WindowHeight = "window-height";
    public const string FrameCap = "fps-cap";

    /// <summary>The view a race starts in: 0 the chase view, 1 the hood view.</summary>
    public const string CameraView = "camera-view";

    /// <summary>How well the computer cars drive: 0 easy, 1 normal, 2 hard.</summary>
    public const string DriverSkill = "driver-skill";
    /// <summary>When the on-screen driving buttons show: a <see cref="TouchControlsMode"/>, 0 auto, 1 on, 2 off.</summary>
    public const string TouchControls = "touch-controls";

    /// <summary>How two players share the window: a <see cref="Options.SplitLayout"/>, 0 side by side, 1 one above the other.</summary>
    public const string SplitLayout = "split-layout";

    /// <summary>Volumes are percentages.</summary>
    public const int MaxVolume = 100;

    /// <summary>The smallest and largest window side, as the command line takes them.</summary>
    public const int MinWindowSide = 320, MaxWindowSide = 16384;

    public const int MaxFrameCap = 1000;

    /// <summary>The key of a binding slot: "keys-accelerate-1", "pad-nitro-2".</summary>
    public static string Binding(GameAction action, BindingDevice device, int slot) =>
        $"{(device == BindingDevice.Keyboard ? "keys" : "pad")}-{ActionName(action)}-{slot + 1}";

    /// <summary>Every option's key with its range and default.</summary>
    public static IReadOnlyList<SettingRange> Ranges { get; } = MakeRanges();

    private static List<SettingRange> MakeRanges()
    {
        List<SettingRange> ranges =
        [
            SettingRange.Of(MasterVolume, 0, MaxVolume, GameOptions.Defaults.MasterVolume),
            SettingRange.Of(MusicVolume, 0, MaxVolume, GameOptions.Defaults.MusicVolume),
            SettingRange.Of(EffectsVolume, 0, MaxVolume, GameOptions.Defaults.EffectsVolume),
            SettingRange.Of(Fullscreen, 0, 1, GameOptions.Defaults.Fullscreen ? 1 : 0),
            SettingRange.Of(WindowWidth, MinWindowSide, MaxWindowSide, GameOptions.Defaults.WindowWidth),
            SettingRange.Of(WindowHeight, MinWindowSide, MaxWindowSide, GameOptions.Defaults.WindowHeight),
            SettingRange.Of(FrameCap, 0, MaxFrameCap, GameOptions.Defaults.FrameCap),
            SettingRange.Of(CameraView, 0, 1, (int)GameOptions.Defaults.CameraView),
            SettingRange.Of(DriverSkill, (int)Vehicle.DriverSkill.Easy, (int)Vehicle.DriverSkill.Hard, (int)GameOptions.Defaults.DriverSkill),
            SettingRange.Of(TouchControls, 0, 2, (int)GameOptions.Defaults.TouchControls),
            SettingRange.Of(SplitLayout, 0, 1, (int)GameOptions.Defaults.SplitLayout),
        ];
        InputBindings defaults = InputBindings.Defaults();
        foreach (GameAction action in BindingSlots.Rebindable)
            for (int slot = 0; slot < BindingSlots.PerDevice; slot++)
            {
                // The first key slot is never empty: an action always keeps a key.
                int firstKey = slot == 0 ? 1 : 0;
                ranges.Add(SettingRange.Of(Binding(action, BindingDevice.Keyboard, slot), firstKey, BindingCodes.MaxKey,
                    BindingCodes.Of(BindingSlots.Get(defaults, action, BindingDevice.Keyboard, slot))));
                ranges.Add(SettingRange.Of(Binding(action, BindingDevice.Gamepad, slot), 0, BindingCodes.MaxPad,
                    BindingCodes.Of(BindingSlots.Get(defaults, action, BindingDevice.Gamepad, slot))));
            }
        return ranges;
    }

    // "SteerLeft" is stored as "steer-left".
    private static string ActionName(GameAction action)
    {
        string name = action.ToString();
        var chars = new System.Text.StringBuilder();
        foreach (char c in name)
        {
            if (char.IsUpper(c) && chars.Length > 0) chars.Append('-');
            chars.Append(char.ToLowerInvariant(c));
        }
        return chars.ToString();
    }
}

using System.Globalization;
using Laprunner.Game.Options;
using Laprunner.Game.Presentation;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Ui.Options;

/// <summary>How each row of the options screen steps through its values, and how it shows the one chosen.</summary>
public static class OptionSteps
{
    public const int VolumeStep = 10;

    /// <summary>The window sizes offered, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The driving buttons' settings in the order the row steps through them: never, as the player drives, always.</summary>
    public static IReadOnlyList<TouchControlsMode> TouchModes { get; } = [TouchControlsMode.Off, TouchControlsMode.Auto, TouchControlsMode.On];

    /// <summary>The frame caps offered; 0, no cap, comes last as the highest.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 240, 0];

    public static string Label(OptionSetting setting) => setting switch
    {
        OptionSetting.MasterVolume => "Master volume",
        OptionSetting.MusicVolume => "Music volume",
        OptionSetting.EffectsVolume => "Effects volume",
        OptionSetting.Display => "Display",
        OptionSetting.WindowSize => "Window size",
        OptionSetting.FrameCap => "Frame cap",
        OptionSetting.CameraView => "Race camera",
        OptionSetting.DriverSkill => "Opponents",
        OptionSetting.TouchControls => "Driving buttons",
        _ => setting.ToString(),
    };

    /// <summary>The options one step up (<paramref name="direction"/> 1) or down (−1) on a row; the ends stop rather than wrap, but the two-way rows flip.</summary>
    public static GameOptions Step(GameOptions options, OptionSetting setting, int direction) => setting switch
    {
        OptionSetting.MasterVolume => options with { MasterVolume = Volume(options.MasterVolume, direction) },
        OptionSetting.MusicVolume => options with { MusicVolume = Volume(options.MusicVolume, direction) },
        OptionSetting.EffectsVolume => options with { EffectsVolume = Volume(options.EffectsVolume, direction) },
        OptionSetting.Display => options with { Fullscreen = !options.Fullscreen },
        OptionSetting.WindowSize => WithSize(options, direction),
        OptionSetting.FrameCap => options with { FrameCap = FrameCaps[Next(IndexOfCap(options.FrameCap), direction, FrameCaps.Count)] },
        OptionSetting.CameraView => options with { CameraView = options.CameraView == camType.Hood ? camType.Behind : camType.Hood },
        OptionSetting.DriverSkill => options with { DriverSkill = (DriverSkill)Next((int)options.DriverSkill, direction, Enum.GetValues<DriverSkill>().Length) },
        OptionSetting.TouchControls => options with
        {
            TouchControls = TouchModes[Next(Math.Max(0, IndexOf(TouchModes, options.TouchControls)), direction, TouchModes.Count)],
        },
        _ => options,
    };

    public static string Describe(GameOptions options, OptionSetting setting) => setting switch
    {
        OptionSetting.MasterVolume => Percent(options.MasterVolume),
        OptionSetting.MusicVolume => Percent(options.MusicVolume),
        OptionSetting.EffectsVolume => Percent(options.EffectsVolume),
        OptionSetting.Display => options.Fullscreen ? "Fullscreen" : "Window",
        OptionSetting.WindowSize => string.Create(CultureInfo.InvariantCulture, $"{options.WindowWidth} × {options.WindowHeight}"),
        OptionSetting.FrameCap => options.FrameCap == 0 ? "No cap" : string.Create(CultureInfo.InvariantCulture, $"{options.FrameCap} fps"),
        OptionSetting.CameraView => options.CameraView == camType.Hood ? "Hood view" : "Chase view",
        OptionSetting.DriverSkill => options.DriverSkill.ToString(),
        OptionSetting.TouchControls => options.TouchControls.ToString(),
        _ => "",
    };

    private static string Percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value}%");

    private static int Volume(int value, int direction)
    {
        // A value between steps (set by hand in the file) goes to the next step in the direction asked.
        int stepped = direction > 0 ? (value / VolumeStep + 1) * VolumeStep : (value + VolumeStep - 1) / VolumeStep * VolumeStep - VolumeStep;
        return Math.Clamp(stepped, 0, OptionKeys.MaxVolume);
    }

    private static GameOptions WithSize(GameOptions options, int direction)
    {
        // A size not on the list steps from the listed one nearest below it in area.
        int area = options.WindowWidth * options.WindowHeight;
        int at = WindowSizes.Count(s => s.Width * s.Height <= area) - 1;
        bool listed = at >= 0 && WindowSizes[at].Width == options.WindowWidth && WindowSizes[at].Height == options.WindowHeight;
        int to = listed || direction > 0 ? Next(at, direction, WindowSizes.Count) : Math.Max(at, 0);
        (int width, int height) = WindowSizes[to];
        return options with { WindowWidth = width, WindowHeight = height };
    }

    private static int IndexOfCap(int cap)
    {
        if (cap == 0) return FrameCaps.Count - 1;
        int at = 0;
        for (int i = 0; i < FrameCaps.Count - 1; i++)
            if (FrameCaps[i] <= cap) at = i;
        return at;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], value)) return i;
        return -1;
    }

    private static int Next(int index, int direction, int count) => Math.Clamp(index + Math.Sign(direction), 0, count - 1);
}

using Laprunner.Engine.Audio;
using Laprunner.Engine.Diagnostics;
using Laprunner.Engine.Hosting;
using Laprunner.Engine.Storage;
using Laprunner.Game.Presentation;
using Laprunner.Game.Shared;
using Laprunner.Game.Vehicle;

namespace Laprunner.Game.Options;

/// <summary>
/// What the player chose on the options screen: the three volumes, the window, the frame cap, the
/// view a race starts in, how well the computer cars drive and when the on-screen driving buttons show.
/// Kept in the settings under <see cref="OptionKeys"/>; a stored value outside
/// its range is reported in one line and replaced by its default, the other values kept.
/// </summary>
public sealed record GameOptions
{
    /// <summary>The options of a first run.</summary>
    public static readonly GameOptions Defaults = new();

    /// <summary>Percentages, 0 to 100.</summary>
    public int MasterVolume { get; init; } = 100;

    public int MusicVolume { get; init; } = 70;

    public int EffectsVolume { get; init; } = 100;

    public bool Fullscreen { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get; init; } = 60;

    public camType CameraView { get; init; } = camType.Behind;

    public DriverSkill DriverSkill { get; init; } = DriverSkill.Normal;
    public TouchControlsMode TouchControls { get; init; } = TouchControlsMode.Auto;

    /// <summary>How two players sharing the screen share the window.</summary>
    public SplitLayout SplitLayout { get; init; } = SplitLayout.SideBySide;

    /// <summary>What the window should be, for the desktop to apply.</summary>
    public WindowRequest Window => new(Fullscreen, WindowWidth, WindowHeight, FrameCap);

    /// <summary>These options with the window's four values taken from <paramref name="window"/>.</summary>
    public GameOptions WithWindow(WindowRequest window) =>
        this with { Fullscreen = window.Fullscreen, WindowWidth = window.Width, WindowHeight = window.Height, FrameCap = window.FrameCap };

    /// <summary>The options the settings hold; each missing or bad value is its default.</summary>
    public static GameOptions Load(SettingsStore settings, Log log)
    {
        int Read(string key)
        {
            SettingRange range = SettingRange.For(OptionKeys.Ranges, key)!;
            if (!settings.HasKey(key)) return range.Default;
            int value = settings.GetInt(key);
            if (range.Contains(value)) return value;
            // The store checks this when it reads its file; a value written since is checked here.
            log.Warning($"settings: \"{key}\" is {value}, outside what it may hold ({range.Describe()}); it is replaced by its default {range.Default}");
            return range.Default;
        }

        return new GameOptions
        {
            MasterVolume = Read(OptionKeys.MasterVolume),
            MusicVolume = Read(OptionKeys.MusicVolume),
            EffectsVolume = Read(OptionKeys.EffectsVolume),
            Fullscreen = Read(OptionKeys.Fullscreen) == 1,
            WindowWidth = Read(OptionKeys.WindowWidth),
            WindowHeight = Read(OptionKeys.WindowHeight),
            FrameCap = Read(OptionKeys.FrameCap),
            CameraView = (camType)Read(OptionKeys.CameraView),
            DriverSkill = (DriverSkill)Read(OptionKeys.DriverSkill),
            TouchControls = (TouchControlsMode)Read(OptionKeys.TouchControls),
            SplitLayout = (SplitLayout)Read(OptionKeys.SplitLayout),
        };
    }

    /// <summary>Writes every option into the settings (saved with them).</summary>
    public void Save(SettingsStore settings)
    {
        settings.SetInt(OptionKeys.MasterVolume, MasterVolume);
        settings.SetInt(OptionKeys.MusicVolume, MusicVolume);
        settings.SetInt(OptionKeys.EffectsVolume, EffectsVolume);
        settings.SetInt(OptionKeys.Fullscreen, Fullscreen ? 1 : 0);
        settings.SetInt(OptionKeys.WindowWidth, WindowWidth);
        settings.SetInt(OptionKeys.WindowHeight, WindowHeight);
        settings.SetInt(OptionKeys.FrameCap, FrameCap);
        settings.SetInt(OptionKeys.CameraView, (int)CameraView);
        settings.SetInt(OptionKeys.DriverSkill, (int)DriverSkill);
        settings.SetInt(OptionKeys.TouchControls, (int)TouchControls);
        settings.SetInt(OptionKeys.SplitLayout, (int)SplitLayout);
    }

    /// <summary>The options of a run: read from its settings on first use, then as the options screen changed them.</summary>
    public static GameOptions Of(GameRuntime runtime)
    {
        Holder holder = GameState.Of(runtime).Slot<Holder>();
        return holder.Options ??= Load(runtime.Settings, runtime.Log);
    }

    /// <summary>Makes these the run's options: kept in the settings, heard at once, and handed to the window.</summary>
    public void Apply(GameRuntime runtime)
    {
        GameState.Of(runtime).Slot<Holder>().Options = this;
        Save(runtime.Settings);
        ApplyVolumes(runtime.Audio);
    }

    /// <summary>Sets the audio model's master, music and effects volumes.</summary>
    public void ApplyVolumes(AudioWorld audio)
    {
        audio.MasterVolume = MasterVolume / (float)OptionKeys.MaxVolume;
        audio.MusicVolume = MusicVolume / (float)OptionKeys.MaxVolume;
        audio.EffectsVolume = EffectsVolume / (float)OptionKeys.MaxVolume;
    }

    private sealed class Holder
    {
        public GameOptions? Options;
    }
}

namespace Laprunner.Game.Ui.Options;

/// <summary>The rows of the options screen, in the order it shows them.</summary>
public enum OptionSetting
{
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    Display,
    WindowSize,
    FrameCap,
    CameraView,
    DriverSkill,
    TouchControls,
}

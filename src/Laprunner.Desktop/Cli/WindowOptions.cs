using System.CommandLine;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// The options of every command that opens the game window (the game itself and the playground), made
/// afresh for each command so that their names, help and limits are written once.
/// </summary>
internal sealed class WindowOptions
{
    public Option<int?> Width { get; } = OptionValues.OptionalWholeNumber("--width", "Window width in pixels for this run (default: the options' size, at first 1280).", "W", 320, 16384);
    public Option<int?> Height { get; } = OptionValues.OptionalWholeNumber("--height", "Window height in pixels for this run (default: the options' size, at first 720).", "H", 320, 16384);
    public Option<bool> Fullscreen { get; } = OptionValues.Switch("--fullscreen", "Start in fullscreen (F11 or Alt+Enter toggles it).");
    public Option<int?> FpsCap { get; } = OptionValues.OptionalWholeNumber("--fps-cap", "Frames per second at most for this run, 0 for no cap (default: the options' cap, at first 60).", "N", 0, int.MaxValue);
    public Option<bool> Mute { get; } = OptionValues.Switch("--mute", "Play no sound.");
    public Option<string?> SettingsDir { get; } = OptionValues.Path("--settings-dir", "Folder of the settings file and the log (default: the user's config folder).", "DIR", "a folder");
    public Option<string?> Screenshot { get; } = OptionValues.Path("--screenshot", "Save a PNG screenshot to PATH after --after seconds of game time, then exit.", "PATH", "a .png file path");
    public Option<float> After { get; } = OptionValues.Seconds("--after", "Seconds of game time before the --screenshot is taken.", 3f, zeroAllowed: true);
}

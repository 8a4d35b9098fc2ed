using Laprunner.Content.Replays;

namespace Laprunner.Desktop.Cli;

/// <summary>How the window is started, as read from the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Open the playground instead of the front end or a track.</summary>
    public bool Playground { get; init; }

    /// <summary>A replay to watch instead of the front end; null for none.</summary>
    public Replay? Replay { get; init; }

    /// <summary>Track to start in; null starts at the front end (or the first track while there is none).</summary>
    public int? Track { get; init; }

    /// <summary>Track whose overview to start in; null for none.</summary>
    public int? Overview { get; init; }

    /// <summary>Every track may be chosen or started, whatever has been won; nothing of it is stored.</summary>
    public bool UnlockAll { get; init; }

    /// <summary>Players sharing the screen, 1 or 2; with 2 every race gives each a car, a view and a display.</summary>
    public int Players { get; init; } = 1;

    /// <summary>The computer driver drives the player's car.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Window width asked for on the command line; null for the one kept in the options.</summary>
    public int? Width { get; init; }

    /// <summary>Window height asked for on the command line; null for the one kept in the options.</summary>
    public int? Height { get; init; }

    /// <summary>Start fullscreen whatever the options say.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frames per second at most (0 for no cap) asked for on the command line; null for the options' cap.</summary>
    public int? FpsCap { get; init; }

    public bool Mute { get; init; }

    /// <summary>Folder of the settings and the log; null for the user's config folder.</summary>
    public string? SettingsDir { get; init; }

    /// <summary>Where to save a screenshot before exiting; null to run until closed.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of game time before the screenshot is taken.</summary>
    public float ScreenshotAfter { get; init; } = 3f;

    /// <summary>Every advert fails to load, so that the game's answer to a missing advert can be tried.</summary>
    public bool AdsFail { get; init; }

    /// <summary>Run the fixed benchmark and print its figures instead of playing.</summary>
    public bool Benchmark { get; init; }

    /// <summary>Frames of the front-end screen <see cref="MeasureScreen"/> to draw and time instead of playing; null to play.</summary>
    public int? MeasureFrames { get; init; }

    /// <summary>The screen <see cref="MeasureFrames"/> draws, one of the names the measuring run knows.</summary>
    public string MeasureScreen { get; init; } = "title";

    /// <summary>Times to press the card of <see cref="Track"/> (track 1 when null) and time the load instead of playing; null to play.</summary>
    public int? MeasureLoading { get; init; }
}

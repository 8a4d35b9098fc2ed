using Laprunner.Desktop.Cli;
using Raylib_cs;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// The game window: checked for a display before raylib is touched (raylib crashes without one), opened
/// resizable (or borderless fullscreen), toggled to and from fullscreen, closed at the end.
/// </summary>
internal static class Window
{
    public const string NoDisplayMessage = "no display found: start it from a desktop session, or under xvfb-run";

    /// <summary>Whether a window can be opened here: on Linux and the BSDs an X11 or Wayland display must be named.</summary>
    public static bool DisplayAvailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window under a title; false when the display refused it.</summary>
    public static bool Open(DesktopOptions options, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Fullscreen) flags |= ConfigFlags.BorderlessWindowMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, title);
        if (!Raylib.IsWindowReady()) return false;
        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        // The frame loop caps the rate itself, so it can tell work from waiting.
        Raylib.SetTargetFPS(0);
        return true;
    }

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public static bool CloseRequested() => Raylib.WindowShouldClose();

    public static void Close() => Raylib.CloseWindow();
}

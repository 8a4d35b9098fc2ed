using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Laprunner.Desktop.Cli;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Windowing;

/// <summary>
/// The game window: its display checked before raylib is touched (raylib crashes inside its window
/// start-up without one, or with one that does not answer), opened resizable (or borderless
/// fullscreen), toggled to and from fullscreen, closed at the end.
/// </summary>
internal static partial class Window
{
    public const string NoDisplayMessage = "no display found: " + WhereToStart;

    private const string WhereToStart = "start it from a desktop session, or under xvfb-run";

    // A server that takes the connection and never answers (a stopped one) would hold the check for ever;
    // one that answers does so in milliseconds, even on a loaded machine.
    private static readonly TimeSpan AnswerDeadline = TimeSpan.FromSeconds(5);

    // The connection that proved the display answers, held until the window is open: an X server whose
    // last client leaves resets itself, and a window opened during that reset fails (raylib then crashes).
    private static IntPtr s_checkedDisplay;

    /// <summary>
    /// Why no window can be opened here, or null when one can. On Linux and the BSDs raylib draws through
    /// X11 only (a Wayland desktop runs it through XWayland): the display named by DISPLAY must answer,
    /// within a few seconds.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return NoDisplayMessage;
        try
        {
            ReleaseCheckedDisplay();
            // A display that refuses the connection has Xlib say so on standard error, besides our own line.
            s_checkedDisplay = NativeMessages.WithoutStandardError(() => AnsweredWithin(AnswerDeadline, () => XOpenDisplay(IntPtr.Zero)));
            return s_checkedDisplay == IntPtr.Zero ? NoDisplayLine() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "cannot open a window: the X11 client library (libX11.so.6) is not installed";
        }
    }

    /// <summary>
    /// The line for a window that cannot be opened: the display DISPLAY names when it names one (set but
    /// not answering is a different fault from not set at all), the general line when it names none.
    /// </summary>
    public static string NoDisplayLine() => NoDisplayLine(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The line for a window that cannot be opened with DISPLAY set to <paramref name="display"/>.</summary>
    public static string NoDisplayLine(string? display)
    {
        if (string.IsNullOrEmpty(display)) return NoDisplayMessage;
        // The variable is outside input: a control character in it is shown escaped, so the line stays one line.
        string shown = string.Concat(display.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return $"no display answered at DISPLAY={shown}: {WhereToStart}";
    }

    /// <summary>Opens the window under a title; false when the display refused it.</summary>
    public static bool Open(bool fullscreen, int width, int height, string title)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (fullscreen) flags |= ConfigFlags.BorderlessWindowMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        ReleaseCheckedDisplay();
        if (!Raylib.IsWindowReady()) return false;
        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        // The frame loop caps the rate itself, so it can tell work from waiting.
        Raylib.SetTargetFPS(0);
        return true;
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Resizes the window; a fullscreen window keeps the screen and takes the size when it is a window again.</summary>
    public static void SetSize(int width, int height)
    {
        if (IsFullscreen) return;
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (width, height)) Raylib.SetWindowSize(width, height);
    }

    /// <summary>The window's size, when it changed in the frame just run (by the player's drag, or by <see cref="SetSize"/>) and it is a window.</summary>
    public static (int Width, int Height)? Resized() =>
        Raylib.IsWindowResized() && !IsFullscreen ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;

    public static bool CloseRequested() => Raylib.WindowShouldClose();

    public static void Close()
    {
        Raylib.CloseWindow();
        ReleaseCheckedDisplay();
    }

    // Runs a call that may never return on a thread of its own: its result, or zero when it has not
    // returned in time. A thread left waiting does not keep the process alive, and the game is about to
    // end anyway.
    private static IntPtr AnsweredWithin(TimeSpan deadline, Func<IntPtr> call)
    {
        IntPtr result = IntPtr.Zero;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { result = call(); }
            catch (Exception e) { error = e; }
        })
        { IsBackground = true, Name = "display check" };
        thread.Start();
        if (!thread.Join(deadline)) return IntPtr.Zero;
        if (error is not null) ExceptionDispatchInfo.Throw(error);
        return result;
    }

    private static void ReleaseCheckedDisplay()
    {
        if (s_checkedDisplay == IntPtr.Zero) return;
        _ = XCloseDisplay(s_checkedDisplay);
        s_checkedDisplay = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

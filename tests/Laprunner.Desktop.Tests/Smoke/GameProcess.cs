using System.Diagnostics;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>Starts the real game executable (on a virtual screen of its own when there is no display) and collects what it printed.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Laprunner.Desktop.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    public static string? Xdotool { get; } = FindOnPath("xdotool");

    /// <summary>Why keys cannot be pressed in a window here, or null when they can.</summary>
    public static string? KeyScriptUnavailableReason =>
        Xvfb is null ? "Xvfb is not available, so no virtual screen can be opened to press keys on"
        : Xdotool is null ? "xdotool is not available, so no keys can be pressed in the window" : null;

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WindowUnavailableReason =>
        HasDisplay || Xvfb is not null ? null : "neither DISPLAY nor Xvfb is available, so no window can be opened";

    /// <summary>Runs the game with arguments in a window (a virtual screen when needed).</summary>
    public static Result RunInWindow(TimeSpan timeout, params string[] args) => RunInWindow(timeout, new Dictionary<string, string>(), args);

    /// <summary>Runs the game in a window with some environment variables set.</summary>
    public static Result RunInWindow(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunInWindow(timeout, environment, null, args);

    /// <summary>
    /// Runs the game in a window, <paramref name="whileRunning"/> called with its process once it has
    /// started. The game starts with every signal handled as by default: a test run started in the
    /// background by a script ignores SIGINT, and so would the game, as every program started from it does.
    /// </summary>
    public static Result RunInWindow(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, Action<Process>? whileRunning, params string[] args)
    {
        var set = environment.ToDictionary(e => e.Key, e => (string?)e.Value);
        string[] command = whileRunning is null ? ["dotnet", GameDll, .. args] : ["env", "--default-signal", "dotnet", GameDll, .. args];
        if (HasDisplay) return Run(timeout, set, command, whileRunning);
        using VirtualScreen screen = VirtualScreen.Start(Xvfb!);
        set["DISPLAY"] = screen.Display;
        set["WAYLAND_DISPLAY"] = null;
        return Run(timeout, set, command, whileRunning);
    }

    /// <summary>
    /// Runs the game in a window on a virtual screen of its own (whatever display there is) and, while
    /// it runs, the <paramref name="script"/> that presses keys on that screen; a script that fails stops the game.
    /// </summary>
    public static Result RunInWindowWhile(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, Action<KeyPresses> script, params string[] args) =>
        RunInWindowWhile(timeout, environment, (keys, _) => script(keys), args);

    /// <summary>As above, the script also given the game's process (to end it with a signal, say).</summary>
    public static Result RunInWindowWhile(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, Action<KeyPresses, Process> script,
        params string[] args)
    {
        var set = environment.ToDictionary(e => e.Key, e => (string?)e.Value);
        using VirtualScreen screen = VirtualScreen.Start(Xvfb!);
        set["DISPLAY"] = screen.Display;
        set["WAYLAND_DISPLAY"] = null;
        // Signals the test host ignores would be ignored by the game too: they are set back to their defaults.
        return Run(timeout, set, ["env", "--default-signal", "dotnet", GameDll, .. args],
            whileRunning: process => script(new KeyPresses(Xdotool!, screen.Display), process));
    }

    /// <summary>Runs the game without any display.</summary>
    public static Result RunWithoutDisplay(TimeSpan timeout, params string[] args) =>
        RunWithoutDisplay(timeout, new Dictionary<string, string>(), args);

    /// <summary>Runs the game without any display, with some environment variables set.</summary>
    public static Result RunWithoutDisplay(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunWithoutDisplayFrom(GameDll, timeout, environment, args);

    /// <summary>Runs a copy of the game (its program file given) without any display.</summary>
    public static Result RunWithoutDisplayFrom(string gameDll, TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var set = environment.ToDictionary(e => e.Key, e => (string?)e.Value);
        set["DISPLAY"] = null;
        set["WAYLAND_DISPLAY"] = null;
        return Run(timeout, set, ["dotnet", gameDll, .. args]);
    }

    /// <summary>
    /// Runs the game without any display, its standard streams redirected by a shell as
    /// <paramref name="redirection"/> says (">/dev/full", "2>&amp;-"); a stream sent elsewhere comes back empty.
    /// </summary>
    public static Result RunRedirected(TimeSpan timeout, string redirection, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var set = environment.ToDictionary(e => e.Key, e => (string?)e.Value);
        set["DISPLAY"] = null;
        set["WAYLAND_DISPLAY"] = null;
        return Run(timeout, set, ["sh", "-c", $"exec dotnet \"$0\" \"$@\" {redirection}", GameDll, .. args]);
    }

    /// <summary>Runs the game without any display, the reading end of its output pipe closed before it writes a word.</summary>
    public static Result RunWithOutputUnread(TimeSpan timeout, params string[] args) =>
        Run(timeout, new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, ["dotnet", GameDll, .. args], closeOutput: true);

    /// <summary>Runs the game with DISPLAY naming a display no server answers on.</summary>
    public static Result RunWithUnansweredDisplay(TimeSpan timeout, params string[] args) =>
        Run(timeout, new() { ["DISPLAY"] = UnusedDisplay(), ["WAYLAND_DISPLAY"] = null }, ["dotnet", GameDll, .. args]);

    /// <summary>Runs the game with DISPLAY set to <paramref name="display"/>.</summary>
    public static Result RunWithDisplay(string display, TimeSpan timeout, params string[] args) =>
        Run(timeout, new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, ["dotnet", GameDll, .. args]);

    // X servers on this machine (other test runs' virtual screens among them) hold a socket per display.
    private static string UnusedDisplay()
    {
        for (int n = 700; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }

    // Environment variables given a null value are removed.
    private static Result Run(TimeSpan timeout, Dictionary<string, string?> environment, string[] command,
        Action<Process>? whileRunning = null, bool closeOutput = false)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in command[1..]) start.ArgumentList.Add(a);
        foreach ((string name, string? value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        if (closeOutput) process.StandardOutput.Close();
        Task<string> stdout = closeOutput ? Task.FromResult("") : process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(process);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s:\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }
}

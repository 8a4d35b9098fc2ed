using System.Diagnostics;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>Starts the real game executable (under xvfb-run when there is no display) and collects what it printed.</summary>
internal static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Laprunner.Desktop.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WindowUnavailableReason =>
        HasDisplay || XvfbRun is not null ? null : "neither DISPLAY nor xvfb-run is available, so no window can be opened";

    /// <summary>Runs the game with arguments in a window (a virtual screen when needed).</summary>
    public static Result RunInWindow(TimeSpan timeout, params string[] args) => RunInWindow(timeout, new Dictionary<string, string>(), args);

    /// <summary>Runs the game in a window with some environment variables set.</summary>
    public static Result RunInWindow(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        if (HasDisplay) return Run(timeout, null, ["dotnet", GameDll, .. args], environment);
        return Run(timeout, null, [XvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll, .. args], environment);
    }

    /// <summary>Runs the game without any display.</summary>
    public static Result RunWithoutDisplay(TimeSpan timeout, params string[] args) =>
        Run(timeout, ["DISPLAY", "WAYLAND_DISPLAY"], ["dotnet", GameDll, .. args]);

    private static Result Run(TimeSpan timeout, string[]? unset, string[] command, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in command[1..]) start.ArgumentList.Add(a);
        foreach (string name in unset ?? []) start.Environment.Remove(name);
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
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

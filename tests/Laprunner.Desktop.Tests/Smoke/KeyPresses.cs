using System.Diagnostics;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// Presses keys on a virtual screen through xdotool: each is held a quarter of a second, long enough for
/// every frame between to see it held, and a short wait follows, so the game answers one press before
/// the next comes; or taps them, down and up again at once, as a quick finger does.
/// </summary>
internal sealed class KeyPresses(string xdotool, string display)
{
    private static readonly TimeSpan Held = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan Between = TimeSpan.FromMilliseconds(350);

    /// <summary>Presses each key in turn; names as X knows them ("Return", "Down", "F12").</summary>
    public void Press(params string[] keys)
    {
        foreach (string key in keys)
        {
            Run("keydown", key);
            Thread.Sleep(Held);
            Run("keyup", key);
            Thread.Sleep(Between);
        }
    }

    /// <summary>Taps each key in turn, released as soon as it is pressed, with a wait after each.</summary>
    public void Tap(TimeSpan after, params string[] keys)
    {
        foreach (string key in keys)
        {
            Run("key", key);
            Thread.Sleep(after);
        }
    }

    private void Run(string action, string key)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(action);
        start.ArgumentList.Add(key);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        string said = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {action} {key} failed: {said}");
    }
}

using System.Diagnostics;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>
/// A virtual X screen (an Xvfb server) for one run of the game. The server takes the first free display
/// number itself and reports it, so runs started at the same moment, here or in other test runs on the
/// machine, never pick the same one; disposing it stops the server, which removes its lock file and socket.
/// </summary>
/// <remarks>
/// Not xvfb-run: the server signals xvfb-run each time it resets (as it does when the game disconnects),
/// and a signal arriving while xvfb-run removes its temporary folder makes it exit with code 5 and leave
/// the server running for good.
/// </remarks>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY that reaches this screen, such as ":3".</summary>
    public string Display { get; }

    /// <summary>Starts a 1280 × 720 screen with the Xvfb program given and waits until it takes connections.</summary>
    public static VirtualScreen Start(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: find a free display, and once it listens there write its number to standard output.
        foreach (string a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        Task<string> messages = server.StandardError.ReadToEndAsync();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(StartTimeout) && int.TryParse(number.Result, out int display))
            return new VirtualScreen(server, $":{display}");

        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        string said = messages.Result;
        server.Dispose();
        throw new InvalidOperationException($"Xvfb did not start within {StartTimeout.TotalSeconds} s:\n{said}");
    }

    public void Dispose()
    {
        // Asked to stop, the server removes its lock file and socket; killed outright, it would leave them.
        if (!_server.HasExited && (!ProcessSignals.Send(_server, ProcessSignals.Terminate) || !_server.WaitForExit(StopTimeout)))
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>Sends POSIX signals to processes the tests started (Linux numbering).</summary>
internal static class ProcessSignals
{
    public const int Hangup = 1;
    public const int Interrupt = 2;
    public const int Terminate = 15;

    /// <summary>Sends <paramref name="signal"/>; false when it could not be sent (the process is gone).</summary>
    public static bool Send(Process process, int signal) => kill(process.Id, signal) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}

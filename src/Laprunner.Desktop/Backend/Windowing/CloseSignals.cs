using System.Runtime.InteropServices;

namespace Laprunner.Desktop.Backend.Windowing;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM, SIGINT, SIGHUP) into a request to close the
/// window while it is listening: the frame loop then leaves through its normal path, so the settings are
/// saved, where the signal alone would end the process at once. Only the first signal is held back; a
/// second one ends the process as usual, so a game that does not close can still be stopped.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private const int None = 0;
    private readonly PosixSignalRegistration[] _registrations;
    // The first signal received (a PosixSignal), None before; written on a signal thread, read by the frame loop.
    private int _received = None;

    private CloseSignals()
    {
        _registrations = [.. ((PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
            .Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    /// <summary>The first signal received since listening began, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var s and not None ? (PosixSignal)s : null;

    /// <summary>Starts listening; disposing stops it.</summary>
    public static CloseSignals Listen() => new();

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context) =>
        context.Cancel = Interlocked.CompareExchange(ref _received, (int)context.Signal, None) == None;
}

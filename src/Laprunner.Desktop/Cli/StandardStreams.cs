using Microsoft.Win32.SafeHandles;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// Makes the process's output and error streams safe to write before anything else runs: a write that
/// fails is dropped (output) or kept in the log (errors) instead of ending the game with an exception.
/// </summary>
internal static class StandardStreams
{
    private const int LastStandardDescriptor = 2;

    // Held for the life of the process: they are the standard descriptors that were closed at the start.
    private static readonly List<SafeFileHandle> s_stopGaps = [];

    private static LogLineWriter? s_errorFallback;

    public static void Install()
    {
        bool outputClosed = false, errorClosed = false;
        if (!OperatingSystem.IsWindows())
        {
            foreach (int closed in FillClosedDescriptors())
            {
                outputClosed |= closed == 1;
                errorClosed |= closed == 2;
            }
        }
        Console.SetOut(new ForgivingWriter(outputClosed ? null : Console.Out, TextWriter.Null));
        s_errorFallback = new LogLineWriter();
        Console.SetError(new ForgivingWriter(errorClosed ? null : Console.Error, s_errorFallback));
    }

    /// <summary>Error lines the stream would not take go to the log in this folder from now on (the one the game was given).</summary>
    public static void KeepErrorsIn(string settingsFolder)
    {
        if (s_errorFallback is { } fallback) fallback.Folder = settingsFolder;
    }

    // A standard descriptor closed when the game started would be handed to the next file opened, and
    // whatever is written to that stream (the native libraries write to descriptor 2 themselves) would
    // land in the settings or the log. The system gives out the lowest free descriptor, so /dev/null is
    // opened until it comes back above the standard three.
    private static List<int> FillClosedDescriptors()
    {
        var closed = new List<int>();
        try
        {
            while (true)
            {
                SafeFileHandle handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite);
                int descriptor = (int)handle.DangerousGetHandle();
                if (descriptor > LastStandardDescriptor)
                {
                    handle.Dispose();
                    return closed;
                }
                s_stopGaps.Add(handle);
                closed.Add(descriptor);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No /dev/null to stand in: the streams' own failures are still caught as they are written.
            return closed;
        }
    }
}

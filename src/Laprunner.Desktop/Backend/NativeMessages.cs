using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Laprunner.Engine.Diagnostics;
using Raylib_cs;

namespace Laprunner.Desktop.Backend;

/// <summary>
/// Keeps the native libraries' own messages off the terminal: raylib's warnings and errors go to the
/// log file, and the sound library's complaints about a machine without a sound card (dozens of lines
/// of its configuration errors) are dropped, as is what a native call known to chatter prints while it
/// runs; the game says what matters in its own words.
/// </summary>
internal static unsafe partial class NativeMessages
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private static Log? s_log;

    /// <summary>Routes raylib's messages into the log file and quiets the sound library; call before raylib is started.</summary>
    public static void RouteTo(Log log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibMessage);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    /// <summary>
    /// Runs a native call with the process's standard error sent nowhere (on Linux): X11 and the sound
    /// back ends print their own complaints straight to it, not through any handler.
    /// </summary>
    public static T WithoutStandardError<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux()) return call();
        Console.Error.Flush();
        int saved = dup(StandardError);
        int nowhere = open("/dev/null", WriteOnly);
        if (saved < 0 || nowhere < 0 || dup2(nowhere, StandardError) < 0)
        {
            if (saved >= 0) _ = close(saved);
            if (nowhere >= 0) _ = close(nowhere);
            return call();
        }
        try
        {
            return call();
        }
        finally
        {
            _ = dup2(saved, StandardError);
            _ = close(saved);
            _ = close(nowhere);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            s_log?.Detail("raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)));
        }
        catch (Exception)
        {
            // Nothing may be thrown back into native code; a lost diagnostic line is no loss to the game.
        }
    }

    // The sound library tries ALSA, which prints its errors straight to standard error unless given a
    // handler. Where ALSA is not installed there is nothing to quiet.
    private static void QuietAlsa()
    {
        try
        {
            _ = snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int fd, int onto);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}

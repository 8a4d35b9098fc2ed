using System.Diagnostics;

namespace Laprunner.Tests.Shared;

/// <summary>
/// Named pipes for the tests of what must never open one: opening a pipe for reading waits for a writer.
/// A read that does wait is let go by writing nothing to the pipe, so a failing test fails instead of hanging.
/// </summary>
public static class NamedPipes
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static void Make(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs <paramref name="read"/>, which must not wait on the pipes at <paramref name="pipes"/>; fails if it does.</summary>
    public static T WithoutWaiting<T>(Func<T> read, params string[] pipes)
    {
        Task<T> task = Task.Run(read);
        if (task.Wait(Patience)) return task.Result;
        foreach (string pipe in pipes) Release(pipe);
        Assert.Fail($"opening {string.Join(", ", pipes)} waited on a named pipe");
        return default!;
    }

    private static void Release(string pipe)
    {
        try
        {
            using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
        }
        catch (IOException)
        {
            // Nothing is waiting on it after all.
        }
    }
}

using Laprunner.Desktop;
using Laprunner.Desktop.Cli;

StandardStreams.Install();
// An error on a thread of its own (a race run beside others, a native library's callback) is no more
// shown as a stack trace than one on the main thread: one line, the trace in the log, exit code 1.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    try
    {
        Exception error = e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}");
        Console.Error.WriteLine(CrashLog.Line(error, CrashLog.Write(error)));
        Console.Error.Flush();
    }
    finally
    {
        Environment.Exit(1);
    }
};
return GameCommandLine.Run(args);

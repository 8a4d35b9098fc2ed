namespace Laprunner.Engine.Diagnostics;

/// <summary>One line of the log, as it is written: warnings and errors carry their level in front.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => Level switch
    {
        LogLevel.Error => "[error] " + Message,
        LogLevel.Warning => "[warning] " + Message,
        _ => Message,
    };
}

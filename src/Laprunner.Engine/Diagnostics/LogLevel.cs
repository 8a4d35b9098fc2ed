/*
 * Tells Log which lines to echo or count, and LogEntry which to prefix.
 */
namespace Laprunner.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

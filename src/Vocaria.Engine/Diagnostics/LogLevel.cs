/*
 * Severity passed with each entry; FileLogSink tags unlisted values as info.
 */
namespace Vocaria.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

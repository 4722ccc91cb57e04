/*
 * Tags a log line so sinks can route, prefix or filter it.
 */
namespace Crosswalk.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

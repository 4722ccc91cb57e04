/*
 * Prints log lines with a level prefix, errors to standard error and the rest to standard output.
 */
namespace Crosswalk.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>
    /// One lock for both streams, so concurrent lines go out one by one.
    /// </summary>
    private readonly object _gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(level switch
            {
                LogLevel.Warning => "[warn] " + message,
                LogLevel.Error => "[error] " + message,
                _ => "[info] " + message,
            });
        }
    }
}

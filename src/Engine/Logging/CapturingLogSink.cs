/*
 * Records log lines in memory in the order they arrive and optionally passes them to a second
 * sink. Writers and readers share one list, locked on itself; queries run on a copy of it.
 */
namespace Crosswalk.Engine;

/// <summary>Keeps every line with its level so tests can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly ILogSink? _forward;

    public CapturingLogSink(ILogSink? forward = null) => _forward = forward;

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
        // Called outside the lock, so a slow sink does not hold up readers.
        _forward?.Write(level, message);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string fragment) => Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}

namespace Crosswalk.Engine;

/// <summary>Where every engine and game log line ends up; the host prints, tests capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

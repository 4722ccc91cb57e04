namespace Crosswalk.Engine;

/// <summary>The engine's one log. Lines go to the running runtime's sink, or to the console before one exists.</summary>
public static class EngineLog
{
    private static readonly ILogSink Fallback = new ConsoleLogSink();

    private static ILogSink Sink => Runtime.CurrentOrNull?.LogSink ?? Fallback;

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Sink.Write(LogLevel.Error, (context is null ? "" : context + ": ") + exception);

    public static void Write(LogLevel level, string message) => Sink.Write(level, message);
}

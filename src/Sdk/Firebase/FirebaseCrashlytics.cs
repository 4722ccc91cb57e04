using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// Firebase Crashlytics. Once the default app exists it receives every exception the engine caught from game
/// code, as a crash while <see cref="ReportUncaughtExceptionsAsFatal"/> is set (the service's default) and as a
/// non-fatal report otherwise. Reports are journalled ("Crashlytics.Report") and written to
/// "analytics/crashlytics.jsonl".
/// </summary>
public static class FirebaseCrashlytics
{
    private static readonly List<CrashReport> _reports = new();
    private static Runtime? _watched;

    public static bool ReportUncaughtExceptionsAsFatal { get; set; } = true;

    public static IReadOnlyList<CrashReport> Reports => _reports;

    /// <summary>A report the game sends on its own; always non-fatal.</summary>
    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Record(exception, fatal: false);
    }

    internal static void StartCapturing()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null || ReferenceEquals(runtime, _watched)) return;
        StopCapturing();
        _watched = runtime;
        runtime.UnhandledException += OnUnhandled;
        FirebaseSdk.Journal.Add("Crashlytics.Capturing");
    }

    private static void OnUnhandled(Exception exception) => Record(exception, ReportUncaughtExceptionsAsFatal);

    private static void Record(Exception exception, bool fatal)
    {
        var report = new CrashReport(fatal, exception.GetType().Name, exception.Message, Runtime.CurrentOrNull?.Time.FrameCount ?? -1);
        _reports.Add(report);
        FirebaseSdk.Journal.Add("Crashlytics.Report", (fatal ? "fatal " : "non-fatal ") + report.ExceptionType);
        SdkEventFile.Append(FirebaseSdk.CrashFile, fatal ? "fatal" : "non-fatal", report.ExceptionType,
            new[] { new KeyValuePair<string, object?>("message", report.Message) });
    }

    private static void StopCapturing()
    {
        if (_watched is not null) _watched.UnhandledException -= OnUnhandled;
        _watched = null;
    }

    internal static void ResetState()
    {
        StopCapturing();
        _reports.Clear();
        ReportUncaughtExceptionsAsFatal = true;
    }
}

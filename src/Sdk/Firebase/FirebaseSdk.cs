namespace Crosswalk.Sdk;

/// <summary>
/// The Firebase stand-in as a whole: its script, one journal for all four services (app, analytics, remote
/// configuration, crash reporting) and the reset tests call between runs. The services are
/// <see cref="FirebaseApp"/>, <see cref="FirebaseAnalytics"/>, <see cref="FirebaseRemoteConfig"/> and
/// <see cref="FirebaseCrashlytics"/>.
/// </summary>
public static class FirebaseSdk
{
    public const string AnalyticsFile = "firebase.jsonl";
    public const string CrashFile = "crashlytics.jsonl";

    internal static int Generation;

    public static FirebaseScript Script { get; private set; } = new();

    public static SdkJournal Journal { get; } = new();

    /// <summary>Forgets everything: script, journal, the default app, remote values and crash reports.</summary>
    public static void Reset()
    {
        Generation++;
        Script = new FirebaseScript();
        Journal.Clear();
        FirebaseApp.ResetState();
        FirebaseAnalytics.ResetState();
        FirebaseRemoteConfig.ResetState();
        FirebaseCrashlytics.ResetState();
    }

    internal static void After(Action answer) => SdkSchedule.After(Script.LatencySeconds, () => Generation, answer);
}

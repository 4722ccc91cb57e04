namespace Crosswalk.Sdk;

/// <summary>
/// The Firebase app. The dependency check must report <see cref="FirebaseDependencyStatus.Available"/> before the
/// default app is taken; taking it starts crash reporting.
/// </summary>
public sealed class FirebaseApp
{
    private static FirebaseApp? _default;

    private FirebaseApp(string name) => Name = name;

    public string Name { get; }

    /// <summary>Checks the services' dependencies; the status arrives later, on the main thread.</summary>
    public static FirebaseTask<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        FirebaseSdk.Journal.Add("App.CheckDependencies");
        var task = new FirebaseTask<FirebaseDependencyStatus>();
        var status = FirebaseSdk.Script.DependencyStatus;
        FirebaseSdk.After(() =>
        {
            FirebaseSdk.Journal.Add("App.DependenciesChecked", status.ToString());
            task.Complete(status);
        });
        return task;
    }

    /// <summary>The default app, made on first use.</summary>
    public static FirebaseApp DefaultInstance
    {
        get
        {
            if (_default is null)
            {
                _default = new FirebaseApp("[DEFAULT]");
                FirebaseSdk.Journal.Add("App.DefaultInstance");
                FirebaseCrashlytics.StartCapturing();
            }
            return _default;
        }
    }

    internal static bool HasDefault => _default is not null;

    internal static void ResetState() => _default = null;
}

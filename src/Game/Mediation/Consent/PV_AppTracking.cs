using Crosswalk.Engine;

namespace Crosswalk.Mediation;

/// <summary>
/// The tracking-permission step. Only the iOS build asks the system for permission; this build (Android and the
/// desktop) answers at once that none is needed. The handling of a system answer is kept for the iOS side.
/// </summary>
public class PV_AppTracking : Component
{
    public const string AppTrackingKey = "app_tracking";

    private Action<int, string>? _onComplete;

    public void Initialize(Action<int, string> onComplete)
    {
        _onComplete = onComplete;
        onComplete(-1, "AppTracking behavior is not needed for Android platform.");
    }

    /// <summary>Records that the question is open; the popup is not used in this build.</summary>
    public void GetAuthorizationFromUser(GameObject? popup)
    {
        if (!StoredSettings.HasKey(AppTrackingKey)) StoredSettings.SetInt(AppTrackingKey, 0);
    }

    /// <summary>Stores the system's status as received and reports the library's own value for it.</summary>
    public void AuthorizationTrackingReceived(int status)
    {
        (int Reported, string Message)? answer = status switch
        {
            0 => (0, "AppTracking authorization not determined."),
            1 => (3, "AppTracking authorization restricted."),
            2 => (2, "AppTracking authorization denied."),
            3 => (1, "AppTracking authorization authorized."),
            _ => null,
        };
        if (answer is not { } a) return;
        StoredSettings.SetInt(AppTrackingKey, status);
        _onComplete?.Invoke(a.Reported, a.Message);
    }
}

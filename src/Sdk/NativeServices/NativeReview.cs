using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The in-app review request. The platform decides whether a prompt appears at all; on the desktop it never does,
/// so the request is only noted in the journal and the log.
/// </summary>
public static class NativeReview
{
    public static SdkJournal Journal { get; } = new();

    public static void RequestReview()
    {
        Journal.Add("RequestReview");
        EngineLog.Info("In-app review requested; this platform shows no review prompt.");
    }

    public static void Reset() => Journal.Clear();
}

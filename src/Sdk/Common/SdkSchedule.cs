using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// Delivers a stand-in's answer later, on the main thread inside a frame, after some real seconds (at least the
/// next frame), as the vendors' SDKs answer. Answers scheduled before a stand-in was reset are dropped.
/// </summary>
internal static class SdkSchedule
{
    public static void After(double seconds, Func<int> generation, Action answer)
    {
        var scheduledIn = generation();
        DelayedCall.Run((float)Math.Max(0, seconds), () =>
        {
            if (generation() == scheduledIn) answer();
        }, unscaled: true);
    }
}

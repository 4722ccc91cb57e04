using System.Runtime.ExceptionServices;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>Where the stand-in puts a fault of a listener it called, so it never breaks the stand-in's own work.</summary>
internal static class LevelPlayFaults
{
    /// <summary>
    /// Handed to the main-thread queue, the fault is logged in the next frame and reaches the crash reporters like
    /// any other fault of game code; with no engine running it is only logged.
    /// </summary>
    public static void Report(Exception e, string context)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
        {
            EngineLog.Exception(e, context);
            return;
        }
        var fault = ExceptionDispatchInfo.Capture(e);
        runtime.MainThread.Post(fault.Throw);
    }
}

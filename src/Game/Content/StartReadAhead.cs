using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Content;

/// <summary>
/// What the splash's first frame reads from the app resources, started on the thread pool as the process begins, so
/// that reading and parsing it (and the JSON reader's set-up for its types) overlaps the opening of the window; with
/// it the set-up of the writers that frame uses. Only plain data is made there: engine objects stay on the main thread.
/// </summary>
public static class StartReadAhead
{
    /// <summary>Starts the reads and does the set-up; give it to an <see cref="AssetReadAhead"/>, which runs it on the thread pool.</summary>
    public static void Start(AssetReadAhead ahead)
    {
        ArgumentNullException.ThrowIfNull(ahead);
        // The initializer's first start call copies both settings assets into the shared identity.
        ahead.Start<NBLSettings>(NBLSettings.ResourcePath);
        ahead.Start<PVSettings>(PVSettings.ResourcePath);
        // The reminder service writes its file and the splash saves the record in the first frame too.
        LocalNotifications.PrepareFileWriter();
        NBL_SaveSystem.PrepareFirstSave();
    }
}

namespace Crosswalk.Shared;

/// <summary>One synced step of the editor's sync record.</summary>
public class ProjectComplete
{
    public string? Platform;

    /// <summary>A <see cref="SharedUtils.SyncTypes"/> member name.</summary>
    public string? SyncType;

    public bool IsSynced;

    public ProjectComplete()
    {
    }

    public ProjectComplete(string? platform, string? syncType, bool isSynced)
    {
        Platform = platform;
        SyncType = syncType;
        IsSynced = isSynced;
    }
}

namespace Crosswalk.Shared;

/// <summary>One synced ad step of the editor's sync record, with the files it uploaded.</summary>
public class AdComplete
{
    public string? Platform;

    /// <summary>A <see cref="SharedUtils.SyncTypes"/> member name.</summary>
    public string? SyncType;

    public bool IsSynced;

    public int SyncCounter;

    public List<string>? FileName;

    public AdComplete()
    {
    }

    public AdComplete(string? platform, string? syncType, bool isSynced)
    {
        Platform = platform;
        SyncType = syncType;
        IsSynced = isSynced;
        FileName = new List<string>();
        SyncCounter = 0;
    }
}

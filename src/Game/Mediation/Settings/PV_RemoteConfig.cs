using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// Holds what remote configuration delivered, and the gameplay ad break's interval. Exists only while remote
/// configuration is on; the Portavo object gets it before its first frame.
/// </summary>
public class PV_RemoteConfig : Singleton<PV_RemoteConfig>
{
    private RemoteData? data;

    /// <summary>Seconds between gameplay ad breaks. Nothing received changes it.</summary>
    public float GameplayAdInterval = 60f;

    /// <summary>The received tunables; their defaults until something arrives. Each source replaces the whole record.</summary>
    public RemoteData Data
    {
        get => data ??= new RemoteData();
        set => data = value;
    }

    /// <summary>
    /// Hands a received record to the component; a record of none, or no component (remote configuration off),
    /// leaves everything as it was with a warning. True when the record was taken.
    /// </summary>
    /// <param name="source">What the warning calls the record when there is no component.</param>
    /// <param name="whenNone">The warning for a record of none.</param>
    internal static bool Receive(RemoteData? received, string source, string whenNone)
    {
        if (received is null)
        {
            Log(whenNone, MessageSource.PV, MessageTypes.Warning);
            return false;
        }
        var holder = Instance;
        if (holder == null)
        {
            Log($"Remote config component does not exist. {source} not applied.", MessageSource.PV, MessageTypes.Warning);
            return false;
        }
        holder.Data = received;
        return true;
    }
}

using Crosswalk.Shared;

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
}

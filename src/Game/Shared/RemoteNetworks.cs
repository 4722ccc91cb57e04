namespace Crosswalk.Shared;

/// <summary>Where remote configuration comes from.</summary>
public enum RemoteNetworks
{
    /// <summary>The remote-configuration text of the project document.</summary>
    KELDA = 0,

    /// <summary>The remote-configuration service.</summary>
    FIREBASE = 1,
}

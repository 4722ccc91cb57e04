namespace Crosswalk.Sdk;

/// <summary>The outcome of the last remote-configuration fetch.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch has ended yet.</summary>
    Pending = 0,
    Success = 1,
    Failure = 2,
}

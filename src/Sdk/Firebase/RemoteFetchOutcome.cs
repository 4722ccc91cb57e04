namespace Crosswalk.Sdk;

/// <summary>How the stand-in answers a remote-configuration fetch.</summary>
public enum RemoteFetchOutcome
{
    /// <summary>The server's values arrive; the status is <see cref="RemoteFetchStatus.Success"/>.</summary>
    Succeed,

    /// <summary>The task completes but the status is <see cref="RemoteFetchStatus.Failure"/> (throttled, for example).</summary>
    Fail,

    /// <summary>The task faults with an exception; the status is <see cref="RemoteFetchStatus.Failure"/>.</summary>
    Fault,

    /// <summary>The task is cancelled; the status stays as it was.</summary>
    Cancel,
}

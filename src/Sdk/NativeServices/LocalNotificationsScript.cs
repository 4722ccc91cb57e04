namespace Crosswalk.Sdk;

/// <summary>How the platform behaves in a run: the permission the player already chose and how they answer a request.</summary>
public sealed class LocalNotificationsScript
{
    public NotificationPermission Permission { get; set; } = NotificationPermission.NotDetermined;

    /// <summary>The player's answer to the system's prompt.</summary>
    public bool GrantOnRequest { get; set; } = true;

    /// <summary>Real seconds before an asynchronous answer arrives (at least the next frame).</summary>
    public double Latency { get; set; }
}

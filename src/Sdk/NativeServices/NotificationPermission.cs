namespace Crosswalk.Sdk;

/// <summary>The notification permission as the platform reports it.</summary>
public enum NotificationPermission
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
    Provisional = 3,
}

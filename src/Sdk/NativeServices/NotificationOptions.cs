namespace Crosswalk.Sdk;

/// <summary>What a permission request asks for.</summary>
[Flags]
public enum NotificationOptions
{
    None = 0,
    Badge = 1,
    Sound = 2,
    Alert = 4,
    ProvidesAppNotificationSettings = 8,
}

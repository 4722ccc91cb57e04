namespace Crosswalk.Sdk;

/// <summary>A notification the platform holds, with when it was scheduled and when it first fires (device time, UTC).</summary>
public sealed record ScheduledNotification(LocalNotification Notification, DateTime ScheduledAtUtc, DateTime FirstDueUtc);

using Crosswalk.Engine;
using Crosswalk.Shared;
using Crosswalk.Sdk;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Framework;

/// <summary>
/// The local-reminder service, one per process: each app start clears the reminders of earlier runs, asks for
/// permission while the player has not decided and schedules the repeating come-back reminder; the daily-reward
/// calendar asks for its own reminder on each claim. The two reminders have ids of their own: the platform
/// replaces a reminder scheduled under the same id, so one would cancel the other.
/// </summary>
public class NBL_NotificationManager : SingletonPersistent<NBL_NotificationManager>
{
    public const string NotificationId = "notification-default";

    /// <summary>The daily-reward reminder's id.</summary>
    public const string DailyRewardNotificationId = "notification-daily-reward";

    private const NotificationOptions RequestOptions =
        NotificationOptions.Badge | NotificationOptions.Sound | NotificationOptions.Alert | NotificationOptions.ProvidesAppNotificationSettings;

    /// <summary>Hours between come-back reminders.</summary>
    public double TimeValue;

    public string Title = "";

    public string[] Messages = [];

    protected override void Start()
    {
        LocalNotifications.CancelAllScheduled();
        LocalNotifications.GetSettings(permission =>
        {
            if (permission == NotificationPermission.NotDetermined) RequestNotificationPermission();
            CreateAndScheduleNotification(TimeValue * 3600);
        });
    }

    public void RequestNotificationPermission()
    {
        LocalNotifications.RequestPermission(RequestOptions, showExplanation: true, permission =>
        {
            ShowMessage_NBL("Request for access finished.");
            ShowMessage_NBL("Notification access status: " + permission);
            if (permission == NotificationPermission.Authorized) CreateAndScheduleNotification(TimeValue * 3600);
        });
    }

    public void OnPermissionStatusChange(NotificationPermission newStatus)
    {
        if (newStatus == NotificationPermission.Authorized) CreateAndScheduleNotification(TimeValue * 3600);
    }

    public void UpdateTitleValue() => Title = Application.ProductName;

    public void CreateAndScheduleNotification(double interval)
    {
        // Without texts there is nothing to remind with.
        if (Messages is not { Length: > 0 }) return;
        var message = Messages[GameRandom.Range(0, Messages.Length)];
        LocalNotifications.Schedule(new LocalNotification(NotificationId, Application.ProductName, message, interval, Repeats: true),
            OnNotificationScheduled);
    }

    public void CreateAndScheduleDRSNotification(int interval, string title, string message) =>
        LocalNotifications.Schedule(new LocalNotification(DailyRewardNotificationId, title, message, interval, Repeats: true),
            OnNotificationScheduled);

    public void OnNotificationScheduled(string? error)
    {
        if (error is not null) ShowMessage_NBL("Request to schedule notification failed with error. Error: " + error);
        else ShowMessage_NBL("Request to schedule notification finished successfully.");
    }
}

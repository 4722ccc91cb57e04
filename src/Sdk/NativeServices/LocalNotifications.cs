using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The native-services package's local notifications: permission, scheduling and cancelling. What the platform
/// holds is written to "local-notifications.json" in the data folder after every change, so a person can see what
/// the game scheduled. Answers arrive on the main thread inside a frame. A second notification under the same id
/// replaces the first, as the phone platforms do.
/// </summary>
public static class LocalNotifications
{
    public const string StorageFile = "local-notifications.json";

    /// <summary>The platform refuses repeating time triggers shorter than this.</summary>
    public const double MinimumRepeatSeconds = 60;

    public const string NotAllowedError = "Notifications are not allowed for this application";
    public const string RepeatIntervalError = "Time interval must be at least 60 seconds if repeating";

    private static readonly List<ScheduledNotification> _scheduled = new();
    private static int _generation;

    public static LocalNotificationsScript Script { get; private set; } = new();

    public static SdkJournal Journal { get; } = new();

    public static NotificationPermission Permission => Script.Permission;

    public static IReadOnlyList<ScheduledNotification> Scheduled => _scheduled.ToList();

    public static string StoragePath => Path.Combine(Application.PersistentDataPath, StorageFile);

    public static void CancelAllScheduled()
    {
        Journal.Add("CancelAll");
        _scheduled.Clear();
        Write();
    }

    public static void GetSettings(Action<NotificationPermission> onSettings)
    {
        ArgumentNullException.ThrowIfNull(onSettings);
        Journal.Add("GetSettings");
        Later(() => onSettings(Script.Permission));
    }

    /// <summary>Asks the player; the package's explanation, when asked for, comes before the system's prompt.</summary>
    public static void RequestPermission(NotificationOptions options, bool showExplanation, Action<NotificationPermission> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        Journal.Add("RequestPermission", options + (showExplanation ? ", explanation" : ""));
        Later(() =>
        {
            // The system asks once; later requests report the earlier choice.
            if (Script.Permission == NotificationPermission.NotDetermined)
                Script.Permission = Script.GrantOnRequest ? NotificationPermission.Authorized : NotificationPermission.Denied;
            onAnswer(Script.Permission);
        });
    }

    /// <summary>Schedules a notification; the completion carries an error text, or none on success.</summary>
    public static void Schedule(LocalNotification notification, Action<string?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(onCompleted);
        Journal.Add("Schedule", $"{notification.Id} every {notification.IntervalSeconds}s{(notification.Repeats ? " repeating" : "")}");
        Later(() =>
        {
            string? error = null;
            if (Script.Permission is not (NotificationPermission.Authorized or NotificationPermission.Provisional)) error = NotAllowedError;
            else if (notification.Repeats && !(notification.IntervalSeconds >= MinimumRepeatSeconds)) error = RepeatIntervalError;
            if (error is null)
            {
                var now = WallClock.UtcNow;
                _scheduled.RemoveAll(s => s.Notification.Id == notification.Id);
                _scheduled.Add(new ScheduledNotification(notification, now, now.AddSeconds(notification.IntervalSeconds)));
                Write();
            }
            onCompleted(error);
        });
    }

    public static void Reset(LocalNotificationsScript? script = null)
    {
        _generation++;
        Script = script ?? new LocalNotificationsScript();
        _scheduled.Clear();
        Journal.Clear();
    }

    private static void Later(Action answer) => SdkSchedule.After(Script.Latency, () => _generation, answer);

    /// <summary>
    /// Sets up the file's JSON writer, whose first use costs milliseconds; it touches nothing else, so a host can run
    /// it on another thread before the first write.
    /// </summary>
    public static void PrepareFileWriter() =>
        FileBytes([new ScheduledNotification(new LocalNotification("", "", "", 0, false), DateTime.UnixEpoch, DateTime.UnixEpoch)]);

    // Written field by field: the serializer's set-up for this one small file costs megabytes at start-up.
    private static byte[] FileBytes(IEnumerable<ScheduledNotification> scheduled)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var s in scheduled)
            {
                w.WriteStartObject();
                w.WriteString("id", s.Notification.Id);
                w.WriteString("title", s.Notification.Title);
                w.WriteString("body", s.Notification.Body);
                w.WriteNumber("intervalSeconds", s.Notification.IntervalSeconds);
                w.WriteBoolean("repeats", s.Notification.Repeats);
                w.WriteString("scheduledAtUtc", s.ScheduledAtUtc.ToString("O"));
                w.WriteString("firstDueUtc", s.FirstDueUtc.ToString("O"));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return buffer.ToArray();
    }

    private static void Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(StoragePath, FileBytes(_scheduled));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Local notifications: could not write " + StoragePath + ": " + e.Message);
        }
    }
}

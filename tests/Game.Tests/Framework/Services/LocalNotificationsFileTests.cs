/*
 * Compares the file LocalNotifications keeps of its scheduled reminders, character by character,
 * with what JsonSerializer writes for the same data, then checks that cancelling leaves an empty
 * array.
 */
using System.Text.Json;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class LocalNotificationsFileTests
{
    [Fact]
    public void The_file_lists_the_scheduled_reminders_as_the_serializer_wrote_them()
    {
        using var run = new ServicesRun(new LocalNotificationsScript { Permission = NotificationPermission.Authorized });
        // The quotes, the ß and the < are characters the default serializer escapes, so writing
        // them raw would fail the comparison. The second reminder adds an empty body and a
        // fractional interval.
        LocalNotifications.Schedule(new LocalNotification("come-back", "Come back, \"walker\"!", "Die Straße wartet <3", 86400, true), _ => { });
        LocalNotifications.Schedule(new LocalNotification("once", "Once", "", 90.5, false), _ => { });
        run.T.Step(4);

        var scheduled = LocalNotifications.Scheduled;
        Assert.Equal(2, scheduled.Count);
        // Property names and their order become the JSON keys, so both must match the file
        // exactly.
        var expected = JsonSerializer.Serialize(scheduled.Select(s => new
        {
            id = s.Notification.Id,
            title = s.Notification.Title,
            body = s.Notification.Body,
            intervalSeconds = s.Notification.IntervalSeconds,
            repeats = s.Notification.Repeats,
            scheduledAtUtc = s.ScheduledAtUtc.ToString("O"),
            firstDueUtc = s.FirstDueUtc.ToString("O"),
        }), new JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(expected, File.ReadAllText(LocalNotifications.StoragePath));

        LocalNotifications.CancelAllScheduled();
        Assert.Equal("[]", File.ReadAllText(LocalNotifications.StoragePath));
    }
}

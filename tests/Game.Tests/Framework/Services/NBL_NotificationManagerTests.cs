/*
 * Checks how NBL_NotificationManager schedules its come-back and daily reminders through
 * LocalNotifications under different permissions. A script passed to ServicesRun decides the
 * permission state and the answer to a request, and the journal records the calls the manager
 * makes. StartManager only creates the component; its work shows after the run has been stepped,
 * so each test steps before it asserts. GameRandomProbe predicts which message a given seed
 * selects.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class NBL_NotificationManagerTests
{
    private static readonly string[] Messages = ["Come back!", "The street is waiting", "Cross again"];

    /// <summary>
    /// The fields are filled in after AddComponent, so the manager must read them later than its
    /// creation. The default of 24 hours becomes an interval of 24 × 3600 = 86,400 seconds.
    /// </summary>
    private static NBL_NotificationManager StartManager(double hours = 24)
    {
        var manager = new GameObject("Notifications").AddComponent<NBL_NotificationManager>();
        manager.TimeValue = hours;
        manager.Messages = Messages;
        return manager;
    }

    /// <summary>
    /// The counts show that one scheduling attempt is made whatever the permission. With an
    /// undecided permission that is then granted, a second attempt follows, giving 2; a refusal
    /// leaves it at 1, and an existing permission needs no request.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermission.NotDetermined, true, true, 2)]
    [InlineData(NotificationPermission.NotDetermined, false, true, 1)]
    [InlineData(NotificationPermission.Authorized, true, false, 1)]
    public void Start_cancels_earlier_reminders_then_schedules_the_come_back_reminder_with_permission(
        NotificationPermission before, bool grants, bool asks, int schedules)
    {
        // Permission is granted at first so that the old reminder really gets scheduled. Only then
        // is the script switched to the row's state.
        using var run = new ServicesRun(new LocalNotificationsScript { Permission = NotificationPermission.Authorized });
        LocalNotifications.Schedule(new LocalNotification("old-run", "Old", "Old", 3600, true), _ => { });
        run.T.Step(2);
        LocalNotifications.Script.Permission = before;
        LocalNotifications.Script.GrantOnRequest = grants;
        // Without this the setup's own Schedule call would be counted and would stand ahead of
        // CancelAll.
        LocalNotifications.Journal.Clear();

        StartManager();
        run.T.Step(4);

        // Cancelling has to come first, since a later CancelAll would also remove the reminder
        // just scheduled.
        Assert.Equal("CancelAll", LocalNotifications.Journal.Names[0]);
        Assert.Equal(asks, LocalNotifications.Journal.Contains("RequestPermission"));
        Assert.Equal(schedules, LocalNotifications.Journal.Count("Schedule"));
        Assert.DoesNotContain("old-run", File.ReadAllText(LocalNotifications.StoragePath));
        if (!grants)
        {
            Assert.Empty(LocalNotifications.Scheduled);
            Assert.True(run.Logged("Notification access status: Denied"));
            return;
        }
        var reminder = Assert.Single(LocalNotifications.Scheduled).Notification;
        Assert.Equal(NBL_NotificationManager.NotificationId, reminder.Id);
        Assert.Equal(Application.ProductName, reminder.Title);
        Assert.Contains(reminder.Body, Messages);
        Assert.Equal(86_400, reminder.IntervalSeconds);
        Assert.True(reminder.Repeats);
        Assert.Contains("\"notification-default\"", File.ReadAllText(LocalNotifications.StoragePath));
        if (asks) Assert.True(run.Logged("Notification access status: Authorized"));
    }

    [Fact]
    public void Without_permission_nothing_is_scheduled_and_the_refusal_is_logged()
    {
        using var run = new ServicesRun(new LocalNotificationsScript { Permission = NotificationPermission.Denied });
        StartManager();
        run.T.Step(4);

        // A permission already denied is not asked for again, unlike an undecided one. The
        // scheduling attempt is still made, and its failure is what gets logged.
        Assert.False(LocalNotifications.Journal.Contains("RequestPermission"));
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.True(run.Logged("Request to schedule notification failed with error. Error: " + LocalNotifications.NotAllowedError));
    }

    [Fact]
    public void The_message_comes_from_the_seeded_random_source()
    {
        // Each call builds a fresh run, seeds the engine source and works out the expected message
        // with a probe on the same seed. This holds only while choosing the message is the first
        // draw after seeding, so another draw during start-up could break the test.
        string BodyWithSeed(int seed)
        {
            using var run = new ServicesRun(new LocalNotificationsScript { Permission = NotificationPermission.Authorized });
            GameRandom.Seed(seed);
            var expected = Messages[new GameRandomProbe(seed).Next(Messages.Length)];
            StartManager();
            run.T.Step(4);
            var body = Assert.Single(LocalNotifications.Scheduled).Notification.Body;
            Assert.Equal(expected, body);
            return body;
        }

        // Two separate runs with the same seed must agree, so nothing carried over from the first
        // may affect the choice.
        Assert.Equal(BodyWithSeed(7), BodyWithSeed(7));
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_daily_reminder_stands_beside_the_come_back_one()
    {
        using var run = new ServicesRun(new LocalNotificationsScript { Permission = NotificationPermission.Authorized });
        var first = StartManager();
        var second = StartManager();
        run.T.Step(4);
        // The local variable still holds a reference; the comparison is true because a destroyed
        // engine object equals null. Assert.Null would look at the reference itself and fail.
        Assert.True(second == null);
        Assert.Same(first, NBL_NotificationManager.Instance);

        first.CreateAndScheduleDRSNotification(86_400, "Daily reward", "Your reward is ready");
        run.T.Step(2);

        // Under one id the platform would replace the come-back reminder with the daily one.
        Assert.Equal(2, LocalNotifications.Scheduled.Count);
        // Both ids must be found among exactly two entries, so neither reminder has replaced the
        // other.
        Assert.Contains(LocalNotifications.Scheduled, s => s.Notification.Id == NBL_NotificationManager.NotificationId);
        var reminder = Assert.Single(LocalNotifications.Scheduled, s => s.Notification.Id == NBL_NotificationManager.DailyRewardNotificationId).Notification;
        Assert.Equal(("Daily reward", "Your reward is ready", 86_400d, true),
            (reminder.Title, reminder.Body, reminder.IntervalSeconds, reminder.Repeats));

        // Scheduling the come-back reminder again leaves the daily one in place.
        first.CreateAndScheduleNotification(3600);
        run.T.Step(2);
        Assert.Contains(LocalNotifications.Scheduled, s => s.Notification.Id == NBL_NotificationManager.DailyRewardNotificationId);
        Assert.True(run.Logged("Request to schedule notification finished successfully."));
    }
}

/// <summary>The index the seeded engine source gives first, worked out with the same generator.</summary>
internal sealed class GameRandomProbe(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// The upper bound is exclusive: a count of 3 gives 0, 1 or 2. The generator moves on with each
    /// call, so only the first result of a new probe matches the first draw of a freshly seeded
    /// source.
    /// </summary>
    public int Next(int count) => _random.Next(0, count);
}

/*
 * Hands the notification manager one random title and description together with the caller's time,
 * unchanged. An empty list or a missing manager ends the call with a warning and nothing
 * scheduled.
 */
using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>Schedules the daily-reward reminder with a text picked at random from its list.</summary>
public class DRSNotification : Singleton<DRSNotification>
{
    public NotificationTxt[] notificationTxt = [];

    public void ScheduleNotification(int time)
    {
        // Must come before the draw, as an empty list has no valid index.
        if (notificationTxt.Length == 0)
        {
            EngineLog.Warning("DRSNotification has no texts in the inspector !");
            return;
        }
        var manager = NBL_NotificationManager.Instance;
        if (manager == null)
        {
            EngineLog.Warning("NBL_NotificationManager does not exist !");
            return;
        }
        var text = notificationTxt[GameRandom.Range(0, notificationTxt.Length)];
        manager.CreateAndScheduleDRSNotification(time, text.title, text.description);
    }
}

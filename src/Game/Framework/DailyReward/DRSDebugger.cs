/*
 * Wires four optional debug buttons to the scene's DailyRewardSystem. Three of them go through
 * AddInterval, which rewrites the claim time held in SaveData and then has the calendar shown
 * again; the fourth only opens it. The system is looked up at each click, and without one the
 * click does nothing.
 */
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>Debug buttons that move the stored claim time into the past, to try the calendar without waiting.</summary>
public class DRSDebugger : Component
{
    /// <summary>
    /// Values are in minutes, since AddInterval feeds them to AddMinutes: Day is 24 * 60 = 1440.
    /// </summary>
    public enum IntervalType
    {
        Minutes = 30,
        Hour = 60,
        Day = 1440,
    }

    public Button? minutes;
    public Button? hour;
    public Button? day;
    public Button? openDRS;

    protected override void Start()
    {
        if (minutes != null) minutes.OnClick.AddListener(() => AddInterval(IntervalType.Minutes));
        if (hour != null) hour.OnClick.AddListener(() => AddInterval(IntervalType.Hour));
        if (day != null) day.OnClick.AddListener(() => AddInterval(IntervalType.Day));
        if (openDRS != null) openDRS.OnClick.AddListener(() =>
        {
            var drs = DailyRewardSystem.Instance;
            if (drs == null) return;
            drs.ShowRewardPanel(true, false, false);
            drs.PlaySound(DRSSFX.Button);
        });
    }

    /// <summary>
    /// Hour turns a stored 12:00 into 11:00; an empty or unreadable time stays as it is, yet the
    /// panel calls still run.
    /// </summary>
    public void AddInterval(IntervalType interval)
    {
        var drs = DailyRewardSystem.Instance;
        if (drs == null) return;
        var save = SaveData.Instance;
        // Written back but not saved: the next save of the record keeps it.
        if (save.DailyRewardClaimTime.Length > 0 && DRSCore.TryReadClaimTime(out var claimed))
            save.DailyRewardClaimTime = DRSCore.FormatClaimTime(claimed.AddMinutes(-(int)interval));
        drs.ShowRewardPanel(false, false, true);
        drs.ShowRewardPanel(true, false, false);
        EngineLog.Info(interval + " Interval Added");
        drs.PlaySound(DRSSFX.Button);
    }
}

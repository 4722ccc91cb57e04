using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The daily-reward calendar: a canvas with the day list, the countdown, the quick-claim and close buttons, the
/// wait panel and the connection panel, and the reminder texts beside it.
/// </summary>
public static class DailyRewardPanelTemplate
{
    internal const int SortOrder = 21000;
    public const string DayEntryPath = "Crosswalk/DailyReward/Day Entry";

    // Solid: the panel opens over the menu or the pause, and none of their labels may read through it.
    private static readonly Color Sheet = new(0.06f, 0.08f, 0.12f, 1f);
    private static readonly Color Card = Color.FromBytes(0x2A, 0x31, 0x3D);
    private static readonly Color Ink = Color.FromBytes(0xF2, 0xF4, 0xF7);
    private static readonly Color Gold = Color.FromBytes(0xF2, 0xC9, 0x4C);
    private static readonly Color ClaimedPlate = Color.FromBytes(0x12, 0x16, 0x1D);

    /// <summary>
    /// Makes the calendar object. The hosts are the utility server's and the public time service's base
    /// addresses, from the settings; the service paths are fixed.
    /// </summary>
    public static DailyRewardSystem Create(string timeHost, string backupTimeHost, IEnumerable<DRSData> days, IEnumerable<NotificationTxt> reminderTexts)
    {
        var canvas = UiBuilder.Canvas("Daily Rewards", SortOrder, new Vector2(1280, 720));
        var drs = canvas.GameObject.AddComponent<DailyRewardSystem>();
        canvas.GameObject.AddComponent<DRSNotification>().notificationTxt = reminderTexts.ToArray();
        drs.timeURL = timeHost.TrimEnd('/') + DRSCore.TimeServicePath;
        drs.backupTimeURL = backupTimeHost.TrimEnd('/') + DRSCore.BackupTimeServicePath;
        drs.dailyRewardList = days.ToArray();
        drs.rewardPrefab = new Template(DayEntryPath, BuildDayEntry);
        drs.aSource = canvas.GameObject.AddComponent<AudioSource>();
        drs.aSource.PlayOnAwake = false;
        drs.buttonSFX = Clip("ButtonPress", 0.2f);
        drs.claimSFX = Clip("VirtualItemPurchase", 1f);

        var panel = UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "Reward Panel");
        UiBuilder.Label(panel, "Daily Rewards", UiPlacement.At(UiAnchor.Top, 600, 60, 0, 24), 40, Ink, bold: true, name: "Title");
        drs.rewardPanel = panel.GameObject;
        // The day list scrolls when the window is too narrow for all the days: list (scroll view), viewport, days.
        var list = UiBuilder.Rect(panel, UiPlacement.Stretch(40, 110, 40, 170), "Day List");
        var viewport = UiBuilder.Rect(list, UiPlacement.Stretch(0, 0, 0, 40), "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var rewards = UiBuilder.Rect(viewport, UiPlacement.Fill, "Rewards");
        rewards.GameObject.AddComponent<RowLayout>();
        drs.rewardsParent = rewards.Transform;
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = rewards;
        scroll.Scrollbar = UiBuilder.Slider(list, UiPlacement.At(UiAnchor.Bottom, 600, 40, 0, 0), 0f, 1f, 0f, Gold, name: "Scrollbar");
        scroll.Scrollbar.StepSize = 0.25f;
        drs.timerTxt = UiBuilder.Label(panel, "", UiPlacement.At(UiAnchor.Bottom, 600, 44, 0, -120), 28, Gold, name: "Timer");
        drs.quickClaimBtn = UiBuilder.Button(panel, "Claim", UiPlacement.At(UiAnchor.Bottom, 240, 64, -140, -30), name: "Quick Claim");
        drs.rewardCloseBtn = UiBuilder.Button(panel, "Close", UiPlacement.At(UiAnchor.Bottom, 240, 64, 140, -30), name: "Close");

        var wait = UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "Wait Panel");
        UiBuilder.Label(wait, "Please wait...", UiPlacement.Centered(480, 48), 30, Ink, name: "Caption");
        drs.waitPanel = wait.GameObject;

        var offline = UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "Check Internet Panel");
        UiBuilder.Label(offline, "No connection. Check your internet and try again.", UiPlacement.Centered(700, 80, 0, -60), 28, Ink, name: "Caption");
        drs.retryInternetBtn = UiBuilder.Button(offline, "Retry", UiPlacement.Centered(240, 64, -140, 60), name: "Retry");
        drs.closeInternetBtn = UiBuilder.Button(offline, "Close", UiPlacement.Centered(240, 64, 140, 60), name: "Close");
        drs.checkInternetPanel = offline.GameObject;
        canvas.GameObject.AddComponent<BackKey>().Buttons = [drs.rewardCloseBtn, drs.closeInternetBtn];

        // Nothing shows before the calendar's first frame decides what to show.
        panel.GameObject.SetActive(false);
        wait.GameObject.SetActive(false);
        offline.GameObject.SetActive(false);
        return drs;
    }

    // The shipped sounds when present, else silent clips of about their length.
    private static AudioClip Clip(string name, float placeholderSeconds) =>
        Resources.Load<AudioClip>(OptionsPanelTemplate.AudioFolder + name) ?? AudioClip.Create(name, placeholderSeconds);

    private static GameObject BuildDayEntry()
    {
        var holder = UiBuilder.Canvas("Day Holder");
        var button = UiBuilder.Button(holder, "", UiPlacement.Centered(150, 200), color: Card, name: "Day Entry");
        var entry = button.GameObject.AddComponent<RewardPrefab>();
        entry.button = button;
        entry.day = UiBuilder.Label(button, "", UiPlacement.At(UiAnchor.Top, 140, 32, 0, 8), 22, Ink, name: "Day");
        // The icon is tinted by the entry's state; the coin inside it keeps its gold.
        entry.icon = UiBuilder.Image(button, UiPlacement.Centered(90, 90, 0, -12), Color.White, ImageShape.Ellipse, "Icon");
        var coin = UiBuilder.Image(entry.icon, UiPlacement.Centered(74, 74), Gold, ImageShape.Ellipse, "Coin");
        UiBuilder.Label(coin, "C", UiPlacement.Fill, 40, Card, bold: true, name: "Coin Mark");
        entry.title = UiBuilder.Label(button, "", UiPlacement.At(UiAnchor.Bottom, 140, 32, 0, -8), 20, Ink, name: "Title");
        // Below the coin on a plate of its own, so the gold word is never read against the gold coin.
        var claimed = UiBuilder.Panel(button, UiPlacement.At(UiAnchor.Bottom, 140, 28, 0, -40), ClaimedPlate, cornerRadius: 6, name: "Claimed");
        UiBuilder.Label(claimed, "Claimed", UiPlacement.Fill, 20, Gold, bold: true, name: "Caption");
        entry.claimedObj = claimed.GameObject;
        entry.currentObj = UiBuilder.Image(button, UiPlacement.Stretch(-4, -4, -4, -4), new Color(0.95f, 0.79f, 0.3f, 0.25f), name: "Current").GameObject;
        entry.claimHeader = UiBuilder.Label(button, "Claim!", UiPlacement.At(UiAnchor.Top, 140, 30, 0, -30), 22, Gold, name: "Claim Header").GameObject;
        button.Transform.SetParent(null);
        EngineObject.Destroy(holder.GameObject);
        return button.GameObject;
    }
}

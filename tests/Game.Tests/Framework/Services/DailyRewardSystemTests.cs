/*
 * Checks the daily reward calendar from finding out the time to paying, saving and reminding. A
 * test opens a ServicesRun, writes the claim time and reward day into SaveData.Instance, builds a
 * calendar and sets its options, and only then steps the runtime, because the calendar settles its
 * time and day in its first frames. After that the panel is opened by a main-menu load or by
 * ShowRewardPanel, and a claim goes through QuickClaim or its button. Tests of the time services
 * put a LocalHttpServer behind both hosts and step until the time has arrived.
 */
using System.Globalization;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using Crosswalk.TestSupport;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class DailyRewardSystemTests
{
    /// <summary>
    /// The two services answer in different forms: the primary sends the bare time as text, the
    /// fallback sends JSON with a dateTime property.
    /// </summary>
    private const string PrimaryPath = "/utilities/getServerTime.php";
    private const string FallbackPath = "/api/Time/current/zone";

    /// <summary>
    /// Builds a three-day calendar whose amounts differ, so a coin total tells which day was paid:
    /// 10, 20 or 30. Tests on local time leave the hosts alone; tests that fetch the time pass
    /// their own server for both.
    /// </summary>
    private static DailyRewardSystem MakeCalendar(bool useLocalTime, string host = "http://127.0.0.1:9", string backupHost = "http://127.0.0.1:9")
    {
        var drs = DailyRewardPanelTemplate.Create(host, backupHost,
        [
            new DRSData { name = "Day One", amount = 10 },
            new DRSData { name = "Day Two", amount = 20 },
            new DRSData { name = "Day Three", amount = 30 },
        ],
        [new NotificationTxt { title = "Reward ready", description = "Come and claim it" }]);
        // Set after the calendar is built but before its first frame, which is when it starts to
        // find out the time.
        drs.useLocalTime = useLocalTime;
        return drs;
    }

    // A time on the device's clock as a claim stores it, with the device's offset (that of the run's clock: none).
    private static string Text(DateTime time, TimeSpan offset = default) =>
        DRSCore.FormatClaimTime(new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), offset));

    /// <summary>
    /// Writes the two save fields that decide whether a day is ready. Call it before the calendar's
    /// first step. Hours may be fractional: 24 - 1/60.0 is one minute short of a full day.
    /// </summary>
    private static void ClaimedHoursAgo(ServicesRun run, double hours, int day)
    {
        SaveData.Instance.DailyRewardClaimTime = Text(run.Clock.Now.AddHours(-hours));
        SaveData.Instance.RewardDay = day;
    }

    // Without the next rewards shown, a locked day reads "Locked" in black. A main-menu load opens the calendar
    // only when a day is ready to claim.
    [Theory]
    [InlineData(23 + 59 / 60.0, false, 2, true, "Day One|Day Two|Day Three")]
    [InlineData(24, true, 2, false, "Day One|Day Two|Locked")]
    [InlineData(47 + 59 / 60.0, true, 2, true, "Day One|Day Two|Day Three")]
    [InlineData(48, true, 1, false, "Day One|Locked|Locked")]
    public void The_day_is_offered_after_24_hours_and_the_run_restarts_after_48(double hoursAgo, bool ready, int dayAfter, bool showNext, string titles)
    {
        using var run = new ServicesRun();
        // The scene is registered with an empty builder, so a panel that opens after the load was
        // opened by the calendar.
        run.T.Runtime.Scenes.Register("MainMenu", 2, _ => { });
        ClaimedHoursAgo(run, hoursAgo, day: 2);
        var drs = MakeCalendar(useLocalTime: true);
        drs.showNextRewardSprite = showNext;
        run.T.Step(2);

        Assert.True(drs.timeFetchComplete);
        // The cases sit on both sides of each limit: a minute before 24 hours is too early, 24
        // exactly is ready, a minute before 48 still keeps day 2, and 48 exactly drops back to day
        // 1, which can be claimed at once.
        Assert.Equal(ready, drs.IsRewardReady);
        Assert.Equal(dayAfter, SaveData.Instance.RewardDay);
        var entries = drs.rewardsParent!.Children.Select(c => c.GameObject.GetComponent<RewardPrefab>()!).ToList();
        Assert.Equal(["Day 1", "Day 2", "Day 3"], entries.Select(e => e.day!.Value));
        // Reward days count from 1 and the entries from 0, hence the shift by one.
        Assert.True(entries[dayAfter - 1].currentObj!.ActiveSelf);
        Assert.Equal(titles, string.Join("|", entries.Select(e => e.title!.Value)));
        // The expected colours are worked out from the expected titles: an entry reading "Locked"
        // has a black icon, any other a white one. With the next rewards shown no title reads
        // "Locked", so all three are white.
        Assert.Equal(titles.Split('|').Select(t => t == "Locked" ? Color.Black : Color.White), entries.Select(e => e.icon!.Color));

        SceneManager.LoadScene("MainMenu");
        run.T.Step();
        Assert.Equal(ready, drs.rewardPanel!.ActiveSelf);
        // A lapsed run has to be cleared in the stored save too, so the reloaded record is
        // compared and not only the live one.
        if (dayAfter == 1)
        {
            Assert.True(run.Logged("Reward Reset To Day 1!"));
            var saved = ServicesRun.Reloaded();
            Assert.Equal(("", 1), (saved.DailyRewardClaimTime, saved.RewardDay));
        }
    }

    // A calendar switched off says so once and never finds out the time, so it never opens.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_start_offers_day_one_on_the_next_main_menu_load_and_the_calendar_outlives_scene_loads(bool enabled)
    {
        using var run = new ServicesRun();
        run.T.Runtime.Scenes.Register("MainMenu", 2, _ => { });
        run.T.Runtime.Scenes.Register("LevelSelection", 3, _ => { });
        var drs = MakeCalendar(useLocalTime: true);
        // The switch is set before the first frame, so a calendar that is off never starts looking
        // for the time.
        drs.DRSEnabled = enabled;

        // A menu load before the calendar's first frame: the time is not known yet.
        SceneManager.LoadScene("MainMenu");
        run.T.Step();
        Assert.True(run.Logged("Reward Being Determined"));
        Assert.False(drs.rewardPanel!.ActiveSelf);

        // Going through another scene must leave the panel shut. It also gives the calendar frames
        // in which to find out the time, so the second menu load can offer the day that the first
        // could not.
        SceneManager.LoadScene("LevelSelection");
        run.T.Step();
        Assert.False(drs.rewardPanel.ActiveSelf);
        SceneManager.LoadScene("MainMenu");
        run.T.Step();

        Assert.True(drs != null);
        Assert.Equal("DRS", drs.GameObject.Name);
        Assert.Equal(!enabled, run.T.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message == "Enable DRS From Prefab"));
        Assert.Equal(enabled, drs.timeFetchComplete);
        Assert.Equal(enabled, drs.rewardPanel.ActiveSelf);
        if (!enabled) return;
        // While a reward is waiting the close button is hidden, so the claim button has to work or
        // the player would be stuck in the panel.
        Assert.True(drs.quickClaimBtn!.Interactable);
        Assert.False(drs.rewardCloseBtn!.GameObject.ActiveSelf);
    }

    // Saves written by hand: a day outside the calendar reads as day 1, a claim time further ahead than one reward
    // interval reads as unreadable (so the run starts again at day 1); the menu's calendar always has a way on.
    [Theory]
    [InlineData(0, "", "The stored reward day 0 is outside the calendar")]
    [InlineData(-3, "", "The stored reward day -3 is outside the calendar")]
    [InlineData(1000, "", "The stored reward day 1000 is outside the calendar")]
    [InlineData(1000, "25 h ago", "The stored reward day 1000 is outside the calendar")]
    [InlineData(2, "9999-12-31T23:59:59.9999999", "The stored reward claim time cannot be read")]
    [InlineData(2, "a year ahead", "The stored reward claim time cannot be read")]
    [InlineData(2, "25 h ahead", "The stored reward claim time cannot be read")]
    public void A_hand_written_save_opens_the_menu_calendar_on_day_one_with_a_reward_to_claim(int day, string claim, string warning)
    {
        using var run = new ServicesRun();
        run.T.Runtime.Scenes.Register("MainMenu", 2, _ => { });
        SaveData.Instance.RewardDay = day;
        // Attribute arguments must be constants, so times that depend on the run's clock are given
        // as phrases and worked out here. Anything else is stored exactly as written.
        SaveData.Instance.DailyRewardClaimTime = claim switch
        {
            "a year ahead" => Text(run.Clock.Now.AddDays(365)),
            "25 h ahead" => Text(run.Clock.Now.AddHours(25)),
            "25 h ago" => Text(run.Clock.Now.AddHours(-25)),
            _ => claim,
        };
        // Starting from 40 shows which day was paid: day one's 10 makes 50, while day two's 20
        // would make 60.
        SaveData.Instance.Coins = 40;
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);
        SceneManager.LoadScene("MainMenu");
        run.T.Step();

        // Only the start of the warning is compared, so the message may go on with more detail.
        Assert.Contains(run.T.Log.Messages(LogLevel.Warning), m => m.StartsWith(warning, StringComparison.Ordinal));
        Assert.Equal(1, SaveData.Instance.RewardDay);
        Assert.True(drs.rewardPanel!.ActiveSelf);
        Assert.True(drs.quickClaimBtn!.Interactable);
        // The claim moves the run to day 2, and with nothing left to claim the close button comes
        // back.
        drs.QuickClaim();
        Assert.Equal((50, 2), (SaveData.Instance.Coins, SaveData.Instance.RewardDay));
        Assert.True(drs.rewardCloseBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A claim 10 hours ahead is within one reward interval, so it is believed and not reset. The
    /// next day is due 24 hours after it, 34 hours from now, which a few frames later reads 1d
    /// 09:59:5x. The last digit is left out of the comparison because it depends on the frames
    /// stepped.
    /// </summary>
    [Fact]
    public void A_claim_time_ahead_of_the_clock_within_a_day_counts_down_with_its_whole_day()
    {
        using var run = new ServicesRun();
        SaveData.Instance.DailyRewardClaimTime = Text(run.Clock.Now.AddHours(10));
        SaveData.Instance.RewardDay = 2;
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);

        // The panel is opened directly because a menu load would not open it: no day is ready yet.
        drs.ShowRewardPanel(true, false, false);
        run.T.Step();

        Assert.StartsWith("Reward Available In: 1d 09:59:5", drs.timerTxt!.Value);
        Assert.True(drs.rewardCloseBtn!.GameObject.ActiveSelf);
        Assert.Equal(2, SaveData.Instance.RewardDay);
    }

    /// <summary>
    /// A waiting reward normally hides the close button. With no entry to claim it through, that
    /// would leave no way out of the panel, so the button has to stay. The entries are swapped out
    /// only after the time is known and the reward has become ready.
    /// </summary>
    [Fact]
    public void A_ready_reward_with_no_entry_to_claim_it_leaves_the_close_button()
    {
        using var run = new ServicesRun();
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);
        // The entries are gone (a calendar whose day template failed to build them).
        drs.rewardsParent = new GameObject("No Entries").Transform;

        drs.ShowRewardPanel(true, false, false);

        Assert.True(drs.rewardPanel!.ActiveSelf);
        Assert.True(drs.rewardCloseBtn!.GameObject.ActiveSelf);
        drs.rewardCloseBtn.OnClick.Invoke();
        Assert.False(drs.rewardPanel.ActiveSelf);
    }

    /// <summary>
    /// The calendar object lives on across scene loads, but its panel may not stay open over the
    /// game. Leaving the menu closes the panel without using up the reward.
    /// </summary>
    [Fact]
    public void The_calendar_belongs_to_the_main_menu_and_goes_when_another_scene_loads()
    {
        using var run = new ServicesRun();
        run.T.Runtime.Scenes.Register("MainMenu", 2, _ => { });
        run.T.Runtime.Scenes.Register("_MyGameplay", 5, _ => { });
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);
        SceneManager.LoadScene("MainMenu");
        run.T.Step();
        Assert.True(drs.rewardPanel!.ActiveSelf);

        SceneManager.LoadScene("_MyGameplay");
        run.T.Step();
        Assert.False(drs.rewardPanel.ActiveSelf);

        // The reward was not claimed before the scene changed, so the menu offers it again with a
        // working claim button.
        SceneManager.LoadScene("MainMenu");
        run.T.Step();
        Assert.True(drs.rewardPanel.ActiveSelf);
        Assert.True(drs.quickClaimBtn!.Interactable);
    }

    /// <summary>
    /// Compares the rectangles actually laid out on screen, so it also catches a change to the
    /// template that moves the label or the coin.
    /// </summary>
    [Fact]
    public void A_claimed_day_says_so_clear_of_its_coin()
    {
        using var run = new ServicesRun();
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);
        drs.ShowRewardPanel(true, false, false);
        drs.QuickClaim();
        run.T.Step();

        var first = drs.rewardsParent!.GetChild(0);
        var claimed = first.GameObject.GetComponent<RewardPrefab>()!.claimedObj!;
        Assert.True(claimed.ActiveInHierarchy);
        var label = claimed.GetComponentInChildren<Text>()!;
        Assert.Equal("Claimed", label.Value);
        // Single throws when the day has no image named "Coin" or has several, so renaming it in
        // the template breaks this test.
        var coin = first.GameObject.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Coin");
        var (a, b) = (label.RectTransform!.ScreenRect, coin.RectTransform!.ScreenRect);
        // Two rectangles overlap only if each begins before the other ends, on both axes. The
        // comparisons are strict, so edges that just touch count as clear.
        var overlap = a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
        Assert.False(overlap, $"the label {a} is drawn over the coin {b}");
    }

    // Seven days at 170 units apart need about 1190 of the list's width; a 640-pixel window gives it about 825.
    [Theory]
    [InlineData(1280, true, Orientation.Landscape, false, false)]
    [InlineData(640, true, Orientation.Landscape, true, true)]
    [InlineData(640, false, Orientation.Landscape, false, true)]
    [InlineData(640, true, Orientation.Portrait, false, false)]
    public void In_a_window_too_narrow_for_the_week_the_day_list_scrolls_along_its_orientation(int width, bool enableScroll,
        Orientation orientation, bool scrolls, bool barShown)
    {
        using var run = new ServicesRun();
        // The window size is set before the calendar is built, so the panel is laid out for that
        // width from its first frame.
        run.T.Runtime.Device.SetScreen(width, 720, 96f);
        var drs = DailyRewardPanelTemplate.Create("http://127.0.0.1:9", "http://127.0.0.1:9",
            Enumerable.Range(1, 7).Select(d => new DRSData { name = "Day " + d, amount = d * 10 }), []);
        // These settings go in before the first step, as in MakeCalendar, which is not used here
        // because the test needs seven days instead of three.
        drs.useLocalTime = true;
        drs.enableScroll = enableScroll;
        drs.orientation = orientation;
        run.T.Step(2);
        drs.ShowRewardPanel(true, false, false);
        run.T.Step();
        // The parent of the entries lies two levels below the ScrollRect. Another layer in the
        // template would make this lookup fail.
        var scroll = drs.rewardsParent!.Parent!.Parent!.GameObject.GetComponent<ScrollRect>()!;
        var days = drs.rewardsParent.Children.Select(c => c.GameObject.GetComponent<Button>()!).ToList();
        // Tells whether a click on the middle of a day would reach it. It finds where the day's
        // graphic is drawn, casts a ray there and climbs from whatever was hit, so a hit on a
        // child such as the icon counts too. A day scrolled out of view still has a place in the
        // draw list, but the ray there hits something else or nothing.
        bool Reachable(Button day)
        {
            var centre = run.T.Runtime.Ui.BuildDrawList().First(i => ReferenceEquals(i.Graphic, day.TargetGraphic)).Rect.Center;
            for (var t = run.T.Runtime.Ui.Raycast(centre)?.Transform; t is not null; t = t.Parent)
                if (ReferenceEquals(t, day.Transform)) return true;
            return false;
        }

        Assert.Equal(barShown, scroll.Scrollbar!.GameObject.ActiveSelf);
        Assert.True(Reachable(days[0]));
        // Before any scrolling the seventh day is in reach only in the 1280-pixel window. In all
        // three narrow cases it starts out of view, whether or not the list can scroll.
        Assert.Equal(!scrolls && width == 1280, Reachable(days[6]));
        if (!scrolls) return;

        // The wheel over the list, turned toward the player, brings the last days in and the first out.
        run.T.Runtime.Input.SetMousePosition(scroll.Viewport!.ScreenRect.Center);
        // Five notches are enough to carry the list to its end. Each gets its own frame so that it
        // is handled as a separate turn of the wheel.
        for (var notch = 0; notch < 5; notch++)
        {
            run.T.Runtime.Input.AddMouseWheel(-1f);
            run.T.Step();
        }
        run.T.Step();
        Assert.Equal(1f, scroll.NormalizedPosition);
        Assert.True(Reachable(days[6]));
        Assert.False(Reachable(days[0]));
        // The bar has to follow a list moved by the wheel, not only one moved by dragging the bar.
        Assert.Equal(1f, scroll.Scrollbar.NormalizedValue);
    }

    /// <summary>
    /// The claim is one minute short of a day old, so the timer starts in the fifties of its last
    /// minute. After 30 seconds the day is still closed, and after 61 it is open. If the countdown
    /// followed the time scale of 0.1, those 61 seconds would count as about 6 and the day would
    /// stay closed.
    /// </summary>
    [Fact]
    public void Before_24_hours_the_panel_counts_down_on_real_time_then_offers_the_day()
    {
        using var run = new ServicesRun();
        ClaimedHoursAgo(run, 24 - 1 / 60.0, day: 2);
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);

        // A held game does not hold the calendar's clock.
        Time.TimeScale = 0.1f;
        drs.ShowRewardPanel(true, false, false);
        run.T.Step();
        Assert.True(drs.rewardPanel!.ActiveSelf);
        Assert.StartsWith("Reward Available In: 00:00:5", drs.timerTxt!.Value);
        // Nothing can be claimed yet, so the panel can be closed and the claim button is off, the
        // reverse of a ready day.
        Assert.True(drs.rewardCloseBtn!.GameObject.ActiveSelf);
        Assert.False(drs.quickClaimBtn!.Interactable);

        run.T.Advance(30);
        Assert.False(drs.IsRewardReady);
        run.T.Advance(31);
        Assert.True(drs.IsRewardReady);
        Assert.False(drs.timerTxt.GameObject.ActiveSelf);
        Assert.True(drs.quickClaimBtn.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Claiming_pays_saves_runs_the_actions_counts_down_a_day_schedules_the_reminder_and_closing_may_remove_the_calendar(bool destroyAfterClaim)
    {
        // The scripted permission is already granted, so the reminder can be scheduled without the
        // player being asked.
        using var run = new ServicesRun(new LocalNotificationsScript { Permission = NotificationPermission.Authorized });
        var manager = new GameObject("Notifications").AddComponent<NBL_NotificationManager>();
        manager.TimeValue = 48;
        // The manager has a message of its own besides the calendar's reminder, which is why the
        // reminder is later picked out by its id.
        manager.Messages = ["Come back"];
        var drs = MakeCalendar(useLocalTime: true);
        drs.destroyDRSAfterClaim = destroyAfterClaim;
        // Records which actions run and in what order: the one set for every day comes first, then
        // that of the claimed day. Day two's action is there to show that it does not run.
        var actions = new List<string>();
        drs.SetDelegateForReward(() => actions.Add("every day"));
        drs.dailyRewardList[0].customAction = () => actions.Add("day one");
        drs.dailyRewardList[1].customAction = () => actions.Add("day two");
        run.T.Step(3);

        drs.ShowRewardPanel(true, false, false);
        Assert.True(drs.rewardPanel!.ActiveSelf);
        Assert.False(drs.rewardCloseBtn!.GameObject.ActiveSelf);
        // Read just before the click with no frame in between, so the stored claim time can be
        // compared exactly and not within a range.
        var claimedAt = drs.CurrentTime;
        drs.quickClaimBtn!.OnClick.Invoke();
        run.T.Step(2);

        var saved = ServicesRun.Reloaded();
        Assert.Equal((10, 2, Text(claimedAt)), (saved.Coins, saved.RewardDay, saved.DailyRewardClaimTime));
        // A full day less the two frames stepped since the claim, which the timer shows rounded
        // down to the second.
        Assert.Equal("Reward Available In: 23:59:59", drs.timerTxt!.Value);
        Assert.True(drs.rewardCloseBtn.GameObject.ActiveSelf);
        // The claim sound starts before the button's. Only voices on the calendar's own source are
        // compared, so other sounds do not matter.
        Assert.Equal([drs.claimSFX!.Name, drs.buttonSFX!.Name],
            run.T.Runtime.Audio.Voices.Where(v => ReferenceEquals(v.Source, drs.aSource)).Select(v => v.Clip.Name));
        Assert.True(run.Logged("Notification scheduled For Seconds: 86400"));
        var reminder = Assert.Single(LocalNotifications.Scheduled, s => s.Notification.Id == NBL_NotificationManager.DailyRewardNotificationId).Notification;
        // The reminder repeats every 86,400 seconds, which is 24 hours, the same interval after
        // which the next day is due.
        Assert.Equal(("Reward ready", "Come and claim it", 86_400d, true), (reminder.Title, reminder.Body, reminder.IntervalSeconds, reminder.Repeats));

        Assert.Equal(["every day", "day one"], actions);

        // Claimed: a second quick claim pays nothing.
        drs.QuickClaim();
        Assert.Equal(10, SaveData.Instance.Coins);

        drs.rewardCloseBtn.OnClick.Invoke();
        // Gives the removal a frame to take effect before the calendar is looked for.
        run.T.Step();
        // The variable still holds its reference after the calendar is destroyed, so this relies
        // on the engine's own comparison, which treats a destroyed object as null. A plain
        // reference check would not notice the removal.
        Assert.Equal(!destroyAfterClaim, drs != null);
        if (!destroyAfterClaim) Assert.False(drs!.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_claim_records_the_moment_of_the_claim_carried_forward_from_the_fetched_time()
    {
        using var run = new ServicesRun();
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);
        // Kept as the starting point: the claim must lie two hours after this time, not on it.
        var fetched = drs.serverTime;

        // Two hours of real time with the game open; the wall clock is not read again.
        run.T.Advance(2 * 3600, dt: 1.0);
        drs.ShowRewardPanel(true, false, false);
        drs.QuickClaim();

        // The exact parse fails if the stored text strays from ClaimTimeFormat in any way.
        Assert.True(DateTimeOffset.TryParseExact(ServicesRun.Reloaded().DailyRewardClaimTime, DRSCore.ClaimTimeFormat,
            CultureInfo.InvariantCulture, DateTimeStyles.None, out var claimed));
        // DateTime drops the offset and leaves the clock reading, which is the form serverTime is
        // in. The range allows for the frames stepped around the two hours.
        Assert.InRange((claimed.DateTime - fetched).TotalSeconds, 2 * 3600 - 1, 2 * 3600 + 2);
        // The next day is due a full day after the claim, not after the fetch.
        Assert.InRange(drs.NextRewardInterval(false), 86_400 - 2, 86_400);
    }

    /// <summary>
    /// A claim 30 hours old lies between the 24 and 48 hour limits, so a ready reward still on day
    /// 2 proves that the text was read correctly. An unreadable time would have put the run back to
    /// day 1.
    /// </summary>
    [Theory]
    [InlineData("MM/dd/yyyy", "HH:mm:ss")]
    [InlineData("dd.MM.yyyy", "HH:mm:ss")]
    [InlineData("yyyy/MM/dd", "tt h:mm:ss")]
    public void A_claim_time_in_the_old_culture_form_is_still_read_and_the_new_form_reads_in_any_culture(string datePattern, string timePattern)
    {
        // The current culture outlasts the test unless it is put back, so it is kept here and
        // restored in the finally block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture(datePattern, timePattern);
            using var run = new ServicesRun();
            SaveData.Instance.DailyRewardClaimTime = run.Clock.Now.AddHours(-30).ToString(CultureInfo.CurrentCulture);
            SaveData.Instance.RewardDay = 2;
            var drs = MakeCalendar(useLocalTime: true);
            run.T.Step(2);
            Assert.Equal((true, 2), (drs.IsRewardReady, SaveData.Instance.RewardDay));
            Assert.False(run.Logged("cannot be read"));

            drs.ShowRewardPanel(true, false, false);
            drs.QuickClaim();
            var stored = SaveData.Instance.DailyRewardClaimTime;
            // The device's culture changes before the next start: the new form still reads the same.
            CultureInfo.CurrentCulture = Culture(datePattern == "dd.MM.yyyy" ? "MM/dd/yyyy" : "dd.MM.yyyy", "HH:mm:ss");
            Assert.True(DRSCore.TryReadClaimTime(out var claimed));
            // The stored text is parsed here without the calendar's reader, and both must give the
            // same moment although the culture has changed since the claim.
            Assert.Equal(DateTimeOffset.ParseExact(stored, DRSCore.ClaimTimeFormat, CultureInfo.InvariantCulture), claimed);
            // The claim lies slightly after the run's clock because the calendar carries the
            // fetched time forward by the frames stepped since.
            Assert.InRange((claimed.UtcDateTime - run.Clock.UtcNow).TotalSeconds, 0, 1);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    // A device culture with its own date-time form; the test host runs without culture data.
    private static CultureInfo Culture(string datePattern, string timePattern)
    {
        // The invariant culture is read-only and would throw when changed; its clone can be
        // written to.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = datePattern;
        culture.DateTimeFormat.LongTimePattern = timePattern;
        // In a .NET date pattern a slash is replaced by the culture's separator while a dot is
        // taken literally, so the separator is set to agree with the pattern.
        culture.DateTimeFormat.DateSeparator = datePattern.Contains('.') ? "." : "/";
        return culture;
    }

    [Fact]
    public void With_both_services_failing_the_device_time_setting_goes_on_with_the_device_clock()
    {
        using var run = new ServicesRun();
        using var server = new LocalHttpServer();
        server.Map(PrimaryPath, HttpReply.Text(500, "down"));
        server.Map(FallbackPath, HttpReply.Text(503, "down"));
        var drs = MakeCalendar(useLocalTime: false, server.BaseUrl, server.BaseUrl);
        // Without this setting two failed services bring up the connection panel, and the time
        // stays unknown until a retry succeeds.
        drs.useDeviceTimeWhenOffline = true;

        // Answers over HTTP take no fixed number of frames, so the test steps until the time is
        // there and not for a set count.
        Assert.True(run.T.StepUntil(() => drs.timeFetchComplete));
        // One request to each service: a failure leads on to the next source and is not retried on
        // its own.
        Assert.Equal(2, server.Requests.Count);

        Assert.Equal(run.Clock.Now, drs.serverTime);
        Assert.True(drs.IsRewardReady);
        Assert.False(drs.checkInternetPanel!.ActiveSelf);
        Assert.True(run.Logged(" Error Connecting To Web Server. Rerouting: "));
        Assert.True(run.Logged("No time service answered; the calendar goes on with the device's clock."));
    }

    /// <summary>
    /// The claim starts 2 hours old, too early for the next reward. One press makes it 26 hours
    /// old, which is past the 24-hour limit but short of the 48 that would reset the run, so day 2
    /// is offered.
    /// </summary>
    [Fact]
    public void The_debug_day_button_moves_the_claim_back_a_day_and_offers_the_reward()
    {
        using var run = new ServicesRun();
        ClaimedHoursAgo(run, 2, day: 2);
        var drs = MakeCalendar(useLocalTime: true);
        var debugger = drs.GameObject.AddComponent<DRSDebugger>();
        // The button is handed over before the component's first frame, so it is there when the
        // debugger starts.
        debugger.day = UiBuilder.Button(drs.rewardPanel!.GetComponent<RectTransform>()!, "Day", UiPlacement.Centered(10, 10));
        run.T.Step(2);
        Assert.False(drs.IsRewardReady);

        // No frame is stepped after the click: the save, the ready state and the panel must all
        // have changed by the time it returns.
        debugger.day.OnClick.Invoke();

        Assert.Equal(Text(run.Clock.Now.AddHours(-26)), SaveData.Instance.DailyRewardClaimTime);
        Assert.True(drs.IsRewardReady);
        Assert.True(drs.rewardPanel!.ActiveSelf);
        Assert.True(run.Logged("Day Interval Added"));
    }

    /// <summary>
    /// Day 3 is the last of the three, so claiming it pays 30 and sets the day back to 1 instead of
    /// 4. In the second case the purse has room for only 10 more, so 20 of the 30 coins are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    // A full purse stays full instead of wrapping negative.
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    public void Claiming_the_last_day_starts_the_run_over(int coins, int coinsAfter)
    {
        using var run = new ServicesRun();
        ClaimedHoursAgo(run, 30, day: 3);
        SaveData.Instance.Coins = coins;
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);

        drs.ShowRewardPanel(true, false, false);
        drs.QuickClaim();

        Assert.Equal((coinsAfter, 1), (SaveData.Instance.Coins, SaveData.Instance.RewardDay));
        var saved = ServicesRun.Reloaded();
        Assert.Equal((coinsAfter, 1), (saved.Coins, saved.RewardDay));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_time_comes_from_the_service_or_its_fallback(bool primaryFails)
    {
        using var run = new ServicesRun();
        using var server = new LocalHttpServer();
        // The two services give different dates, so the resulting time shows which one was used.
        var primaryTime = new DateTime(2027, 1, 2, 10, 30, 0);
        var fallbackTime = new DateTime(2027, 1, 3, 8, 15, 0);
        // The primary's answer ends in a line break, which must not stop it from being read as a
        // time.
        server.Map(PrimaryPath, primaryFails ? HttpReply.Text(500, "down") : HttpReply.Text(200, Text(primaryTime) + "\n"));
        // The fraction has seven digits, the finest a DateTime can hold: .1234567 is 1,234,567
        // ticks of 100 nanoseconds. Together with the change of zone, 08:15 becomes
        // 07:15:00.1234567.
        server.Map(FallbackPath, HttpReply.Json(200, "{\"dateTime\":\"" + fallbackTime.ToString("s", CultureInfo.InvariantCulture) + ".1234567\"}"));
        var drs = MakeCalendar(useLocalTime: false, server.BaseUrl, server.BaseUrl);

        Assert.True(run.T.StepUntil(() => drs.timeFetchComplete));

        // The fallback answers in Amsterdam time, an hour ahead of this device's UTC in January.
        Assert.Equal(primaryFails ? fallbackTime.AddHours(-1).AddTicks(1_234_567) : primaryTime, drs.serverTime);
        // The fallback is asked only after the primary has failed, and a good first answer means a
        // single request.
        Assert.Equal(primaryFails ? [PrimaryPath, FallbackPath] : [PrimaryPath], server.Requests.Select(r => r.Path));
        if (primaryFails) Assert.Equal("timeZone=Europe/Amsterdam", server.Requests[^1].RawQuery?.TrimStart('?'));
        Assert.Equal(primaryFails, run.Logged(" Error Connecting To Web Server. Rerouting: "));
        Assert.True(drs.IsRewardReady);
        Assert.False(drs.checkInternetPanel!.ActiveSelf);
    }

    // A time is a few dozen bytes: an answer of kilobytes is no time service's, and is refused before it is read in,
    // padded or flooding (were it read whole, the padded one would pass as the time).
    [Theory]
    [InlineData("padded")]
    [InlineData("flood")]
    public void A_time_answer_of_more_than_a_few_kilobytes_is_refused_and_the_fallback_asked(string kind)
    {
        using var run = new ServicesRun();
        using var server = new LocalHttpServer();
        var primaryTime = new DateTime(2027, 1, 2, 10, 30, 0);
        var fallbackTime = new DateTime(2027, 1, 3, 8, 15, 0);
        // The padded answer begins with a valid time and goes over the limit only through its
        // trailing spaces. The flood is a gigabyte sent in chunks, so no length is announced and
        // the limit has to be enforced while the body is being read.
        server.Map(PrimaryPath, kind == "padded"
            ? HttpReply.Text(200, Text(primaryTime) + new string(' ', (int)DRSCore.MaxTimeAnswerBytes))
            : HttpReply.Generated(1L << 30, chunked: true));
        server.Map(FallbackPath, HttpReply.Json(200, "{\"dateTime\":\"" + fallbackTime.ToString("s", CultureInfo.InvariantCulture) + "\"}"));
        var drs = MakeCalendar(useLocalTime: false, server.BaseUrl, server.BaseUrl);

        Assert.True(run.T.StepUntil(() => drs.timeFetchComplete));

        Assert.Equal(fallbackTime, drs.serverTime);
        Assert.True(run.Logged(" Error Connecting To Web Server. Rerouting: The response body is larger than 4096 bytes; it was refused."));
        // The server may get ahead of the client by whatever the buffers take, so the bound is a
        // loose 64 MiB. That is still far below the gigabyte on offer, which shows that the
        // transfer was cut short.
        Assert.InRange(server.GeneratedBytesSent, 0, 64L * 1024 * 1024);
    }

    // A calendar that must have the internet offers no way to close the connection panel, and shows it even with
    // the check itself off.
    [Theory]
    [InlineData(500, "down", 503, "{}", true, false)]
    [InlineData(200, "not a time", 200, "{\"dateTime\":", false, true)]
    // Times at the very ends of the calendar, which no zone can be put on.
    [InlineData(200, "9999-12-31T23:59:59", 200, "{\"dateTime\":\"0001-01-01T00:00:00\"}", true, false)]
    public void Both_services_failing_show_the_connection_panel_until_a_retry_succeeds(int primaryStatus, string primaryBody, int fallbackStatus, string fallbackBody,
        bool internetCheck, bool internetIsMust)
    {
        using var run = new ServicesRun();
        using var server = new LocalHttpServer();
        // A status of 200 is not enough. Text that is no time, broken JSON and a date at the edge
        // of the range all count as a failed service, just like a 500 or 503.
        server.Map(PrimaryPath, HttpReply.Text(primaryStatus, primaryBody));
        server.Map(FallbackPath, HttpReply.Text(fallbackStatus, fallbackBody));
        var drs = MakeCalendar(useLocalTime: false, server.BaseUrl, server.BaseUrl);
        drs.enableInternetCheck = internetCheck;
        drs.internetIsMust = internetIsMust;

        Assert.True(run.T.StepUntil(() => drs.checkInternetPanel!.ActiveSelf));
        Assert.Equal(!internetIsMust, drs.closeInternetBtn!.GameObject.ActiveSelf);
        Assert.False(drs.timeFetchComplete);
        Assert.Equal(2, server.Requests.Count);
        // While the time is unknown, a request for the panel is only logged; the panel stays shut
        // because no day can be judged ready.
        drs.ShowRewardPanel(true, true, false);
        Assert.False(drs.rewardPanel!.ActiveSelf);
        Assert.True(run.Logged("Reward Being Determined"));

        // Mapping the path again replaces the failing answer, so the retry finds a working primary
        // and needs no fallback.
        server.Map(PrimaryPath, HttpReply.Text(200, Text(new DateTime(2027, 1, 2, 10, 30, 0))));
        drs.retryInternetBtn!.OnClick.Invoke();
        // The wait panel takes the place of the connection panel within the click itself, before
        // any frame, and goes away once the time is known.
        Assert.True(drs.waitPanel!.ActiveSelf);
        Assert.False(drs.checkInternetPanel!.ActiveSelf);
        Assert.True(run.T.StepUntil(() => drs.timeFetchComplete));
        Assert.False(drs.waitPanel.ActiveSelf);
    }

    // The device is in Tokyo (UTC+9); the fallback answers in Amsterdam time (UTC+1 in winter, +2 in summer).
    // Whichever clock a claim and the next start take their time from, the next day is due a day after the claim.
    [Theory]
    [InlineData("fallback", "device")]
    [InlineData("device", "fallback")]
    [InlineData("fallback", "fallback")]
    [InlineData("device", "device")]
    [InlineData("primary with offset", "fallback")]
    public void A_claim_is_due_again_a_day_later_whichever_clock_the_times_come_from(string claimClock, string nextClock)
    {
        var tokyo = TimeSpan.FromHours(9);
        using var run = new ServicesRun(clock: new ManualClock(ServicesRun.Start, tokyo));
        using var server = new LocalHttpServer();
        var drs = CalendarOn(run, server, claimClock);
        Assert.True(run.T.StepUntil(() => drs.timeFetchComplete));
        // All the sources describe the same instant, so each must end up as the device's own clock
        // reading, whatever zone it was sent in.
        Assert.Equal(run.Clock.Now, drs.serverTime);
        drs.ShowRewardPanel(true, false, false);
        drs.QuickClaim();
        // The claim is stored with the device's offset even when its time came from a service in
        // another zone.
        Assert.EndsWith("+09:00", SaveData.Instance.DailyRewardClaimTime, StringComparison.Ordinal);
        // The first calendar outlives scene loads, so it has to be destroyed before a second one
        // can act as the next start.
        EngineObject.Destroy(drs.GameObject);
        run.T.Step();

        // The next start, two hours later.
        run.Clock.Advance(TimeSpan.FromHours(2));
        // Called again after the clock has moved, because CalendarOn writes the current time into
        // the server's answers.
        var next = CalendarOn(run, server, nextClock);
        Assert.True(run.T.StepUntil(() => next.timeFetchComplete));

        Assert.False(next.IsRewardReady);
        // Two of the 24 hours have passed, so 22 are left. Mixing up Tokyo and Amsterdam time
        // would put this out by 8 hours, far outside the few seconds allowed.
        Assert.InRange(next.NextRewardInterval(false), 22 * 3600 - 5, 22 * 3600 + 1);
    }

    [Fact]
    public void A_claim_made_in_one_zone_is_due_a_day_later_after_the_device_moves_to_another()
    {
        using var run = new ServicesRun(clock: new ManualClock(ServicesRun.Start, TimeSpan.FromHours(9)));
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);
        drs.ShowRewardPanel(true, false, false);
        drs.QuickClaim();
        EngineObject.Destroy(drs.GameObject);
        run.T.Step();

        // Flown to Amsterdam: three hours later, the device's clock reads five hours earlier than at the claim.
        run.T.Runtime.Clock = new ManualClock(ServicesRun.Start.AddHours(3), TimeSpan.FromHours(1));
        var next = MakeCalendar(useLocalTime: true);
        run.T.Step(2);

        Assert.False(next.IsRewardReady);
        // Three of the 24 hours have really passed, so 21 are left. Comparing the bare clock
        // readings, five hours apart the wrong way, would give 29.
        Assert.InRange(next.NextRewardInterval(false), 21 * 3600 - 5, 21 * 3600 + 1);
    }

    /// <summary>
    /// Builds a calendar that takes its time from the named clock. The primary fails unless it is
    /// the one wanted, which sends the calendar on to the fallback; with "device" local time is
    /// used. The answers are fixed to the run's clock at the moment of the call.
    /// </summary>
    private static DailyRewardSystem CalendarOn(ServicesRun run, LocalHttpServer server, string clock)
    {
        var utc = run.Clock.UtcNow;
        // The primary's answer is written at UTC-5, neither the device's zone nor the fallback's,
        // so it comes out right only if its offset is used.
        server.Map(PrimaryPath, clock == "primary with offset"
            ? HttpReply.Text(200, new DateTimeOffset(utc).ToOffset(TimeSpan.FromHours(-5)).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture))
            : HttpReply.Text(500, "down"));
        // One hour is added to UTC because the fallback answers in Amsterdam time. That holds only
        // in winter, so a run moved into summer would need two.
        server.Map(FallbackPath, HttpReply.Json(200, "{\"dateTime\":\"" + utc.AddHours(1).ToString("s", CultureInfo.InvariantCulture) + "\"}"));
        var drs = MakeCalendar(useLocalTime: clock == "device", server.BaseUrl, server.BaseUrl);
        return drs;
    }

    // The fallback's time turned into the device's zone, in winter and in summer time, and an answer that carries its
    // own offset taken at its word; with a zone this system does not know, the old reading (the device's clock).
    [Theory]
    [InlineData("2026-12-26T10:00:00", "Europe/Amsterdam", 9, "2026-12-26T18:00:00")]
    [InlineData("2027-07-01T14:30:00", "Europe/Amsterdam", 9, "2027-07-01T21:30:00")]
    [InlineData("2027-07-01T14:30:00", "Europe/Amsterdam", -4, "2027-07-01T08:30:00")]
    [InlineData("2027-07-01T14:30:00", "Asia/Tokyo", 0, "2027-07-01T05:30:00")]
    [InlineData("2027-07-01T14:30:00+05:30", "Europe/Amsterdam", 0, "2027-07-01T09:00:00")]
    [InlineData("2027-07-01T14:30:00Z", "Europe/Amsterdam", 9, "2027-07-01T23:30:00")]
    [InlineData("2027-07-01T14:30:00", "Nowhere/Atlantis", 9, "2027-07-01T14:30:00")]
    public void The_fallback_time_is_turned_into_the_devices_zone(string answer, string zone, int deviceHours, string expected)
    {
        using var run = new ServicesRun(clock: new ManualClock(ServicesRun.Start, TimeSpan.FromHours(deviceHours)));
        using var server = new LocalHttpServer();
        server.Map(PrimaryPath, HttpReply.Text(500, "down"));
        server.Map(FallbackPath, HttpReply.Json(200, "{\"dateTime\":\"" + answer + "\"}"));
        var drs = MakeCalendar(useLocalTime: false, server.BaseUrl, server.BaseUrl);
        // The zone is changed in the fallback's URL, since the calendar takes the zone of a bare
        // answer from that query. Escaping turns the slash of the name into %2F, which has to be
        // undone before the zone is looked up.
        drs.backupTimeURL = server.BaseUrl + "/api/Time/current/zone?timeZone=" + Uri.EscapeDataString(zone);

        Assert.True(run.T.StepUntil(() => drs.timeFetchComplete));

        // For example, 14:30 in Amsterdam in July is 12:30 UTC, which is 21:30 on a device at
        // UTC+9 and 08:30 at UTC-4. An answer marked Z or +05:30 ignores the zone in the URL.
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), drs.serverTime);
        Assert.Equal(zone == "Nowhere/Atlantis", run.Logged("The time zone \"Nowhere/Atlantis\" of the fallback time service is not known here"));
    }

    // Saves from before kept the claim time without a zone, read as the device's clock time; they still are.
    [Theory]
    [InlineData("2026-12-26T17:00:00.0000000", 23)]
    [InlineData("12/25/2026 17:00:00", false)]
    public void An_earlier_claim_time_without_a_zone_still_reads_as_the_devices_clock_time(string stored, object expected)
    {
        // The expected value is of two kinds: a number gives the hours still to wait, and false
        // means that nothing is left to wait for and the reward is ready.
        using var run = new ServicesRun(clock: new ManualClock(ServicesRun.Start, TimeSpan.FromHours(9)));
        SaveData.Instance.DailyRewardClaimTime = stored;
        SaveData.Instance.RewardDay = 2;
        var drs = MakeCalendar(useLocalTime: true);
        run.T.Step(2);

        // 18:00 on the device: the first claim was one hour ago, the second 25 hours ago.
        Assert.Equal(expected is false, drs.IsRewardReady);
        // Claimed at 17:00 and read at 18:00, the reward has 23 of its 24 hours left; the second
        // below that allows for the frames stepped. Taking the bare time as UTC would be 9 hours
        // out.
        if (expected is int hoursLeft) Assert.InRange(drs.NextRewardInterval(false), hoursLeft * 3600 - 1, hoursLeft * 3600);
        Assert.False(run.Logged("cannot be read"));
    }
}

using System.Collections;
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The daily-reward calendar: one reward per day, claimable 24 hours after the previous claim, back to day 1
/// after 48 hours away. The time comes from the time service (with a public fallback) or from the device clock,
/// and is fixed for the rest of the process once fetched; the countdown carries it forward on real time. Every
/// time is turned into the device's zone, and a claim is stored with its offset, so times from different clocks
/// compare as the moments they are.
/// </summary>
public class DRSCore : Component
{
    public const string TimeServicePath = "/utilities/getServerTime.php";
    public const string BackupTimeServicePath = "/api/Time/current/zone?timeZone=Europe/Amsterdam";

    /// <summary>
    /// No time server exists for this game: the default hosts are reserved names that never resolve, so both
    /// requests fail at once and a calendar set to fall back goes on with the device's clock.
    /// </summary>
    public const string DefaultTimeHost = "https://utilities.crosswalk.invalid";
    public const string DefaultBackupTimeHost = "https://timeapi.crosswalk.invalid";

    public bool DRSEnabled = true;
    public Orientation orientation = Orientation.Landscape;
    public bool useLocalTime;
    public bool destroyDRSAfterClaim;
    public bool enableInternetCheck = true;
    public bool internetIsMust;
    public bool scheduleNotfication = true;

    /// <summary>
    /// When both time services fail, take the device's clock (as <see cref="useLocalTime"/> does) instead of
    /// offering no reward until a retry or the next start.
    /// </summary>
    public bool useDeviceTimeWhenOffline;

    /// <summary>The form the claim time is stored in: the same on every device, whatever its culture, with its UTC offset.</summary>
    public const string ClaimTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffffzzz";

    /// <summary>The form earlier saves stored the claim time in, without a zone: read as the device's clock time.</summary>
    public const string UnzonedClaimTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>The zone the fallback service answers in when its address names none.</summary>
    public const string DefaultBackupTimeZone = "Europe/Amsterdam";

    /// <summary>The time service's address: the utility server's host (a setting) + <see cref="TimeServicePath"/>.</summary>
    public string timeURL = DefaultTimeHost + TimeServicePath;

    /// <summary>The fallback's address: the public time service's host (a setting) + <see cref="BackupTimeServicePath"/>.</summary>
    public string backupTimeURL = DefaultBackupTimeHost + BackupTimeServicePath;

    /// <summary>The largest time answer taken in: a date and time, bare or in a small JSON record, is far shorter.</summary>
    internal const long MaxTimeAnswerBytes = 4 * 1024;

    public Template? rewardPrefab;
    public Transform? rewardsParent;
    public bool enableScroll = true;
    public bool showNextRewardSprite = true;
    public bool showDummyRewardImage = true;
    public string? dummyRewardIcon;
    public DRSData[] dailyRewardList = [];

    public AudioSource? aSource;
    public AudioClip? buttonSFX;
    public AudioClip? claimSFX;

    public GameObject? rewardPanel;
    public Button? rewardCloseBtn;
    public Button? quickClaimBtn;
    public Text? timerTxt;
    public GameObject? waitPanel;
    public GameObject? checkInternetPanel;
    public Button? closeInternetBtn;
    public Button? retryInternetBtn;

    /// <summary>The fetched time on the device's clock (its zone at the moment of the fetch).</summary>
    public DateTime serverTime;

    // The device's UTC offset that serverTime is read in.
    private TimeSpan serverOffset;

    // Real seconds since start-up at the moment serverTime was taken, so the time can be carried forward.
    private double serverTimeTakenAt;

    public bool timeFetchComplete;
    public Coroutine? timerRoutine;
    public DRSRewardAction? customRewardAction;
    public DRSRewardAction? quickClaimAction;

    public bool IsRewardReady { get; set; }

    public int TotalRewarCount => dailyRewardList.Length;

    internal int RewardDay => SaveData.Instance.RewardDay;

    protected override void Awake()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        GameObject.Name = "DRS";
        if (!DRSEnabled)
        {
            EngineLog.Error("Enable DRS From Prefab");
            return;
        }
        SetUpPanel();
        StartCoroutine(CheckTime(fallback: false));
    }

    protected virtual void OnSceneLoaded(Scene scene)
    {
        if (scene.Name is "MainMenu" or "GamePlay") ShowRewardPanel(true, true, false);
        // The calendar belongs to the main menu: it never stays up over a level or another screen.
        else if (rewardPanel != null && rewardPanel.ActiveSelf)
        {
            CloseDown(ignoreDestroy: true);
            SetShown(rewardPanel, false);
        }
    }

    private void SetUpPanel()
    {
        SetShown(checkInternetPanel, false);
        SetShown(rewardPanel, false);
        SetShown(waitPanel, false);
        if (rewardCloseBtn != null) rewardCloseBtn.GameObject.SetActive(false);
        if (timerTxt != null) timerTxt.GameObject.SetActive(false);

        SetUpScrollView();

        if (rewardCloseBtn != null) rewardCloseBtn.OnClick.AddListener(() =>
        {
            ShowRewardPanel(false, false, false);
            PlaySound(DRSSFX.Button);
        });
        if (quickClaimBtn != null) quickClaimBtn.OnClick.AddListener(QuickClaim);

        if (useLocalTime || !(enableInternetCheck || internetIsMust)) return;
        if (closeInternetBtn != null)
        {
            if (internetIsMust) closeInternetBtn.GameObject.SetActive(false);
            else closeInternetBtn.OnClick.AddListener(() =>
            {
                SetShown(checkInternetPanel, false);
                PlaySound(DRSSFX.Button);
            });
        }
        if (retryInternetBtn != null) retryInternetBtn.OnClick.AddListener(() =>
        {
            SetShown(waitPanel, true);
            SetShown(checkInternetPanel, false);
            StartCoroutine(CheckTime(fallback: false));
            PlaySound(DRSSFX.Button);
        });
    }

    // The scroll view sits on the entries' grandparent: it scrolls along the orientation when scrolling is on, and
    // then shows its bar only when the days do not fit; with scrolling off the bar always shows.
    private void SetUpScrollView()
    {
        var scroll = rewardsParent?.Parent?.Parent?.GameObject.GetComponent<ScrollRect>();
        if (scroll == null) return;
        scroll.Horizontal = enableScroll && orientation == Orientation.Landscape;
        scroll.Vertical = enableScroll && orientation == Orientation.Portrait;
        scroll.ScrollbarShownOnlyWhenNeeded = enableScroll;
    }

    private IEnumerator CheckTime(bool fallback)
    {
        if (useLocalTime)
        {
            TakeDeviceTime();
            yield break;
        }

        using var request = WebRequest.Get(fallback ? backupTimeURL : timeURL);
        request.MaxResponseBytes = MaxTimeAnswerBytes;
        yield return request.Send();

        string? error = request.Result == WebRequestResult.Success ? null : request.Error ?? request.Result.ToString();
        var time = default(DateTimeOffset);
        if (error is null && !TryReadTime(request.Text ?? "", fallback, out time))
            error = "The time service's answer is no date and time";

        if (error is not null)
        {
            if (!fallback)
            {
                EngineLog.Info(" Error Connecting To Web Server. Rerouting: " + error);
                StartCoroutine(CheckTime(fallback: true));
                yield break;
            }
            SetShown(waitPanel, false);
            if (useDeviceTimeWhenOffline)
            {
                EngineLog.Info("No time service answered; the calendar goes on with the device's clock.");
                TakeDeviceTime();
                yield break;
            }
            if (internetIsMust || enableInternetCheck) SetShown(checkInternetPanel, true);
            else EngineLog.Info("No Internet. Skipped Reward Till App Restart. DRS open button disabled");
            yield break;
        }

        SetServerTime(time);
        IsRewardAvailable();
        SetShown(waitPanel, false);
        InitRewardsUI(false);
        timeFetchComplete = true;
    }

    private void TakeDeviceTime()
    {
        SetServerTime(new DateTimeOffset(WallClock.UtcNow.Ticks, TimeSpan.Zero));
        IsRewardAvailable();
        InitRewardsUI(false);
        timeFetchComplete = true;
    }

    private void SetServerTime(DateTimeOffset time)
    {
        serverOffset = DeviceUtcOffset();
        serverTime = time.ToOffset(serverOffset).DateTime;
        serverTimeTakenAt = Time.RealtimeSinceStartup;
    }

    /// <summary>The time now on the device's clock: the fetched time carried forward by the real time since it was taken.</summary>
    public DateTime CurrentTime => CurrentMoment.DateTime;

    // The time now with its offset, which is what claim times are compared with.
    private DateTimeOffset CurrentMoment =>
        new DateTimeOffset(DateTime.SpecifyKind(serverTime, DateTimeKind.Unspecified), serverOffset)
            .AddSeconds(Math.Max(0, Time.RealtimeSinceStartup - serverTimeTakenAt));

    /// <summary>The device's UTC offset now, to the minute (an offset must be whole minutes within 14 hours).</summary>
    internal static TimeSpan DeviceUtcOffset()
    {
        var minutes = Math.Round((WallClock.Now - WallClock.UtcNow).TotalMinutes);
        return TimeSpan.FromMinutes(Math.Clamp(minutes, -14 * 60, 14 * 60));
    }

    // A text with an offset (or "Z") is that moment. Without one, the fallback's is the time in the zone its
    // address asks for, and the primary's is taken as the device's clock time.
    private bool TryReadTime(string body, bool fallback, out DateTimeOffset time)
    {
        time = default;
        var text = body.Trim();
        if (fallback)
        {
            WebTime? answer;
            try { answer = JsonUtility.FromJson<WebTime>(text); }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException) { answer = null; }
            if (answer is null) return false;
            text = answer.dateTime ?? "";
        }
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.RoundtripKind, out var read)) return false;
        try
        {
            if (read.Kind != DateTimeKind.Unspecified)
            {
                if (!DateTimeOffset.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal, out time)) return false;
            }
            else
            {
                time = fallback && BackupTimeZone() is { } zone ? InZone(read, zone) : new DateTimeOffset(read, DeviceUtcOffset());
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A time at the very ends of the calendar, which no offset can be put on.
            return false;
        }
        // The calendar counts a day or two on from the time; an answer at the ends of the calendar is no time of now.
        return time.UtcDateTime > DateTime.MinValue.AddDays(3) && time.UtcDateTime < DateTime.MaxValue.AddDays(-3);
    }

    // The zone the fallback's address asks its time in; none (with a warning) when this system does not know it,
    // and the answer is then taken as the device's clock time.
    private TimeZoneInfo? BackupTimeZone()
    {
        var name = DefaultBackupTimeZone;
        var query = backupTimeURL.IndexOf('?', StringComparison.Ordinal) is var q and >= 0 ? backupTimeURL[(q + 1)..] : "";
        foreach (var pair in query.Split('&'))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && string.Equals(pair[..eq], "timeZone", StringComparison.OrdinalIgnoreCase))
                name = Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        try { return TimeZoneInfo.FindSystemTimeZoneById(name); }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or ArgumentException)
        {
            EngineLog.Warning("The time zone \"" + name + "\" of the fallback time service is not known here; its time is taken as the device's.");
            return null;
        }
    }

    private static DateTimeOffset InZone(DateTime wallTime, TimeZoneInfo zone)
    {
        // A wall time that the zone skips (the hour clocks go forward) has no offset of its own; the one before it serves.
        var offset = zone.IsInvalidTime(wallTime) ? zone.GetUtcOffset(wallTime.AddHours(-1)) : zone.GetUtcOffset(wallTime);
        return new DateTimeOffset(wallTime, offset);
    }

    public bool IsRewardAvailable()
    {
        var save = SaveData.Instance;
        KeepRewardDayInCalendar();
        if (string.IsNullOrEmpty(save.DailyRewardClaimTime))
        {
            IsRewardReady = true;
            return true;
        }
        if (!TryReadClaimTimeUpToNow(out var claimed))
        {
            // A claim time that cannot be read back (a culture change, a damaged save) counts as long ago.
            EngineLog.Warning("The stored reward claim time cannot be read; the calendar starts again at day 1.");
            claimed = DateTimeOffset.MinValue;
        }
        var hours = (CurrentMoment - claimed).TotalHours;
        if (hours < 24)
        {
            EngineLog.Info("Reward Not Available");
            return false;
        }
        if (hours < 48)
        {
            EngineLog.Info("Reward Available");
            IsRewardReady = true;
            return true;
        }
        EngineLog.Info("Reward Reset To Day 1!");
        IsRewardReady = true;
        save.DailyRewardClaimTime = "";
        save.RewardDay = 1;
        NBL_SaveSystem.SaveProgress();
        return true;
    }

    // A day outside the calendar (a hand-edited or damaged save) would leave nothing to claim and no way out.
    private void KeepRewardDayInCalendar()
    {
        var save = SaveData.Instance;
        if (dailyRewardList.Length == 0 || (save.RewardDay >= 1 && save.RewardDay <= dailyRewardList.Length)) return;
        EngineLog.Warning($"The stored reward day {save.RewardDay.ToString(CultureInfo.InvariantCulture)} is outside the calendar (days 1 to {dailyRewardList.Length.ToString(CultureInfo.InvariantCulture)}); it is read as day 1.");
        save.RewardDay = 1;
    }

    /// <summary>
    /// The stored claim time, unless it lies further ahead of now than one reward interval: no claim can have been
    /// made there (a damaged save, a clock set far ahead), so it reads as unreadable.
    /// </summary>
    private bool TryReadClaimTimeUpToNow(out DateTimeOffset claimed) =>
        TryReadClaimTime(out claimed) && claimed - CurrentMoment <= RewardInterval;

    private static readonly TimeSpan RewardInterval = TimeSpan.FromDays(1);

    /// <summary>
    /// Reads the stored claim time: the fixed form with its offset first, then the two forms without a zone that
    /// older saves used (the fixed one, the device culture's), read as the device's clock time as they always were.
    /// </summary>
    internal static bool TryReadClaimTime(out DateTimeOffset claimed)
    {
        var text = SaveData.Instance.DailyRewardClaimTime;
        if (DateTimeOffset.TryParseExact(text, ClaimTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out claimed)) return true;
        if (!DateTime.TryParseExact(text, UnzonedClaimTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local)
            && !DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out local))
            return false;
        try
        {
            claimed = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), DeviceUtcOffset());
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // At the very ends of the calendar the offset would carry it past them.
            return false;
        }
    }

    public static string FormatClaimTime(DateTimeOffset time) => time.ToString(ClaimTimeFormat, CultureInfo.InvariantCulture);

    public void InitRewardsUI(bool reset)
    {
        if (rewardsParent is null) return;
        for (var i = 0; i < dailyRewardList.Length; i++)
        {
            RewardPrefab? entry;
            if (reset && i < rewardsParent.ChildCount) entry = rewardsParent.GetChild(i).GameObject.GetComponent<RewardPrefab>();
            else if (rewardPrefab is not null) entry = Instantiate(rewardPrefab, rewardsParent).GetComponent<RewardPrefab>();
            else
            {
                EngineLog.Error("rewardPrefab is not assigned in the inspector !");
                return;
            }
            if (entry == null) continue;
            entry.core = this;
            var day = i + 1;
            var state = day < RewardDay ? RewardState.Claimed : day == RewardDay ? RewardState.Available : RewardState.Locked;
            entry.InItPrefab(dailyRewardList[i].icon, dailyRewardList[i].name, day, state);
        }
    }

    private RewardPrefab? CurrentEntry()
    {
        var index = RewardDay - 1;
        if (rewardsParent is null || index < 0 || index >= rewardsParent.ChildCount) return null;
        return rewardsParent.GetChild(index).GameObject.GetComponent<RewardPrefab>();
    }

    private void MakeCurrentClaimable()
    {
        var entry = CurrentEntry();
        if (entry != null) entry.AddClaimRewardEvent();
    }

    public void ShowRewardPanel(bool activate, bool onAppStartup, bool ignoreDestroy)
    {
        if (!timeFetchComplete)
        {
            EngineLog.Info("Reward Being Determined");
            return;
        }
        if (!activate && !IsRewardReady)
        {
            CloseDown(ignoreDestroy);
        }
        else if (IsRewardReady)
        {
            OfferReady();
            if (!activate) CloseDown(ignoreDestroy);
        }
        else if (IsRewardAvailable())
        {
            OfferReady();
        }
        else if (!onAppStartup)
        {
            if (timerRoutine != null) StopCoroutine(timerRoutine);
            timerRoutine = StartCoroutine(Countdown(claimScenerio: false));
            if (rewardCloseBtn != null) rewardCloseBtn.GameObject.SetActive(true);
            if (quickClaimBtn != null) quickClaimBtn.Interactable = false;
        }

        if (onAppStartup && activate && !IsRewardReady) return;
        SetShown(rewardPanel, activate);
    }

    private void OfferReady()
    {
        var entry = CurrentEntry();
        if (entry != null) entry.AddClaimRewardEvent();
        if (timerTxt != null) timerTxt.GameObject.SetActive(false);
        // A ready reward has to be claimed before the panel closes; with no entry to claim it, the way out stays.
        if (rewardCloseBtn != null) rewardCloseBtn.GameObject.SetActive(entry == null);
        if (quickClaimBtn != null) quickClaimBtn.Interactable = entry != null;
    }

    private void CloseDown(bool ignoreDestroy)
    {
        if (timerRoutine != null)
        {
            StopCoroutine(timerRoutine);
            timerRoutine = null;
        }
        if (destroyDRSAfterClaim && !ignoreDestroy)
        {
            EngineLog.Info("Hide DRS Show Button if Any or Disable Destroy After Claim");
            DestroyDRS();
        }
    }

    public void ClaimReward(int day)
    {
        var save = SaveData.Instance;
        if (day < 1 || day > dailyRewardList.Length) return;
        var reward = dailyRewardList[day - 1];
        if (reward.type == DailyRewardType.Coins) save.Coins = SaveData.Sum(save.Coins, reward.amount);

        IsRewardReady = false;
        customRewardAction?.Invoke();
        reward.customAction?.Invoke();
        PlaySound(DRSSFX.Claim);

        save.RewardDay += 1;
        // The moment of the claim, not the moment the time was fetched.
        save.DailyRewardClaimTime = FormatClaimTime(CurrentMoment);
        if (quickClaimBtn != null) quickClaimBtn.Interactable = false;

        if (scheduleNotfication)
        {
            var seconds = NextRewardInterval(true);
            var reminder = DRSNotification.Instance;
            if (reminder != null) reminder.ScheduleNotification(seconds);
            else EngineLog.Warning("DRSNotification does not exist !");
            EngineLog.Info("Notification scheduled For Seconds: " + seconds.ToString(CultureInfo.InvariantCulture));
        }

        if (timerRoutine != null) StopCoroutine(timerRoutine);
        timerRoutine = StartCoroutine(Countdown(claimScenerio: true));

        var next = save.RewardDay - 1;
        if (next < dailyRewardList.Length)
        {
            if (rewardsParent is not null && next < rewardsParent.ChildCount)
            {
                var entry = rewardsParent.GetChild(next).GameObject.GetComponent<RewardPrefab>();
                if (entry != null) entry.InItPrefab(dailyRewardList[next].icon, dailyRewardList[next].name, next + 1, RewardState.Available);
            }
        }
        else
        {
            save.RewardDay = 1;
        }

        if (rewardCloseBtn != null) rewardCloseBtn.GameObject.SetActive(true);
        NBL_SaveSystem.SaveProgress();
    }

    public void QuickClaim()
    {
        var action = quickClaimAction;
        quickClaimAction = null;
        action?.Invoke();
        if (quickClaimBtn != null) quickClaimBtn.Interactable = false;
    }

    public int NextRewardInterval(bool claimScenerio)
    {
        if (!TryReadClaimTimeUpToNow(out var claimed)) return 0;
        // The time now rather than the fetched time less the time since start-up: the fetch comes after the start.
        var seconds = (claimed + RewardInterval - CurrentMoment).TotalSeconds;
        return (int)seconds;
    }

    private IEnumerator Countdown(bool claimScenerio)
    {
        var n = NextRewardInterval(claimScenerio);
        if (timerTxt != null) timerTxt.GameObject.SetActive(true);
        while (n > 0)
        {
            n--;
            if (timerTxt != null) timerTxt.Value = "Reward Available In: " + CountdownText(n);
            yield return new WaitForSecondsRealtime(1);
        }
        IsRewardReady = true;
        InitRewardsUI(true);
        MakeCurrentClaimable();
        if (quickClaimBtn != null) quickClaimBtn.Interactable = true;
        if (timerTxt != null) timerTxt.GameObject.SetActive(false);
        timerRoutine = null;
    }

    /// <summary>hh:mm:ss, led by the whole days when there are any (a claim time ahead of the clock).</summary>
    internal static string CountdownText(int seconds)
    {
        var left = TimeSpan.FromSeconds(seconds);
        var clock = left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return left.Days > 0 ? left.Days.ToString(CultureInfo.InvariantCulture) + "d " + clock : clock;
    }

    public void PlaySound(DRSSFX sfx)
    {
        if (aSource == null) return;
        var clip = sfx == DRSSFX.Claim ? claimSFX : buttonSFX;
        if (clip != null) aSource.PlayOneShot(clip);
    }

    public void DestroyDRS() => Destroy(GameObject);

    public void SetDelegateForReward(DRSRewardAction action) => customRewardAction = action;

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null) target.SetActive(shown);
    }
}

/*
 * Checks the static event hub through which ad, plugin and network news reach the game. The
 * constructor subscribes a recorder to the hub's events by reflection, so each test only has to
 * raise something and compare three outputs: the per-type events fired, the generic event and the
 * log lines. Expected holds the routing by ad type and event type, and one theory runs every
 * combination of defined values against it, including those that have no event of their own.
 * Because the hub is static, each test holds a MediationState and a TestRuntime for its duration
 * and disposes of both.
 */
using System.Reflection;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PortavoEventsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so this is created before the runtime; Dispose
    /// releases the two in reverse.
    /// </summary>
    private readonly MediationState _state = new();
    private readonly TestRuntime _t = new();
    /// <summary>
    /// Records the name of each per-type event with its message, in the order fired. An event
    /// without a parameter is recorded with null.
    /// </summary>
    private readonly List<(string Event, string? Message)> _fired = new();
    /// <summary>
    /// Records the arguments of the generic event, kept apart from the per-type ones so that the
    /// tests can compare each list exactly.
    /// </summary>
    private readonly List<(AdType, AdEventType, string?)> _generic = new();

    /// <summary>
    /// The test framework builds a new instance for each test case, so the lists start out empty
    /// every time.
    /// </summary>
    public PortavoEventsTests()
    {
        // Every per-type event records its name; the generic one records its arguments.
        foreach (var e in typeof(PortavoEvents).GetEvents(BindingFlags.Public | BindingFlags.Static))
        {
            // The handler receives only the message, so the name is captured here to tell the
            // events apart.
            var name = e.Name;
            // Events with other delegate types, such as the plugin and network start-up ones,
            // match neither branch and are left to the tests that need them. A new event of type
            // Action or Action<string?> is recorded without any change here.
            if (e.EventHandlerType == typeof(Action<string?>)) e.AddEventHandler(null, new Action<string?>(m => _fired.Add((name, m))));
            else if (e.EventHandlerType == typeof(Action)) e.AddEventHandler(null, new Action(() => _fired.Add((name, null))));
        }
        // The generic event takes three arguments, so the loop above skips it and it needs its own
        // subscription.
        PortavoEvents.OnAdEvent += (a, b, m) => _generic.Add((a, b, m));
    }

    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    // The routing table as the library documents it: pair → (event, log level). Every pair not listed raises
    // nothing of its own and logs at Info.
    private static readonly Dictionary<(AdType, AdEventType), (string Event, LogLevel Level)> Expected = new()
    {
        [(AdType.Banner, AdEventType.AdLoaded)] = ("OnBannerAdLoadSuccess", LogLevel.Info),
        [(AdType.Banner, AdEventType.AdFailedToLoad)] = ("OnBannerAdLoadFailed", LogLevel.Warning),
        [(AdType.Banner, AdEventType.AdShown)] = ("OnBannerAdShown", LogLevel.Info),
        [(AdType.Banner, AdEventType.AdFailedToShow)] = ("OnBannerAdDestroyed", LogLevel.Warning),
        [(AdType.Banner, AdEventType.AdClosed)] = ("OnBannerAdHidden", LogLevel.Info),
        [(AdType.Banner, AdEventType.AdHidden)] = ("OnBannerAdHidden", LogLevel.Info),
        [(AdType.Banner, AdEventType.AdDestroyed)] = ("OnBannerAdDestroyed", LogLevel.Warning),
        [(AdType.Interstitial, AdEventType.AdLoaded)] = ("OnInterstitialAdLoadSuccess", LogLevel.Info),
        [(AdType.Interstitial, AdEventType.AdFailedToLoad)] = ("OnInterstitialAdLoadFailed", LogLevel.Warning),
        [(AdType.Interstitial, AdEventType.AdShown)] = ("OnInterstitialAdShownEvent", LogLevel.Info),
        [(AdType.Interstitial, AdEventType.AdClosed)] = ("OnInterstitialAdCloseEvent", LogLevel.Warning),
        [(AdType.RewardedVideo, AdEventType.AdLoaded)] = ("OnRewardedVideoAdLoadSuccess", LogLevel.Info),
        [(AdType.RewardedVideo, AdEventType.AdFailedToLoad)] = ("OnRewardedVideoAdLoadFailed", LogLevel.Warning),
        [(AdType.RewardedVideo, AdEventType.AdShown)] = ("OnRewardedVideoAdShownEvent", LogLevel.Info),
        [(AdType.RewardedVideo, AdEventType.AdRewarded)] = ("OnRewardedVideoAdCompleted", LogLevel.Info),
        [(AdType.AppOpen, AdEventType.AdLoaded)] = ("OnAppOpenLoadSuccess", LogLevel.Info),
        [(AdType.AppOpen, AdEventType.AdFailedToLoad)] = ("OnAppOpenLoadFailed", LogLevel.Warning),
        [(AdType.AppOpen, AdEventType.AdShown)] = ("OnAppOpenShown", LogLevel.Info),
        [(AdType.AppOpen, AdEventType.AdFailedToShow)] = ("OnAppOpenShowFailed", LogLevel.Warning),
        [(AdType.AppOpen, AdEventType.AdClosed)] = ("OnAppOpenClosed", LogLevel.Info),
        [(AdType.MediumRectangle, AdEventType.AdLoaded)] = ("OnMrecAdLoadSuccess", LogLevel.Info),
        [(AdType.MediumRectangle, AdEventType.AdFailedToLoad)] = ("OnMrecAdLoadFailed", LogLevel.Warning),
        [(AdType.MediumRectangle, AdEventType.AdShown)] = ("OnMrecAdShownEvent", LogLevel.Info),
        [(AdType.MediumRectangle, AdEventType.AdFailedToShow)] = ("OnMrecAdDestroyedEvent", LogLevel.Warning),
        [(AdType.MediumRectangle, AdEventType.AdDestroyed)] = ("OnMrecAdDestroyedEvent", LogLevel.Warning),
        [(AdType.MediumRectangle, AdEventType.AdClosed)] = ("OnMrecAdHiddenEvent", LogLevel.Info),
        [(AdType.MediumRectangle, AdEventType.AdHidden)] = ("OnMrecAdHiddenEvent", LogLevel.Info),
        [(AdType.NativeOverlay, AdEventType.AdLoaded)] = ("OnNativeOverlayAdLoadSuccess", LogLevel.Info),
        [(AdType.NativeOverlay, AdEventType.AdFailedToLoad)] = ("OnNativeOverlayAdLoadFailed", LogLevel.Warning),
        [(AdType.NativeOverlay, AdEventType.AdShown)] = ("OnNativeOverlayAdShown", LogLevel.Info),
        [(AdType.NativeOverlay, AdEventType.AdFailedToShow)] = ("OnNativeOverlayAdDestroyed", LogLevel.Warning),
        [(AdType.NativeOverlay, AdEventType.AdClosed)] = ("OnNativeOverlayAdHidden", LogLevel.Info),
        [(AdType.NativeOverlay, AdEventType.AdHidden)] = ("OnNativeOverlayAdHidden", LogLevel.Info),
        [(AdType.NativeOverlay, AdEventType.AdDestroyed)] = ("OnNativeOverlayAdDestroyed", LogLevel.Warning),
        [(AdType.RewardedInterstitial, AdEventType.AdLoaded)] = ("OnRewardedInterstitialAdLoadSuccess", LogLevel.Info),
        [(AdType.RewardedInterstitial, AdEventType.AdFailedToLoad)] = ("OnRewardedInterstitialAdLoadFailed", LogLevel.Warning),
        [(AdType.RewardedInterstitial, AdEventType.AdShown)] = ("OnRewardedInterstitialAdShownEvent", LogLevel.Info),
        [(AdType.RewardedInterstitial, AdEventType.AdRewarded)] = ("OnRewardedInterstitialAdCompleted", LogLevel.Info),
        [(AdType.Spotlight, AdEventType.AdLoaded)] = ("OnSpotlightLoadSuccess", LogLevel.Info),
        [(AdType.Spotlight, AdEventType.AdFailedToLoad)] = ("OnSpotlightLoadFailed", LogLevel.Warning),
        [(AdType.Spotlight, AdEventType.AdShown)] = ("OnSpotlightShown", LogLevel.Info),
        [(AdType.Spotlight, AdEventType.AdClicked)] = ("OnSpotlightClicked", LogLevel.Info),
        [(AdType.Spotlight, AdEventType.AdClosed)] = ("OnSpotlightClosed", LogLevel.Info),
        [(AdType.Spotlight, AdEventType.AdHidden)] = ("OnSpotlightHidden", LogLevel.Info),
    };

    /// <summary>
    /// The cross product of both enums. A value added to either enum is tested at once and, until
    /// it has a row in Expected, must fire no event of its own and log at Info.
    /// </summary>
    public static IEnumerable<object[]> AllPairs() =>
        from type in Enum.GetValues<AdType>()
        from ev in Enum.GetValues<AdEventType>()
        select new object[] { type, ev };

    /// <summary>
    /// To change the routing, change Expected with it. Some rows are easy to misread: a banner that
    /// fails to show fires OnBannerAdDestroyed, and an interstitial that closes logs a warning. An
    /// interstitial or rewarded video that fails to show is not listed, so it fires only the
    /// generic event and logs at Info.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllPairs))]
    public void RaiseAdEvent_routes_each_pair_logs_one_line_and_always_raises_the_generic_event(AdType type, AdEventType ev)
    {
        PortavoEvents.RaiseAdEvent(type, ev, "msg");

        var routed = Expected.TryGetValue((type, ev), out var e);
        // The spotlight's close event carries no message.
        var expectedFired = routed ? new[] { (e.Event, e.Event == "OnSpotlightClosed" ? null : "msg") } : Array.Empty<(string, string?)>();
        // The whole list is compared, so a pair that fires a wrong event, a second event or an
        // unlisted one fails here.
        Assert.Equal(expectedFired, _fired);
        // Exactly one line is allowed, at the listed level or at Info. For a loaded banner it
        // reads "[PORTAVO] [AdLoaded] : [Banner] : msg".
        Assert.Equal(new[] { (routed ? e.Level : LogLevel.Info, $"[PORTAVO] [{ev}] : [{type}] : msg") }, _t.Log.Lines);
        // Holds for every pair, so a listener on the generic event alone still learns of those
        // without an event of their own.
        Assert.Equal(new[] { (type, ev, (string?)"msg") }, _generic);
    }

    [Fact]
    public void A_missing_message_stays_missing_and_the_line_ends_after_the_type()
    {
        PortavoEvents.RaiseAdEvent(AdType.Interstitial, AdEventType.AdLoaded, null);
        // Neither number names a defined value. The hub must pass them on without throwing, print
        // them as plain numbers and fire only the generic event.
        PortavoEvents.RaiseAdEvent((AdType)42, (AdEventType)17, "odd");

        // Null must arrive as null and not as an empty string; only the log line, which ends after
        // the last colon, shows it as nothing.
        Assert.Equal(new[] { ("OnInterstitialAdLoadSuccess", (string?)null) }, _fired);
        Assert.Equal(new[] { (AdType.Interstitial, AdEventType.AdLoaded, (string?)null), ((AdType)42, (AdEventType)17, "odd") }, _generic);
        Assert.Equal(new[]
        {
            (LogLevel.Info, "[PORTAVO] [AdLoaded] : [Interstitial] : "),
            (LogLevel.Info, "[PORTAVO] [17] : [42] : odd"),
        }, _t.Log.Lines);
    }

    [Fact]
    public void With_logs_off_the_line_is_dropped_but_the_events_still_go_out()
    {
        // This switch is static too. It must silence the log alone, since the game depends on the
        // events.
        SharedUtils.EnableLogs = false;

        PortavoEvents.RaiseAdEvent(AdType.Banner, AdEventType.AdFailedToLoad, "no fill");

        Assert.Empty(_t.Log.Lines);
        // A failed load would log at Warning, so this also shows that the switch drops more than
        // Info lines.
        Assert.Equal(new[] { ("OnBannerAdLoadFailed", (string?)"no fill") }, _fired);
        Assert.Single(_generic);
    }

    [Theory]
    [InlineData(true, "[PORTAVO] Plugin Initialization successful: Privacy flow completed.")]
    [InlineData(false, "[PORTAVO] Plugin Initialization failed: Privacy flow completed.")]
    public void Plugin_start_up_is_logged_at_info_whatever_the_outcome(bool success, string line)
    {
        // The start-up event has its own two-argument delegate, which the constructor does not
        // record, so the test subscribes by itself.
        var seen = new List<(bool, string?)>();
        PortavoEvents.OnPluginInitializeEvent += (s, m) => seen.Add((s, m));

        PortavoEvents.RaisePluginInitializeEvent(success, "Privacy flow completed.");

        // The level stays Info for a failure as well; only the word "successful" or "failed" tells
        // the outcomes apart.
        Assert.Equal(new[] { (LogLevel.Info, line) }, _t.Log.Lines);
        Assert.Equal(new[] { (success, (string?)"Privacy flow completed.") }, seen);
    }

    [Fact]
    public void Network_start_up_logs_the_message_alone_and_passes_the_network_on()
    {
        var seen = new List<(bool, Networks, string?)>();
        PortavoEvents.OnNetworkInitializeEvent += (s, n, m) => seen.Add((s, n, m));

        PortavoEvents.RaiseNetworkInitializeEvent(false, Networks.LEVELPLAY_SECONDARY, "start failed");

        // Neither the network nor the outcome appears in the line, so a caller must put them into
        // the message if the log is to show them.
        Assert.Equal(new[] { (LogLevel.Info, "[PORTAVO] start failed") }, _t.Log.Lines);
        // The listener gets the arguments in the order success, network, message.
        Assert.Equal(new[] { (false, Networks.LEVELPLAY_SECONDARY, (string?)"start failed") }, seen);
    }

    [Fact]
    public void A_handler_that_unsubscribes_during_a_raise_takes_effect_from_the_next_raise()
    {
        var calls = new List<string>();
        // Declared before First, which refers to it, and assigned afterwards; it must hold the
        // delegate before the first raise for its removal to work.
        Action<string?>? second = null;
        void First(string? m)
        {
            calls.Add("first");
            PortavoEvents.OnAppOpenClosed -= First;
            // Removes a handler that has not run yet in this raise. Delegates are immutable, so
            // the raise under way goes on with the list it started with and still calls it.
            PortavoEvents.OnAppOpenClosed -= second;
        }
        second = _ => calls.Add("second");
        PortavoEvents.OnAppOpenClosed += First;
        PortavoEvents.OnAppOpenClosed += second;

        PortavoEvents.RaiseAdEvent(AdType.AppOpen, AdEventType.AdClosed, "closed");
        PortavoEvents.RaiseAdEvent(AdType.AppOpen, AdEventType.AdClosed, "closed");

        // The first raise calls both handlers and the second calls none, which gives one entry
        // each. Had the removal taken effect at once, "second" would be missing.
        Assert.Equal(new[] { "first", "second" }, calls);
    }
}

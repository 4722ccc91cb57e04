/*
 * Checks how PVSettingsHelper lays a downloaded list of per-store entries over the PVSettings
 * asset, the remote data component and the GameAnalytics settings. The constructor installs a
 * fresh asset; a test sets the running platform and any remote options on it, builds entries with
 * Entry and passes them to SetMediationData. Ids are stored for each named store, while priority,
 * banner and rectangle layout and remote text are taken from the running store's entry. The
 * results are then read back from the asset, the component, the SDK settings and the log.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PVSettingsHelperTests : IDisposable
{
    private readonly MediationState _state = new();
    private readonly TestRuntime _t = new();

    /// <summary>
    /// The runtime already exists at this point, since field initializers run first; the new asset
    /// gives each test the default values to start from.
    /// </summary>
    public PVSettingsHelperTests() => PVSettings.Instance = new PVSettings();

    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    /// <summary>
    /// Reads the static instance on each use, so it is the same object the helper writes to.
    /// </summary>
    private static PVSettings Asset => PVSettings.Instance!;

    /// <summary>
    /// Builds one store's entry. The tag goes into each id, so a value stored under the wrong store
    /// shows up, and several ids carry spaces, a tab or a line break to exercise trimming. Ids not
    /// set here stay missing on purpose. Banner size, banner position and rectangle position are
    /// plain numbers, as in the document: a rectangle position of 0 is read as TOP and 1 as BOTTOM.
    /// </summary>
    private static AdConfig Entry(string? platform, string tag, string? priority, int bannerSize = 1, int bannerPosition = 2, int mrec = 0,
        string? remote = null) => new()
        {
            Platform = platform,
            ConfigData = new ConfigData
            {
                NetworkPriority = priority,
                BannerSize = bannerSize,
                BannerPosition = bannerPosition,
                MRECPosition = mrec,
                RemoteConfig = remote,
            },
            AdIds = new AdIds
            {
                ISKey = $"  {tag}-is-key ",
                ISBannerIdPrimary = $" {tag}-banner",
                ISRewardedIdSecondary = $"{tag}-rewarded2 ",
                AdmobAppId = $"{tag}-admob-app",
                AdmobRewardedInterid = $"\t{tag}-ri\n",
                GAGameKey = $" {tag}-ga-game ",
                GASecretKey = $"{tag}-ga-secret",
                TenjinSDKKey = $" {tag}-tenjin ",
            },
        };

    // Three real stores, plus entries that only look like one: none of those may leave a trace.
    private static List<AdConfig> Document() => new()
    {
        Entry("Google", "g", "[1,0]", bannerSize: 1, bannerPosition: 2, mrec: 0),
        Entry("Apple", "a", "[2]", bannerSize: 3, bannerPosition: 1, mrec: 6),
        Entry("google", "lower", "[2,2,2]", mrec: 2),
        Entry("UDP", "udp", "[1]", mrec: 3),
        null!,
        Entry(null, "none", "[0]"),
        Entry("Amazon", "z", "[\"ADMOB\"]", bannerSize: 4, bannerPosition: 7, mrec: 4),
    };

    /// <summary>
    /// Store names match exactly: if "google" were accepted, its later entry would replace the
    /// Google priority with [2,2,2]. Priority items may be numbers or names, so [1,0] gives
    /// LEVELPLAY_PRIMARY then ADMOB, and ["ADMOB"] works as well. The UDP row expects the values of
    /// a fresh PVSettings, although the document has a UDP entry.
    /// </summary>
    [Theory]
    [InlineData(Platforms.Google, new[] { Networks.LEVELPLAY_PRIMARY, Networks.ADMOB }, BannerSizes.LARGE, 2, MRECPositions.TOP)]
    [InlineData(Platforms.Apple, new[] { Networks.LEVELPLAY_SECONDARY }, BannerSizes.BANNER, 1, MRECPositions.CENTER)]
    [InlineData(Platforms.Amazon, new[] { Networks.ADMOB }, BannerSizes.SMART, 7, MRECPositions.BOTTOMLEFT)]
    // A UDP build takes no running-store block: the asset's values stay.
    [InlineData(Platforms.UDP, new Networks[0], BannerSizes.SMART, 1, MRECPositions.BOTTOMLEFT)]
    public void Every_named_store_gets_its_ids_and_only_the_running_store_its_layout(Platforms running, Networks[] priority,
        BannerSizes size, int bannerPosition, MRECPositions mrec)
    {
        // Must be set before the overlay, which compares it with each entry to decide whose layout
        // to take.
        Asset.platform = running;

        PVSettingsHelper.SetMediationData(Document());

        Assert.Equal(priority, PVSettings.GetNetworkPriority());
        Assert.Equal(size, Asset.bannerSize);
        Assert.Equal((BannerPositions)bannerPosition, PVSettings.BannerPosition);
        Assert.Equal(mrec, PVSettings.MRECPosition);

        // The same for each row: ids are kept for the three stores whichever of them is running.
        Assert.Equal(("g-is-key", "a-is-key", "z-is-key"),
            (Asset.levelPlayIDs_Google?.AppKey, Asset.levelPlayIDs_Apple?.AppKey, Asset.levelPlayIDs_Amazon?.AppKey));
        Assert.Equal(("g-admob-app", "a-admob-app", "z-admob-app"),
            (Asset.admobIDs_Google?.AppId, Asset.admobIDs_Apple?.AppId, Asset.admobIDs_Amazon?.AppId));
        Assert.Equal(("g-ga-game", "a-ga-game", "z-ga-game"),
            (Asset.gameAnalyticsIDs_Google?.GameKey, Asset.gameAnalyticsIDs_Apple?.GameKey, Asset.gameAnalyticsIDs_Amazon?.GameKey));
        // Unlike the other ids, these keep their surrounding spaces.
        Assert.Equal((" g-tenjin ", " a-tenjin "), (Asset.tenjinSDKKey_Google, Asset.tenjinSDKKey_Apple));

        // One line per applied store and nothing about the look-alikes.
        Assert.Equal(new[]
        {
            (LogLevel.Info, "[PORTAVO] Overriding Google config data with: NetworkPriority([1,0])"),
            (LogLevel.Info, "[PORTAVO] Overriding Apple config data with: NetworkPriority([2])"),
            (LogLevel.Info, "[PORTAVO] Overriding Amazon config data with: NetworkPriority([\"ADMOB\"])"),
        }, _t.Log.Lines);
    }

    /// <summary>
    /// Two kinds of missing id differ: an absent ad unit id becomes empty text, while an absent
    /// Tenjin key stays null. Code reading the Tenjin key therefore has to handle null and stray
    /// spaces itself.
    /// </summary>
    [Fact]
    public void Ids_are_trimmed_a_missing_one_is_empty_and_the_Tenjin_key_is_kept_as_sent()
    {
        Asset.platform = Platforms.Google;
        var entry = Entry("Google", "g", "[0]");
        entry.AdIds!.TenjinSDKKey = null;

        PVSettingsHelper.SetMediationData(new() { entry, Entry("Apple", "a", "[0]") });

        var levelPlay = Asset.levelPlayIDs_Google!;
        Assert.Equal(("g-banner", "", "", ""), (levelPlay.AdUnits_Primary.BannerId, levelPlay.AdUnits_Primary.MrecId,
            levelPlay.AdUnits_Primary.InterstitialId, levelPlay.AdUnits_Secondary.BannerId));
        Assert.Equal("g-rewarded2", levelPlay.AdUnits_Secondary.RewardedId);
        // The id was sent as a tab, the text and a line break, so trimming covers more than
        // spaces.
        Assert.Equal(("g-ri", "", ""), (Asset.admobIDs_Google!.AdUnits.RewardedInterstitialId, Asset.admobIDs_Google.AdUnits.AppOpenId,
            Asset.admobIDs_Google.AdUnits.NativeOverlayId));
        Assert.Equal(("g-ga-game", "g-ga-secret"), (Asset.gameAnalyticsIDs_Google!.GameKey, Asset.gameAnalyticsIDs_Google.SecretKey));
        Assert.Null(Asset.tenjinSDKKey_Google);
        Assert.Equal(" a-tenjin ", Asset.tenjinSDKKey_Apple);
    }

    /// <summary>
    /// The unreadable priority, the missing one and the remote text send the overlay through its
    /// warning paths as well, where dumping an entry would be the easiest way to leak an id.
    /// </summary>
    [Fact]
    public void No_key_or_secret_of_the_document_reaches_the_log()
    {
        Asset.platform = Platforms.Google;
        Asset.remoteConfig = true;
        new GameObject("Portavo").AddComponent<PV_RemoteConfig>();

        PVSettingsHelper.SetMediationData(new() { Entry("Google", "g", "not json", remote: "{}"), Entry("Apple", "a", null) });

        // Without this the loop below would pass on an empty log.
        Assert.NotEmpty(_t.Log.Lines);
        foreach (var secret in new[] { "is-key", "ga-game", "ga-secret", "tenjin" })
            Assert.DoesNotContain(_t.Log.Lines, l => l.Message.Contains(secret));
    }

    /// <summary>
    /// Both parts of an entry are needed before anything of it is stored. Missing config data is
    /// logged as Info and missing ids as a Warning, and neither ends the loop, so Amazon is still
    /// applied.
    /// </summary>
    [Fact]
    public void An_entry_without_config_data_or_ids_stores_nothing_and_the_next_entry_still_applies()
    {
        Asset.platform = Platforms.Google;
        var noData = Entry("Google", "x", "[2]");
        noData.ConfigData = null;
        var noIds = Entry("Apple", "y", "[2]");
        noIds.AdIds = null;

        PVSettingsHelper.SetMediationData(new() { noData, noIds, Entry("Amazon", "z", "[0]") });

        Assert.Null(Asset.levelPlayIDs_Google);
        Assert.Null(Asset.levelPlayIDs_Apple);
        Assert.Equal("z-is-key", Asset.levelPlayIDs_Amazon?.AppKey);
        // Google is the running store but its entry was skipped, and Amazon's priority does not
        // stand in for it.
        Assert.Empty(PVSettings.GetNetworkPriority());
        Assert.Equal(new[]
        {
            (LogLevel.Info, "[PORTAVO] Config Data does not exist for platform (Google)"),
            (LogLevel.Warning, "[PORTAVO] Config or AdIds is null — skipping platform config"),
            (LogLevel.Info, "[PORTAVO] Overriding Amazon config data with: NetworkPriority([0])"),
        }, _t.Log.Lines);
    }

    /// <summary>
    /// Covers null, empty text, a cut-off array, an object and the JSON literal null. The last
    /// parses without error yet yields no list, so catching parse errors alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[0, ")]
    [InlineData("{\"a\":1}")]
    [InlineData("null")]
    public void A_missing_or_unreadable_priority_list_keeps_the_current_one_and_the_rest_still_applies(string? priority)
    {
        Asset.platform = Platforms.Google;
        // Starts from a list that is not empty, so that keeping it can be told from clearing it.
        Asset.networkPriority = new() { Networks.LEVELPLAY_PRIMARY };

        PVSettingsHelper.SetMediationData(new() { Entry("Google", "g", priority, mrec: 1) });

        Assert.Equal(new[] { Networks.LEVELPLAY_PRIMARY }, PVSettings.GetNetworkPriority());
        // The entry's rectangle position of 1 and its ids are still applied after the priority has
        // failed.
        Assert.Equal(MRECPositions.BOTTOM, PVSettings.MRECPosition);
        Assert.Equal("g-is-key", Asset.levelPlayIDs_Google?.AppKey);
        Assert.True(_t.Log.Contains(LogLevel.Warning, "Network priority of platform (Google) is missing or unreadable."));
    }

    /// <summary>
    /// Neither passing null nor the settings' own call without a list may throw, log or store
    /// anything.
    /// </summary>
    [Fact]
    public void A_missing_list_falls_back_to_the_helpers_own_empty_list()
    {
        Asset.platform = Platforms.Google;

        PVSettingsHelper.SetMediationData(null);
        PVSettings.SetMediationDataConfig();

        Assert.Empty(_t.Log.Lines);
        Assert.Null(Asset.levelPlayIDs_Google);
    }

    /// <summary>
    /// Rows give the remote switch, the source, the text, the expected counter and whether the
    /// update is logged. With {"other":1} the counter goes from the seeded 9 to the default 3,
    /// which shows that a new record replaces the old one instead of being merged into it. Quoted
    /// numbers such as "7" are accepted.
    /// </summary>
    [Theory]
    // The document's text is read case-blind and replaces the record; a missing key leaves its default.
    [InlineData(true, RemoteNetworks.KELDA, "{\"PremiumPackShowCounter\":5}", 5, true)]
    [InlineData(true, RemoteNetworks.KELDA, "{\"premiumpackshowcounter\":\"7\"}", 7, true)]
    [InlineData(true, RemoteNetworks.KELDA, "{\"other\":1}", 3, true)]
    // Only with remote configuration on and the document as its source.
    [InlineData(true, RemoteNetworks.FIREBASE, "{\"premiumPackShowCounter\":5}", 9, false)]
    [InlineData(false, RemoteNetworks.KELDA, "{\"premiumPackShowCounter\":5}", 9, false)]
    [InlineData(true, RemoteNetworks.KELDA, null, 9, false)]
    public void The_running_stores_remote_text_becomes_the_remote_data(bool on, RemoteNetworks source, string? text, int counter, bool logged)
    {
        Asset.platform = Platforms.Apple;
        Asset.remoteConfig = on;
        Asset.remoteNetwork = source;
        var remote = new GameObject("Portavo").AddComponent<PV_RemoteConfig>();
        // 9 is neither the default 3 nor a value in any text, so an untouched record is easy to
        // recognise.
        remote.Data = new RemoteData { premiumPackShowCounter = 9 };

        // The Google text would set the counter to 1; with Apple running it has to be ignored.
        PVSettingsHelper.SetMediationData(new() { Entry("Google", "g", "[0]", remote: "{\"premiumPackShowCounter\":1}"), Entry("Apple", "a", "[0]", remote: text) });

        Assert.Equal(counter, remote.Data.premiumPackShowCounter);
        Assert.Equal(60f, remote.GameplayAdInterval);
        Assert.Equal(logged, _t.Log.Contains(LogLevel.Info, "[PORTAVO] Remote config data updated with: " + text));
    }

    /// <summary>
    /// A JSON array is refused like broken text, because the record needs an object. The counter
    /// stays at its default of 3, and TOP shows that the entry's layout was still applied.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{nope")]
    [InlineData("[1,2]")]
    public void An_empty_or_unreadable_remote_text_keeps_the_data_with_a_warning(string text)
    {
        Asset.platform = Platforms.Google;
        Asset.remoteConfig = true;
        var remote = new GameObject("Portavo").AddComponent<PV_RemoteConfig>();

        PVSettingsHelper.SetMediationData(new() { Entry("Google", "g", "[0]", remote: text) });

        Assert.Equal(3, remote.Data.premiumPackShowCounter);
        Assert.Equal(MRECPositions.TOP, PVSettings.MRECPosition);
        Assert.True(_t.Log.Contains(LogLevel.Warning, "Remote config data is empty or unreadable."));
    }

    /// <summary>
    /// The helper looks for an existing PV_RemoteConfig and does not create one, so the component
    /// has to be present before the overlay for remote text to count.
    /// </summary>
    [Fact]
    public void Without_the_remote_component_the_text_is_not_applied_and_the_overlay_goes_on()
    {
        Asset.platform = Platforms.Google;
        Asset.remoteConfig = true;

        PVSettingsHelper.SetMediationData(new() { Entry("Google", "g", "[1]", remote: "{\"premiumPackShowCounter\":5}") });

        Assert.Equal(new[] { Networks.LEVELPLAY_PRIMARY }, PVSettings.GetNetworkPriority());
        Assert.True(_t.Log.Contains(LogLevel.Warning, "Remote config component does not exist."));
        Assert.False(_t.Log.Contains(LogLevel.Info, "Remote config data updated"));
    }

    /// <summary>
    /// Values are copied both ways, not only switched on: an empty ProjectConfig turns both flags
    /// off again. The null call comes while they are true, so a reset to the defaults would be
    /// noticed.
    /// </summary>
    [Fact]
    public void OverrideProjectData_takes_test_ads_and_logs_and_a_missing_config_changes_nothing()
    {
        PVSettingsHelper.OverrideProjectData(new ProjectConfig { IsTestAdsEnabled = true, IsLogsEnabled = true, IsShowAdsEnabled = false });
        Assert.True(PVSettings.TestMode);
        Assert.True(PVSettings.Logs);

        PVSettingsHelper.OverrideProjectData(null);
        Assert.True(PVSettings.TestMode);
        Assert.True(PVSettings.Logs);

        PVSettingsHelper.OverrideProjectData(new ProjectConfig());
        Assert.False(PVSettings.TestMode);
        Assert.False(PVSettings.Logs);
    }

    /// <summary>
    /// The SDK finds keys by position, so each store has a fixed slot: Google 0, Apple 1, Amazon 2.
    /// The list starts with two entries in another order and is rebuilt as Android, iOS, Android.
    /// Amazon comes first in the document and still lands in slot 2.
    /// </summary>
    [Fact]
    public void The_first_overlay_lays_the_sdk_platform_list_out_by_store_and_sets_each_stores_keys()
    {
        var sdk = GameAnalyticsSdk.Settings;
        sdk.AddPlatform(GameAnalyticsPlatform.iOS);
        sdk.AddPlatform(GameAnalyticsPlatform.Android);

        PVSettingsHelper.SetMediationData(new() { Entry("Amazon", "z", "[0]"), Entry("Google", "g", "[0]") });

        Assert.Equal(new[] { GameAnalyticsPlatform.Android, GameAnalyticsPlatform.iOS, GameAnalyticsPlatform.Android }, sdk.Platforms);
        Assert.Equal(GameAnalyticsInspectorState.Basic, sdk.InspectorState);
        Assert.True(sdk.UseBuildNumberFromVersion);
        Assert.Equal(("g-ga-game", "g-ga-secret"), (sdk.GetGameKey(0), sdk.GetSecretKey(0)));
        // Apple had no entry in this overlay, so its slot exists with empty keys and keeps the
        // later slot numbers right.
        Assert.Equal(("", ""), (sdk.GetGameKey(1), sdk.GetSecretKey(1)));
        Assert.Equal(("z-ga-game", "z-ga-secret"), (sdk.GetGameKey(2), sdk.GetSecretKey(2)));

        // Three entries stay as they are: a later store only fills its own.
        PVSettingsHelper.SetMediationData(new() { Entry("Apple", "a", "[0]") });

        Assert.Equal(3, sdk.Platforms.Count);
        // Google and Amazon keep the keys of the first overlay, as slots without an entry in the
        // new document are not cleared.
        Assert.Equal(("g-ga-game", "a-ga-game", "z-ga-game"), (sdk.GetGameKey(0), sdk.GetGameKey(1), sdk.GetGameKey(2)));
    }

    /// <summary>
    /// A list with more than three entries is not rebuilt, but keys are still written by slot:
    /// Apple's go to index 1, which is an iOS entry in this list too.
    /// </summary>
    [Fact]
    public void A_longer_sdk_platform_list_is_left_as_the_editor_made_it()
    {
        var sdk = GameAnalyticsSdk.Settings;
        var authored = new[] { GameAnalyticsPlatform.iOS, GameAnalyticsPlatform.iOS, GameAnalyticsPlatform.Android, GameAnalyticsPlatform.Android };
        foreach (var p in authored) sdk.AddPlatform(p);

        PVSettingsHelper.SetMediationData(new() { Entry("Apple", "a", "[0]") });

        Assert.Equal(authored, sdk.Platforms);
        Assert.Equal("a-ga-secret", sdk.GetSecretKey(1));
    }
}

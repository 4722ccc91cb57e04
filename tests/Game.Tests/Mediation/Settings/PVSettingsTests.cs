/*
 * Checks the static PVSettings accessors against three sources: the settings asset in the build
 * output, an instance the test assigns, and no asset at all. Each test creates a TestRuntime
 * first, then reads or assigns Instance, and only then calls the getters, which work on that
 * shared static state. Assertions cover both the returned values and the runtime's log, since a
 * missing asset or document is reported there rather than thrown.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PVSettingsTests : IDisposable
{
    /// <summary>
    /// Resolved from the test binary's folder, not the working directory, so the result doesn't
    /// depend on where the run was started.
    /// </summary>
    private static readonly string ShippedResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly MediationState _state = new();

    /// <summary>
    /// xUnit builds a new class instance for each case and calls this after the test method, when
    /// the method's own TestRuntime has already been disposed.
    /// </summary>
    public void Dispose() => _state.Dispose();

    [Fact]
    public void The_shipped_asset_loads_with_the_case_blind_reader_and_carries_no_service_secret()
    {
        using var t = new TestRuntime(resourcesPath: ShippedResources);

        var asset = PVSettings.Instance;

        Assert.NotNull(asset);
        // A second read must hand back the same object, so a value changed on the instance is seen
        // by later readers.
        Assert.Same(asset, PVSettings.Instance);
        // Sequence equality also checks the order, which matters because the list is a ranking.
        Assert.Equal(new[] { Networks.ADMOB, Networks.LEVELPLAY_PRIMARY, Networks.LEVELPLAY_SECONDARY }, PVSettings.GetNetworkPriority());
        Assert.Equal(MRECPositions.BOTTOMLEFT, PVSettings.MRECPosition);
        // The null-conditional reads turn a missing record into null, which fails the check below
        // instead of throwing here.
        var secrets = new[]
        {
            asset.levelPlayIDs_Google?.AppKey, asset.levelPlayIDs_Apple?.AppKey, asset.levelPlayIDs_Amazon?.AppKey,
            asset.gameAnalyticsIDs_Google?.GameKey, asset.gameAnalyticsIDs_Google?.SecretKey,
            asset.gameAnalyticsIDs_Apple?.GameKey, asset.gameAnalyticsIDs_Apple?.SecretKey,
            asset.gameAnalyticsIDs_Amazon?.GameKey, asset.gameAnalyticsIDs_Amazon?.SecretKey,
            asset.tenjinSDKKey_Google, asset.tenjinSDKKey_Apple,
        };
        Assert.All(secrets, s => Assert.Equal("", s));
        // Runs after the getters, so a warning or error from loading or from reading fails the
        // test even when the values are right.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Without_the_asset_the_accessors_run_on_defaults_after_one_error_and_keep_what_is_written()
    {
        // No resources path is given, which is what makes Instance null below.
        using var t = new TestRuntime();

        Assert.Null(PVSettings.Instance);
        // Both writes happen with no asset behind them; the reads that follow prove the values
        // were kept and not dropped.
        PVSettings.Platform = Platforms.Apple;
        PVSettings.SetProjectData(new Project { AdPlacements = new() { new AdPlacement { PlacementName = "Banner" } } });

        Assert.Equal(Platforms.Apple, PVSettings.Platform);
        Assert.NotNull(PVSettings.GetPlacementDataByName(PlacementNames.Banner));
        Assert.True(PVSettings.GetAutoRequestAds());
        // Instance is read and several accessors are called, yet the message may appear only once,
        // so the missing asset is not reported on each access.
        Assert.Single(t.Log.Messages(LogLevel.Error), m => m.Contains("\"ZentrikGames/Portavo/PVSettings\" is missing"));
    }

    [Fact]
    public void SetProjectData_refuses_a_missing_document_and_keeps_the_old_one()
    {
        using var t = new TestRuntime();
        PVSettings.Instance = new PVSettings();
        var project = new Project { AdPlacements = new() { new AdPlacement { PlacementName = "MainMenu" } } };
        PVSettings.SetProjectData(project);

        PVSettings.SetProjectData(null);

        Assert.Same(project, PVSettings.Instance.projectData);
        // Compares the whole log, so the refusal must be the only line written; the valid call
        // before it has to stay silent.
        Assert.Equal(new[] { (LogLevel.Error, "[PORTAVO] Project data is null. Please provide a valid project data.") }, t.Log.Lines);
    }

    [Fact]
    public void Placements_match_their_name_in_any_case_and_the_first_of_two_wins()
    {
        using var t = new TestRuntime();
        PVSettings.Instance = new PVSettings();
        var first = new AdPlacement { PlacementName = "levelcomplete", IsEnabled = true };
        // The null entry and the null name must be skipped without throwing. The later entry
        // matches the enum name's exact case and still loses to the lower-case one before it, so
        // position decides, not closeness of match.
        PVSettings.SetProjectData(new Project
        {
            AdPlacements = new() { null!, new AdPlacement { PlacementName = null }, first, new AdPlacement { PlacementName = "LevelComplete" } },
        });

        Assert.Same(first, PVSettings.GetPlacementDataByName(PlacementNames.LevelComplete));
        Assert.Null(PVSettings.GetPlacementDataByName(PlacementNames.PauseScreen));

        // A project with no placements set must give null, not an exception, and must replace the
        // earlier list entirely.
        PVSettings.SetProjectData(new Project());
        Assert.Null(PVSettings.GetPlacementDataByName(PlacementNames.LevelComplete));
    }

    [Theory]
    [InlineData(Platforms.Google, "g")]
    [InlineData(Platforms.Apple, "a")]
    [InlineData(Platforms.Amazon, "z")]
    [InlineData(Platforms.UDP, null)]
    public void The_id_getters_read_the_running_store_and_UDP_has_none(Platforms platform, string? store)
    {
        using var t = new TestRuntime();
        // Each store's records carry their own letter, so the value returned shows which record
        // was read.
        PVSettings.Instance = new PVSettings
        {
            platform = platform,
            levelPlayIDs_Google = new("g"), levelPlayIDs_Apple = new("a"), levelPlayIDs_Amazon = new("z"),
            admobIDs_Google = new("g"), admobIDs_Apple = new("a"), admobIDs_Amazon = new("z"),
            tenjinSDKKey_Google = "g", tenjinSDKKey_Apple = "a",
        };

        Assert.Equal(store, PVSettings.GetLevelPlayIDs()?.AppKey);
        Assert.Equal(store, PVSettings.GetAdMobIds()?.AppId);
        // Only Google and Apple have a Tenjin key here, so the Amazon row expects null just as UDP
        // does.
        Assert.Equal(store == "z" ? null : store, PVSettings.GetTenjinSDKKey());
    }

    /// <summary>
    /// Google, Amazon and UDP expect identical values and only Apple differs. UDP has no stored ids
    /// of its own, but it still gets a test set.
    /// </summary>
    [Theory]
    [InlineData(Platforms.Google, "6e29a7b1", "g4kxp9rwz2mub7sc", "k2mzt7wqp4nd8rxc", "google-app", "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(Platforms.Amazon, "6e29a7b1", "g4kxp9rwz2mub7sc", "k2mzt7wqp4nd8rxc", "google-app", "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(Platforms.UDP, "6e29a7b1", "g4kxp9rwz2mub7sc", "k2mzt7wqp4nd8rxc", "google-app", "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(Platforms.Apple, "3b71f0c9", "u5bfw2jmk7tzq4hd", "c6hzq3rnd8vbk5ta", "apple-app", "ca-app-pub-3940256099942544/4411468910")]
    public void Test_ids_are_the_Android_sets_except_on_Apple(Platforms platform, string appKey, string banner, string interstitial,
        string adMobAppId, string adMobInterstitial)
    {
        using var t = new TestRuntime();
        // The three app ids differ on purpose: the Amazon row expects "google-app" although
        // "amazon-app" is stored, which proves that the Google record is the one read.
        PVSettings.Instance = new PVSettings
        {
            platform = platform,
            admobIDs_Google = new("google-app"), admobIDs_Apple = new("apple-app"), admobIDs_Amazon = new("amazon-app"),
        };

        var levelPlay = PVSettings.GetLevelPlayTestIds();
        var adMob = PVSettings.GetAdMobTestIds();

        Assert.Equal(appKey, levelPlay.AppKey);
        // Primary and secondary must carry the same four units. The MREC and rewarded ids are
        // literals because they are the same in all four rows.
        foreach (var units in new[] { levelPlay.AdUnits_Primary, levelPlay.AdUnits_Secondary })
        {
            Assert.Equal((banner, "g4kxp9rwz2mub7sc", interstitial, "r8vdm3qhx6wpe2ty"),
                (units.BannerId, units.MrecId, units.InterstitialId, units.RewardedId));
        }
        Assert.Equal(adMobAppId, adMob.AppId);
        Assert.Equal(adMobInterstitial, adMob.AdUnits.InterstitialId);
        Assert.Equal(adMob.AdUnits.BannerId, adMob.AdUnits.MrecId);
    }

    [Fact]
    public void The_AdMob_test_app_id_is_empty_when_no_record_is_stored()
    {
        using var t = new TestRuntime();
        // With no AdMob record for the platform, the getter must still return a set rather than
        // fail on the missing one.
        PVSettings.Instance = new PVSettings { platform = Platforms.Apple };

        Assert.Equal("", PVSettings.GetAdMobTestIds().AppId);
    }
}

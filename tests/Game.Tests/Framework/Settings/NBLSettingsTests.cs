/*
 * Exercises the static accessors of NBLSettings against a JSON asset that a test writes, leaves
 * out or breaks. The SettingsFixture must come first in a test, because it clears the caches,
 * writes the asset and only then starts the engine. The first access afterwards reads the file,
 * and later accesses share that one object, so a change made in memory shows up in the accessors.
 * Results are checked in three places: the accessors, the values handed on to SharedUtils and
 * PVSettings, and the engine's log. The shipped-asset test starts its own runtime and therefore
 * does the clearing itself.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Shared;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Settings;

public sealed class NBLSettingsTests
{
    /// <summary>
    /// Text that the log assertions search for, so a log line quoting the signature fails the test.
    /// It has to be a constant because it is also used inside an attribute argument.
    /// </summary>
    private const string Signature = "sig-4f1c9a7e2b5d8c3f6a0e9b1d7c4a2f8e5b";

    /// <summary>
    /// Each store has different values, so an answer taken from the wrong record shows. Amazon has
    /// no BuildCode and UDP no Version, which gives "3.1_0" and "_5" in the rows below; UDP has no
    /// addresses either. With the two dollar signs, single braces are plain JSON and only double
    /// braces insert a value.
    /// </summary>
    private const string StoresAsset = $$"""
        {
          "UserSignature": "{{Signature}}",
          "ProjectID": 42,
          "Platform": "Google",
          "ProjectOrientation": "Portrait",
          "ProjectData_Google": { "ProjectName": "G", "Brand": "Birchfall", "Category": "Arcade", "Version": "1.4", "BuildCode": 12 },
          "ProjectData_Apple": { "ProjectName": "A", "Brand": "Cinderpeak", "Category": "Board", "Version": "2.0", "BuildCode": 7 },
          "ProjectData_Amazon": { "ProjectName": "Z", "Brand": "Duskmere", "Category": "Card", "Version": "3.1" },
          "ProjectData_UDP": { "ProjectName": "U", "Brand": "Moonfallow", "Category": "Word", "BuildCode": 5 },
          "RateUs_Google": "rate-google", "RateUs_Apple": "rate-apple", "RateUs_Amazon": "rate-amazon",
          "MoreGames_Google": "more-google", "MoreGames_Apple": "more-apple", "MoreGames_Amazon": "more-amazon"
        }
        """;

    [Fact]
    public void Without_an_asset_the_code_defaults_apply_once_per_engine_and_advertisements_are_off()
    {
        using var f = new SettingsFixture();

        // Asked before Instance is touched, so the accessor itself has to trigger the load and
        // cope with the missing file.
        Assert.False(NBLSettings.IsAdvertisementsEnabled());
        var settings = NBLSettings.Instance;
        // A missing asset leaves the id at 0, whereas an asset that exists but cannot be read
        // gives -1.
        Assert.Equal(0, settings.ProjectID);
        Assert.Equal(Platforms.Google, settings.Platform);
        Assert.Equal(Orientation.Landscape, settings.ProjectOrientation);
        Assert.Equal(Stage.TESTING, settings.ProjectStage);
        Assert.Equal(0.01f, NBLSettings.GetPauseTimeScale());
        Assert.Equal(1f, NBLSettings.GetDefaultTimeScale());
        Assert.Equal(0.5f, NBLSettings.GetFadeSpeed());
        Assert.True(NBLSettings.GetLockLevels() && NBLSettings.GetLockPlayers() && NBLSettings.EnableFadeTransition());
        Assert.Equal(10, NBLSettings.GetPlayableLevels());
        Assert.Equal("Not Fetched", NBLSettings.GetRateUsURL());
        Assert.Equal("Not Fetched", NBLSettings.GetMoreGamesURL());
        Assert.Null(NBLSettings.GetSignature());
        Assert.Empty(settings.AdPlacement);
        foreach (var store in Enum.GetValues<Platforms>())
        {
            var info = NBLSettings.GetProjectInfoExplicit(store);
            Assert.Equal((null, Brands.Ashgrove, ProjectCategory.Action, 0), (info.ProjectName, info.Brand, info.Category, info.BuildCode));
        }

        // The defaults are the settings for this engine: in-memory changes stick and the missing file is looked for once.
        NBLSettings.SetTotalPlayers(5);
        Assert.Same(settings, NBLSettings.Instance);
        Assert.Equal(5, NBLSettings.GetTotalPlayers());
        // A second search for the file would log its path again, so exactly one line proves a
        // single attempt despite all the calls above.
        Assert.Single(f.Engine.Log.Lines, l => l.Message.Contains(NBLSettings.ResourcePath, StringComparison.Ordinal));
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.Message.Contains("[NIMBREL]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row turns on only advertisements and the third only cross promotion, so mixing up
    /// either of these with another argument fails the test.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, true)]
    public void Project_switches_replace_the_assets_in_memory_only(bool testAds, bool ads, bool crossPromo, bool logs)
    {
        // The asset holds the opposite of every switch the document sends.
        var json = $$"""
            { "EnableTestAds": {{Json(!testAds)}}, "EnableAdvertisements": {{Json(!ads)}},
              "EnableCrossPromo": {{Json(!crossPromo)}}, "EnableLogs": {{Json(!logs)}} }
            """;
        using var f = new SettingsFixture(json);
        // Proves that the asset was really loaded with the opposite value; without this, the
        // checks after the override could pass on settings that never came from the file.
        Assert.Equal(!ads, NBLSettings.IsAdvertisementsEnabled());

        NBLSettings.OverrideProjectSettings(testAds, ads, crossPromo, logs);

        var s = NBLSettings.Instance;
        Assert.Equal((testAds, ads, crossPromo, logs), (s.EnableTestAds, s.EnableAdvertisements, s.EnableCrossPromo, s.EnableLogs));
        Assert.Equal(ads, NBLSettings.IsAdvertisementsEnabled());
        Assert.Equal(crossPromo, NBLSettings.IsCrossPromoEnabled());
        // The override also reaches the shared state: the log switch must arrive in both
        // SharedUtils and PVSettings, the test-ad switch in SharedUtils.
        Assert.Equal((testAds, logs, logs), (SharedUtils.TestAds, SharedUtils.EnableLogs, PVSettings.Logs));
        Assert.Equal(json, File.ReadAllText(f.AssetFile));

        // Once the engine drops its copy the asset is read again, with the authored values.
        f.Engine.Runtime.Resources.Unload<NBLSettings>(NBLSettings.ResourcePath);
        // The reload builds a new object, so a reference kept from before the unload is no longer
        // the current settings.
        Assert.NotSame(s, NBLSettings.Instance);
        Assert.Equal(!ads, NBLSettings.IsAdvertisementsEnabled());
        Assert.Equal(!testAds, NBLSettings.Instance.EnableTestAds);
    }

    [Fact]
    public void Placements_are_replaced_whole_and_a_missing_list_is_refused()
    {
        // Networks may be written by name or by number: the 10 of the second entry is read as
        // AUTO.
        const string json = """
            { "AdPlacement": [
                { "Use": true, "PlacementName": "MainMenu", "PlacementNetwork": "ADMOB" },
                { "Use": false, "PlacementName": "LevelFailed", "PlacementNetwork": 10 } ] }
            """;
        using var f = new SettingsFixture(json);
        // The lookup goes by name alone and also returns an entry whose Use is false, so callers
        // have to check Use themselves.
        var failed = NBLSettings.GetPlacementByName(PlacementNames.LevelFailed);
        Assert.Equal((false, Networks.AUTO), (failed!.Use, failed.PlacementNetwork));

        // Both entries carry the same name on purpose, to pin down which one the lookup returns.
        var fromDocument = new List<AdPlacements>
        {
            new(true, PlacementNames.PauseScreen, Networks.ADMOB),
            new(true, PlacementNames.PauseScreen, Networks.LEVELPLAY_PRIMARY),
        };
        NBLSettings.OverridePlacements(fromDocument);

        // The names from the asset are gone, which shows that the new list replaces the old one
        // and is not merged into it.
        Assert.Null(NBLSettings.GetPlacementByName(PlacementNames.MainMenu));
        Assert.Null(NBLSettings.GetPlacementByName(PlacementNames.LevelFailed));
        // With duplicate names the first entry in the list wins, and it is the caller's own
        // object, not a copy.
        Assert.Same(fromDocument[0], NBLSettings.GetPlacementByName(PlacementNames.PauseScreen));
        Assert.Equal(json, File.ReadAllText(f.AssetFile));

        NBLSettings.OverridePlacements(null!);
        // The refused null leaves the previous list in place. Being the same object, the list is
        // held by reference, so later changes the caller makes to it reach the settings.
        Assert.Same(fromDocument, NBLSettings.Instance.AdPlacement);
        Assert.True(f.Engine.Log.Contains(LogLevel.Error, "[NIMBREL] No placement list was given"));
    }

    /// <summary>
    /// UDP is the odd row: its rate address is a fixed text, it has no more-games address, and
    /// SharedUtils is told Google in its place.
    /// </summary>
    [Theory]
    [InlineData(Platforms.Google, "G", Brands.Birchfall, ProjectCategory.Arcade, "1.4_12", "rate-google", "more-google", Platforms.Google)]
    [InlineData(Platforms.Apple, "A", Brands.Cinderpeak, ProjectCategory.Board, "2.0_7", "rate-apple", "more-apple", Platforms.Apple)]
    [InlineData(Platforms.Amazon, "Z", Brands.Duskmere, ProjectCategory.Card, "3.1_0", "rate-amazon", "more-amazon", Platforms.Amazon)]
    [InlineData(Platforms.UDP, "U", Brands.Moonfallow, ProjectCategory.Word, "_5", "UPD RateUs", null, Platforms.Google)]
    public void Each_store_answers_with_its_own_record_and_addresses_and_hands_its_identity_on(
        Platforms store, string name, Brands brand, ProjectCategory category, string versionAndBundle,
        string? rateUs, string? moreGames, Platforms sharedPlatform)
    {
        using var f = new SettingsFixture(StoresAsset);

        // The explicit forms answer for the given store, whatever store the build is for.
        Assert.Equal(name, NBLSettings.GetProjectInfoExplicit(store).ProjectName);
        Assert.Equal(brand, NBLSettings.GetBrandExplicit(store));
        Assert.Equal(versionAndBundle, NBLSettings.GetProjectVersionAndBundle(store));

        // The asset says Google, so from here on the answers must follow the platform set in
        // memory.
        NBLSettings.Instance.Platform = store;
        Assert.Equal(store, NBLSettings.GetPlatform());
        Assert.Equal(name, NBLSettings.GetProjectInfo().ProjectName);
        Assert.Equal(brand, NBLSettings.GetBrand());
        Assert.Equal(rateUs, NBLSettings.GetRateUsURL());
        Assert.Equal(moreGames, NBLSettings.GetMoreGamesURL());

        NBLSettings.OverrideSharedData();

        Assert.Equal(sharedPlatform, SharedUtils.Platform);
        // PVSettings keeps the real store even for UDP, where SharedUtils has just been given
        // Google.
        Assert.Equal(store, PVSettings.Platform);
        Assert.Equal((brand, brand, category), (SharedUtils.Brand, PVSettings.Brand, SharedUtils.Category));
        Assert.Equal((42, Signature, Orientation.Portrait), (SharedUtils.ProjectID, SharedUtils.Signature, SharedUtils.GameOrientation));
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.Message.Contains(Signature, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are JSON cut off early, an unknown store name, text where a number belongs, an
    /// array in place of an object, and a bare null. The first three also set EnableAdvertisements
    /// to true, to show that nothing read before the failure is kept.
    /// </summary>
    [Theory]
    [InlineData("{ \"ProjectID\": 5, \"EnableAdvertisements\": true, ")]
    [InlineData("{ \"EnableAdvertisements\": true, \"Platform\": \"Nowhere\" }")]
    [InlineData("{ \"UserSignature\": \"" + Signature + "\", \"EnableAdvertisements\": true, \"ProjectID\": \"forty\" }")]
    [InlineData("[ 1, 2 ]")]
    [InlineData("null")]
    public void An_unreadable_asset_gives_the_code_defaults_without_a_project_id_and_one_error_line_without_its_secrets(string content)
    {
        using var f = new SettingsFixture(content);

        // Three of the rows ask for advertisements, so false here means the half-read object was
        // dropped whole.
        Assert.False(NBLSettings.IsAdvertisementsEnabled());
        // Not the code default 0: the save key comes from the id, and "not assigned" is what the shipped asset holds.
        Assert.Equal(-1, NBLSettings.GetProjectID());
        Assert.Null(NBLSettings.GetSignature());
        Assert.Equal(10, NBLSettings.GetPlayableLevels());
        // The defaults are kept as the instance; building them anew on each access would lose
        // changes made in memory.
        Assert.Same(NBLSettings.Instance, NBLSettings.Instance);

        var lines = f.Engine.Log.Lines.Where(l => l.Message.Contains(NBLSettings.ResourcePath, StringComparison.Ordinal)).ToList();
        Assert.Equal(LogLevel.Error, Assert.Single(lines).Level);
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.Message.Contains(Signature, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row has three flaws: store 9, a null Apple record, and a placement list that holds a
    /// null or is null itself. The first list keeps its one real entry, giving a count of 1; the
    /// second becomes an empty list, giving 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "ProjectID": 8, "Platform": 9, "ProjectData_Apple": null, "AdPlacement": [ null, { "PlacementName": "PauseScreen" } ] }""", 1)]
    [InlineData("""{ "ProjectID": 8, "Platform": 9, "ProjectData_Apple": null, "AdPlacement": null }""", 0)]
    public void Nulls_and_unknown_stores_in_the_asset_fall_back_with_an_error_line_and_the_rest_is_kept(string json, int placements)
    {
        using var f = new SettingsFixture(json);

        Assert.Equal(8, NBLSettings.GetProjectID());
        Assert.Equal(Platforms.Google, NBLSettings.GetPlatform());
        Assert.Equal(Brands.Ashgrove, NBLSettings.GetBrandExplicit(Platforms.Apple));
        Assert.Equal(placements, NBLSettings.Instance.AdPlacement.Count);
        // Walks the repaired list in search of an absent name, which would throw if a null entry
        // or a null list were still there.
        Assert.Null(NBLSettings.GetPlacementByName(PlacementNames.MainMenu));
        NBLSettings.OverrideSharedData();
        Assert.Equal(8, SharedUtils.ProjectID);

        var repairs = f.Engine.Log.Messages(LogLevel.Error).Where(m => m.StartsWith("[NIMBREL] ", StringComparison.Ordinal)).ToList();
        // One line for each of the three flaws, so a repair is neither silent nor reported twice.
        Assert.Equal(3, repairs.Count);
        Assert.Contains(repairs, m => m.Contains("ProjectData_Apple", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_asset_reads_whole_names_the_game_and_holds_no_project_id_or_signature()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        Assert.True(File.Exists(Path.Combine(shipped, NBLSettings.ResourcePath + ".json")), "the asset is copied to the output");
        // Declared outside the try so that it is disposed last: the runtime goes at the end of the
        // try block, the caches are cleared in the finally, and then the shared values are
        // restored, the same order as in SettingsFixture.Dispose.
        using var shared = new SharedDefaults();
        // Must run before the first access, or settings cached by an earlier test would be checked
        // in place of the shipped file.
        NBLSettings.ClearCachedInstance();
        try
        {
            using var t = new TestRuntime(resourcesPath: shipped);
            var s = NBLSettings.Instance;

            // Neither a load problem, which names the resource path, nor a repair line may appear,
            // so the values below come from the file as written.
            Assert.DoesNotContain(t.Log.Lines, l => l.Message.Contains(NBLSettings.ResourcePath, StringComparison.Ordinal)
                || l.Message.StartsWith("[NIMBREL] ", StringComparison.Ordinal));
            Assert.Equal(-1, s.ProjectID);
            Assert.Equal("", s.UserSignature);
            Assert.Equal(Orientation.Landscape, s.ProjectOrientation);
            Assert.False(s.EnableAdvertisements);
            foreach (var store in Enum.GetValues<Platforms>())
            {
                var info = NBLSettings.GetProjectInfoExplicit(store);
                Assert.Equal("Crosswalk", info.ProjectName);
                // The bundle id is checked against the brand of the same record, and the message
                // names the store because the loop would otherwise hide which one failed.
                Assert.True(SharedUtils.IsBundleIdValid(info.BundleIdentifier, info.Brand).IsValid, store + " bundle id");
            }
            Assert.NotEmpty(s.AdPlacement);
            Assert.Equal((true, ""), s.BuildPrechecks());
        }
        finally
        {
            NBLSettings.ClearCachedInstance();
            PVSettings.ResetForTests();
        }
    }

    /// <summary>
    /// Needed because C# formats a bool as "True" or "False", which is not valid JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";
}

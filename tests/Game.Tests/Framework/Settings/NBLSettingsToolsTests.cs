/*
 * Drives the methods that check, copy and reset a settings object: signature validation, build
 * prechecks, copying the Google record to another store, and the full reset. Each test creates its
 * own NBLSettings and fills it directly, so there is no cached instance to clear and no order
 * between tests. The expected messages are compared word for word, so a change to a text in
 * NBLSettings has to be made here too.
 */
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Settings;

/// <summary>The build tools' operations on a settings object; none of them needs the engine.</summary>
public sealed class NBLSettingsToolsTests
{
    /// <summary>
    /// A number in the first column is a length, since attribute arguments cannot build a string.
    /// The rows sit on both sides of each limit: 34 fails and 35 passes, 55 passes and 56 fails.
    /// </summary>
    [Theory]
    [InlineData(null, false, "Please provide your user signature !")]
    [InlineData("", false, "Please provide your user signature !")]
    [InlineData(34, false, "Please provide a valid user signature !")]
    [InlineData(35, true, "")]
    [InlineData(55, true, "")]
    [InlineData(56, false, "Please provide a valid user signature !")]
    public void A_signature_must_be_given_and_35_to_55_characters_long(object? signature, bool valid, string message)
    {
        // For example, 34 becomes 34 letters "s", while null and the empty string are passed on as
        // they are.
        var text = signature is int length ? new string('s', length) : (string?)signature;
        // The stored signature is the opposite case, so a check of the wrong value shows.
        var settings = new NBLSettings { UserSignature = valid ? null : new string('s', 40) };

        Assert.Equal(valid, settings.ValidateSignature(text, out var error));
        // On success the error is an empty string, not null.
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The second column lists what is taken away from complete settings. Rows that remove two or
    /// more pieces fix the order of the checks: "no id, no name" must report the id. TESTING
    /// tolerates a missing id, Apple id and placements but still demands a build code, and a stage
    /// outside the enum, such as 5, passes without the name check.
    /// </summary>
    public static TheoryData<Stage, string, bool, string> Prechecks => new()
    {
        { Stage.PRODUCTION, "", true, "" },
        { Stage.PRODUCTION, "no id, no name", false, "There is no Id associated with this project. You must create this project first from NBL Settings." },
        { Stage.PRODUCTION, "no name, no version", false, "Project name is empty. You must enter project name for Apple in NBL Settings." },
        { Stage.PRODUCTION, "no version", false, "Project version is empty. You must enter project version for Apple in NBL Settings." },
        { Stage.PRODUCTION, "no build code, no apple id", false, "Project build code is 0. You must enter a valid build code for Apple in NBL Settings." },
        { Stage.PRODUCTION, "no apple id, no placements", false, "Project apple id is empty. You must enter a valid apple id in NBL Settings." },
        { Stage.PRODUCTION, "no placements", false, "There are no Ad Placements defined. Please create ad placements first in NBL Settings." },
        { Stage.TESTING, "no id, no apple id, no placements", true, "" },
        { Stage.TESTING, "no build code", false, "Project build code is 0. You must enter a valid build code for Apple in NBL Settings." },
        { (Stage)5, "no name", true, "" },
    };

    [Theory]
    [MemberData(nameof(Prechecks))]
    public void Build_prechecks_report_the_first_missing_piece_for_the_stage(Stage stage, string missing, bool ok, string message)
    {
        // Starts complete for Apple, so a failure can come only from the pieces removed below.
        var settings = new NBLSettings
        {
            ProjectStage = stage,
            ProjectID = 7,
            Platform = Platforms.Apple,
            AppleID = "1234567890",
            ProjectData_Apple = new ProjectInfo("Crosswalk", Brands.Ashgrove, ProjectCategory.Casual, "com.ashgrove.crosswalk") { Version = "1.0", BuildCode = 3 },
            AdPlacement = { new AdPlacements(true, PlacementNames.MainMenu, Networks.AUTO) },
        };
        // The same object that the settings hold, so the edits below reach the prechecks.
        var info = settings.ProjectData_Apple;
        // The phrases are matched as substrings, which works because none contains another: "no
        // apple id" does not contain "no id". A new phrase has to keep to this.
        if (missing.Contains("no id")) settings.ProjectID = -1;
        if (missing.Contains("no name")) info.ProjectName = "";
        if (missing.Contains("no version")) info.Version = null;
        if (missing.Contains("no build code")) info.BuildCode = 0;
        if (missing.Contains("no apple id")) settings.AppleID = null;
        if (missing.Contains("no placements")) settings.AdPlacement.Clear();

        Assert.Equal((ok, message), settings.BuildPrechecks());
    }

    [Theory]
    [InlineData(Platforms.Apple)]
    [InlineData(Platforms.Amazon)]
    [InlineData(Platforms.UDP)]
    public void Google_product_data_is_copied_to_the_current_store_without_version_and_build_code(Platforms store)
    {
        var settings = new NBLSettings { Platform = store };
        settings.ProjectData_Google = new ProjectInfo("Crosswalk", Brands.Fernhollow, ProjectCategory.Casual, "com.fernhollow.crosswalk")
        {
            Version = "1.2",
            BuildCode = 9,
        };
        var stores = new[] { Platforms.Apple, Platforms.Amazon, Platforms.UDP };
        // Remembers the record objects from before the copy, so that the untouched stores can be
        // compared by reference.
        var before = stores.ToDictionary(p => p, p => Record(settings, p));

        settings.CopyGoogleSettingstoOthers();

        var copy = Record(settings, store);
        // Version and build code come out as null and 0, not as the Google values "1.2" and 9, so
        // they must be entered per store.
        Assert.Equal(("Crosswalk", Brands.Fernhollow, ProjectCategory.Casual, "com.fernhollow.crosswalk", (string?)null, 0),
            (copy.ProjectName, copy.Brand, copy.Category, copy.BundleIdentifier, copy.Version, copy.BuildCode));
        // The target gets a record of its own; sharing one object would make later edits for one
        // store change the other.
        Assert.NotSame(settings.ProjectData_Google, copy);
        foreach (var other in stores.Where(p => p != store))
            Assert.Same(before[other], Record(settings, other));
    }

    /// <summary>
    /// Reads a store's record directly from its field, so the checks do not rely on the static
    /// accessors. Any value not listed ends up at UDP.
    /// </summary>
    private static ProjectInfo Record(NBLSettings settings, Platforms store) => store switch
    {
        Platforms.Google => settings.ProjectData_Google,
        Platforms.Apple => settings.ProjectData_Apple,
        Platforms.Amazon => settings.ProjectData_Amazon,
        _ => settings.ProjectData_UDP,
    };

    [Fact]
    public void On_Google_nothing_is_copied_and_a_reset_empties_every_store_record_and_the_apple_id()
    {
        // Platform keeps its default, Google, so the source and the target of the copy would be
        // the same store.
        var settings = new NBLSettings { AppleID = "1234567890" };
        settings.ProjectData_Google = new ProjectInfo("Crosswalk", Brands.Fernhollow, ProjectCategory.Casual, "b") { Version = "1", BuildCode = 2 };
        var before = new[] { settings.ProjectData_Apple, settings.ProjectData_Amazon, settings.ProjectData_UDP };

        settings.CopyGoogleSettingstoOthers();
        Assert.Equal(before, new[] { settings.ProjectData_Apple, settings.ProjectData_Amazon, settings.ProjectData_UDP });

        settings.ResetAllSettings();
        // The records are fetched again after the reset, so this holds whether it clears them or
        // replaces them. Texts become empty strings, but Version becomes null.
        foreach (var info in new[] { settings.ProjectData_Google, settings.ProjectData_Apple, settings.ProjectData_Amazon, settings.ProjectData_UDP })
            Assert.Equal(("", Brands.Ashgrove, ProjectCategory.Action, "", (string?)null, 0),
                (info.ProjectName, info.Brand, info.Category, info.BundleIdentifier, info.Version, info.BuildCode));
        Assert.Equal("", settings.AppleID);
    }
}

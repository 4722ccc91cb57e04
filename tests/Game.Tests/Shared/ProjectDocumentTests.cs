/*
 * Fixes how ProjectDocument.Parse reads the server's project document: which spellings it accepts,
 * what it ignores, and when it gives up. Most tests start from one sample document that fills
 * every AdIds property, then rename its keys or add to it. Accepted text must give the right
 * values, and refused text must give null with exactly one error line that repeats none of the
 * content. Each test that parses holds a TestRuntime, whose log shows whether anything was
 * reported.
 */
using System.Text.Json.Nodes;
using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Shared;

/// <summary>
/// Static fields are initialised in the order they are written, and Document is built from
/// AdIdNames. Swapping the two would make the sample fail on a null list.
/// </summary>
public sealed class ProjectDocumentTests
{
    /// <summary>
    /// Read by reflection, so a property added to AdIds joins the sample and the check on its value
    /// without an edit here. Each one has to accept a JSON string.
    /// </summary>
    private static readonly string[] AdIdNames = typeof(AdIds).GetProperties().Select(p => p.Name).ToArray();

    // Every AdIds key carries "v-" + its own name, so a key that maps to the wrong property shows.
    private static readonly string Document = $$"""
        {
          "ProjectConfig": { "IsTestAdsEnabled": true, "IsShowAdsEnabled": true, "IsShowCrossPromoEnabled": false,
                             "IsLogsEnabled": true, "IsUniversalCampaignPoolActive": true, "CampaignTypeToRunInProject": 2 },
          "AdPlacements": [ { "IsEnabled": true, "PlacementName": "LevelComplete", "PlacementNetwork": 10 },
                            { "IsEnabled": false, "PlacementName": "AppOpen", "PlacementNetwork": 0 } ],
          "AdConfigs": [ {
            "Platform": "Google",
            "ConfigData": { "AdTimer": 1.5, "NetworkPriority": "[1,0,2]", "BannerSize": 2, "BannerPosition": 3,
                            "MRECPosition": 0, "RemoteConfig": "{\"premiumPackShowCounter\":3}" },
            "AdIds": { {{string.Join(", ", AdIdNames.Select(n => $"\"{n}\": \"v-{n}\""))}} }
          } ],
          "CampaignsData": [ { "ProjectId": 77, "ProjectName": "Bridge Run", "DownloadURL": "https://store.invalid/77",
                               "VideoURL": "https://cdn.invalid/77.mp4" } ]
        }
        """;

    public static TheoryData<string> KeyStyles => new() { "exact", "lower", "camel" };

    [Theory]
    [MemberData(nameof(KeyStyles))]
    public void Keys_are_matched_without_regard_to_case(string style)
    {
        using var t = new TestRuntime();
        // For IsLogsEnabled the styles give "IsLogsEnabled", "islogsenabled" and "isLogsEnabled".
        // Only the first letter changes in camel style, so MRECPosition becomes "mRECPosition".
        Func<string, string> rename = style switch
        {
            "lower" => k => k.ToLowerInvariant(),
            "camel" => k => char.ToLowerInvariant(k[0]) + k[1..],
            _ => k => k,
        };

        // Only real object keys are renamed. The JSON inside RemoteConfig is a string value, so
        // its text is the same in every style.
        var project = ProjectDocument.Parse(RenameKeys(Document, rename));

        Assert.NotNull(project);
        var config = project.ProjectConfig!;
        Assert.True(config is { IsTestAdsEnabled: true, IsShowAdsEnabled: true, IsShowCrossPromoEnabled: false, IsLogsEnabled: true });
        Assert.True(config is { IsUniversalCampaignPoolActive: true, CampaignTypeToRunInProject: 2 });
        // Compared as an ordered list: the disabled placement is kept and not filtered out.
        Assert.Equal(
            new[] { (true, "LevelComplete", 10), (false, "AppOpen", 0) },
            project.AdPlacements!.Select(p => (p.IsEnabled, p.PlacementName!, p.PlacementNetwork)));

        var ad = Assert.Single(project.AdConfigs!);
        Assert.Equal("Google", ad.Platform);
        var data = ad.ConfigData!;
        Assert.Equal((1.5f, 2, 3, 0), (data.AdTimer, data.BannerSize, data.BannerPosition, data.MRECPosition));
        // The two embedded JSON texts stay text; their own readers parse them later.
        Assert.Equal("[1,0,2]", data.NetworkPriority);
        Assert.Equal("{\"premiumPackShowCounter\":3}", data.RemoteConfig);
        foreach (var name in AdIdNames)
            Assert.Equal("v-" + name, typeof(AdIds).GetProperty(name)!.GetValue(ad.AdIds));

        var campaign = Assert.Single(project.CampaignsData!);
        Assert.Equal((77, "Bridge Run", "https://store.invalid/77", "https://cdn.invalid/77.mp4"),
            (campaign.ProjectId, campaign.ProjectName, campaign.DownloadURL, campaign.VideoURL));
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void Unknown_keys_at_any_level_are_ignored()
    {
        using var t = new TestRuntime();
        var node = JsonNode.Parse(Document)!;
        // One object from each level of the document: the root, the project settings, a placement,
        // an ad configuration with its two inner objects, and a campaign.
        JsonObject[] levels =
        {
            node.AsObject(), node["ProjectConfig"]!.AsObject(), node["AdPlacements"]![0]!.AsObject(),
            node["AdConfigs"]![0]!.AsObject(), node["AdConfigs"]![0]!["ConfigData"]!.AsObject(),
            node["AdConfigs"]![0]!["AdIds"]!.AsObject(), node["CampaignsData"]![0]!.AsObject(),
        };
        foreach (var level in levels)
        {
            level["UnknownFlag"] = true;
            // The nested value holds a known name, ISKey, with a number where text belongs, so a
            // parser that looked inside unknown keys would fail. It is parsed anew for each level
            // because a JsonNode can have only one parent.
            level["UnknownNested"] = JsonNode.Parse("""{ "a": [1, {"b": null}], "ISKey": 5 }""");
        }

        var withExtras = ProjectDocument.Parse(node.ToJsonString());

        Assert.NotNull(withExtras);
        // Comparing the serialised forms covers all the fields JsonReader writes in one check.
        Assert.Equal(JsonReader.ToJson(ProjectDocument.Parse(Document)), JsonReader.ToJson(withExtras));
        Assert.Empty(t.Log.Lines);
    }

    [Fact]
    public void Nulls_read_as_absent()
    {
        using var t = new TestRuntime();

        // Null is accepted for objects, lists and texts alike. A null flag is different: it makes
        // the whole document unreadable, as the theory on refused text shows.
        var project = ProjectDocument.Parse("""
            { "ProjectConfig": null, "AdPlacements": null, "CampaignsData": null,
              "AdConfigs": [ { "Platform": null, "ConfigData": { "NetworkPriority": null, "RemoteConfig": null }, "AdIds": null } ] }
            """);

        Assert.NotNull(project);
        Assert.Null(project.ProjectConfig);
        Assert.Null(project.AdPlacements);
        Assert.Null(project.CampaignsData);
        var ad = Assert.Single(project.AdConfigs!);
        Assert.Null(ad.Platform);
        Assert.Null(ad.AdIds);
        Assert.Null(ad.ConfigData!.NetworkPriority);
        Assert.Null(ad.ConfigData.RemoteConfig);
    }

    [Fact]
    public void A_missing_list_stays_absent_while_an_empty_one_reads_empty()
    {
        using var t = new TestRuntime();

        // Callers can tell the two apart: a list the server did not send is null, while "[]" gives
        // a list with no items.
        var missing = ProjectDocument.Parse("{}");
        var empty = ProjectDocument.Parse("""{ "CampaignsData": [] }""");

        Assert.NotNull(missing);
        Assert.True(missing is { ProjectConfig: null, AdPlacements: null, AdConfigs: null, CampaignsData: null });
        Assert.NotNull(empty);
        Assert.Empty(empty.CampaignsData!);
        Assert.Null(empty.AdConfigs);
    }

    /// <summary>
    /// The rows cover no text, blank text, a literal null, an HTML error page, JSON missing its
    /// last brace, an array as root, and values of the wrong type. One wrong value deep inside is
    /// enough to refuse the whole document; no partly filled project comes back.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("""{ "AdConfigs": [ { "AdIds": { "ISKey": "secret-123" } } ] """)]
    [InlineData("[]")]
    [InlineData("""{ "ProjectConfig": 5 }""")]
    [InlineData("""{ "AdConfigs": [ { "AdIds": { "ISKey": 5, "TenjinSDKKey": "secret-123" } } ] }""")]
    [InlineData("""{ "AdConfigs": [ { "ConfigData": { "NetworkPriority": [1, 0] } } ] }""")]
    [InlineData("""{ "ProjectConfig": { "IsLogsEnabled": null } }""")]
    public void Text_that_is_no_document_gives_null_and_one_error_line_without_its_content(string? json)
    {
        using var t = new TestRuntime();

        var project = ProjectDocument.Parse(json);

        Assert.Null(project);
        var (level, message) = Assert.Single(t.Log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith("The project document ", message);
        // The samples carry a marked value, "secret-123", to show if the parser's message quotes
        // its input. The next line bars key names as well, so the message cannot say ISKey.
        Assert.DoesNotContain("secret", message);
        Assert.DoesNotContain("Key", message);
        Assert.DoesNotContain("html", message);
    }

    private static string RenameKeys(string json, Func<string, string> rename)
    {
        // Rebuilds the tree instead of editing it, since a node that already has a parent cannot
        // be put under another one; plain values are cloned for that reason. A JSON null is a null
        // reference here, so its arm must come before the one that calls DeepClone.
        static JsonNode? Walk(JsonNode? node, Func<string, string> rename) => node switch
        {
            JsonObject o => new JsonObject(o.Select(p => KeyValuePair.Create(rename(p.Key), Walk(p.Value, rename)))),
            JsonArray a => new JsonArray(a.Select(e => Walk(e, rename)).ToArray()),
            null => null,
            _ => node.DeepClone(),
        };
        return Walk(JsonNode.Parse(json), rename)!.ToJsonString();
    }
}

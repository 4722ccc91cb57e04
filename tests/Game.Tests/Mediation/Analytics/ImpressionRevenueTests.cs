/*
 * Follows ad revenue from the Portavo facade to the analytics services. The constructor applies
 * the secret project and then starts the back-ends through AnalyticsRig, in that order, so that
 * they start with their keys. LevelPlay impressions take two routes: the facade relays them to
 * Firebase and Tenjin, while the feed reaches Tenjin through a subscription of its own. AdMob paid
 * events go to Tenjin in a different JSON shape.
 */
using Crosswalk.Engine;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.Analytics;

public sealed class ImpressionRevenueTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the run already exists when the
    /// constructor uses it.
    /// </summary>
    private readonly MediationRun _run = new();
    private readonly Portavo _portavo;

    public ImpressionRevenueTests()
    {
        _run.ApplySecretProject();
        _portavo = AnalyticsRig.Start(_run);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds a new record on each read, with the fields that the expected JSON lists all filled,
    /// so a dropped field shows up in the comparison.
    /// </summary>
    private static LevelPlayImpressionData Full => new()
    {
        AuctionId = "a-1", AdUnit = "interstitial", AdNetwork = "testnet", InstanceName = "Bidding", InstanceId = "7",
        Country = "NL", Placement = "LevelFailed", Revenue = 0.0125, Precision = "BID",
    };

    /// <summary>
    /// Filtered by name because Firebase's start has already logged app_start into the same list.
    /// </summary>
    private static IReadOnlyList<FirebaseEvent> Impressions => FirebaseAnalytics.Events.Where(e => e.Name == "ad_impression").ToList();

    /// <summary>
    /// The journal uses one call name for both routes and tells them apart by how the detail
    /// begins; only the facade's relays are wanted here.
    /// </summary>
    private static IReadOnlyList<SdkCall> TenjinRelays => TenjinSdk.Journal.Of("LevelPlayImpression").Where(c => c.Detail.StartsWith("relay", StringComparison.Ordinal)).ToList();

    [Fact]
    public void An_impression_goes_to_Firebase_with_six_parameters_and_to_Tenjin_as_the_same_compact_json()
    {
        _portavo.LevelPlayImpressionDataEvent(Full);

        var fb = Assert.Single(Impressions);
        // The parameters are flattened to name, value, name, value, so twelve items check the six
        // parameters, their order and the value's type in one comparison.
        Assert.Equal(
            new object[] { "ad_platform", "ironSource", "ad_source", "testnet", "ad_unit_name", "Bidding", "ad_format", "interstitial", "currency", "USD", "value", 0.0125 },
            fb.Parameters.SelectMany(p => new[] { p.Name, p.Value }));
        // The text is compared exactly: field order, no spaces, and 0.0125 written with a point.
        // The same string is expected in Firebase's log line and in Tenjin's relay.
        const string json = "{\"auctionId\":\"a-1\",\"adUnit\":\"interstitial\",\"adNetwork\":\"testnet\",\"instanceName\":\"Bidding\"," +
            "\"instanceId\":\"7\",\"country\":\"NL\",\"placement\":\"LevelFailed\",\"revenue\":0.0125,\"precision\":\"BID\"}";
        Assert.True(_run.T.Log.Contains(LogLevel.Info, "[PORTAVO] [Firebase] : Impression Data Event -> LevelPlay impression data reported : " + json), _run.Transcript);
        Assert.Equal("relay " + json, Assert.Single(TenjinRelays).Detail);
        Assert.True(_run.T.Log.Contains(LogLevel.Info, "[PORTAVO] Tenjin: Sent ad revenue event - " + json), _run.Transcript);

        // What a person reads in the data folder: one JSON line per event, with its parameters.
        var line = File.ReadLines(Path.Combine(_run.T.DataPath, "analytics", FirebaseSdk.AnalyticsFile)).Last();
        Assert.Contains("\"name\":\"ad_impression\",\"values\":{\"ad_platform\":\"ironSource\",\"ad_source\":\"testnet\"", line, StringComparison.Ordinal);
        Assert.Contains("\"currency\":\"USD\",\"value\":0.0125}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_record_sends_nothing_and_a_record_with_missing_fields_is_sent_with_defaults()
    {
        // Null must stop before both services, not turn into an empty record.
        _portavo.LevelPlayImpressionDataEvent(null);
        Assert.Empty(Impressions);
        Assert.Empty(TenjinRelays);

        _portavo.LevelPlayImpressionDataEvent(new LevelPlayImpressionData { AdUnit = "banner" });
        _portavo.LevelPlayImpressionDataEvent(Full);

        Assert.Equal(2, Impressions.Count);
        // Missing strings arrive as empty strings and missing revenue as 0.0, so Firebase still
        // gets its six parameters and no null.
        Assert.Equal(
            new object[] { "ad_platform", "ironSource", "ad_source", "", "ad_unit_name", "", "ad_format", "banner", "currency", "USD", "value", 0.0 },
            Impressions[0].Parameters.SelectMany(p => new[] { p.Name, p.Value }));
        Assert.Contains("\"revenue\":0.0", TenjinRelays[0].Detail, StringComparison.Ordinal);
        // The full record sent second keeps its own revenue, so the defaults of the first did not
        // carry over.
        Assert.Equal(0.0125, Impressions[1]["value"]);
        Assert.Equal(2, TenjinRelays.Count);
    }

    [Fact]
    public void Tenjin_also_hears_each_LevelPlay_impression_through_its_own_subscription()
    {
        // Raising the feed goes round the facade. Tenjin hears it once through its subscription,
        // and Firebase, which depends on the facade, gets nothing.
        LevelPlayImpressionFeed.Raise(Full);

        Assert.Single(TenjinSdk.Journal.Of("LevelPlayImpression"), c => c.Detail.StartsWith("own subscription", StringComparison.Ordinal));
        Assert.Empty(Impressions);
    }

    [Fact]
    public void An_AdMob_paid_event_reaches_Tenjin_as_its_AdMob_impression_record()
    {
        // The amount is in micros and is passed on unconverted: 12500 stays 12500, not 0.0125. The
        // ad format "Interstitial" has no place in the expected record.
        _portavo.GoogleMobileAdsImpressionDataEvent(new AdMobPaidValue(12500, "EUR", AdMobPrecision.Estimated),
            new AdMobResponseInfo("resp-9", "FakeAdapter"), "Interstitial", "ca-fake/interstitial");

        var call = Assert.Single(TenjinSdk.Journal.Of("AdMobImpression"));
        Assert.Equal("relay {\"ad_unit_id\":\"ca-fake/interstitial\",\"currency_code\":\"EUR\",\"response_id\":\"resp-9\",\"value_micros\":12500," +
            "\"mediation_adapter_class_name\":\"FakeAdapter\",\"precision_type\":\"Estimated\"}", call.Detail);
    }
}

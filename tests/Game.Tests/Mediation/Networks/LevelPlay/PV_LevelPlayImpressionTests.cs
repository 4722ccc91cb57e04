/*
 * Checks the path of an impression record from the LevelPlay SDK through the started adapters to
 * an ad_impression event in Firebase analytics. WithAnalytics must run after the fixture is built,
 * because it attaches the Firebase back-end to the current Portavo instance; the tests then show
 * an ad or deliver records by hand and step time before reading the events.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_LevelPlayImpressionTests
{
    /// <summary>
    /// Filtered afresh on each read, so it can be read after stepping without going stale.
    /// </summary>
    private static IReadOnlyList<FirebaseEvent> Impressions => FirebaseAnalytics.Events.Where(e => e.Name == "ad_impression").ToList();

    /// <summary>The analytics facade with a Firebase back-end, the one the impression relay reaches.</summary>
    private static void WithAnalytics()
    {
        var portavo = Portavo.Instance;
        portavo._firebase = portavo.AddComponent<PV_Firebase>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_displayed_ad_reaches_the_analytics_facade_once_per_started_instance(int started)
    {
        using var f = new LevelPlayFixture();
        WithAnalytics();
        // For the case of 1, Loaded alone brings up the primary, so a single adapter listens.
        if (started == 2) f.Started(f.Primary, f.Secondary);
        f.Loaded(AdType.Interstitial);

        f.Show(AdType.Interstitial);
        f.T.Step(2);

        Assert.Equal(started, Impressions.Count);
        Assert.All(Impressions, e =>
        {
            Assert.Equal("interstitial", e["ad_format"]);
            Assert.Equal(0.012, e["value"]);
        });
        // The SDK raised one record only, so a count of 2 comes from two listening adapters and
        // not from two impressions.
        Assert.Single(f.Sdk.Journal.Of("ImpressionDataReady"));
    }

    [Fact]
    public void An_instance_that_has_not_started_relays_nothing()
    {
        using var f = new LevelPlayFixture();
        WithAnalytics();
        // The failed start is what keeps the secondary from relaying the record delivered below.
        f.Sdk.Init.Fail();
        f.Initialize(f.Secondary);
        f.T.Advance(1);

        f.Sdk.DeliverImpression(new LevelPlayImpressionData { AdUnit = "banner", Revenue = 0.001 });
        f.T.Step(2);

        Assert.Empty(Impressions);
    }

    [Fact]
    public void A_record_without_revenue_or_other_values_is_reported_with_defaults_and_later_records_still_go_out()
    {
        using var f = new LevelPlayFixture();
        WithAnalytics();
        f.Started();

        f.Sdk.DeliverImpression(new LevelPlayImpressionData { AdUnit = "rewarded_video" });
        f.Sdk.DeliverImpression(new LevelPlayImpressionData());
        f.Sdk.DeliverImpression(new LevelPlayImpressionData { AdUnit = "banner", AdNetwork = "net", Revenue = 0.002 });
        f.T.Step(3);

        // A missing revenue becomes 0.0 and a missing text becomes an empty string; the third
        // record proves that the sparse ones did not break the relay.
        Assert.Equal([0.0, 0.0, 0.002], Impressions.Select(e => e["value"]));
        Assert.Equal(["rewarded_video", "", "banner"], Impressions.Select(e => e["ad_format"]));
        Assert.Equal("", Impressions[0]["ad_source"]);
        Assert.DoesNotContain(f.T.Log.Lines, l => l.Level == LogLevel.Error);
    }
}

/*
 * Drives Portavo's show and hide calls for spotlight ads through four starting situations and
 * checks the raised events, the log and the overlay object. The one theory starts a
 * cross-promotion manager with two cached campaigns, attaches it to Portavo where the case wants
 * it, and lets engine time run to just before or just after the first campaign is ready. It then
 * clears the recorded events and log, so that the checks see only what the show call and the time
 * after it cause.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;
using static Crosswalk.Game.Tests.Mediation.CrossPromo.SpotlightFixture;

namespace Crosswalk.Game.Tests.Mediation.Show;

/// <summary>Portavo's spotlight entry points, which hand over to the cross-promotion manager.</summary>
public sealed class SpotlightPassThroughTests : IDisposable
{
    private readonly ShowFixture _f = new();

    public void Dispose() => _f.Dispose();

    public enum Spotlight
    {
        Ready,
        NotReadyYet,
        AdsOff,
        NoManager,
    }

    /// <summary>
    /// Evaluated anew at each use, so the check after the hide call also sees events added since
    /// the earlier ones.
    /// </summary>
    private IEnumerable<(AdEventType Event, string? Message)> SpotlightEvents =>
        _f.Events.Where(e => e.Type == AdType.Spotlight).Select(e => (e.Event, e.Message));

    [Theory]
    [InlineData(Spotlight.Ready)]
    [InlineData(Spotlight.NotReadyYet)]
    [InlineData(Spotlight.AdsOff)]
    [InlineData(Spotlight.NoManager)]
    public void ShowSpotlightAd_shows_a_ready_campaign_or_asks_for_the_next_one(Spotlight given)
    {
        var first = Campaign(1, null, name: "Road Dash");
        var second = Campaign(2, null, name: "Bus Stop");
        var manager = StartCached(_f.T, first, second);
        // Without this assignment the manager still runs on the engine, but Portavo has no
        // reference to hand the call to.
        if (given != Spotlight.NoManager) _f.Portavo._ZentrikAds = manager;
        if (given == Spotlight.AdsOff) NBLSettings.Instance.EnableAdvertisements = false;
        // The manager's own first request makes the first campaign ready a second after its start.
        _f.T.Advance(given == Spotlight.NotReadyYet ? 0.5 : 1.1);
        // After 1.1 seconds the first campaign's AdLoaded event is already recorded; dropping it
        // leaves AdShown as the only event the Ready case expects.
        _f.Events.Clear();
        _f.T.Log.Clear();

        _f.Portavo.ShowSpotlightAd();
        // NotReadyYet calls at 0.5 s: the first campaign is ready at 1.0 s, the call's own request
        // ends at 1.5 s, and this wait runs until 2.0 s, so both events fit.
        _f.T.Advance(1.5);

        var shown = (AdEventType.AdShown, (string?)"Spotlight ad shown for project Id (1) project name (Road Dash)");
        var firstReady = (AdEventType.AdLoaded, (string?)ReadyMessage(first));
        var secondReady = (AdEventType.AdLoaded, (string?)ReadyMessage(second));
        switch (given)
        {
            case Spotlight.Ready:
                Assert.Equal(new[] { shown }, SpotlightEvents);
                break;
            case Spotlight.NotReadyYet:
                // The request the call starts, a second later, takes the campaign after the one the manager prepared.
                Assert.Equal(new[] { firstReady, secondReady }, SpotlightEvents);
                break;
            case Spotlight.AdsOff:
                Assert.Empty(SpotlightEvents);
                Assert.True(_f.T.Log.Contains(LogLevel.Info, "[PORTAVO] Spotlight ad not shown. Ads are disabled."));
                break;
            case Spotlight.NoManager:
                Assert.Empty(SpotlightEvents);
                Assert.Equal(new[] { "[PORTAVO] ZentrikAds manager is not initialized, cannot show spotlight ad." }, _f.T.Log.Messages(LogLevel.Warning));
                break;
        }
        // The pattern is false both for a missing overlay and for an inactive one, so the cases
        // that show nothing pass either way.
        Assert.Equal(given == Spotlight.Ready, manager.GetComponentInChildren<PV_SpotlightAd>() is { GameObject.ActiveSelf: true });

        _f.Portavo.HideSpotlightAd();
        Assert.Equal(given == Spotlight.Ready, SpotlightEvents.Contains((AdEventType.AdHidden, null)));
    }
}

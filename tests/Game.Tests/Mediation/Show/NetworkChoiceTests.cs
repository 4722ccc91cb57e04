/*
 * Checks which network Portavo picks for a show, and how the registry of loaded ads changes as ads
 * are shown, closed, hidden or destroyed. Scripted networks play the part of the ad SDKs: a test
 * loads ads on them, calls Portavo or reports an event as an SDK would, then reads the recorded
 * Shows, Requests, Hides and Destroys. Delays are checked by advancing the fixture's clock.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Show;

public sealed class NetworkChoiceTests : IDisposable
{
    private readonly ShowFixture _f = new();
    private readonly ScriptedNetwork _secondary;

    public NetworkChoiceTests()
    {
        // Started for interstitials only, so the banner row below leaves this network out of its
        // holders.
        _secondary = _f.Started(Networks.LEVELPLAY_SECONDARY, AdType.Interstitial);
        // The server puts LevelPlay first although AdMob started first; the secondary network is not listed.
        PVSettings.GetNetworkPriority().AddRange(new[] { Networks.LEVELPLAY_PRIMARY, Networks.ADMOB });
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The default arm returns the secondary network for any other value, so a further network used
    /// in the rows needs its own arm here.
    /// </summary>
    private ScriptedNetwork Of(Networks value) => value switch
    {
        Networks.ADMOB => _f.AdMob,
        Networks.LEVELPLAY_PRIMARY => _f.LevelPlay,
        _ => _secondary,
    };

    /// <summary>
    /// Each row gives the ad type, the placement's own network, the holders still able to show, the
    /// network expected to be asked (null for none) and the end of a log line, or null to skip that
    /// check.
    /// </summary>
    [Theory]
    // Registry order is AdMob, primary, secondary; the server's order decides, not the order of loads or starts.
    [InlineData(AdType.Interstitial, Networks.AUTO, new[] { Networks.ADMOB, Networks.LEVELPLAY_PRIMARY }, Networks.LEVELPLAY_PRIMARY,
        "Showing Interstitial on [LEVELPLAY_PRIMARY] based on priority")]
    // A holder whose adapter can no longer show is passed over.
    [InlineData(AdType.Interstitial, Networks.AUTO, new[] { Networks.ADMOB }, Networks.ADMOB, "Showing Interstitial on [ADMOB] based on priority")]
    [InlineData(AdType.Interstitial, Networks.AUTO, new[] { Networks.LEVELPLAY_SECONDARY }, Networks.LEVELPLAY_SECONDARY,
        "[Fail-over] Showing Interstitial on [LEVELPLAY_SECONDARY] because no network in the priority list had a cached ad.")]
    [InlineData(AdType.Interstitial, Networks.ADMOB, new[] { Networks.ADMOB, Networks.LEVELPLAY_PRIMARY }, Networks.ADMOB, null)]
    [InlineData(AdType.Interstitial, Networks.LEVELPLAY_SECONDARY, new[] { Networks.ADMOB, Networks.LEVELPLAY_PRIMARY }, null,
        "No available Interstitial to show for placement MainMenu and network LEVELPLAY_SECONDARY")]
    [InlineData(AdType.Interstitial, Networks.AUTO, new Networks[0], null, "No available Interstitial to show for placement MainMenu and network AUTO")]
    // Banners always go through the primary LevelPlay network, whatever the placement names.
    [InlineData(AdType.Banner, Networks.ADMOB, new[] { Networks.LEVELPLAY_PRIMARY }, Networks.LEVELPLAY_PRIMARY, null)]
    public void The_placements_network_or_for_AUTO_the_server_priority_picks_who_shows(AdType type, Networks placementNetwork,
        Networks[] showable, Networks? expected, string? line)
    {
        // The show below names MainMenu for banners too, so in the banner row the placement asks
        // for AdMob and must be overruled.
        ShowFixture.Placements((PlacementNames.MainMenu, true, placementNetwork), (PlacementNames.Banner, true, Networks.AUTO));
        var holders = type == AdType.Banner ? new[] { _f.LevelPlay } : new[] { _f.AdMob, _f.LevelPlay, _secondary };
        foreach (var holder in holders)
        {
            // Every holder is loaded first and so registered; those not listed are then marked
            // Showing, which leaves them registered but unable to show. With only ADMOB showable,
            // the primary network ranks first but is passed over.
            _f.Load(holder, type);
            if (!showable.Contains(holder.Network)) holder.States[type] = AdState.Showing;
        }

        _f.Portavo.ShowAd(type, PlacementNames.MainMenu);
        // Time passes before the checks so that a show starting late is counted, and so is an
        // unwanted second one.
        _f.T.Advance(0.6);

        // Collects all networks that were asked, so a second one asked alongside the right one
        // fails the test.
        var asked = holders.Where(n => n.Shows.Count > 0).Select(n => (Networks?)n.Network);
        Assert.Equal(expected is null ? Array.Empty<Networks?>() : new[] { expected }, asked);
        if (expected is { } chosen)
        {
            Assert.True(_f.T.Log.Contains(LogLevel.Info, $"[PORTAVO] Showing {type} using {chosen} for placement MainMenu."));
            Assert.Single(Of(chosen).Shows);
        }
        else Assert.Equal(new[] { (type, AdEventType.AdFailedToShow, (string?)line) }, _f.Events);
        // Compares only the ending because logged messages carry a prefix. In the rows where
        // nothing shows, the same text is also the reason given in the failure event.
        if (line is not null) Assert.True(_f.T.Log.Lines.Any(l => l.Message.EndsWith(line, StringComparison.Ordinal)), line);
    }

    [Fact]
    public void A_shown_interstitial_leaves_the_registry_and_its_network_is_asked_again_3_s_after_the_close()
    {
        _f.Load(_f.AdMob, AdType.Interstitial);
        _f.Load(_f.LevelPlay, AdType.Interstitial);
        _f.ShowThrough(_f.LevelPlay, AdType.Interstitial, PlacementNames.LevelFailed);
        _f.LevelPlay.Report(AdType.Interstitial, AdEventType.AdShown);

        // Both networks held an ad; the one that reported AdShown is dropped at once, without
        // waiting for the close.
        Assert.Equal(new[] { Networks.ADMOB }, _f.Holders(AdType.Interstitial).Select(n => n.Network));
        Assert.True(_f.Portavo.pauseBackgroundAds);

        _f.LevelPlay.Report(AdType.Interstitial, AdEventType.AdClosed);
        var closedAt = _f.Now;
        // The two advances straddle the 3 s mark: nothing may be requested by 2.9 s, and exactly
        // one request must exist by 3.1 s.
        _f.T.Advance(2.9);
        Assert.Empty(_f.LevelPlay.Requests);
        _f.T.Advance(0.2);

        var request = Assert.Single(_f.LevelPlay.Requests);
        Assert.Equal(AdType.Interstitial, request.Type);
        // The small slack below absorbs floating-point error; the three frames above allow for a
        // timer that is only noticed on a later frame.
        Assert.InRange(request.Time - closedAt, 3.0 - 1e-6, 3.0 + 3 * ShowFixture.Frame);
        // AdMob still holds its unshown ad, so it has no reason to be asked.
        Assert.Empty(_f.AdMob.Requests);
        Assert.False(_f.Portavo.pauseBackgroundAds);
        Assert.Equal(new[] { AdEventType.AdShown, AdEventType.AdClosed }, _f.Events.Select(e => e.Event));
    }

    [Fact]
    public void Once_the_only_interstitial_is_shown_the_next_show_finds_none_until_a_new_one_loads()
    {
        _f.BannerOnScreen();
        _f.Load(_f.LevelPlay, AdType.Interstitial);
        _f.ShowThrough(_f.LevelPlay, AdType.Interstitial, PlacementNames.MainMenu);
        _f.LevelPlay.Report(AdType.Interstitial, AdEventType.AdShown);

        // The first interstitial has been shown but not closed, and its entry is already gone, so
        // this call finds an empty registry and must not reach the network again.
        _f.Portavo.ShowAd(AdType.Interstitial, PlacementNames.PauseScreen);
        _f.T.Advance(1);

        Assert.Single(_f.LevelPlay.Shows);
        Assert.True(_f.T.Log.Contains(LogLevel.Warning, "[PORTAVO] No Interstitial are loaded or available."));
    }

    [Fact]
    public void Hiding_leaves_the_holders_registered_and_destroying_forgets_the_type()
    {
        _f.BannerOnScreen();
        _f.Load(_f.AdMob, AdType.NativeOverlay);

        _f.Portavo.HideAd(AdType.Banner);
        _f.Portavo.DestroyAd(AdType.NativeOverlay);
        // No medium rectangle was ever loaded, so this call should do no more than log a warning.
        _f.Portavo.HideAd(AdType.MediumRectangle);

        Assert.Equal(new[] { AdType.Banner }, _f.LevelPlay.Hides);
        // A hidden banner stays registered, so a later show can still find it.
        Assert.Equal(new[] { Networks.LEVELPLAY_PRIMARY }, _f.Holders(AdType.Banner).Select(n => n.Network));
        Assert.Equal(new[] { AdType.NativeOverlay }, _f.AdMob.Destroys);
        // Destroying must remove the type's key itself, not just empty its list.
        Assert.False(_f.Portavo.loadedAds.ContainsKey(AdType.NativeOverlay));
        // This is the complete list of warnings, so hiding the banner and destroying the overlay
        // must not add one.
        Assert.Equal(new[] { "[PORTAVO] No MediumRectangle are loaded or available." }, _f.T.Log.Messages(LogLevel.Warning));
    }
}

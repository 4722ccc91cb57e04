/*
 * Checks that event calls on EventsManager reach the analytics SDK only once a Portavo object
 * exists and has been marked as started. The theory runs each row of Calls twice around the moment
 * the two start flags are set, and the fact covers a run with no such object. Each test gets its
 * own MediationRun, prepared by the constructor and released by Dispose.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation.Analytics;
using Crosswalk.Game.Tests.Mediation.Fixtures;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class EventsManagerTests : IDisposable
{
    private readonly MediationRun _run = new();

    public EventsManagerTests() => _run.ApplySecretProject();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Each row holds a label that serves as the failure message, the call, and the event id
    /// expected in the SDK. Ids arrive in lower case, so "Level_Up" is awaited as "level_up".
    /// </summary>
    public static TheoryData<string, Action, string> Calls => new()
    {
        { "play button", EventsManager.PlayButtonEvent, "play_btn" },
        { "shop open", EventsManager.ShopOpenEvent, "shop_open" },
        { "shop exit", EventsManager.ShopExitEvent, "shop_exit" },
        { "design", () => EventsManager.GenericDesignEvent("Level_Up"), "level_up" },
        { "progression start", () => EventsManager.GenericProgressionStart("BossFight"), "bossfight" },
        { "progression complete", () => EventsManager.GenericProgressionComplete("BossFight"), "bossfight" },
        { "progression fail", () => EventsManager.GenericProgressionFail("BossFight"), "bossfight" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Events_reach_the_analytics_only_once_the_library_has_started(string @case, Action call, string sent)
    {
        var portavo = AnalyticsRig.Start(_run);
        // Counted after the start, so entries already in the static list are skipped and only what
        // the calls add is compared.
        var before = GameAnalyticsSdk.Events.Count;

        call();
        Assert.Equal(before, GameAnalyticsSdk.Events.Count);
        Assert.True(_run.T.Log.Contains(LogLevel.Warning, "[NIMBREL] Instance Not Available !"), @case);

        portavo.isInitiated = true;
        portavo.isInitialized = true;
        call();
        // Exactly one id is expected for two calls: the one made before the flags were set is
        // dropped, not queued for later.
        Assert.Equal([sent], GameAnalyticsSdk.Events.Skip(before).Select(e => e.Id));
    }

    [Fact]
    public void With_no_library_object_nothing_is_sent_and_none_is_made()
    {
        Assert.False(EventsManager.IsPVAvailable());
        EventsManager.GenericDesignEvent("Level_Up");

        Assert.True(_run.T.Log.Contains(LogLevel.Info, "[PORTAVO] Instance Not Available !"), _run.Transcript);
        Assert.Null(EngineObject.FindObjectOfType<Portavo>());
        Assert.Empty(GameAnalyticsSdk.Events);
    }
}

/*
 * Covers showing full-screen ads through the LevelPlay adapter. The relay test scripts what the
 * user or the SDK does once an ad is up, shows it and compares the events handed to the show's
 * callback with a table. The other tests check shows that cannot succeed and the on-screen ad
 * itself, which they read and click through the runtime's UI. TextOf and CloseButton find parts of
 * that ad by object name, so renaming those objects in the ad's view breaks the tests.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class PV_LevelPlayShowTests
{
    /// <summary>
    /// Names the scripted course of a show; the switch in the relay test turns each value into a
    /// setting of the ad unit.
    /// </summary>
    public enum UserAct
    {
        ClickThenClose,
        WatchToTheEnd,
        CloseEarly,
        ShowFails,
    }

    /// <summary>
    /// Each row lists the exact events in order. The reward comes before the close, and a failed
    /// show yields neither AdShown nor AdClosed.
    /// </summary>
    public static TheoryData<AdType, UserAct, AdEventType[]> Relays => new()
    {
        // Clicks are not passed on.
        { AdType.Interstitial, UserAct.ClickThenClose, [AdEventType.AdShown, AdEventType.AdClosed] },
        { AdType.RewardedVideo, UserAct.WatchToTheEnd, [AdEventType.AdShown, AdEventType.AdRewarded, AdEventType.AdClosed] },
        { AdType.RewardedVideo, UserAct.CloseEarly, [AdEventType.AdShown, AdEventType.AdClosed] },
        { AdType.Interstitial, UserAct.ShowFails, [AdEventType.AdFailedToShow] },
        { AdType.RewardedVideo, UserAct.ShowFails, [AdEventType.AdFailedToShow] },
    };

    [Theory]
    [MemberData(nameof(Relays))]
    public void Sdk_events_of_a_full_screen_ad_reach_the_core_only_through_the_shows_callback(AdType type, UserAct act, AdEventType[] expected)
    {
        using var f = new LevelPlayFixture();
        var raised = new List<AdEventType>();
        void OnHub(AdType _, AdEventType e, string? __) => raised.Add(e);
        // Listens on the shared event hub to prove that the adapter raises nothing there itself
        // and answers only through the callback.
        PortavoEvents.OnAdEvent += OnHub;
        var unitId = LevelPlayFixture.UnitOf(type);
        var unit = f.Sdk.Unit(unitId);
        // The reward is due after 2 s, so CloseEarly at 1 s must end without one, and the 4 s
        // advanced below cover every scripted course.
        unit.RewardAfterSeconds = 2;
        switch (act)
        {
            case UserAct.ClickThenClose: unit.ThenUser(LevelPlayUserAction.Click, afterSeconds: 1); break;
            case UserAct.WatchToTheEnd: unit.ThenUser(LevelPlayUserAction.Reward); break;
            case UserAct.CloseEarly: unit.ThenUser(LevelPlayUserAction.Close, afterSeconds: 1); break;
            case UserAct.ShowFails: unit.FailShow(7, "Internal error."); break;
        }
        f.Loaded(type);

        f.Show(type);
        f.T.Advance(4);

        Assert.Equal(expected, f.Of(f.Primary).EventTypes);
        Assert.All(f.Of(f.Primary).Events, e => Assert.Equal(MessageOf(e.Type, type, unitId), e.Message));
        Assert.Empty(raised);
        // The click did happen in the SDK, so its absence from the events means that the adapter
        // held it back.
        Assert.Equal(act == UserAct.ClickThenClose, f.Sdk.Journal.Contains("Interstitial.Clicked"));
        Assert.Null(f.Sdk.OnScreen);
        // The state stays Showing after a close and even after a failed show; availability is what
        // turns false.
        Assert.Equal(AdState.Showing, f.Primary.GetAdState(type));
        Assert.False(f.Primary.IsAdAvailable(type));
        PortavoEvents.OnAdEvent -= OnHub;
    }

    /// <summary>
    /// Builds the text expected for each event. Any other event type throws, so an unexpected relay
    /// fails the test instead of passing unnoticed.
    /// </summary>
    private static string MessageOf(AdEventType e, AdType type, string unit) => e switch
    {
        AdEventType.AdShown => $"[LEVELPLAY_PRIMARY] {type} with adunit ({unit}) shown successfully",
        AdEventType.AdClosed => $"[LEVELPLAY_PRIMARY] {type} with adunit ({unit}) closed.",
        AdEventType.AdRewarded => $"[LEVELPLAY_PRIMARY] {type} with adunit ({unit}) rewarded.",
        AdEventType.AdFailedToShow => $"[LEVELPLAY_PRIMARY] {type} with adunit ({unit}) failed to show with error: Internal error. (7)",
        _ => throw new ArgumentOutOfRangeException(nameof(e), e, null),
    };

    [Fact]
    public void A_show_of_an_ad_that_is_not_there_fails_at_once_with_its_state_and_other_types_write_nothing()
    {
        using var f = new LevelPlayFixture();
        f.Started();
        // Compared at the end to prove that none of these calls wrote a log line.
        var linesBefore = f.T.Log.Lines.Count;

        f.Show(AdType.RewardedVideo);
        f.Show(AdType.AppOpen);
        // Tries to force a state on a type this network does not support; the read below must
        // still give Unsupported.
        f.Primary.SetAdState(AdType.Spotlight, AdState.Loaded);
        // The callbacks here and in the next call would add an entry if they ran, so the two-entry
        // list below shows that hiding and destroying an unsupported type answer nothing.
        f.Primary.HideAd(AdType.Spotlight, (e, _) => f.Of(f.Primary).Events.Add((e, "hide")));
        f.Primary.DestroyAd(AdType.Spotlight, (e, _) => f.Of(f.Primary).Events.Add((e, "destroy")));

        Assert.Equal(
            [
                (AdEventType.AdFailedToShow, "[LEVELPLAY_PRIMARY] RewardedVideo failed to show because it is in NotLoaded state"),
                (AdEventType.AdFailedToShow, "[LEVELPLAY_PRIMARY] AppOpen failed to show because it is in Unsupported state"),
            ],
            f.Of(f.Primary).Events);
        Assert.Equal(AdState.Unsupported, f.Primary.GetAdState(AdType.Spotlight));
        Assert.Equal(AdState.Unsupported, f.Primary.GetAdState(AdType.AppOpen));
        Assert.Equal(linesBefore, f.T.Log.Lines.Count);
    }

    [Fact]
    public void A_rewarded_ad_fills_the_window_counts_down_to_its_reward_and_closes_from_its_close_button()
    {
        using var f = new LevelPlayFixture();
        f.Sdk.Unit("lp1/rewarded").RewardAfterSeconds = 3;
        f.Loaded(AdType.RewardedVideo);

        f.Show(AdType.RewardedVideo);
        f.T.Step(2);
        Assert.Equal("Reward in 3 s", TextOf(f, "Countdown"));
        Assert.Equal(["LevelPlay", "Rewarded", "Ad unit: lp1/rewarded"], new[] { "Network", "Format", "AdUnit" }.Select(n => TextOf(f, n)));
        // The point lies 5 px from the left and 5 px short of the 720 px height, so hitting the
        // backdrop there shows that the ad reaches the window's edge.
        var backdrop = f.T.Runtime.Ui.Raycast(new System.Numerics.Vector2(5, 715));
        Assert.NotNull(backdrop);
        Assert.Equal("Backdrop", backdrop.GameObject.Name);

        // Just past the 3 s countdown, so the reward is granted before the click on the close
        // button.
        f.T.Advance(3.1);
        Assert.Equal("Reward granted - you may close the ad", TextOf(f, "Countdown"));
        f.ClickAt(CloseButton(f));
        f.T.Step(2);

        Assert.Equal([AdEventType.AdShown, AdEventType.AdRewarded, AdEventType.AdClosed], f.Of(f.Primary).EventTypes);
        Assert.Null(f.Sdk.OnScreen);
        // Nothing may take input at the same point once the ad is closed, or an invisible backdrop
        // would block the game.
        Assert.Null(f.T.Runtime.Ui.Raycast(new System.Numerics.Vector2(5, 715)));
    }

    /// <summary>
    /// Visits every Text component and returns null when no object has the name; with several
    /// matches the last one visited wins.
    /// </summary>
    private static string? TextOf(LevelPlayFixture f, string name)
    {
        string? value = null;
        f.T.Runtime.ForEachComponent<Text>(t => { if (t.GameObject.Name == name) value = t.Value; });
        return value;
    }

    /// <summary>
    /// Throws when no object named Close has a button, so a missing button fails here with a clear
    /// message and not as a click on nothing.
    /// </summary>
    private static UiRect CloseButton(LevelPlayFixture f)
    {
        UiRect? rect = null;
        f.T.Runtime.ForEachComponent<Button>(b => { if (b.GameObject.Name == "Close") rect = b.GetComponent<RectTransform>()!.ScreenRect; });
        return rect ?? throw new InvalidOperationException("No close button on screen.");
    }
}

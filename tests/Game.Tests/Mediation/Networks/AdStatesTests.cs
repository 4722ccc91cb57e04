/*
 * Checks the table of ad states and the shared rule that decides whether a load request is
 * refused. A table is created for a fixed set of types, and only those can hold a state.
 * RequestRefusal returns the message of the first check that applies, or null when the request may
 * go ahead.
 */
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation;

public sealed class AdStatesTests
{
    private static readonly AdType[] Served = { AdType.Banner, AdType.Interstitial };

    [Theory]
    // The first check that applies decides: not supported, the adapter's own refusal, available, loading.
    [InlineData(AdType.RewardedVideo, true, AdState.Loading, "empty unit", "[LEVELPLAY_PRIMARY] - [RewardedVideo] is not supported by this network.")]
    [InlineData(AdType.Banner, true, AdState.Loading, "empty unit", "empty unit")]
    [InlineData(AdType.Banner, true, AdState.Loading, null, "[LEVELPLAY_PRIMARY] - [Banner] already available")]
    [InlineData(AdType.Banner, false, AdState.Loading, null, "[LEVELPLAY_PRIMARY] - [Banner] load request already in queue.")]
    [InlineData(AdType.Banner, false, AdState.Failed, null, null)]
    [InlineData(AdType.Interstitial, false, AdState.Showing, null, null)]
    public void A_request_is_refused_by_the_first_check_that_applies(AdType type, bool available, AdState state, string? own, string? refusal)
    {
        var states = new AdStates(Served);
        // RewardedVideo is not in the table, so Set has no effect for it and the refusal comes
        // from the list of served types.
        states.Set(type, state);

        // Failed and Showing both give null: neither state blocks a new request.
        Assert.Equal(refusal, states.RequestRefusal(Networks.LEVELPLAY_PRIMARY, type, Served, available, own));
    }

    [Fact]
    public void Only_the_kept_types_have_a_state()
    {
        var states = new AdStates(Served);

        Assert.Equal(AdState.NotLoaded, states.Get(AdType.Banner));
        // Set returns false for a type outside the table and adds no entry, so Get still answers
        // Unsupported.
        Assert.False(states.Set(AdType.Spotlight, AdState.Loaded));
        Assert.Equal(AdState.Unsupported, states.Get(AdType.Spotlight));
        Assert.True(states.Set(AdType.Banner, AdState.Hidden));
        Assert.Equal(AdState.Hidden, states.Get(AdType.Banner));
    }
}

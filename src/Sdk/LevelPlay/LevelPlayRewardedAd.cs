namespace Crosswalk.Sdk;

/// <summary>A full-screen rewarded ad for one ad unit: it grants its reward when it has run to the end.</summary>
public sealed class LevelPlayRewardedAd : LevelPlayFullScreenAd
{
    public LevelPlayRewardedAd(string adUnitId) : base(LevelPlayAdFormat.Rewarded, adUnitId) { }

    public event Action<LevelPlayReward, LevelPlayAdInfo>? OnAdRewarded;

    private protected override void GrantReward(LevelPlayReward reward) => Raise(OnAdRewarded, reward, Info);
}

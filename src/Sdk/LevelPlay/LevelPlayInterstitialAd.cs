namespace Crosswalk.Sdk;

/// <summary>A full-screen interstitial for one ad unit.</summary>
public sealed class LevelPlayInterstitialAd : LevelPlayFullScreenAd
{
    public LevelPlayInterstitialAd(string adUnitId) : base(LevelPlayAdFormat.Interstitial, adUnitId) { }
}

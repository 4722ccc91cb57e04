namespace Crosswalk.Mediation;

/// <summary>The AdMob ad units of one store.</summary>
public class AdMobAdUnits
{
    public string BannerId = "";
    public string InterstitialId = "";
    public string RewardedId = "";
    public string MrecId = "";
    public string AppOpenId = "";
    public string RewardedInterstitialId = "";
    public string NativeOverlayId = "";
}

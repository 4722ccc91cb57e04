namespace Crosswalk.Mediation;

/// <summary>One set of LevelPlay ad units.</summary>
public class LevelPlayAdUnits
{
    public string BannerId = "";
    public string MrecId = "";
    public string InterstitialId = "";
    public string RewardedId = "";
}

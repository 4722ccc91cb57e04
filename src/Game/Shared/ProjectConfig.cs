namespace Crosswalk.Shared;

/// <summary>The project's switches as the back-end holds them.</summary>
public class ProjectConfig
{
    public bool IsTestAdsEnabled { get; set; }

    public bool IsShowAdsEnabled { get; set; }

    public bool IsShowCrossPromoEnabled { get; set; }

    public bool IsLogsEnabled { get; set; }

    /// <summary>Sent by the back-end; the game does not use it.</summary>
    public bool IsUniversalCampaignPoolActive { get; set; }

    /// <summary>Sent by the back-end; the game does not use it.</summary>
    public int CampaignTypeToRunInProject { get; set; }
}

namespace Crosswalk.Shared;

/// <summary>
/// The project document served by the back-end at start-up. The constructor creates no lists, so a document
/// that leaves a part out stays distinguishable from one that sends it empty.
/// </summary>
public class Project
{
    public ProjectConfig? ProjectConfig { get; set; }

    public List<AdPlacement>? AdPlacements { get; set; }

    public List<AdConfig>? AdConfigs { get; set; }

    public List<CampaignData>? CampaignsData { get; set; }
}

namespace Crosswalk.Shared;

/// <summary>The back-end's answer to the editor tools' ad-configuration request.</summary>
public class AdConfigsData
{
    public List<AdConfig>? AdConfigs { get; set; }
}

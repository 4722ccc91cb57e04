namespace Crosswalk.Shared;

/// <summary>One cross-promotion campaign.</summary>
public class CampaignData
{
    /// <summary>The promoted game's project id; also names its video cache folder.</summary>
    public int ProjectId { get; set; }

    public string? ProjectName { get; set; }

    public string? DownloadURL { get; set; }

    public string? VideoURL { get; set; }
}

namespace Crosswalk.Framework;

/// <summary>A project as the back-end's project list describes it; kept for the tools.</summary>
public class ProjectData
{
    public int Id;
    public string? Platform;
    public string? Name;
    public string? Brand;
    public string? Category;
    public string? BundleId;
    public string? AppleId;
    public string? Version;
    public string? AccountURL;
}

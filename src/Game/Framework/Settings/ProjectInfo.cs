using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>The product data of one store. An empty record has no texts, the first brand and the first category.</summary>
public class ProjectInfo
{
    public string? ProjectName;
    public Brands Brand;
    public ProjectCategory Category;
    public string? BundleIdentifier;
    public string? Version;
    public int BuildCode;

    public ProjectInfo()
    {
    }

    public ProjectInfo(string? projectName, Brands brand, ProjectCategory category, string? bundleIdentifier)
    {
        ProjectName = projectName;
        Brand = brand;
        Category = category;
        BundleIdentifier = bundleIdentifier;
    }
}

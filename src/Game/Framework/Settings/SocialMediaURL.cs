namespace Crosswalk.Framework;

/// <summary>A social-media page of the developer; kept for the tools.</summary>
public class SocialMediaURL
{
    public string? SMName;
    public string? Link;
}

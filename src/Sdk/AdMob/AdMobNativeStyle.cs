namespace Crosswalk.Sdk;

/// <summary>The template a native overlay is drawn with ("small" or "medium").</summary>
public sealed record AdMobNativeStyle(string TemplateId)
{
    public const string Small = "small";
    public const string Medium = "medium";
}

namespace Crosswalk.Framework;

/// <summary>The fallback time service's answer.</summary>
public sealed class WebTime
{
    public string dateTime = "";
}

namespace Crosswalk.Framework;

/// <summary>A developer page on one store; kept for the tools.</summary>
public class MoreFunURL
{
    public string? Platform;
    public string? Link;
}

namespace Crosswalk.Sdk;

/// <summary>One ad request: the targeting that goes with a load. Every load takes its own.</summary>
public sealed class AdMobRequest
{
    public List<string> Keywords { get; } = new();

    public Dictionary<string, string> Extras { get; } = new();
}

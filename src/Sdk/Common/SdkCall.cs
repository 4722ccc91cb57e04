namespace Crosswalk.Sdk;

/// <summary>One call a stand-in received, or one report it raised: its name, a short detail and the frame it happened in.</summary>
public sealed record SdkCall(string Name, string Detail, int Frame)
{
    public override string ToString() => Detail.Length == 0 ? Name : Name + " " + Detail;
}

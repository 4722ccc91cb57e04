namespace Crosswalk.Sdk;

/// <summary>One call the stand-in received: what, for which format and ad unit, with a short detail, in which frame.</summary>
public sealed record AdMobCall(AdMobCallKind Kind, AdMobAdKind? Ad, string? AdUnitId, string Detail, int Frame)
{
    public override string ToString() => $"{Kind}{(Ad is null ? "" : " " + Ad)}{(AdUnitId is null ? "" : " [" + AdUnitId + "]")}{(Detail.Length == 0 ? "" : " " + Detail)}";
}

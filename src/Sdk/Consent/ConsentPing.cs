namespace Crosswalk.Sdk;

/// <summary>The platform's state as its load and shown reports carry it.</summary>
public sealed record ConsentPing(bool GdprApplies, bool CmpLoaded, bool FormVisible)
{
    public override string ToString() => $"gdprApplies: {GdprApplies}, cmpLoaded: {CmpLoaded}, formVisible: {FormVisible}";
}

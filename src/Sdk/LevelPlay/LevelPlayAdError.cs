namespace Crosswalk.Sdk;

/// <summary>Why an ad did not load or show.</summary>
public sealed record LevelPlayAdError(int ErrorCode, string ErrorMessage, string AdUnitId)
{
    public override string ToString() => $"{ErrorMessage} ({ErrorCode})";
}

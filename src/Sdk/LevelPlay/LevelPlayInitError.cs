namespace Crosswalk.Sdk;

/// <summary>Why LevelPlay did not start.</summary>
public sealed record LevelPlayInitError(int ErrorCode, string ErrorMessage)
{
    public override string ToString() => $"{ErrorMessage} ({ErrorCode})";
}

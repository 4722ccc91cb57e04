namespace Crosswalk.Sdk;

/// <summary>The error codes the stand-in answers with when a script gives none of its own.</summary>
public static class LevelPlayErrorCodes
{
    public const int InvalidAppKey = 1001;
    public const int InitFailed = 1002;
    public const int NotInitialized = 1003;
    public const int InvalidAdUnit = 1004;
    public const int NoFill = 1005;
    public const int AdNotReady = 1006;
    public const int AnotherAdShowing = 1007;
    public const int ShowFailed = 1008;
}

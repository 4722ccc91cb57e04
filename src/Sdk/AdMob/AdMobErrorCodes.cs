namespace Crosswalk.Sdk;

/// <summary>The codes the stand-in uses for errors of its own making; scripted errors carry whatever code the test gives.</summary>
public static class AdMobErrorCodes
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AdReused = 4;
    public const int AdNotReady = 5;
    public const int AnotherAdShowing = 6;
}

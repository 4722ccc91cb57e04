namespace Crosswalk.Sdk;

/// <summary>An error the AdMob SDK hands back for a failed load or show: a code, a readable message, where it came from.</summary>
public sealed record AdMobError(int Code, string Message, string Domain = AdMobError.SdkDomain, AdMobError? Cause = null)
{
    public const string SdkDomain = "com.crosswalk.sdk.admob";

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}" + (Cause is null ? "" : $", Cause: [{Cause}]");
}

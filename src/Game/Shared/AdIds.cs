namespace Crosswalk.Shared;

/// <summary>
/// Ids and keys of the ad networks and analytics services for one store. Several are service secrets:
/// never put one in a log line, a message or a file.
/// </summary>
public class AdIds
{
    /// <summary>The LevelPlay app key.</summary>
    public string? ISKey { get; set; }

    public string? ISBannerIdPrimary { get; set; }

    public string? ISMrecIdPrimary { get; set; }

    public string? ISInterstitialIdPrimary { get; set; }

    public string? ISRewardedIdPrimary { get; set; }

    public string? ISBannerIdSecondary { get; set; }

    public string? ISMrecIdSecondary { get; set; }

    public string? ISInterstitialIdSecondary { get; set; }

    public string? ISRewardedIdSecondary { get; set; }

    public string? AdmobAppId { get; set; }

    public string? AdmobAppOpenid { get; set; }

    public string? AdmobBannerId { get; set; }

    public string? AdmobMrecid { get; set; }

    public string? AdmobNativeid { get; set; }

    public string? AdmobInterstitialid { get; set; }

    public string? AdmobRewardedid { get; set; }

    public string? AdmobRewardedInterid { get; set; }

    /// <summary>Sent by the back-end; the game does not use it.</summary>
    public string? FacebookAppId { get; set; }

    public string? GAGameKey { get; set; }

    public string? GASecretKey { get; set; }

    /// <summary>Sent by the back-end; the game does not use it.</summary>
    public string? GadsmeAPIKey { get; set; }

    public string? TenjinSDKKey { get; set; }
}

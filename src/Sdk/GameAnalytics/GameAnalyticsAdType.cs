/*
 * Tells an ad's format; its name is the ad event id's second part.
 */
namespace Crosswalk.Sdk;

public enum GameAnalyticsAdType
{
    Video = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 3,
}

/*
 * Tells what happened to an ad; its name opens the ad event's id.
 */
namespace Crosswalk.Sdk;

public enum GameAnalyticsAdAction
{
    Show = 0,
    Clicked = 1,
    FailedShow = 2,
    Loaded = 3,
}

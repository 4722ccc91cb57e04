namespace Crosswalk.Mediation;

/// <summary>What an ad report is about.</summary>
public enum AdEventType
{
    AdLoaded = 0,
    AdFailedToLoad = 1,
    AdShown = 2,
    AdFailedToShow = 3,
    AdClicked = 4,
    AdClosed = 5,
    AdRewarded = 6,
    AdPaid = 7,
    AdHidden = 8,
    AdDestroyed = 9,
}

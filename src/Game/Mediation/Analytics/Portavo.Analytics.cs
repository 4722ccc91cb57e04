/*
 * Fans each analytics call out to the back-end components held in three shared fields. Each field
 * is tested on its own, so one missing service does not keep an event from the others. Nothing is
 * queued: an event raised before a back-end is set is lost to that back-end. Game events and ad
 * reports go to GameAnalytics and Firebase, while revenue takes other routes, LevelPlay's to
 * Firebase and Tenjin and AdMob's to Tenjin alone.
 */
using System.Globalization;
using Crosswalk.Sdk;

namespace Crosswalk.Mediation;

/// <summary>
/// The analytics facade: every analytics call of the game goes through here and reaches whichever back-ends the
/// start-up has added so far, GameAnalytics first. Design, progression and placement names are lower-cased; ad
/// event types, resource texts and app names pass unchanged.
/// </summary>
public partial class Portavo
{
    // Set by the start-up when it adds the components; until then the facade skips that service.
    internal PV_GameAnalytics? _gameAnalytics;
    internal PV_Firebase? _firebase;
    /// <summary>
    /// Receives only ad revenue from this facade; design, progression, resource and placement
    /// events do not reach it.
    /// </summary>
    internal PV_Tenjin? _tenjin;

    /// <summary>
    /// The fixed button and screen names are written in lower case already, so they skip Lower.
    /// </summary>
    public void PlayButtonEvent() => DesignToBoth("play_btn");

    public void ShopOpenEvent() => DesignToBoth("shop_open");

    public void ShopExitEvent() => DesignToBoth("shop_exit");

    public void GamePauseEvent() => DesignToBoth("game_paused");

    public void GameResumeEvent() => DesignToBoth("game_resumed");

    public void GenericDesignEvent(string EventName) => DesignToBoth(Lower(EventName));

    public void GenericProgressionStart(string eventName)
    {
        // Lower-casing once, ahead of the checks, gives both services the same spelling. It also
        // means that a null name throws even when no back-end is set.
        var name = Lower(eventName);
        if (_gameAnalytics != null) _gameAnalytics.GenericProgressionStart(name);
        if (_firebase != null) _firebase.GenericProgressionStart(name);
    }

    public void GenericProgressionComplete(string eventName)
    {
        var name = Lower(eventName);
        if (_gameAnalytics != null) _gameAnalytics.GenericProgressionComplete(name);
        if (_firebase != null) _firebase.GenericProgressionComplete(name);
    }

    public void GenericProgressionFail(string eventName)
    {
        var name = Lower(eventName);
        if (_gameAnalytics != null) _gameAnalytics.GenericProgressionFail(name);
        if (_firebase != null) _firebase.GenericProgressionFail(name);
    }

    public void ProgressionStart(string EventName, int Index)
    {
        // ProgressionStart("Easy", 3) becomes "easy" for both services: GameAnalytics gets a Start
        // progression with 3, and Firebase gets "level_start" with easy = 3.
        var name = Lower(EventName);
        if (_gameAnalytics != null) _gameAnalytics.ProgressionStart(name, Index);
        if (_firebase != null) _firebase.ProgressionStart(name, Index);
    }

    public void ProgressionComplete(string EventName, int Index)
    {
        var name = Lower(EventName);
        if (_gameAnalytics != null) _gameAnalytics.ProgressionComplete(name, Index);
        if (_firebase != null) _firebase.ProgressionComplete(name, Index);
    }

    public void ProgressionFail(string EventName, int Index)
    {
        var name = Lower(EventName);
        if (_gameAnalytics != null) _gameAnalytics.ProgressionFail(name, Index);
        if (_firebase != null) _firebase.ProgressionFail(name, Index);
    }

    public void ResourceAddedEvent(string Currency, float Amount, string ResourceType, string ItemId)
    {
        // GameAnalytics uses all four values, while Firebase sends only the item id and the
        // amount.
        if (_gameAnalytics != null) _gameAnalytics.ResourceAddedEvent(Currency, Amount, ResourceType, ItemId);
        if (_firebase != null) _firebase.ResourceAddedEvent(Currency, Amount, ResourceType, ItemId);
    }

    public void ResourceSpentEvent(string Currency, float Amount, string ResourceType, string ItemId)
    {
        if (_gameAnalytics != null) _gameAnalytics.ResourceSpentEvent(Currency, Amount, ResourceType, ItemId);
        if (_firebase != null) _firebase.ResourceSpentEvent(Currency, Amount, ResourceType, ItemId);
    }

    public void AppOpenEvent(string eventType, string adPlacement)
    {
        // Only the placement is lower-cased here. The back-ends compare the event type with "show"
        // exactly, so a caller must pass it in lower case to get the extra total event: "show"
        // with "Main_Menu" gives "appopen_show" and "appopen_show_main_menu".
        var placement = Lower(adPlacement);
        if (_gameAnalytics != null) _gameAnalytics.AppOpenEvent(eventType, placement);
        if (_firebase != null) _firebase.AppOpenEvent(eventType, placement);
    }

    public void BannerEvent(string eventType, string adPlacement)
    {
        var placement = Lower(adPlacement);
        if (_gameAnalytics != null) _gameAnalytics.BannerEvent(eventType, placement);
        if (_firebase != null) _firebase.BannerEvent(eventType, placement);
    }

    public void MRECEvent(string eventType, string adPlacement)
    {
        var placement = Lower(adPlacement);
        if (_gameAnalytics != null) _gameAnalytics.MRECEvent(eventType, placement);
        if (_firebase != null) _firebase.MRECEvent(eventType, placement);
    }

    public void InterstitialEvent(string eventType, string adPlacement)
    {
        var placement = Lower(adPlacement);
        if (_gameAnalytics != null) _gameAnalytics.InterstitialEvent(eventType, placement);
        if (_firebase != null) _firebase.InterstitialEvent(eventType, placement);
    }

    public void RewardedVideoEvent(string eventType, string adPlacement)
    {
        var placement = Lower(adPlacement);
        if (_gameAnalytics != null) _gameAnalytics.RewardedVideoEvent(eventType, placement);
        if (_firebase != null) _firebase.RewardedVideoEvent(eventType, placement);
    }

    /// <summary>
    /// The app name is sent as a value and not built into an event name, so its spelling is kept.
    /// </summary>
    public void ZentrikAdDisplayed(string appName)
    {
        if (_gameAnalytics != null) _gameAnalytics.ZentrikAdDisplayed(appName);
        if (_firebase != null) _firebase.ZentrikAdDisplayed(appName);
    }

    public void ZentrikAdClicked(string appName)
    {
        if (_gameAnalytics != null) _gameAnalytics.ZentrikAdClicked(appName);
        if (_firebase != null) _firebase.ZentrikAdClicked(appName);
    }

    /// <summary>One LevelPlay impression to Firebase and Tenjin; a missing record is ignored.</summary>
    public void LevelPlayImpressionDataEvent(LevelPlayImpressionData? impressionData)
    {
        if (impressionData is null) return;
        // Converted once for both services, so they receive the same record with its gaps already
        // filled.
        var record = LevelPlayImpressionRecord.From(impressionData);
        if (_firebase != null) _firebase.LevelPlayImpressionDataEvent(record);
        if (_tenjin != null) _tenjin.LevelPlayImpressionDataEvent(record);
    }

    public void GoogleMobileAdsImpressionDataEvent(AdMobPaidValue adValue, AdMobResponseInfo? responseInfo, string adType, string adunit)
    {
        // The arguments are passed on unchecked, and a null adValue throws in the back-end.
        // Without Tenjin the report is dropped silently.
        if (_tenjin != null) _tenjin.GoogleMobileAdsImpressionDataEvent(adValue, responseInfo, adType, adunit);
    }

    /// <summary>
    /// Expects a name that is already in its final spelling; callers with free text lower it first.
    /// </summary>
    private void DesignToBoth(string name)
    {
        if (_gameAnalytics != null) _gameAnalytics.GenericDesignEvent(name);
        if (_firebase != null) _firebase.GenericDesignEvent(name);
    }

    /// <summary>
    /// Follows the casing rules of the current culture and requires a text that is not null.
    /// </summary>
    private static string Lower(string text) => text.ToLower(CultureInfo.CurrentCulture);
}

namespace Crosswalk.Sdk;

/// <summary>Tells listeners when the app moves between background and foreground, on the main thread.</summary>
public static class AdMobAppStateNotifier
{
    public static event Action<AdMobAppState>? AppStateChanged
    {
        add => AdMobStandIn.Current.AppStateChanged += value;
        remove => AdMobStandIn.Current.AppStateChanged -= value;
    }
}

using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// What one show keeps for the reports of its ad: which type and network, and what the show itself changed, so
/// that the end of the show undoes exactly that, once, whichever report ends it.
/// </summary>
internal sealed class AdShowRequest
{
    public AdShowRequest(AdType adType, PlacementNames placement, IAdNetwork network)
    {
        AdType = adType;
        Placement = placement;
        Network = network;
    }

    public AdType AdType { get; }

    public PlacementNames Placement { get; }

    /// <summary>The network that shows the ad; it gets the new request after the show.</summary>
    public IAdNetwork Network { get; }

    /// <summary>The banner was on screen when this app-open ad appeared and was hidden for it.</summary>
    public bool BannerHidden { get; set; }

    /// <summary>This ad counts among the full-screen ads on screen that hold app-open ads back.</summary>
    public bool HoldsBackgroundAds { get; set; }

    /// <summary>A close or a failed show has been handled; a second one changes nothing more.</summary>
    public bool Ended { get; set; }
}

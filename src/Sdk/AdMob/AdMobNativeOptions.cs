namespace Crosswalk.Sdk;

/// <summary>Options passed with a native overlay load.</summary>
public sealed record AdMobNativeOptions(
    AdMobMediaAspectRatio MediaAspectRatio = AdMobMediaAspectRatio.Any,
    AdMobAdChoicesPlacement AdChoicesPlacement = AdMobAdChoicesPlacement.TopRight);

namespace Crosswalk.Sdk;

/// <summary>Options passed with a native overlay load.</summary>
public sealed record AdMobNativeOptions(
    AdMobMediaRatio MediaAspectRatio = AdMobMediaRatio.Any,
    AdMobAdChoicesPlacement AdChoicesPlacement = AdMobAdChoicesPlacement.TopRight);

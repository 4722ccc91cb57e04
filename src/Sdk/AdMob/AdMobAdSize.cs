namespace Crosswalk.Sdk;

/// <summary>A size in density-independent units (160 per inch), as the SDK measures overlays.</summary>
public readonly record struct AdMobAdSize(int Width, int Height);

namespace Crosswalk.Framework;

/// <summary>Where the build tools keep the settings asset and put the builds.</summary>
public static class SettingsConstants
{
    public const string AssetName = "NBLSettings";
    public const string AssetExtension = ".asset";

    /// <summary>Inside the resources, so the game can load the asset by its resource path.</summary>
    public const string AssetFolder = "Resources/ZentrikGames/Nimbrel";

    public const string TestingFolder = "/Testing/";
    public const string ProductionFolder = "/Production/";
    public const string BuildsTestingFolder = "/Builds/Testing/";
    public const string BuildsProductionFolder = "/Builds/Production/";

    public const string WindowsBuildDrive = "Q:";
    public const string MacBuildVolume = "/Volumes/Builds";
}

using System.Text.Json.Serialization;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// The mediation library's settings asset: per-store ids, network priority, the request switches, banner and
/// medium-rectangle layout, remote configuration, test switches and the fetched project document. Authored as
/// "ZentrikGames/Portavo/PVSettings" in the app resources; the project document overwrites much of it at start-up
/// (<see cref="PVSettingsHelper"/>). Everything else reads it through the static accessors.
/// </summary>
public class PVSettings
{
    public const string ResourcePath = "ZentrikGames/Portavo/PVSettings";

    public static readonly string PV_Version = "9.0";

    [JsonInclude] internal float adDelay = 0.5f;
    [JsonInclude] internal bool enablePlugin;
    [JsonInclude] internal string userSignature = "";
    [JsonInclude] internal string bundleIdentifier = "";
    [JsonInclude] internal Brands brand;
    [JsonInclude] internal Platforms platform = Platforms.Google;
    [JsonInclude] internal Project projectData = new();
    [JsonInclude] internal LevelPlayIDs? levelPlayIDs_Google;
    [JsonInclude] internal LevelPlayIDs? levelPlayIDs_Amazon;
    [JsonInclude] internal LevelPlayIDs? levelPlayIDs_Apple;
    [JsonInclude] internal AdMobIDs? admobIDs_Google;
    [JsonInclude] internal AdMobIDs? admobIDs_Amazon;
    [JsonInclude] internal AdMobIDs? admobIDs_Apple;
    [JsonInclude] internal GameAnalyticsIDs? gameAnalyticsIDs_Google;
    [JsonInclude] internal GameAnalyticsIDs? gameAnalyticsIDs_Amazon;
    [JsonInclude] internal GameAnalyticsIDs? gameAnalyticsIDs_Apple;
    [JsonInclude] internal string? tenjinSDKKey_Google = "";
    [JsonInclude] internal string? tenjinSDKKey_Apple = "";
    [JsonInclude] internal List<Networks> networkPriority = new();
    [JsonInclude] internal bool remoteConfig;
    [JsonInclude] internal RemoteNetworks remoteNetwork = RemoteNetworks.KELDA;
    [JsonInclude] internal bool AppOpen = true;
    [JsonInclude] internal bool Banner = true;
    [JsonInclude] internal bool MediumRectangle = true;
    [JsonInclude] internal bool Interstitial = true;
    [JsonInclude] internal bool RewardedVideo = true;
    [JsonInclude] internal bool RewardedInterstitial;
    [JsonInclude] internal bool NativeOverlay;
    [JsonInclude] internal bool AutoRequestAds = true;
    [JsonInclude] internal BannerSizes bannerSize = BannerSizes.SMART;
    [JsonInclude] internal BannerPositions bannerPosition = BannerPositions.TOP;
    [JsonInclude] internal MRECPositions mrecPosition = MRECPositions.BOTTOMLEFT;
    [JsonInclude] internal bool childDirected;
    [JsonInclude] internal bool logs;
    [JsonInclude] internal bool validation;
    [JsonInclude] internal bool testMode;
    [JsonInclude] internal bool testSuite;

    /// <summary>Paths and define symbols of the bundled SDKs, for the build tooling.</summary>
    public class SdkDefine
    {
        public string DirectoryPath = "";
        public string DefineSymbol = "";
    }

    // The asset

    private static PVSettings? instance;
    private static Runtime? instanceRuntime;
    private static PVSettings? fallback;
    private static Runtime? fallbackRuntime;

    /// <summary>
    /// The loaded asset, or null when it is missing from the app resources or cannot be read. The engine reads the
    /// file once and keeps the outcome, a failure too. A test runs a fresh engine per test, so the cache also lapses
    /// when the running engine changes.
    /// </summary>
    public static PVSettings? Instance
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            if (instance is null || !ReferenceEquals(instanceRuntime, runtime))
            {
                instance = runtime is null ? null : runtime.Resources.Load<PVSettings>(ResourcePath);
                instanceRuntime = instance is null ? null : runtime;
            }
            return instance;
        }
        set
        {
            instance = value;
            instanceRuntime = value is null ? null : Runtime.CurrentOrNull;
        }
    }

    /// <summary>
    /// What the accessors read: the asset, or, when a build ships without it, the built-in defaults (kept, so what
    /// start-up writes is still read back) after one error line.
    /// </summary>
    internal static PVSettings Settings
    {
        get
        {
            var asset = Instance;
            if (asset is not null) return asset;
            var runtime = Runtime.CurrentOrNull;
            if (fallback is null || !ReferenceEquals(fallbackRuntime, runtime))
            {
                fallback = new PVSettings();
                fallbackRuntime = runtime;
                var problem = runtime?.Resources.LoadProblem<PVSettings>(ResourcePath) ?? "is missing from the app resources";
                SharedUtils.Log($"Settings asset \"{ResourcePath}\" {problem}. Using built-in defaults.",
                    SharedUtils.MessageSource.PV, SharedUtils.MessageTypes.Error);
            }
            return fallback;
        }
    }

    internal static void ResetForTests()
    {
        instance = null;
        instanceRuntime = null;
        fallback = null;
        fallbackRuntime = null;
    }

    // Project document and placements

    /// <summary>Stores the fetched project document; a missing one is refused and the previous one stays.</summary>
    public static void SetProjectData(Project? project)
    {
        if (project is null)
        {
            SharedUtils.Log("Project data is null. Please provide a valid project data.", SharedUtils.MessageSource.PV, SharedUtils.MessageTypes.Error);
            return;
        }
        Settings.projectData = project;
    }

    /// <summary>The document's first placement of that name, matched without regard to case; null when there is none.</summary>
    public static AdPlacement? GetPlacementDataByName(PlacementNames name)
    {
        var placements = Settings.projectData?.AdPlacements;
        if (placements is null) return null;
        var wanted = name.ToString();
        foreach (var placement in placements)
        {
            if (placement?.PlacementName is { } placementName && string.Equals(placementName, wanted, StringComparison.OrdinalIgnoreCase))
                return placement;
        }
        return null;
    }

    /// <summary>The framework's switch for advertisements in this project.</summary>
    public static bool IsAdvertisementsEnabled() => NBLSettings.IsAdvertisementsEnabled();

    // Ids of the running store

    public static LevelPlayIDs? GetLevelPlayIDs()
    {
        var s = Settings;
        return s.platform switch
        {
            Platforms.Google => s.levelPlayIDs_Google,
            Platforms.Apple => s.levelPlayIDs_Apple,
            Platforms.Amazon => s.levelPlayIDs_Amazon,
            _ => null,
        };
    }

    public static AdMobIDs? GetAdMobIds()
    {
        var s = Settings;
        return s.platform switch
        {
            Platforms.Google => s.admobIDs_Google,
            Platforms.Apple => s.admobIDs_Apple,
            Platforms.Amazon => s.admobIDs_Amazon,
            _ => null,
        };
    }

    /// <summary>The running store's Tenjin key; Amazon and UDP builds have none.</summary>
    public static string? GetTenjinSDKKey()
    {
        var s = Settings;
        return s.platform switch
        {
            Platforms.Google => s.tenjinSDKKey_Google,
            Platforms.Apple => s.tenjinSDKKey_Apple,
            _ => null,
        };
    }

    /// <summary>LevelPlay's public test ids: the iOS set on Apple builds, the Android set on every other store.</summary>
    public static LevelPlayIDs GetLevelPlayTestIds()
    {
        var apple = Settings.platform == Platforms.Apple;
        LevelPlayAdUnits Units() => new()
        {
            BannerId = apple ? "u5bfw2jmk7tzq4hd" : "g4kxp9rwz2mub7sc",
            MrecId = "g4kxp9rwz2mub7sc",
            InterstitialId = apple ? "c6hzq3rnd8vbk5ta" : "k2mzt7wqp4nd8rxc",
            RewardedId = "r8vdm3qhx6wpe2ty",
        };
        return new LevelPlayIDs(apple ? "3b71f0c9" : "6e29a7b1")
        {
            AdUnits_Primary = Units(),
            AdUnits_Secondary = Units(),
        };
    }

    /// <summary>
    /// AdMob's published sample units (iOS on Apple builds, Android elsewhere) with the stored app id of Google or
    /// Apple, since the SDK still needs the real app id to start.
    /// </summary>
    public static AdMobIDs GetAdMobTestIds()
    {
        var s = Settings;
        var apple = s.platform == Platforms.Apple;
        var stored = apple ? s.admobIDs_Apple : s.admobIDs_Google;
        var banner = apple ? "ca-app-pub-3940256099942544/2934735716" : "ca-app-pub-3940256099942544/6300978111";
        return new AdMobIDs(stored?.AppId ?? "")
        {
            AdUnits = new AdMobAdUnits
            {
                BannerId = banner,
                MrecId = banner,
                InterstitialId = apple ? "ca-app-pub-3940256099942544/4411468910" : "ca-app-pub-3940256099942544/1033173712",
                RewardedId = apple ? "ca-app-pub-3940256099942544/1712485313" : "ca-app-pub-3940256099942544/5224354917",
                AppOpenId = apple ? "ca-app-pub-3940256099942544/5575463023" : "ca-app-pub-3940256099942544/9257395921",
                RewardedInterstitialId = apple ? "ca-app-pub-3940256099942544/6978759866" : "ca-app-pub-3940256099942544/5354046379",
                NativeOverlayId = apple ? "ca-app-pub-3940256099942544/3986624511" : "ca-app-pub-3940256099942544/2247696110",
            },
        };
    }

    // Switches and layout

    public static bool TestMode { get => Settings.testMode; set => Settings.testMode = value; }

    public static bool TestSuite { get => Settings.testSuite; set => Settings.testSuite = value; }

    public static bool IsChildDirected() => Settings.childDirected;

    public static BannerPositions BannerPosition { get => Settings.bannerPosition; set => Settings.bannerPosition = value; }

    public static MRECPositions MRECPosition { get => Settings.mrecPosition; set => Settings.mrecPosition = value; }

    /// <summary>Whether ads are requested when a network starts and again after a close.</summary>
    public static bool GetAutoRequestAds() => Settings.AutoRequestAds;

    public static bool GetBanner() => Settings.Banner;

    public static bool GetMediumRectangle() => Settings.MediumRectangle;

    public static bool GetInterstitial() => Settings.Interstitial;

    public static bool GetRewardedVideo() => Settings.RewardedVideo;

    public static bool GetRewardedInterstitial() => Settings.RewardedInterstitial;

    public static bool GetNativeOverlay() => Settings.NativeOverlay;

    public static bool GetAppOpen() => Settings.AppOpen;

    public static float GetAdDelay() => Settings.adDelay;

    /// <summary>The priority list itself, in the back-end's order (not a copy).</summary>
    public static List<Networks> GetNetworkPriority() => Settings.networkPriority;

    public static Brands Brand { get => Settings.brand; set => Settings.brand = value; }

    public static Platforms Platform { get => Settings.platform; set => Settings.platform = value; }

    public static bool Logs { get => Settings.logs; set => Settings.logs = value; }

    public static string UserSignature { get => Settings.userSignature; set => Settings.userSignature = value; }

    public static bool Validation { get => Settings.validation; set => Settings.validation = value; }

    /// <summary>Applies the helper's own configuration list, which nothing fills.</summary>
    public static void SetMediationDataConfig() => PVSettingsHelper.SetMediationData(PVSettingsHelper._adconfigs);

    /// <summary>Kept for the editor tooling; does nothing at run time.</summary>
    public static void GetMediationKeys() { }

    /// <summary>Kept for the editor tooling; does nothing at run time.</summary>
    public static void ResetPV() { }

    // Instance views for the editor tooling.

    [JsonIgnore] public List<Networks> NetworkPriority { get => networkPriority; set => networkPriority = value; }
    [JsonIgnore] public BannerSizes BannerSize { get => bannerSize; set => bannerSize = value; }
    [JsonIgnore] public LevelPlayIDs? LevelPlayAdUnits_Google { get => levelPlayIDs_Google; set => levelPlayIDs_Google = value; }
    [JsonIgnore] public LevelPlayIDs? LevelPlayAdUnits_Amazon { get => levelPlayIDs_Amazon; set => levelPlayIDs_Amazon = value; }
    [JsonIgnore] public LevelPlayIDs? LevelPlayAdUnits_Apple { get => levelPlayIDs_Apple; set => levelPlayIDs_Apple = value; }
    [JsonIgnore] public AdMobIDs? AdmobIDs_Google { get => admobIDs_Google; set => admobIDs_Google = value; }
    [JsonIgnore] public AdMobIDs? AdmobIDs_Amazon { get => admobIDs_Amazon; set => admobIDs_Amazon = value; }
    [JsonIgnore] public AdMobIDs? AdmobIDs_Apple { get => admobIDs_Apple; set => admobIDs_Apple = value; }
    [JsonIgnore] public GameAnalyticsIDs? GameAnalyticsIDs_Google { get => gameAnalyticsIDs_Google; set => gameAnalyticsIDs_Google = value; }
    [JsonIgnore] public GameAnalyticsIDs? GameAnalyticsIDs_Amazon { get => gameAnalyticsIDs_Amazon; set => gameAnalyticsIDs_Amazon = value; }
    [JsonIgnore] public GameAnalyticsIDs? GameAnalyticsIDs_Apple { get => gameAnalyticsIDs_Apple; set => gameAnalyticsIDs_Apple = value; }
    [JsonIgnore] public string? TenjinSDKKey_Google { get => tenjinSDKKey_Google; set => tenjinSDKKey_Google = value; }
    [JsonIgnore] public string? TenjinSDKKey_Apple { get => tenjinSDKKey_Apple; set => tenjinSDKKey_Apple = value; }
    [JsonIgnore] public bool RemoteConfig { get => remoteConfig; set => remoteConfig = value; }
    [JsonIgnore] public RemoteNetworks RemoteNetwork { get => remoteNetwork; set => remoteNetwork = value; }
}

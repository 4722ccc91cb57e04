using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The framework's settings asset: the project's identity, its switches, store addresses, time scales, level and
/// player locks and ad placements. Read from the app resources on first use (code defaults when there is none),
/// and partly overridden in memory by the project document at start-up; the file itself is never written.
/// </summary>
public class NBLSettings
{
    /// <summary>Resource path of the asset, without the file extension.</summary>
    public const string ResourcePath = "ZentrikGames/Nimbrel/NBLSettings";

    private const string NotFetched = "Not Fetched";

    private static NBLSettings? instance;

    // The engine that the cached asset came from, and whether it came from its resources at all: a new engine,
    // or an engine that has dropped the asset from its cache, means the cached one is gone.
    private static Runtime? instanceOwner;
    private static bool instanceFromResources;

    /// <summary>The project id used while the settings asset is there but cannot be read: the shipped "not assigned".</summary>
    internal const int UnassignedProjectID = -1;

    internal const float DefaultFadeSpeed = 0.5f;

    /// <summary>Seconds each of the fader's clips lasts at speed 1.</summary>
    internal const float FaderClipSeconds = 0.5f;

    /// <summary>The slowest fade speed kept: slower, one fade would cover the screen for more than five seconds.</summary>
    internal const float MinFadeSpeed = 0.1f;

    /// <summary>The developer's signature at the project back-end. A secret: it goes into request headers, never a log line.</summary>
    public string? UserSignature;

    public string? GitURL;
    public string? GitBranch;

    /// <summary>The project's id at the back-end; -1 marks a project that was never registered.</summary>
    public int ProjectID;

    public Platforms Platform = Platforms.Google;
    public Orientation ProjectOrientation = Orientation.Landscape;

    public ProjectInfo ProjectData_Google = new();
    public ProjectInfo ProjectData_Apple = new();
    public ProjectInfo ProjectData_Amazon = new();
    public ProjectInfo ProjectData_UDP = new();

    public string? AppleID;

    // Pictures and videos are build-tool data; the shipped JSON never carries them.
    [System.Text.Json.Serialization.JsonIgnore]
    public Texture2D? Icon;
    public string IconPath = "";

    public bool EnableAdvertisements;
    public bool EnableTestAds;
    public bool EnableCrossPromo;
    public bool EnableLogs;

    public string? RateUs_Google = NotFetched;
    public string? RateUs_Amazon = NotFetched;
    public string? RateUs_Apple = NotFetched;

    public string? MoreGames_Google = NotFetched;
    public string? MoreGames_Amazon = NotFetched;
    public string? MoreGames_Apple = NotFetched;

    [System.Text.Json.Serialization.JsonIgnore]
    public VideoClip? SpotlightVideo;
    public string SpotlightVideoPath = "";

    public bool FadeTransition = true;
    public float FadeSpeed = DefaultFadeSpeed;
    public float DefaultTimeScale = 1f;
    public float PauseTimeScale = 0.01f;

    public bool LockLevels = true;
    public int PlayableLevels = 10;
    public bool LockPlayers = true;
    public int TotalPlayers = 3;

    public List<AdPlacements> AdPlacement = new();

    public string ProjectName = "";
    public string BuildPath = "";
    public Stage ProjectStage = Stage.TESTING;
    public BuildLocations BuildLocation = BuildLocations.REMOTE;
    public bool FreshCheckout = true;
    public BuildTypes BuildType = BuildTypes.AppBundle;

    /// <summary>
    /// The settings: the asset from the app resources, loaded on first use and again once the cached one is gone;
    /// fresh code defaults when there is no readable asset. Never fails.
    /// </summary>
    public static NBLSettings Instance
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            var sameOwner = instance is not null && ReferenceEquals(runtime, instanceOwner);
            // Defaults stay for the engine's life, so a missing asset is looked for once, not on every read.
            if (sameOwner && !instanceFromResources) return instance!;

            // The engine hands back its cached asset; a different object means it read the file again.
            var loaded = runtime?.Resources.Load<NBLSettings>(ResourcePath);
            if (sameOwner && ReferenceEquals(loaded, instance)) return instance!;

            if (loaded is not null) loaded.RepairAuthoredData();
            instance = loaded ?? (runtime is not null && runtime.Resources.HasAssetFile(ResourcePath) ? ForUnreadableAsset() : new NBLSettings());
            instanceOwner = runtime;
            instanceFromResources = loaded is not null;
            return instance;
        }
    }

    /// <summary>
    /// Set on the stand-in for an asset that is there but cannot be read. The save key comes from the project id, so
    /// a save that does not read under this stand-in may be the player's good one: the save system keeps it.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    internal bool IsUnreadableAssetStandIn { get; private set; }

    /// <summary>
    /// Whether the settings this engine has read so far stand in for an asset that could not be read. Asks without
    /// loading: settings never read have given the session no project id either.
    /// </summary>
    internal static bool AssetUnreadable =>
        instance is { IsUnreadableAssetStandIn: true } && ReferenceEquals(instanceOwner, Runtime.CurrentOrNull);

    // The code defaults would give project id 0, a key no shipped save was written with; "not assigned" at least
    // matches the shipped asset and requests no project document in the player's name.
    private static NBLSettings ForUnreadableAsset()
    {
        ReportRepair("The settings asset could not be read; the code defaults are used with the project id not assigned ("
            + UnassignedProjectID + "), and a save that does not read is kept as it is.");
        return new NBLSettings { ProjectID = UnassignedProjectID, IsUnreadableAssetStandIn = true };
    }

    /// <summary>Forgets the cached settings, so the next read loads them again.</summary>
    internal static void ClearCachedInstance()
    {
        instance = null;
        instanceOwner = null;
        instanceFromResources = false;
    }

    public static bool IsAdvertisementsEnabled() => Instance.EnableAdvertisements;

    public static int GetProjectID() => Instance.ProjectID;

    public static Platforms GetPlatform() => Instance.Platform;

    public static string? GetSignature() => Instance.UserSignature;

    public static Stage GetProjectStage() => Instance.ProjectStage;

    public static bool IsCrossPromoEnabled() => Instance.EnableCrossPromo;

    public static bool EnableFadeTransition() => Instance.FadeTransition;

    public static float GetFadeSpeed() => Instance.FadeSpeed;

    public static float GetDefaultTimeScale() => Instance.DefaultTimeScale;

    public static float GetPauseTimeScale() => Instance.PauseTimeScale;

    public static bool GetLockLevels() => Instance.LockLevels;

    public static int GetPlayableLevels() => Instance.PlayableLevels;

    public static bool GetLockPlayers() => Instance.LockPlayers;

    public static int GetTotalPlayers() => Instance.TotalPlayers;

    /// <summary>In memory only; the player selection sets its own count.</summary>
    public static void SetTotalPlayers(int count) => Instance.TotalPlayers = count;

    public static ProjectInfo GetProjectInfo() => GetProjectInfoExplicit(Instance.Platform);

    public static ProjectInfo GetProjectInfoExplicit(Platforms platform) => Instance.StoreRecord(platform);

    private ProjectInfo StoreRecord(Platforms platform) => platform switch
    {
        Platforms.Google => ProjectData_Google,
        Platforms.Apple => ProjectData_Apple,
        Platforms.Amazon => ProjectData_Amazon,
        Platforms.UDP => ProjectData_UDP,
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, "Not a store platform."),
    };

    public static Brands GetBrand() => GetProjectInfo().Brand;

    public static Brands GetBrandExplicit(Platforms platform) => GetProjectInfoExplicit(platform).Brand;

    public const string BrandLogoFolder = "ZentrikGames/BrandLogo/";

    /// <summary>The running store's brand logo from the app resources; none when the build ships no picture for it.</summary>
    public static Texture2D? GetBrandLogo() =>
        Resources.Load<Texture2D>(BrandLogoFolder + GetBrand().ToString().ToLowerInvariant());

    /// <summary>Forgets the loaded icon and spotlight video; the build tools load them again when they need them.</summary>
    public static void ResetAdvertisementsData()
    {
        var settings = Instance;
        settings.Icon = null;
        settings.SpotlightVideo = null;
    }

    /// <summary>The store's version and build code, as "1.4_12".</summary>
    public static string GetProjectVersionAndBundle(Platforms platform)
    {
        var info = GetProjectInfoExplicit(platform);
        return info.Version + "_" + info.BuildCode.ToString(CultureInfo.InvariantCulture);
    }

    public static string? GetRateUsURL()
    {
        var settings = Instance;
        return settings.Platform switch
        {
            Platforms.Google => settings.RateUs_Google,
            Platforms.Apple => settings.RateUs_Apple,
            Platforms.Amazon => settings.RateUs_Amazon,
            Platforms.UDP => "UPD RateUs",
            _ => null,
        };
    }

    /// <summary>The developer page on the running store; UDP builds have none.</summary>
    public static string? GetMoreGamesURL()
    {
        var settings = Instance;
        return settings.Platform switch
        {
            Platforms.Google => settings.MoreGames_Google,
            Platforms.Apple => settings.MoreGames_Apple,
            Platforms.Amazon => settings.MoreGames_Amazon,
            _ => null,
        };
    }

    public static AdPlacements? GetPlacementByName(PlacementNames placementName)
    {
        foreach (var placement in Instance.AdPlacement)
            if (placement.PlacementName == placementName) return placement;
        return null;
    }

    /// <summary>Copies the project identity into the shared statics and the mediation settings.</summary>
    public static void OverrideSharedData()
    {
        var settings = Instance;
        var info = GetProjectInfo();

        SharedUtils.ProjectID = settings.ProjectID;
        SharedUtils.Signature = settings.UserSignature ?? "";
        SharedUtils.EnableLogs = settings.EnableLogs;
        SharedUtils.TestAds = settings.EnableTestAds;
        SharedUtils.Brand = info.Brand;
        SharedUtils.GameOrientation = settings.ProjectOrientation;
        // The shared identity knows only the big stores; a UDP build behaves as a Google one there.
        SharedUtils.Platform = settings.Platform == Platforms.UDP ? Platforms.Google : settings.Platform;
        SharedUtils.Category = info.Category;

        PVSettings.Platform = settings.Platform;
        PVSettings.Logs = settings.EnableLogs;
        PVSettings.Brand = info.Brand;
    }

    /// <summary>Takes the project document's switches, in memory only, and hands the identity on again.</summary>
    public static void OverrideProjectSettings(bool enableTestAds, bool enableAdvertisements, bool enableCrossPromo, bool enableLogs)
    {
        var settings = Instance;
        settings.EnableTestAds = enableTestAds;
        settings.EnableAdvertisements = enableAdvertisements;
        settings.EnableCrossPromo = enableCrossPromo;
        settings.EnableLogs = enableLogs;
        OverrideSharedData();
    }

    /// <summary>Replaces the placements whole with the project document's, in memory only.</summary>
    public static void OverridePlacements(List<AdPlacements> placements)
    {
        if (placements is null)
        {
            SharedUtils.Log("No placement list was given; the current placements stay.", SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
            return;
        }
        Instance.AdPlacement = placements;
    }

    // Tools side: nothing in the running game calls these.

    /// <summary>Whether a signature is given and has the length of a back-end signature (35 to 55 characters).</summary>
    public bool ValidateSignature(string? signature, out string errorMessage)
    {
        if (string.IsNullOrEmpty(signature))
        {
            errorMessage = "Please provide your user signature !";
            return false;
        }
        if (signature.Length is < 35 or > 55)
        {
            errorMessage = "Please provide a valid user signature !";
            return false;
        }
        errorMessage = "";
        return true;
    }

    /// <summary>Gives the current store Google's name, brand, category and bundle id; its version and build code are its own.</summary>
    public void CopyGoogleSettingstoOthers()
    {
        var google = ProjectData_Google;
        if (google is null) return;
        var copy = new ProjectInfo(google.ProjectName, google.Brand, google.Category, google.BundleIdentifier);
        switch (Platform)
        {
            case Platforms.Apple: ProjectData_Apple = copy; break;
            case Platforms.Amazon: ProjectData_Amazon = copy; break;
            case Platforms.UDP: ProjectData_UDP = copy; break;
        }
    }

    public void ResetAllSettings()
    {
        ProjectData_Google = EmptyProjectInfo();
        ProjectData_Apple = EmptyProjectInfo();
        ProjectData_Amazon = EmptyProjectInfo();
        ProjectData_UDP = EmptyProjectInfo();
        AppleID = "";
    }

    private static ProjectInfo EmptyProjectInfo() => new("", Brands.Ashgrove, ProjectCategory.Action, "");

    // The editor fills these in; the game has nothing to fetch or create.
    public void GetIcon()
    {
    }

    public void GetSpotlightVideo()
    {
    }

    public void CreatePlacements()
    {
    }

    public void UpdatePlacements()
    {
    }

    /// <summary>The checks a build must pass for its stage: the first failure, or ok with an empty message.</summary>
    public (bool Ok, string Message) BuildPrechecks()
    {
        if (ProjectStage == Stage.PRODUCTION)
        {
            if (ProjectID == -1)
                return (false, "There is no Id associated with this project. You must create this project first from NBL Settings.");
            var storeCheck = CheckStoreRecord();
            if (!storeCheck.Ok) return storeCheck;
            if (string.IsNullOrEmpty(AppleID))
                return (false, "Project apple id is empty. You must enter a valid apple id in NBL Settings.");
            return AdPlacement.Count > 0
                ? (true, "")
                : (false, "There are no Ad Placements defined. Please create ad placements first in NBL Settings.");
        }
        if (ProjectStage == Stage.TESTING) return CheckStoreRecord();
        return (true, "");
    }

    private (bool Ok, string Message) CheckStoreRecord()
    {
        var store = Platform.ToString();
        var info = StoreRecord(Platform);
        if (string.IsNullOrEmpty(info.ProjectName))
            return (false, "Project name is empty. You must enter project name for " + store + " in NBL Settings.");
        if (string.IsNullOrEmpty(info.Version))
            return (false, "Project version is empty. You must enter project version for " + store + " in NBL Settings.");
        if (info.BuildCode == 0)
            return (false, "Project build code is 0. You must enter a valid build code for " + store + " in NBL Settings.");
        return (true, "");
    }

    /// <summary>
    /// A hand-edited asset can hold nulls or numbers the game has no meaning for; the lookups count on a record per
    /// store, a placement list and a known store, so those fall back to the code defaults with an error line.
    /// </summary>
    private void RepairAuthoredData()
    {
        ProjectData_Google = RepairRecord(ProjectData_Google, nameof(ProjectData_Google));
        ProjectData_Apple = RepairRecord(ProjectData_Apple, nameof(ProjectData_Apple));
        ProjectData_Amazon = RepairRecord(ProjectData_Amazon, nameof(ProjectData_Amazon));
        ProjectData_UDP = RepairRecord(ProjectData_UDP, nameof(ProjectData_UDP));

        if (AdPlacement is null)
        {
            ReportRepair(nameof(AdPlacement) + " is empty in the settings asset; no placements are used.");
            AdPlacement = new List<AdPlacements>();
        }
        else if (AdPlacement.RemoveAll(static p => p is null) > 0)
        {
            ReportRepair("The settings asset lists empty ad placements; they are left out.");
        }

        if (!Enum.IsDefined(Platform))
        {
            ReportRepair("The settings asset names no known store platform (" + (int)Platform + "); Google is used.");
            Platform = Platforms.Google;
        }

        // The fader plays at this speed: at 0 or less it never reaches the end of the fade-out, so no scene changes,
        // and just above 0 the screen stays covered for as good as ever.
        if (!float.IsFinite(FadeSpeed) || FadeSpeed < MinFadeSpeed)
        {
            var why = float.IsFinite(FadeSpeed) && FadeSpeed > 0f
                ? "is too slow to finish a fade in " + (FaderClipSeconds / MinFadeSpeed).ToString(CultureInfo.InvariantCulture) + " s"
                : "is not above 0";
            // Written past the project's log switch: the asset that holds the switch is the one being read.
            EngineLog.Warning("[NIMBREL] The settings asset's " + nameof(FadeSpeed) + " (" + FadeSpeed.ToString(CultureInfo.InvariantCulture)
                + ") " + why + "; " + DefaultFadeSpeed.ToString(CultureInfo.InvariantCulture) + " is used.");
            FadeSpeed = DefaultFadeSpeed;
        }
    }

    private static ProjectInfo RepairRecord(ProjectInfo? record, string name)
    {
        if (record is not null) return record;
        ReportRepair(name + " is empty in the settings asset; an empty record is used.");
        return new ProjectInfo();
    }

    private static void ReportRepair(string message) =>
        SharedUtils.Log(message, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
}

using System.Text.Json;
using Crosswalk.Engine;
using Crosswalk.Sdk;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Mediation;

/// <summary>
/// Lays the project document over <see cref="PVSettings"/> when the library starts: the project switches, the ids
/// of every store the document names, and for the running store the priority list, the banner and
/// medium-rectangle layout and the remote-configuration text. Also holds the document's campaigns.
/// </summary>
public static class PVSettingsHelper
{
    /// <summary>The document's cross-promotion campaigns; replaced by the plug-in start (possibly with none).</summary>
    public static List<CampaignData>? _campaigns = new();

    /// <summary>The helper's own configuration list. Nothing fills it.</summary>
    public static readonly List<AdConfig> _adconfigs = new();

    internal static void ResetForTests()
    {
        _campaigns = new();
        _adconfigs.Clear();
    }

    /// <summary>Takes the test-ads and logs switches from the document; a missing config changes nothing.</summary>
    public static void OverrideProjectData(ProjectConfig? config)
    {
        if (config is null) return;
        PVSettings.TestMode = config.IsTestAdsEnabled;
        PVSettings.Logs = config.IsLogsEnabled;
    }

    /// <summary>
    /// Applies each configuration whose platform is exactly "Google", "Apple" or "Amazon", in list order (a later
    /// entry for the same store wins); any other platform text, "UDP" included, is skipped.
    /// </summary>
    public static void SetMediationData(List<AdConfig>? adConfigs)
    {
        adConfigs ??= _adconfigs;
        foreach (var config in adConfigs.ToArray())
        {
            if (config is null) continue;
            Platforms? platform = config.Platform switch
            {
                "Google" => Platforms.Google,
                "Apple" => Platforms.Apple,
                "Amazon" => Platforms.Amazon,
                _ => null,
            };
            if (platform is { } p) ApplyPlatformConfig(config, config.AdIds, p);
        }
    }

    /// <summary>
    /// Stores the entry's ids for its store; when that store is the running one, also takes its priority list,
    /// layout and remote-configuration text. Values the entry cannot supply keep what the settings had.
    /// </summary>
    public static void ApplyPlatformConfig(AdConfig? config, AdIds? adIds, Platforms platform)
    {
        if (config is null || adIds is null)
        {
            Log("Config or AdIds is null — skipping platform config", MessageSource.PV, MessageTypes.Warning);
            return;
        }
        var data = config.ConfigData;
        if (data is null)
        {
            Log($"Config Data does not exist for platform ({platform})", MessageSource.PV, MessageTypes.Info);
            return;
        }
        Log($"Overriding {platform} config data with: NetworkPriority({data.NetworkPriority})", MessageSource.PV, MessageTypes.Info);

        SetLevelPlayIds(platform, adIds);
        SetAdMobIds(platform, adIds);
        SetGameAnalyticsIds(platform, adIds);
        SetTenjinIds(platform, adIds);

        var settings = PVSettings.Settings;
        if (platform != settings.platform) return;

        if (ReadNetworkPriority(data.NetworkPriority, platform) is { } priority) settings.networkPriority = priority;
        settings.bannerSize = (BannerSizes)data.BannerSize;
        settings.bannerPosition = (BannerPositions)data.BannerPosition;
        // The back-end counts medium-rectangle positions from 0.
        settings.mrecPosition = (MRECPositions)(data.MRECPosition + 1);

        if (settings.remoteConfig && settings.remoteNetwork == RemoteNetworks.KELDA && data.RemoteConfig is not null)
            ApplyRemoteConfig(data.RemoteConfig);
    }

    // A priority list the back-end sent broken must not stop the start-up: the asset's list stays.
    private static List<Networks>? ReadNetworkPriority(string? text, Platforms platform)
    {
        List<Networks>? list = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { list = JsonReader.FromJson<List<Networks>>(text); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException) { }
        }
        if (list is null)
            Log($"Network priority of platform ({platform}) is missing or unreadable. Keeping the current priority list.",
                MessageSource.PV, MessageTypes.Warning);
        return list;
    }

    private static void ApplyRemoteConfig(string text)
    {
        RemoteData? remote = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { remote = JsonReader.FromJson<RemoteData>(text); }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException) { }
        }
        if (PV_RemoteConfig.Receive(remote, "Remote config data", "Remote config data is empty or unreadable. Keeping the current remote data."))
            Log("Remote config data updated with: " + text, MessageSource.PV, MessageTypes.Info);
    }

    // Ids are trimmed and a missing one becomes empty text: adapters compare them with "" and pass them on as they are.
    private static string Clean(string? id) => (id ?? "").Trim();

    public static void SetLevelPlayIds(Platforms platform, AdIds adIds)
    {
        var ids = new LevelPlayIDs(Clean(adIds.ISKey))
        {
            AdUnits_Primary = new LevelPlayAdUnits
            {
                BannerId = Clean(adIds.ISBannerIdPrimary),
                MrecId = Clean(adIds.ISMrecIdPrimary),
                InterstitialId = Clean(adIds.ISInterstitialIdPrimary),
                RewardedId = Clean(adIds.ISRewardedIdPrimary),
            },
            AdUnits_Secondary = new LevelPlayAdUnits
            {
                BannerId = Clean(adIds.ISBannerIdSecondary),
                MrecId = Clean(adIds.ISMrecIdSecondary),
                InterstitialId = Clean(adIds.ISInterstitialIdSecondary),
                RewardedId = Clean(adIds.ISRewardedIdSecondary),
            },
        };
        var settings = PVSettings.Settings;
        switch (platform)
        {
            case Platforms.Google: settings.levelPlayIDs_Google = ids; break;
            case Platforms.Apple: settings.levelPlayIDs_Apple = ids; break;
            case Platforms.Amazon: settings.levelPlayIDs_Amazon = ids; break;
        }
    }

    public static void SetAdMobIds(Platforms platform, AdIds adIds)
    {
        var ids = new AdMobIDs(Clean(adIds.AdmobAppId))
        {
            AdUnits = new AdMobAdUnits
            {
                BannerId = Clean(adIds.AdmobBannerId),
                InterstitialId = Clean(adIds.AdmobInterstitialid),
                RewardedId = Clean(adIds.AdmobRewardedid),
                MrecId = Clean(adIds.AdmobMrecid),
                AppOpenId = Clean(adIds.AdmobAppOpenid),
                NativeOverlayId = Clean(adIds.AdmobNativeid),
                RewardedInterstitialId = Clean(adIds.AdmobRewardedInterid),
            },
        };
        var settings = PVSettings.Settings;
        switch (platform)
        {
            case Platforms.Google: settings.admobIDs_Google = ids; break;
            case Platforms.Apple: settings.admobIDs_Apple = ids; break;
            case Platforms.Amazon: settings.admobIDs_Amazon = ids; break;
        }
    }

    /// <summary>
    /// Stores the GameAnalytics keys and hands them to the SDK's settings, whose platform entries are laid out so
    /// that a store's value indexes its entry (Android, iOS, Android).
    /// </summary>
    public static void SetGameAnalyticsIds(Platforms platform, AdIds adIds)
    {
        var sdk = GameAnalyticsSdk.Settings;
        sdk.InspectorState = GameAnalyticsInspectorState.Basic;
        if (sdk.Platforms.Count <= 2)
        {
            sdk.RemovePlatforms();
            sdk.AddPlatform(GameAnalyticsPlatform.Android);
            sdk.AddPlatform(GameAnalyticsPlatform.iOS);
            sdk.AddPlatform(GameAnalyticsPlatform.Android);
        }
        sdk.UseBuildNumberFromVersion = true;

        var ids = new GameAnalyticsIDs(Clean(adIds.GAGameKey), Clean(adIds.GASecretKey));
        var settings = PVSettings.Settings;
        switch (platform)
        {
            case Platforms.Google: settings.gameAnalyticsIDs_Google = ids; break;
            case Platforms.Apple: settings.gameAnalyticsIDs_Apple = ids; break;
            case Platforms.Amazon: settings.gameAnalyticsIDs_Amazon = ids; break;
        }
        sdk.SetGameKey((int)platform, ids.GameKey);
        sdk.SetSecretKey((int)platform, ids.SecretKey);
    }

    /// <summary>Stores the Tenjin key as the document sent it; Amazon builds have no Tenjin key.</summary>
    public static void SetTenjinIds(Platforms platform, AdIds adIds)
    {
        var settings = PVSettings.Settings;
        switch (platform)
        {
            case Platforms.Google: settings.tenjinSDKKey_Google = adIds.TenjinSDKKey; break;
            case Platforms.Apple: settings.tenjinSDKKey_Apple = adIds.TenjinSDKKey; break;
        }
    }
}

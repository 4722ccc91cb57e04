using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Crosswalk.Engine;

namespace Crosswalk.Shared;

/// <summary>
/// The running project's identity and the one logger both in-house libraries write through. The framework
/// settings fill the fields at start-up; until then they hold the defaults below.
/// </summary>
public static class SharedUtils
{
    public static int ProjectID;
    public static string Signature;
    public static bool EnableLogs;
    public static bool TestAds;
    public static Brands Brand;
    public static Platforms Platform;
    public static ProjectCategory Category;
    public static Orientation GameOrientation;

    /// <summary>Which library a log line comes from; picks the line's prefix.</summary>
    public enum MessageSource
    {
        NBL = 0,
        PV = 1,
        ZENTRIKADS = 2,
    }

    public enum MessageTypes
    {
        Info = 0,
        Error = 1,
        Warning = 2,
    }

    /// <summary>The steps the editor tools sync to the back-end; names are stored in the sync record.</summary>
    public enum SyncTypes
    {
        Project = 0,
        Icon = 1,
        Interstitial = 2,
        Placements = 3,
        IdFetch = 4,
        NetworkData = 5,
        Video = 6,
        CPId = 7,
        InterstitialVideo = 8,
        Spotlight = 9,
    }

    private const string NblMessagePrefix = "Nimbrel: ";
    private const string PvMessagePrefix = "Tollvane: ";
    private static readonly string[] ErrorWords = { "failed", "sorry", "invalid", "mismatch" };

    static SharedUtils() => RestoreDefaults();

    /// <summary>Puts every field back to the value it has before start-up fills it.</summary>
    [MemberNotNull(nameof(Signature))]
    internal static void RestoreDefaults()
    {
        ProjectID = -1;
        Signature = "";
        EnableLogs = true;
        TestAds = true;
        Brand = default;
        Platform = Platforms.Google;
        Category = ProjectCategory.Action;
        GameOrientation = Orientation.Landscape;
    }

    /// <summary>
    /// Writes one line with the source's prefix at the type's level. Errors are always written; info and warnings
    /// only while logs are enabled for the project.
    /// </summary>
    public static void Log(string message, MessageSource source, MessageTypes type)
    {
        if (type != MessageTypes.Error && !EnableLogs) return;

        var prefix = source switch
        {
            MessageSource.NBL => "[NIMBREL] ",
            MessageSource.PV => "[PORTAVO] ",
            MessageSource.ZENTRIKADS => "[ZENTRIKADS] ",
            _ => "",
        };
        var line = prefix + message;

        switch (type)
        {
            case MessageTypes.Info: EngineLog.Info(line); break;
            case MessageTypes.Error: EngineLog.Error(line); break;
            case MessageTypes.Warning: EngineLog.Warning(line); break;
        }
    }

    public static void ShowMessage_NBL(string message) => WriteMessage(NblMessagePrefix, message);

    // The warning and error variants stay at info level on purpose: they are user-facing notes of the tools,
    // not faults of the game.
    public static void ShowWarning_NBL(string message) => WriteMessage(NblMessagePrefix, message);

    public static void ShowError_NBL(string message) => WriteMessage(NblMessagePrefix, message);

    public static void ShowMessage_PV(string message) => WriteMessage(PvMessagePrefix, message);

    public static void ShowWarning_PV(string message) => WriteMessage(PvMessagePrefix, message);

    public static void ShowError_PV(string message) => WriteMessage(PvMessagePrefix, message);

    private static void WriteMessage(string prefix, string message)
    {
        if (EnableLogs) EngineLog.Info(prefix + message);
    }

    public static int GetProjectId => ProjectID;

    public static Platforms GetCurrentPlatform() => Platform;

    public static bool IsStringValid(string? text) => !string.IsNullOrEmpty(text);

    /// <summary>Whether a back-end answer reads as a failure.</summary>
    public static bool HasError_PV(string? text) => HasErrorWord(text, ignoreFailed: false);

    /// <summary>As <see cref="HasError_PV"/>; with <paramref name="ignore"/> the word "failed" does not count.</summary>
    public static bool HasError_NBL(string? text, bool ignore) => HasErrorWord(text, ignoreFailed: ignore);

    private static bool HasErrorWord(string? text, bool ignoreFailed)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var lower = text.ToLowerInvariant();
        foreach (var word in ErrorWords)
        {
            if (ignoreFailed && word == "failed") continue;
            if (lower.Contains(word, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Opens the store page of an app on the running store; UDP builds have no store page to open.</summary>
    public static void OpenAppURL(string appID)
    {
        var id = Uri.EscapeDataString(appID ?? "");
        var url = Platform switch
        {
            Platforms.Google => "https://play.google.com/store/apps/details?id=" + id,
            Platforms.Apple => "itms-apps://itunes.apple.com/app/id" + id,
            Platforms.Amazon => "https://www.amazon.com/gp/mas/dl/android?p=" + id,
            _ => null,
        };
        if (url is not null) Application.OpenURL(url);
    }

    /// <summary>
    /// Whether a bundle id belongs to the brand: it must contain the brand's lower-cased name (two brands also
    /// accept their former names). The message is the tools' reminder and is the same whatever the outcome.
    /// </summary>
    public static (bool IsValid, string Message) IsBundleIdValid(string? bundleId, Brands brand)
    {
        if (string.IsNullOrEmpty(bundleId)) return (false, "Bundle Identifier is empty !");

        var valid = false;
        if (Enum.IsDefined(brand))
        {
            valid = bundleId.Contains(brand.ToString().ToLowerInvariant(), StringComparison.Ordinal)
                || (brand == Brands.Ashgrove && bundleId.Contains("amberwick", StringComparison.Ordinal))
                || (brand == Brands.Birchfall && bundleId.Contains("quillmarsh", StringComparison.Ordinal));
        }
        return (valid, "Please choose correct Brand for this project !");
    }

    /// <summary>The editor's sync record: "ProjectSettings/ProjectMeta.asset" beside the app's data folder.</summary>
    public static string GetSavePath()
    {
        var dataFolder = Path.TrimEndingDirectorySeparator(Application.PersistentDataPath);
        var parent = Path.GetDirectoryName(dataFolder) ?? dataFolder;
        return Path.Combine(parent + "/ProjectSettings", "ProjectMeta.asset");
    }

    /// <summary>The editor's sync record, or null when there is none or it cannot be read.</summary>
    public static ProjectMeta? GetMeta
    {
        get
        {
            var path = GetSavePath();
            if (!File.Exists(path)) return null;
            try
            {
                return JsonUtility.FromJson<ProjectMeta>(File.ReadAllText(path));
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log("The sync record " + path + " could not be read (" + e.GetType().Name + ").", MessageSource.NBL, MessageTypes.Error);
                return null;
            }
        }
    }

    /// <summary>Whether the sync record lists the step for the platform: among the ad steps, or the project steps.</summary>
    public static bool IsSynced(SyncTypes syncType, string platform, bool isInterstitial)
    {
        var meta = GetMeta;
        if (meta is null) return false;
        var name = syncType.ToString();
        return isInterstitial
            ? meta.AdCompleted?.Exists(e => e.SyncType == name && e.Platform == platform) == true
            : meta.CheckList?.Exists(e => e.SyncType == name && e.Platform == platform) == true;
    }
}

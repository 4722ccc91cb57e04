namespace Crosswalk.Shared;

/// <summary>Back-end paths and build symbols of the shared library.</summary>
public static class SharedConstants
{
    public const string NBL_SYMBOL = "NIMBREL";

    public const string PV_SYMBOL = "PORTAVO";

    // The hosts belong to the deployment, not to the code: the defaults are reserved ".invalid" names so an
    // unconfigured build fails its requests instead of reaching someone else's server. The start-up code of a
    // deployment (or a test with its local server) sets them before the first request.

    /// <summary>Base address of the project back-end, a scheme and host with no path.</summary>
    public static string CORE_URL { get; set; } = DefaultCoreUrl;

    /// <summary>Base address of the API used by the editor tools.</summary>
    public static string API_URL { get; set; } = DefaultApiUrl;

    /// <summary>Full address of the plain-text SKAdNetwork id list on the tools host.</summary>
    public static string GET_SKADNETWORK_IDS { get; set; } = DefaultSkAdNetworkIdsUrl;

    public const string AUTH_USER = "/auth/validate/signature";

    public const string GET_PROJECT = "/nbl/project";

    public const string SYNC_PROJECT = "/nbl/project/sync";

    public const string SYNC_PROJECT_PLACEMENTS = "/nbl/project/placements/sync";

    public const string SYNC_PROJECT_FILE = "/nbl/file/upload";

    public const string ADD_REVIEW = "/review/add";

    public const string GET_ADS_CONFIG = "/pv/configs";

    internal const string DefaultCoreUrl = "https://backend.invalid";

    internal const string DefaultApiUrl = "https://api.invalid";

    internal const string DefaultSkAdNetworkIdsUrl = "https://tools.invalid/SKAdNetworkIds.txt";

    /// <summary>Puts the hosts back to their unconfigured defaults.</summary>
    internal static void RestoreDefaultHosts()
    {
        CORE_URL = DefaultCoreUrl;
        API_URL = DefaultApiUrl;
        GET_SKADNETWORK_IDS = DefaultSkAdNetworkIdsUrl;
    }
}

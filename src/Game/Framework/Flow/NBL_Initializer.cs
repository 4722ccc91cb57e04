using System.Collections;
using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The start-up component of the first scene, kept for the whole process: copies the framework settings into the
/// shared identity, asks the project back-end for the project document (again every 20 s of real time until an
/// answer is usable), hands it to the settings and starts the mediation library.
/// </summary>
public class NBL_Initializer : SingletonPersistent<NBL_Initializer>
{
    public const string ProjectIdMissing = "Project Id hasn't been assigned. Please sync this project !";
    public const string FetchFailed = "Failed to fetch project data from server: ";

    /// <summary>Seconds of real time between a failed answer and the next request.</summary>
    public const float RetryDelay = 20f;

    /// <summary>Raised when an app-open ad closed or failed to load; the splash listens to it.</summary>
    public UiEvent OnInitComplete { get; } = new();

    /// <summary>The last project document received; empty (all parts absent) until one arrives.</summary>
    public Project project = new();

    private bool appOpenHandlersSubscribed;

    public class NBLVariables
    {
        public bool TestAds;
        public bool ShowAds = true;
        public bool ShowCrossPromo;
        public bool EnableLog;
        public int CampaignType;
        public int CampaignOverride;
    }

    public class NetworkServerDataFetch
    {
        public string? Placement;
        public string? IterationType;
        public int Adtype;
        public int SortIndex;
        public string? Network;
        public int NetworkListId;
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        NBLSettings.OverrideSharedData();
        StartCoroutine(GetProjectData(0));
    }

    protected override void OnDestroy()
    {
        if (!appOpenHandlersSubscribed) return;
        PortavoEvents.OnAppOpenLoadFailed -= OnAppOpenFinished;
        PortavoEvents.OnAppOpenClosed -= OnAppOpenFinished;
    }

    /// <summary>The project-document request; a failed answer starts the next attempt <see cref="RetryDelay"/> s later.</summary>
    public IEnumerator GetProjectData(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);

        var projectId = NBLSettings.GetProjectID();
        if (projectId == -1)
        {
            SharedUtils.Log(ProjectIdMissing, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
            yield break;
        }

        var platform = NBLSettings.GetPlatform();
        var url = WebRequest.BuildUrl(SharedConstants.CORE_URL, SharedConstants.GET_PROJECT,
            ("pid", projectId.ToString(CultureInfo.InvariantCulture)), ("platform", platform.ToString()),
            ("version", Application.Version ?? ""));
        using (var request = WebRequest.Get(url))
        {
            request.SetRequestHeader("signature", NBLSettings.GetSignature() ?? "");
            request.MaxResponseBytes = ProjectDocument.MaxAnswerBytes;
            yield return request.Send();

            if (request.Result != WebRequestResult.Success)
            {
                Fail(request.Error ?? request.Result.ToString());
            }
            else if (ProjectDocument.Parse(request.Text) is not { } received)
            {
                // The reader has written why, without the text; an unusable answer is retried like a failed one.
                Fail("the answer is not a readable project document.");
            }
            else
            {
                Apply(received, projectId, platform);
            }
        }

        // One pair for the life of the initializer: a pair per answer would raise the report once more with each retry.
        if (!appOpenHandlersSubscribed)
        {
            appOpenHandlersSubscribed = true;
            PortavoEvents.OnAppOpenLoadFailed += OnAppOpenFinished;
            PortavoEvents.OnAppOpenClosed += OnAppOpenFinished;
        }
        Portavo.Instance.Initialize(project.ProjectConfig, project.AdConfigs, project.CampaignsData);
    }

    private void Fail(string error)
    {
        SharedUtils.Log(FetchFailed + error, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
        StartCoroutine(GetProjectData(RetryDelay));
    }

    private void Apply(Project received, int projectId, Platforms platform)
    {
        project = received;
        PVSettings.SetProjectData(project);
        SharedUtils.Log("Project data received.", SharedUtils.MessageSource.PV, SharedUtils.MessageTypes.Info);

        if (project.ProjectConfig is { } config)
            NBLSettings.OverrideProjectSettings(config.IsTestAdsEnabled, config.IsShowAdsEnabled, config.IsShowCrossPromoEnabled, config.IsLogsEnabled);

        var where = string.Format(CultureInfo.InvariantCulture, "{0} and platform: {1}", projectId, platform);
        if (project.AdPlacements is { Count: > 0 } placements)
        {
            SharedUtils.Log("Overriding Ad placements.", SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Info);
            NBLSettings.OverridePlacements(placements.Select(ToFramework).ToList());
        }
        else
        {
            SharedUtils.Log("No ad placements found for project id: " + where, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
        }
        if (project.AdConfigs is not { Count: > 0 })
            SharedUtils.Log("No ad configs found for project id: " + where, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
        if (project.CampaignsData is not { Count: > 0 })
            SharedUtils.Log("No campaigns found for project id: " + where, SharedUtils.MessageSource.NBL, SharedUtils.MessageTypes.Error);
    }

    // The name must match a member exactly; anything else (other case, a number, unknown) serves the main menu.
    internal static AdPlacements ToFramework(AdPlacement placement)
    {
        var name = placement.PlacementName is { } text && Enum.GetNames<PlacementNames>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<PlacementNames>(text)
            : PlacementNames.MainMenu;
        return new AdPlacements(placement.IsEnabled, name, (Networks)placement.PlacementNetwork);
    }

    private void OnAppOpenFinished(string? message)
    {
        if (this == null) return;
        OnInitComplete.Invoke(nameof(OnInitComplete));
    }
}

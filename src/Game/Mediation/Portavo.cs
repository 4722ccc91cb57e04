using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Mediation;

/// <summary>
/// The mediation library's one persistent component: start-up, the ad networks, requests and shows all live here,
/// split over partial files by concern. This file holds the instance rule and the registries.
/// </summary>
public partial class Portavo : Component
{
    // The three network lists stay null until the networks are registered at start-up; every reader copes.
    internal List<IAdNetwork>? adNetworks;
    internal List<IAdNetwork>? initializedNetworks;
    internal List<IAdNetwork>? failedNetworks;

    /// <summary>Per ad type, the started networks holding a loaded ad of the type, in the order their loads succeeded.</summary>
    internal readonly Dictionary<AdType, List<IAdNetwork>> loadedAds = new();

    private static Portavo? instance;

    // Tests run a fresh engine per test in one process; a component of an engine that has ended is never
    // destroyed, so the cache also lapses when the running engine changes.
    private static Runtime? instanceRuntime;

    /// <summary>The one Portavo: the cached one, else one found in the loaded scenes, else a new persistent object.</summary>
    public static Portavo Instance
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            if (instance == null || !ReferenceEquals(instanceRuntime, runtime))
            {
                instance = FindObjectOfType<Portavo>();
                instanceRuntime = runtime;
                if (instance == null)
                {
                    var go = new GameObject("Portavo");
                    instance = go.AddComponent<Portavo>();
                    DontDestroyOnLoad(go);
                    SharedUtils.Log("Created new Portavo singleton instance.", SharedUtils.MessageSource.PV, SharedUtils.MessageTypes.Info);
                }
            }
            return instance!;
        }
        set
        {
            instance = value;
            instanceRuntime = Runtime.CurrentOrNull;
        }
    }

    /// <summary>The first Portavo stays and survives scene loads; a later copy destroys its own object.</summary>
    protected override void Awake()
    {
        if (instance != null && ReferenceEquals(instanceRuntime, Runtime.CurrentOrNull) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        instanceRuntime = Runtime.CurrentOrNull;
        DontDestroyOnLoad(GameObject);
        OnAwake();
    }

    /// <summary>Further creation steps of the surviving instance, for the other partial files.</summary>
    partial void OnAwake();

    internal static void ResetForTests()
    {
        instance = null;
        instanceRuntime = null;
    }
}

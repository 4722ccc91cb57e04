using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Show;

/// <summary>
/// A started Portavo on a headless engine, with the loader overlay template installed, advertisements on, every
/// placement the tests use present and enabled (AUTO), and two scripted networks started: AdMob and the primary
/// LevelPlay network. Ads are put into the registry directly; the show path is what the tests drive.
/// </summary>
internal sealed class ShowFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly MediationState _state = new();
    private readonly TestResources _resources = new TestResources().With(NBLSettings.ResourcePath, "{\"EnableAdvertisements\": true}");

    public ShowFixture()
    {
        T = new TestRuntime(resourcesPath: _resources.Path);
        LoaderTemplate.Register(T.Runtime);
        T.Runtime.Scenes.Register("First", 0, _ => new GameObject("FirstRoot"));
        T.Runtime.Scenes.Register("Second", 1, _ => new GameObject("SecondRoot"));
        PVSettings.Instance = new PVSettings();
        Placements(PlacementNames.AppOpen, PlacementNames.Banner, PlacementNames.MediumRectangle, PlacementNames.MainMenu,
            PlacementNames.LevelFailed, PlacementNames.PauseScreen, PlacementNames.FreeCoins);

        Portavo = Portavo.Instance;
        AdMob = Started(Networks.ADMOB, AdType.Interstitial, AdType.RewardedVideo, AdType.AppOpen, AdType.NativeOverlay,
            AdType.RewardedInterstitial);
        LevelPlay = Started(Networks.LEVELPLAY_PRIMARY, AdType.Banner, AdType.MediumRectangle, AdType.Interstitial, AdType.RewardedVideo);
        // The component's first frame makes the loader overlay and subscribes the scene and app-state handlers.
        T.Step();
        Portavo.isInitiated = true;
        Portavo.isInitialized = true;
        PortavoEvents.OnAdEvent += (a, e, m) => Events.Add((a, e, m));
        T.Log.Clear();
    }

    public TestRuntime T { get; }

    public Portavo Portavo { get; }

    public ScriptedNetwork AdMob { get; }

    public ScriptedNetwork LevelPlay { get; }

    public List<(AdType Type, AdEventType Event, string? Message)> Events { get; } = new();

    public GameObject Loader => Portavo.adLoader ?? throw new InvalidOperationException("The loader overlay was not made.");

    public double Now => T.Runtime.Time.RealtimeSinceStartup;

    /// <summary>Replaces the document's placements: each present and enabled, with its network (AUTO when not given).</summary>
    public static void Placements(params PlacementNames[] names) => Placements(names.Select(n => (n, true, Networks.AUTO)).ToArray());

    public static void Placements(params (PlacementNames Name, bool Enabled, Networks Network)[] placements) =>
        PVSettings.SetProjectData(new Project
        {
            AdPlacements = placements
                .Select(p => new AdPlacement { PlacementName = p.Name.ToString(), IsEnabled = p.Enabled, PlacementNetwork = (int)p.Network })
                .ToList(),
        });

    public ScriptedNetwork Started(Networks value, params AdType[] types)
    {
        var network = new ScriptedNetwork(value, types);
        Portavo.RegisterInitializedNetwork(network);
        return network;
    }

    /// <summary>The network holds a loaded, showable ad of the type, registered after the ones already there.</summary>
    public void Load(ScriptedNetwork network, AdType type)
    {
        network.States[type] = AdState.Loaded;
        if (!Portavo.loadedAds.TryGetValue(type, out var list)) Portavo.loadedAds[type] = list = new();
        if (list.All(n => n.Network != network.Network)) list.Add(network);
    }

    /// <summary>A banner from the primary LevelPlay network, on screen.</summary>
    public void BannerOnScreen()
    {
        Load(LevelPlay, AdType.Banner);
        LevelPlay.States[AdType.Banner] = AdState.Showing;
    }

    public IEnumerable<IAdNetwork> Holders(AdType type) => Portavo.loadedAds.TryGetValue(type, out var list) ? list : Enumerable.Empty<IAdNetwork>();

    /// <summary>Asks for the ad and steps until the network has been asked to show it (at most a second).</summary>
    public void ShowThrough(ScriptedNetwork network, AdType type, PlacementNames placement)
    {
        var before = network.Shows.Count(s => s.Type == type);
        Portavo.ShowAd(type, placement);
        for (var i = 0; i < 60 && network.Shows.Count(s => s.Type == type) == before; i++) T.Step();
        Assert.True(network.Shows.Count(s => s.Type == type) > before, $"{network.Network} was not asked to show the {type}.");
    }

    /// <summary>The app goes to the background and comes back; then a few frames for the show routine.</summary>
    public void BackgroundAndForeground()
    {
        T.Runtime.SetPaused(true);
        T.Step();
        T.Runtime.SetPaused(false);
        T.Step(3);
    }

    public int AppOpenShows => AdMob.Shows.Count(s => s.Type == AdType.AppOpen);

    public void Dispose()
    {
        T.Dispose();
        _resources.Dispose();
        _state.Dispose();
    }
}

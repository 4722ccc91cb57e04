using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation;
using Crosswalk.Gameplay;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>
/// The shipped gameplay scene on a headless engine, with a started Portavo whose scripted network holds an
/// interstitial and a medium rectangle at every placement the level uses, so the tests see each ad request.
/// The scene-local statics and the haptics journal are put back before and after.
/// </summary>
internal sealed class GameplayRun : IDisposable
{
    private readonly FrameworkRun _framework;

    public GameplayRun(string settingsJson = "{\"EnableAdvertisements\": true, \"EnableLogs\": true}")
    {
        ResetScene();
        _framework = new FrameworkRun(settingsJson);
        PVSettings.Instance = new PVSettings();
        PVSettings.SetProjectData(new Project
        {
            AdPlacements = new[] { PlacementNames.LevelFailed, PlacementNames.LevelComplete, PlacementNames.PauseScreen, PlacementNames.GameplayInterval, PlacementNames.MediumRectangle }
                .Select(p => new AdPlacement { PlacementName = p.ToString(), IsEnabled = true, PlacementNetwork = (int)Networks.AUTO })
                .ToList(),
        });
        Portavo = Portavo.Instance;
        Network = new ScriptedNetwork(Networks.ADMOB, AdType.Interstitial);
        Portavo.RegisterInitializedNetwork(Network);
        LoadInterstitial();
        Portavo.isInitiated = true;
        Portavo.isInitialized = true;
    }

    public TestRuntime T => _framework.T;

    public Portavo Portavo { get; }

    public ScriptedNetwork Network { get; }

    public GameManager Session => GameManager.Instance;

    public NBL_GameController Controller =>
        GameObject.FindWithTag(GameManager.GameControllerTag)?.GetComponent<NBL_GameController>()
        ?? throw new InvalidOperationException("No level controller in the loaded scene.");

    public _MyGameManager Run => _MyGameManager.Instance ?? throw new InvalidOperationException("No run coordinator.");

    public GamePlayUI UI => Controller.Interface;

    /// <summary>Real seconds on the engine's clock.</summary>
    public double Now => T.Runtime.Time.RealtimeSinceStartup;

    /// <summary>Interstitial shows the network was asked for, by placement, from Portavo's show lines.</summary>
    public int InterstitialsAt(PlacementNames placement) =>
        T.Log.Messages(LogLevel.Info).Count(m => m.Contains($"Showing Interstitial using ADMOB for placement {placement}.", StringComparison.Ordinal));

    /// <summary>The sound controller as the splash makes it, with the audio journal on, so the test hears the level.</summary>
    public NBL_SFXController Listen()
    {
        T.Runtime.Audio.Journal.Enabled = true;
        return OptionsPanelTemplate.CreateSoundController();
    }

    /// <summary>How often the clip has started since the journal was turned on.</summary>
    public int Heard(string clip) => T.Runtime.Audio.Journal.Entries.Count(e => e.Kind == AudioJournalKind.Started && e.Clip.EndsWith(clip, StringComparison.Ordinal));

    /// <summary>A fresh interstitial, so a later request finds one again.</summary>
    public void LoadInterstitial()
    {
        Network.States[AdType.Interstitial] = AdState.Loaded;
        if (!Portavo.loadedAds.TryGetValue(AdType.Interstitial, out var list)) Portavo.loadedAds[AdType.Interstitial] = list = new();
        if (list.All(n => n.Network != Network.Network)) list.Add(Network);
    }

    /// <summary>Loads the gameplay scene as if entered from <paramref name="from"/> and runs its first frame.</summary>
    public void Enter(Scenes from = Scenes._MyGameplay, int level = 1, int player = 1, GameMode mode = GameMode.LevelMode)
    {
        var session = Session;
        session.SessionStartScene = from;
        session.CurrentLevel = level;
        session.CurrentPlayer = player;
        session.CurrentGameMode = mode;
        SceneManager.LoadScene(nameof(Scenes._MyGameplay));
        T.Step();
    }

    /// <summary>Enters the scene and closes the brief and the first-run guide, as a player would before walking.</summary>
    public void EnterAndPlay(Scenes from = Scenes._MyGameplay, int level = 1, int player = 1)
    {
        Enter(from, level, player);
        Run.TurnOffPanel();
        Controller.HideLevelBrief();
        T.Step();
    }

    /// <summary>Puts the active player onto the finish pad of the current level; the physics step reports the entry.</summary>
    public void WalkIntoFinish()
    {
        var finish = GameObject.Find("Finish") ?? throw new InvalidOperationException("The level has no finish.");
        Controller.MainPlayer!.Transform.Position = finish.Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f);
        T.Step(2);
    }

    /// <summary>Puts the active player into the wet cement of the second level.</summary>
    public void WalkIntoHazard()
    {
        var cement = GameObject.Find("Wet Cement") ?? throw new InvalidOperationException("The level has no hazard.");
        Controller.MainPlayer!.Transform.Position = cement.Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f);
        T.Step(2);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/> of engine time; returns the real time it took.</summary>
    public double RealSecondsUntil(Func<bool> condition, double seconds = 30)
    {
        var start = T.Runtime.Time.RealtimeSinceStartup;
        while (!condition())
        {
            if (T.Runtime.Time.RealtimeSinceStartup - start > seconds) throw new TimeoutException("The condition did not come within " + seconds + " s.");
            T.Step();
        }
        return T.Runtime.Time.RealtimeSinceStartup - start;
    }

    /// <summary>The record as saved on disk, read into a fresh copy; the live record stays as it is.</summary>
    public static SaveData SavedRecord()
    {
        var live = SaveData.Instance;
        try
        {
            SaveData.Instance = new SaveData();
            NBL_SaveSystem.LoadProgress();
            return SaveData.Instance;
        }
        finally { SaveData.Instance = live; }
    }

    public void Dispose()
    {
        _framework.Dispose();
        ResetScene();
        GameplaySceneBuilder.LevelsOverride = null;
    }

    private static void ResetScene()
    {
        // The practice yard: plain levels whose finish and hazard the tests reach by putting the player there.
        GameplaySceneBuilder.LevelsOverride = ProvisionalLevels.All;
        _MyGameManager.Instance = null;
        AdBrake.instance = null;
        Haptics.Journal.Clear();
        Haptics.Supported = true;
    }
}

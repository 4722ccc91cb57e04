using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>
/// The first scene's controller: takes the brand logo, loads the save record, grows the saved player list to the
/// configured count and moves on after a fixed wait of real time, shortened to 1.5 s when an app-open ad has
/// closed or failed to load.
/// </summary>
public class NBL_SplashScreen : Component
{
    /// <summary>Seconds of real time the wait is restarted with when the initializer reports an app-open ad done.</summary>
    public const float OverrideWaitTime = 1.5f;

    public Scenes NextScene = Scenes.SplashScreen;

    public float WaitTime = 3f;

    /// <summary>The brand logo of the running store; null when the build ships none (the drawn mark then shows).</summary>
    public Texture2D? BrandLogo;

    private NBL_Initializer? initializer;
    private GameManager? session;

    protected override void Start()
    {
        BrandLogo = NBLSettings.GetBrandLogo();
        // The frame rate follows the screen's refresh rate: the desktop host sets it when it opens the window.

        session = GameManager.Instance;
        session.OnGameInitialized += InitializeController;
        session.InitializeGame();

        if (session.IsSFXControllerAvailable()) NBL_SFXController.Instance!.PlaySingleSFX(SoundType.GameSplash);

        initializer = NBL_Initializer.Instance;
        if (initializer != null) initializer.OnInitComplete.AddListener(OverrideSceneLoad);
        else EngineLog.Warning("No initializer in the splash scene; the splash waits its full time.");
    }

    protected override void OnDestroy()
    {
        if (initializer != null) initializer.OnInitComplete.RemoveListener(OverrideSceneLoad);
        // Only the session this splash used: a splash gone before its start must not make one while its scene is torn down.
        if (session is not null) session.OnGameInitialized -= InitializeController;
    }

    /// <summary>Runs once the save record is loaded.</summary>
    public void InitializeController()
    {
        var sound = NBL_SFXController.Instance;
        if (sound != null) sound.LoadDefaultVolumes();
        else EngineLog.Warning("No sound controller in the splash scene; the saved volumes are not applied.");
        var options = NBL_GameSettings.Instance;
        if (options != null) options.LoadStoredValues();
        else EngineLog.Warning("No options panel in the splash scene; the saved graphics quality is not applied.");

        StartCoroutine(StartGame(WaitTime));
        GameManager.Instance.OnGameInitialized -= InitializeController;

        var players = SaveData.Instance.PlayersData;
        var total = NBLSettings.GetTotalPlayers();
        if (players.Count == 0)
            for (var i = 0; i < total; i++) players.Add(new PlayerData(i == 0));
        while (players.Count < total) players.Add(new PlayerData(false));
        NBL_SaveSystem.SaveProgress();
    }

    public IEnumerator StartGame(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        LoadNextScene();
    }

    public void OverrideSceneLoad()
    {
        if (this == null) return;
        StopAllCoroutines();
        StartCoroutine(StartGame(OverrideWaitTime));
    }

    public void LoadNextScene()
    {
        var current = GameManager.Instance;
        current.SessionStartScene = Scenes.SplashScreen;
        SceneHop.Fade(NextScene.ToString());
    }
}

using System.Collections;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The loading scene's controller: loads the session's next scene in the background behind a bar or a spinning
/// icon and a medium-rectangle ad, waits a fixed delay once the bar is full, then lets the fade activate the load.
/// It paces itself on real time: a hop made under a lowered time scale (a pause, a loader) must not crawl.
/// </summary>
public class NBL_LoadingScreen : Component
{
    public enum LoadingTypes
    {
        Bar = 0,
        Icon = 1,
    }

    public float DelayTime = 3f;
    public LoadingTypes LoadingType = LoadingTypes.Bar;
    public GameObject? LoadingBar;
    public Image? LoadingBarFill;
    public GameObject? LoadingIcon;
    public AsyncOperation? Async;
    public bool LevelLoadComplete;
    public float progress = -1f;

    // Stands in for the fill when the bar has no fill image, so the hand-over is still paced.
    private float fillWithoutImage;

    private float Fill
    {
        get => LoadingBarFill != null ? LoadingBarFill.FillAmount : fillWithoutImage;
        set
        {
            if (LoadingBarFill != null) LoadingBarFill.FillAmount = value;
            else fillWithoutImage = Math.Clamp(value, 0f, 1f);
        }
    }

    protected override void Start()
    {
        InitializeController();
        StartCoroutine(StartLevelLoad());
        InitializeAds();
    }

    public void InitializeController()
    {
        if (LoadingBar != null) LoadingBar.SetActive(false);
        if (LoadingIcon != null) LoadingIcon.SetActive(false);
        Fill = 0f;
        var shown = LoadingType == LoadingTypes.Icon ? LoadingIcon : LoadingBar;
        if (shown != null) shown.SetActive(true);
    }

    public void InitializeAds() => Portavo.Instance.ShowAd(AdType.MediumRectangle, PlacementNames.LoadingScreen);

    public IEnumerator StartLevelLoad()
    {
        var target = GameManager.Instance.NextSceneToLoad;
        Async = SceneManager.LoadSceneAsync(target.ToString());
        if (Async is null) yield break;
        Async.AllowSceneActivation = false;
        yield return Async;
    }

    protected override void Update()
    {
        if (Async is null || Async.IsDone) return;
        var dt = Time.UnscaledDeltaTime;
        var load = Async.Progress;
        progress += (load - progress) * Math.Clamp(dt, 0f, 1f);

        if (Fill < 0.8f)
        {
            Fill = progress;
            return;
        }
        if (Fill < 1f) Fill += (1f - Fill) * Math.Clamp(5f * dt, 0f, 1f);
        if (Fill >= 0.98f && load >= 0.9f && !LevelLoadComplete)
        {
            LevelLoadComplete = true;
            StartCoroutine(ActivateLevel());
        }
    }

    public IEnumerator ActivateLevel()
    {
        yield return new WaitForSecondsRealtime(DelayTime);
        var session = GameManager.Instance;
        if (session.NextSceneToLoad == Scenes._MyGameplay && session.IsSFXControllerAvailable())
            NBL_SFXController.Instance!.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        Portavo.Instance.HideAd(AdType.MediumRectangle);
        var fade = FadeSystem.Instance;
        if (fade != null) fade.LoadSceneAsync(Async);
        else if (Async is not null) Async.AllowSceneActivation = true;
    }
}

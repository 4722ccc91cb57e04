/*
 * Checks the loading screen and the scene hops that lead through it. SceneHop.LoadNextScene stores
 * the target in the session and starts a fade to the loading screen, which loads the target in the
 * background, fills its bar, waits out a delay with the ad and then lets the scene activate. The
 * tests set NextSceneToLoad themselves when they open the loading screen directly, and this must
 * happen before the scene loads. Time is stepped by hand, so frame counts and delays are exact.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Flow;

public sealed class NBL_LoadingScreenTests : IDisposable
{
    /// <summary>
    /// An eighth is exact in binary, so summed steps pick up no rounding error near the delay's
    /// edge.
    /// </summary>
    private const double Eighth = 0.125;
    private const string AdAsked = "Placement [LoadingScreen]";
    private const string AdHidden = "No ad networks are initialized or available.";

    private FrameworkRun? _run;

    private TestRuntime T => _run!.T;

    public void Dispose() => _run?.Dispose();

    private static string Active => SceneManager.GetActiveScene().Name;

    private int Lines(string fragment) => T.Log.Lines.Count(l => l.Message.Contains(fragment));

    [Theory]
    [InlineData(NBL_LoadingScreen.LoadingTypes.Bar)]
    [InlineData(NBL_LoadingScreen.LoadingTypes.Icon)]
    public void The_load_is_held_behind_the_indicator_and_the_ad_until_the_bar_is_full_and_the_delay_is_over(NBL_LoadingScreen.LoadingTypes type)
    {
        _run = new FrameworkRun("""{ "EnableLogs": true }""");
        GameManager.Instance.NextSceneToLoad = Scenes.LevelSelection;
        SceneManager.LoadScene(nameof(Scenes.LoadingScreen));
        T.Step(1, Eighth);
        var screen = EngineObject.FindObjectOfType<NBL_LoadingScreen>()!;
        // The scene comes up showing the bar, so only the icon case has to set its type and
        // initialize again.
        if (type == NBL_LoadingScreen.LoadingTypes.Icon)
        {
            screen.LoadingType = type;
            screen.InitializeController();
        }

        Assert.Equal(type == NBL_LoadingScreen.LoadingTypes.Bar, screen.LoadingBar!.ActiveSelf);
        Assert.Equal(type == NBL_LoadingScreen.LoadingTypes.Icon, screen.LoadingIcon!.ActiveSelf);
        Assert.Equal(nameof(Scenes.LevelSelection), screen.Async!.SceneName);
        Assert.False(screen.Async.AllowSceneActivation);
        // One request in the icon case too, although it calls InitializeController by hand.
        Assert.Equal(1, Lines(AdAsked));

        // The smoothed progress starts below zero, so the bar stays empty for the first frames.
        T.Step(1, Eighth);
        Assert.Equal(0f, screen.LoadingBarFill!.FillAmount);

        // The count stops the loop after 200 frames, so a bar that never fills fails the assertion
        // below instead of hanging the run.
        var steps = 0;
        while (!screen.LevelLoadComplete && steps++ < 200) T.Step(1, Eighth);
        Assert.True(screen.LevelLoadComplete);
        Assert.True(screen.LoadingBarFill.FillAmount >= 0.98f);
        // The bar climbed over many frames even though the load itself was ready almost at once.
        Assert.InRange(steps, 10, 200);

        // Stops a quarter second short of the delay, where the ad must still be up and the scene
        // held. The half second that follows ends a quarter past it, and the last 3 s leave time
        // for the change of scene.
        T.Advance(screen.DelayTime - 0.25, Eighth);
        Assert.Equal(0, Lines(AdHidden));
        Assert.Equal(nameof(Scenes.LoadingScreen), Active);
        Assert.False(screen.Async.IsDone);

        T.Advance(0.5, Eighth);
        Assert.Equal(1, Lines(AdHidden));
        T.Advance(3, Eighth);
        Assert.Equal(nameof(Scenes.LevelSelection), Active);
    }

    // Past four fifths the bar eases toward full at five times the rest a second, and it hands over once it is
    // nearly full and the load itself has reached nine tenths (the engine's loads climb 0.3 a frame).
    [Theory]
    [InlineData(0.8f, false, 27)]
    [InlineData(0.99f, false, 1)]
    [InlineData(0.99f, true, 3)]
    public void The_bar_eases_to_full_and_hands_over_once_the_load_is_at_nine_tenths(float fill, bool loadJustBegun, int frames)
    {
        _run = new FrameworkRun();
        GameManager.Instance.NextSceneToLoad = Scenes.LevelSelection;
        SceneManager.LoadScene(nameof(Scenes.LoadingScreen));
        // Five frames bring the load to 0.9, where it waits while activation is off, but are too
        // few for the bar to finish.
        T.Step(5, Eighth);
        var screen = EngineObject.FindObjectOfType<NBL_LoadingScreen>()!;
        Assert.Equal(0.9f, screen.Async!.Progress);
        Assert.False(screen.LevelLoadComplete);
        screen.LoadingBarFill!.FillAmount = fill;
        if (loadJustBegun)
        {
            // A fresh load starts again from zero, so the nearly full bar has to wait for it.
            var slow = SceneManager.LoadSceneAsync(nameof(Scenes.LevelSelection))!;
            slow.AllowSceneActivation = false;
            screen.Async = slow;
        }

        var stepped = 0;
        while (!screen.LevelLoadComplete && stepped < 200)
        {
            T.Step(1, 1.0 / 60);
            stepped++;
        }

        // At 60 frames a second each frame removes 5/60, a twelfth, of the rest. From 0.8 the rest
        // of 0.2 must fall to 0.02, and 0.2 × (11/12)^n gets there at n = 27. From 0.99 the bar is
        // already past 0.98, so one frame does, or three while a new load climbs 0.3, 0.6, 0.9.
        Assert.Equal(frames, stepped);
        Assert.True(screen.LoadingBarFill.FillAmount >= 0.98f);
    }

    [Theory]
    [InlineData(true, nameof(Scenes.LoadingScreen))]
    [InlineData(false, nameof(Scenes.LevelSelection))]
    public void A_hop_goes_once_through_the_loading_screen_or_straight_and_later_requests_are_ignored(bool viaLoadingScreen, string fadesTo)
    {
        _run = new FrameworkRun();
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        var sound = OptionsPanelTemplate.CreateSoundController();
        sound.ButtonPress = AudioClip.Create("click", 0.2f);
        T.Step(1, Eighth);
        var guard = false;

        Assert.True(SceneHop.LoadNextScene(ref guard, Scenes.MainMenu, Scenes.LevelSelection, viaLoadingScreen));
        Assert.True(guard);
        Assert.Same(sound.ButtonPress, sound.SFXAudioSource!.Clip);
        Assert.Equal(Scenes.MainMenu, GameManager.Instance.SessionStartScene);
        Assert.Equal(fadesTo, FadeSystem.Instance!.SceneName);
        var handedOver = GameManager.Instance.NextSceneToLoad;
        // Only the way through the loading screen hands the target over in the session; the
        // straight hop leaves the field at SplashScreen.
        Assert.Equal(viaLoadingScreen ? Scenes.LevelSelection : Scenes.SplashScreen, handedOver);

        // Changed by hand so that a refused request which still wrote its start scene would be
        // noticed.
        GameManager.Instance.SessionStartScene = Scenes._MyGameplay;
        Assert.False(SceneHop.LoadNextScene(ref guard, Scenes.MainMenu, Scenes.PlayerSelection, viaLoadingScreen));
        Assert.Equal(fadesTo, FadeSystem.Instance.SceneName);
        Assert.Equal(handedOver, GameManager.Instance.NextSceneToLoad);
        Assert.Equal(Scenes._MyGameplay, GameManager.Instance.SessionStartScene);

        T.Advance(20, Eighth);
        Assert.Equal(nameof(Scenes.LevelSelection), Active);
    }

    // A hop left behind by a pause or the ad loader, or a loading screen held at such a scale, still arrives in the
    // real time an ordinary hop takes, and the scene it lands in runs at the normal pace.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.01f, false)]
    [InlineData(0.0001f, false)]
    [InlineData(0.01f, true)]
    public void A_hop_made_under_a_lowered_time_scale_arrives_in_real_time_and_at_the_normal_pace(float timeScale, bool onTheLoadingScreen)
    {
        _run = new FrameworkRun();
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        T.Step(1, Eighth);
        var guard = false;
        if (!onTheLoadingScreen) Time.TimeScale = timeScale;

        Assert.True(SceneHop.LoadNextScene(ref guard, Scenes.MainMenu, Scenes.LevelSelection, true));
        if (onTheLoadingScreen)
        {
            // The scale is lowered only once the loading screen is active, so this row tests the
            // screen's own waiting and not the fade before it.
            Assert.True(T.StepUntil(() => Active == nameof(Scenes.LoadingScreen), dt: Eighth));
            Time.TimeScale = timeScale;
        }
        // At a scale of 0.0001 these 15 s are only 0.0015 s of scaled time, so a wait counted in
        // scaled time would not end here.
        T.Advance(15, Eighth);

        Assert.Equal(nameof(Scenes.LevelSelection), Active);
        Assert.Equal(NBLSettings.Instance.DefaultTimeScale, Time.TimeScale);
    }

    [Theory]
    [InlineData(Scenes._MyGameplay, true)]
    [InlineData(Scenes.MainMenu, false)]
    public void Only_a_load_into_gameplay_switches_to_the_gameplay_music(Scenes target, bool switches)
    {
        _run = new FrameworkRun();
        var sound = OptionsPanelTemplate.CreateSoundController();
        sound.GamePlayMusic = AudioClip.Create("gameplay", 30f);
        // Set beforehand because the switch to gameplay music clears it; for another target it
        // must still be true at the end.
        sound.Initialized = true;
        GameManager.Instance.NextSceneToLoad = target;
        SceneManager.LoadScene(nameof(Scenes.LoadingScreen));

        T.Advance(15, Eighth);

        Assert.Equal(target.ToString(), Active);
        Assert.Equal(!switches, sound.Initialized);
        Assert.Equal(switches, ReferenceEquals(sound.GamePlayMusic, sound.BGAudioSource!.Clip));
    }
}

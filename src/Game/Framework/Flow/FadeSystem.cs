using System.Globalization;
using Crosswalk.Engine;
using Crosswalk.Shared;

namespace Crosswalk.Framework;

/// <summary>
/// The persistent full-screen fader every scene change goes through: it fades out, loads (or lets a held
/// background load activate) while the screen is covered, and fades the new scene in.
/// </summary>
public class FadeSystem : SingletonPersistent<FadeSystem>
{
    /// <summary>Resource path of the fader template; the orientation's name fills the gap.</summary>
    public const string FaderTemplatePath = "ZentrikGames/FadeSystem/Fader ({0})";

    internal const string SpeedParameter = "Speed";
    internal const string FadeOutTrigger = "FadeOut";
    internal const string FadeInTrigger = "FadeIn";

    public delegate void onSceneLoaded();

    internal Animator? fadeAnim;

    /// <summary>The scene to load by name when the fade-out ends; null when none.</summary>
    public string? SceneName;

    /// <summary>Raised by the fader's animation event at the end of the fade-out.</summary>
    public event onSceneLoaded? OnSceneLoaded;

    // A background load whose activation waits for the end of the fade-out.
    private AsyncOperation? op;

    internal bool HasSceneLoadedSubscribers => OnSceneLoaded is not null;

    protected override void Awake()
    {
        base.Awake();
        if (this == null) return;
        InitializeFade();
    }

    public void InitializeFade()
    {
        var path = string.Format(CultureInfo.InvariantCulture, FaderTemplatePath, SharedUtils.GameOrientation);
        var template = Resources.LoadTemplate(path);
        if (template is null)
        {
            // Scene changes still happen, only without the fade.
            EngineLog.Error($"Fader template \"{path}\" does not exist !");
            return;
        }
        Instantiate(template, Transform);
        fadeAnim = GetComponentInChildren<Animator>();
        if (fadeAnim == null)
        {
            EngineLog.Error($"Fader template \"{path}\" has no animator !");
            fadeAnim = null;
            return;
        }
        fadeAnim.SetFloat(SpeedParameter, NBLSettings.GetFadeSpeed());
    }

    /// <summary>Fades out and then loads the scene by name, replacing the loaded ones; null keeps a name already asked for.</summary>
    public void LoadScene(string? sceneName)
    {
        if (sceneName is not null) SceneName = sceneName;
        BeginFadeOut();
    }

    /// <summary>Fades out and then lets the held background load activate.</summary>
    public void LoadSceneAsync(AsyncOperation? scene)
    {
        op = scene;
        BeginFadeOut();
    }

    public void OnLoadSceneCompleted()
    {
        if (op is not null) op.AllowSceneActivation = true;
        if (SceneName is not null) SceneManager.LoadScene(SceneName);
        OnSceneLoaded -= OnLoadSceneCompleted;
        op = null;
        SceneName = null;
        if (fadeAnim == null) return;
        // A second request during one fade-out sets "FadeOut" again while no transition reads it; left set it
        // would start another fade-out right after the fade-in, with nothing waiting for its end.
        fadeAnim.ResetTrigger(FadeOutTrigger);
        fadeAnim.SetTrigger(FadeInTrigger);
    }

    /// <summary>The fader's end-of-fade-out event; harmless at the end of any other clip.</summary>
    internal void RaiseSceneLoaded() => OnSceneLoaded?.Invoke();

    private void BeginFadeOut()
    {
        OnSceneLoaded += OnLoadSceneCompleted;
        if (fadeAnim == null)
        {
            OnLoadSceneCompleted();
            return;
        }
        fadeAnim.SetTrigger(FadeOutTrigger);
    }
}

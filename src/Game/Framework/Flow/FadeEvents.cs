using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>Sits beside the fader's animator; its animation event at the end of the fade-out calls in here.</summary>
public class FadeEvents : Component
{
    public void OnFadeCompleted()
    {
        var fade = FadeSystem.Instance;
        if (fade != null) fade!.RaiseSceneLoaded();
    }
}

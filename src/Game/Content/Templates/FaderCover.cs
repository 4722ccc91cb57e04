using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Shows the fader's animation: the cover's opacity follows the fade states, and it takes clicks while it shows.</summary>
public sealed class FaderCover : Component
{
    private Animator? animator;
    private CanvasGroup? group;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        group = GetComponent<CanvasGroup>();
    }

    // After the animators have stepped, so the cover matches this frame's state.
    protected override void LateUpdate()
    {
        if (animator == null || group == null) return;
        var played = Math.Clamp(animator!.NormalizedTime, 0f, 1f);
        var alpha = animator.CurrentState?.Name switch
        {
            FaderTemplate.FadeOutState => played,
            FaderTemplate.FadeInState => 1f - played,
            _ => 0f,
        };
        // The moment a scene change is over for the player: the new scene shows and takes clicks.
        if (alpha <= 0f && group!.Alpha > 0f) EngineLog.Info("The fader has cleared.");
        group!.Alpha = alpha;
        group.BlocksRaycasts = alpha > 0f;
    }
}

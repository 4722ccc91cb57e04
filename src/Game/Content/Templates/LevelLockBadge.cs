using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Shows a padlock over a level button while the button cannot be used, so a locked level reads as locked.</summary>
public sealed class LevelLockBadge : Component
{
    public Button? Button;
    public GameObject? Badge;

    protected override void LateUpdate()
    {
        if (Button == null || Badge == null) return;
        var locked = !Button.Interactable;
        if (Badge.ActiveSelf != locked) Badge.SetActive(locked);
    }
}

namespace Crosswalk.Engine;

/// <summary>
/// Settings for a whole branch of UI: its alpha multiplies everything below it, and nested groups combine
/// (alphas multiply, the two switches must all be on).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons below a group that is not interactable ignore clicks and show their disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When cleared, clicks pass through everything below the group as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

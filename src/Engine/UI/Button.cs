namespace Crosswalk.Engine;

/// <summary>
/// Runs <see cref="OnClick"/> when a click lands on it: on a raycast-target graphic of its own object or of an
/// object below it, with nothing above in the way. While it cannot be used its target graphic is drawn tinted;
/// while the pointer rests on it the graphic is drawn lighter, and darker while it is held down on it.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _targetGraphic;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Multiplies the target graphic's colour while the button or a group above it is not interactable: darker, but
    /// as solid as ever, so a disabled button or card still hides what lies under it.
    /// </summary>
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>How far towards white the target graphic moves while the pointer rests on the button.</summary>
    public float HoverLighten { get; set; } = 0.18f;

    /// <summary>Multiplies the target graphic's colour while the pointer holds the button down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The pointer rests on the button and nothing above is in the way (set once a frame, before the updates).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer is held down on the button.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The graphic that shows the button's state; by default the first graphic on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintingButton, this)) _targetGraphic.TintingButton = null;
            _targetGraphic = value;
            if (value is not null) value.TintingButton = this;
        }
    }

    /// <summary>Would a click reach the listeners now: the button is active and enabled, interactable, and so are its groups.</summary>
    public bool IsInteractable() => IsActiveAndEnabled && Interactable && UiEventSystem.GroupsAllowInteraction(GameObject);

    protected override void Awake()
    {
        if (_targetGraphic is null) TargetGraphic = GameObject.GetComponent<Graphic>();
    }

    protected override void OnDestroy()
    {
        if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintingButton, this)) _targetGraphic.TintingButton = null;
    }
}

namespace Crosswalk.Engine;

/// <summary>
/// An on/off switch shown by its <see cref="Graphic"/> (the check mark), which is drawn only while it is on. A click
/// on its <see cref="Box"/> (the button that <see cref="UiBuilder.Toggle"/> puts under it) flips it, and so does a
/// click on anything else of the toggle that takes clicks, such as its label. It answers the pointer as a button
/// does: the box and the check mark are drawn lighter while the pointer rests on the toggle, darker while it is
/// held down, tinted while the toggle cannot be used. Setting <see cref="IsOn"/> to a new value raises
/// <see cref="OnValueChanged"/>, as a click would.
/// </summary>
public sealed class Toggle : Component
{
    private bool _isOn;
    private Graphic? _graphic;
    private Button? _box;

    public UiEvent OnValueChanged { get; } = new();

    /// <summary>The check mark: enabled while the toggle is on, and tinted with the box.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            Untint(_graphic);
            _graphic = value;
            Tint();
            UpdateGraphic();
        }
    }

    /// <summary>The button that flips the toggle; its state is the toggle's feedback.</summary>
    public Button? Box
    {
        get => _box;
        set
        {
            Untint(_graphic);
            _box = value;
            Tint();
        }
    }

    /// <summary>Whether a click flips the toggle; false leaves it drawn tinted.</summary>
    public bool Interactable
    {
        get => _box?.Interactable ?? false;
        set { if (_box is not null) _box.Interactable = value; }
    }

    /// <summary>The pointer rests on the toggle (its box or its label) with nothing above in the way.</summary>
    public bool IsHovered => _box?.IsHovered ?? false;

    /// <summary>The pointer is held down on the toggle.</summary>
    public bool IsPressed => _box?.IsPressed ?? false;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(Name);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateGraphic();
    }

    protected override void OnDestroy() => Untint(_graphic);

    private void UpdateGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }

    // The check mark covers most of the box, so it shows the box's state too.
    private void Tint()
    {
        if (_graphic is not null && _box is not null) _graphic.TintingButton = _box;
    }

    private void Untint(Graphic? graphic)
    {
        if (graphic is not null && _box is not null && ReferenceEquals(graphic.TintingButton, _box)) graphic.TintingButton = null;
    }
}

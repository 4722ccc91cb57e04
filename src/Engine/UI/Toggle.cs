namespace Crosswalk.Engine;

/// <summary>
/// An on/off switch shown by its <see cref="Graphic"/> (the check mark), which is drawn only while it is on. A click
/// on the button that <see cref="UiBuilder.Toggle"/> puts under it flips it. Setting <see cref="IsOn"/> to a new value
/// raises <see cref="OnValueChanged"/>, as a click would.
/// </summary>
public sealed class Toggle : Component
{
    private bool _isOn;
    private Graphic? _graphic;

    public UiEvent OnValueChanged { get; } = new();

    /// <summary>The check mark: enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; UpdateGraphic(); }
    }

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

    private void UpdateGraphic()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
    }
}

namespace Crosswalk.Engine;

/// <summary>
/// A choice of one option from a list, by index, shown as the chosen option's text in <see cref="CaptionText"/>.
/// The pointer steps through the options with the buttons that <see cref="UiBuilder.Dropdown"/> puts beside the
/// caption. Setting <see cref="Value"/> to a new index raises <see cref="OnValueChanged"/>, as a pick would.
/// </summary>
public sealed class Dropdown : Component
{
    private readonly List<string> _options = new();
    private int _value;
    private Text? _caption;

    public UiEvent OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    public Text? CaptionText
    {
        get => _caption;
        set { _caption = value; UpdateCaption(); }
    }

    /// <summary>The chosen option's index, kept inside the list (0 while the list is empty).</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(Name);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        UpdateCaption();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
        SetValueWithoutNotify(_value);
    }

    public void ClearOptions()
    {
        _options.Clear();
        SetValueWithoutNotify(0);
    }

    /// <summary>Picks the next option (or the previous, for a negative count), wrapping round the list.</summary>
    public void Cycle(int by = 1)
    {
        if (_options.Count == 0) return;
        Value = ((_value + by) % _options.Count + _options.Count) % _options.Count;
    }

    private void UpdateCaption()
    {
        if (_caption is null) return;
        _caption.Value = _options.Count == 0 ? "" : _options[_value];
    }
}

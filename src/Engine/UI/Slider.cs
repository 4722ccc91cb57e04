namespace Crosswalk.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown as a horizontal fill of
/// <see cref="FillImage"/>; the pointer moves it a <see cref="StepSize"/> at a time through the buttons that
/// <see cref="UiBuilder.Slider"/> puts at its ends, or sets it where it presses on the <see cref="Track"/>. Setting <see cref="Value"/> to a new value raises
/// <see cref="OnValueChanged"/>, as a drag would.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private Image? _fill;

    public UiEvent OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; if (_max < _min) _max = _min; SetValueWithoutNotify(_value); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = Math.Max(value, _min); SetValueWithoutNotify(_value); }
    }

    /// <summary>How far one press of a step button moves the value; a tenth of the range when not set.</summary>
    public float StepSize { get; set; }

    /// <summary>The bar the value runs along; pressing on it sets the value at that point.</summary>
    public Image? Track { get; set; }

    /// <summary>The image whose horizontal fill shows where the value lies in the range.</summary>
    public Image? FillImage
    {
        get => _fill;
        set { _fill = value; UpdateFill(); }
    }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(Name);
        }
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsNaN(value) ? _min : Math.Clamp(value, _min, _max);
        UpdateFill();
    }

    /// <summary>Moves the value by <paramref name="steps"/> steps (negative steps move it down).</summary>
    public void Step(int steps)
    {
        var size = StepSize > 0f ? StepSize : (_max - _min) / 10f;
        Value = _value + steps * size;
    }

    private void UpdateFill()
    {
        if (_fill is null) return;
        _fill.FillMethod = FillMethod.Horizontal;
        _fill.FillOrigin = FillOrigin.Left;
        _fill.FillAmount = NormalizedValue;
    }
}

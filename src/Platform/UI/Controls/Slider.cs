namespace Platform.UI.Controls;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, dragged by its handle. The value is always
/// clamped (and rounded with <see cref="wholeNumbers"/>). <see cref="onValueChanged"/> runs on every change,
/// also when <see cref="value"/> is set from code; <see cref="SetValueWithoutNotify"/> changes it silently.
/// </summary>
public partial class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value inside its parent, the area the pointer is measured against.</summary>
    public RectTransform? handleRect { get; set; }

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped onto 0..1 (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        onValueChanged = onValueChanged.Clone();
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private float ClampValue(float input)
    {
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float newValue = ClampValue(input);
        if (_value == newValue) return;
        _value = newValue;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(newValue);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Moves the fill's end and the handle to the value.</summary>
    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            var min = fillRect.anchorMin;
            var max = fillRect.anchorMax;
            if (axis == 0) (min.X, max.X) = Reversed ? (1 - n, 1f) : (0f, n);
            else (min.Y, max.Y) = Reversed ? (1 - n, 1f) : (0f, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            float at = Reversed ? 1 - n : n;
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            if (axis == 0) min.X = max.X = at;
            else min.Y = max.Y = at;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }
}

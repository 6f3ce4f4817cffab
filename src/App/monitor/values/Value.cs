using Platform.Runtime;

namespace App.Monitor;

/// <summary>
/// A bounded numeric control: <see cref="SetValue"/> is the one way to change the number with notification, and
/// <see cref="OnValueChanged"/> is raised once per real change. The variants tie it to a slider and a text.
/// </summary>
public abstract class Value : MonoBehaviour, IValue
{
    public bool useClamp;
    private float _maxRange = 100;
    private float _minRange;

    /// <summary>The number; setting it directly raises nothing.</summary>
    public float CurrentValue { get; set; } = -1;

    public event Action<float>? OnValueChanged;

    public float MinRange
    {
        get => _minRange;
        set
        {
            _minRange = Math.Min(value, _maxRange);
            if (!useClamp) return;
            float clamped = Math.Max(CurrentValue, _minRange);
            if (clamped == CurrentValue) return;
            CurrentValue = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    public float MaxRange
    {
        get => _maxRange;
        set
        {
            _maxRange = Math.Max(value, _minRange);
            if (!useClamp) return;
            float clamped = Math.Min(CurrentValue, _maxRange);
            if (clamped == CurrentValue) return;
            CurrentValue = clamped;
            OnValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>
    /// Stores <paramref name="v"/> (clamped when <see cref="useClamp"/> is on) and raises the change. The same
    /// number again raises nothing; the test is made before clamping, so a value beyond a bound raises the bound
    /// again. NaN is not a number a control can hold and is ignored.
    /// </summary>
    public void SetValue(float v)
    {
        if (float.IsNaN(v) || v.Equals(CurrentValue)) return;
        if (useClamp) v = Math.Clamp(v, _minRange, _maxRange);
        CurrentValue = v;
        OnValueChanged?.Invoke(v);
    }

    protected override void Start() => OnValueChanged += HandleValueChanged;

    protected override void OnDestroy() => OnValueChanged -= HandleValueChanged;

    protected abstract void HandleValueChanged(float newValue);

    public abstract void SetInteract(bool canInteract);

    public abstract void SetText(string message);

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        OnValueChanged = null;
    }
}

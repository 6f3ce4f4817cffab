/*
 * Passes a slider's movements on as changes of one EKG parameter. The editor sets range, value and
 * parameter on a new row, then listens to its event to update the strip. Values the editor sets
 * itself go through the same slider, so it must pause its own handling around them.
 */
using EKGCore;
using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>One rhythm-editor row: a label and a slider bound to one synthesis parameter.</summary>
public class SliderControls : MonoBehaviour
{
    public Text? text;
    public Slider? slider;

    /// <summary>Raised with the row and (parameter, value) whenever the slider's value changes, once the row has started.</summary>
    public event Action<SliderControls, (WaveProperty property, float value)>? OnSliderValueChanged;

    public WaveProperty? waveProperty { get; set; }
    /// <summary>
    /// Rows that take this row's new value when it is moved; null means no row follows.
    /// </summary>
    public List<SliderControls>? SliderDependency { get; set; }

    public string? DisplayText
    {
        get => text?.text;
        set
        {
            if (text is not null) text.text = value ?? "";
        }
    }

    public double Value
    {
        get => slider?.value ?? 0;
        set
        {
            if (slider is not null) slider.value = (float)value;
        }
    }

    /// <summary>
    /// Null until waveProperty is set, so the editor's lookups by name can't find the row before
    /// then.
    /// </summary>
    public string? UName => waveProperty?.UName;

    public double MinRange
    {
        get => slider?.minValue ?? 0;
        set
        {
            if (slider is not null) slider.minValue = (float)value;
        }
    }

    public double MaxRange
    {
        get => slider?.maxValue ?? 0;
        set
        {
            if (slider is not null) slider.maxValue = (float)value;
        }
    }

    public bool isWholeNumber
    {
        get => slider?.wholeNumbers ?? false;
        set
        {
            if (slider is not null) slider.wholeNumbers = value;
        }
    }

    protected override void Start() => slider?.onValueChanged.AddListener(HandleSliderChanged);

    protected override void OnDestroy() => slider?.onValueChanged.RemoveListener(HandleSliderChanged);

    /// <summary>
    /// Without a parameter the change is dropped, since listeners need one to know what to update.
    /// </summary>
    private void HandleSliderChanged(float value)
    {
        if (waveProperty is not null) OnSliderValueChanged?.Invoke(this, (waveProperty, value));
    }
}

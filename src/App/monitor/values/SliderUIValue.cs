/*
 * Ties the base class's number to a slider, with a text that only displays it. Dragging calls
 * SetValue, whose OnValueChanged event brings HandleValueChanged to update both slider and text.
 * Start takes the range from the slider and fills both controls itself, because base.Start
 * subscribes that handler last.
 */
using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>A value shown on a slider with a text beside it; the two screen variants behave the same.</summary>
public abstract class SliderUIValue : Value
{
    public Slider? slider;
    public Text? text;
    public string format = "#";

    protected override void Start()
    {
        if (slider is null) Debug.LogError("Slider is not defined!", gameObject);
        if (text is null) Debug.LogError("Text is not defined!", gameObject);
        if (slider is not null)
        {
            MinRange = slider.minValue;
            MaxRange = slider.maxValue;
            slider.onValueChanged.AddListener(HandleSliderChanged);
            slider.value = CurrentValue;
        }
        // Printed directly, since HandleValueChanged is not subscribed yet; CurrentValue may
        // already have been changed by the slider's listener.
        ShowText(CurrentValue);
        base.Start();
    }

    protected override void OnDestroy()
    {
        slider?.onValueChanged.RemoveListener(HandleSliderChanged);
        base.OnDestroy();
    }

    private void HandleSliderChanged(float v) => SetValue(v);

    protected override void HandleValueChanged(float newValue)
    {
        if (slider is not null && slider.value != newValue) slider.value = newValue;
        ShowText(newValue);
    }

    /// <summary>
    /// With format "#", 72.6 reads "73" and 0 reads "0".
    /// </summary>
    private void ShowText(float v)
    {
        if (text is not null) text.text = ValueFormat.Print(v, format);
    }

    public override void SetInteract(bool canInteract)
    {
        if (slider is not null) slider.interactable = canInteract;
    }

    /// <summary>
    /// Replaces the shown text without touching the number; the next value change prints over it.
    /// </summary>
    public override void SetText(string message)
    {
        if (text is not null) text.text = message;
    }
}

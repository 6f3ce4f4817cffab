/*
 * Keeps one number in step between a slider and an input field. Either control's change event
 * leads to SetValue in the base class, which stores the number and raises OnValueChanged.
 * HandleValueChanged then writes it back to whichever control differs. The handler is subscribed
 * by base.Start, so the controls are first filled directly in Start.
 */
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Monitor;

/// <summary>A value edited on a slider or typed into an input field beside it.</summary>
public class SliderInputUIValue : Value
{
    public Slider? slider;
    public InputField? inputField;
    public string format = "#";

    protected override void Start()
    {
        if (slider is null) Debug.LogError("Slider is not defined!", gameObject);
        if (inputField is null) Debug.LogError("Text is not defined!", gameObject);
        if (slider is not null)
        {
            MinRange = slider.minValue;
            MaxRange = slider.maxValue;
            slider.onValueChanged.AddListener(HandleSliderChanged);
        }
        inputField?.onValueChanged.AddListener(HandleInputFieldChanged);
        // The slider's listener is already attached, so a change raised here reaches SetValue
        // before the text below is printed from CurrentValue.
        if (slider is not null) slider.value = CurrentValue;
        if (inputField is not null) inputField.text = ValueFormat.Print(CurrentValue, format);
        base.Start();
    }

    protected override void OnDestroy()
    {
        slider?.onValueChanged.RemoveListener(HandleSliderChanged);
        inputField?.onValueChanged.RemoveListener(HandleInputFieldChanged);
        base.OnDestroy();
    }

    private void HandleSliderChanged(float v) => SetValue(v);

    private void HandleInputFieldChanged(string typed)
    {
        // Text that does not parse, such as a half-typed number, leaves the value as it was.
        if (ValueFormat.TryParse(typed, out float v)) SetValue(v);
    }

    protected override void HandleValueChanged(float newValue)
    {
        // Writing only on a difference ends the circle of slider, SetValue and back.
        if (slider is not null && slider.value != newValue) slider.value = newValue;
        // Compared in general form, so a typed 72.5 stays as typed under format "#" instead of
        // being rounded while the user edits.
        if (inputField is not null && inputField.text != ValueFormat.General(newValue))
        {
            inputField.text = ValueFormat.Print(newValue, format);
        }
    }

    public override void SetInteract(bool canInteract)
    {
        if (slider is not null) slider.interactable = canInteract;
    }

    public override void SetText(string message)
    {
        if (inputField is not null) inputField.text = message;
    }
}

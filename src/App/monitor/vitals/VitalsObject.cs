using App.Monitor;
using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace Vitals;

/// <summary>One lockable control of a lock group: the control, its lock toggle, what is shown while editing, its text.</summary>
[Serializable]
public class VitalsObject
{
    public string name = "";
    public Selectable? control;
    public Toggle? toggle;
    public SceneObject? display;
    public Text? text;

    /// <summary>The slider's value (0 without one); setting it moves the slider when it differs and prints the value.</summary>
    public float value
    {
        get => GetSlider()?.value ?? 0;
        set
        {
            var slider = GetSlider();
            if (slider is not null && slider.value != value) slider.value = value;
            SetText(ValueFormat.General(value));
        }
    }

    public bool interactable
    {
        get => control?.interactable ?? false;
        set
        {
            if (control is not null) control.interactable = value;
        }
    }

    public void Toggle() => interactable = !interactable;

    public void Toggle(bool canInteract)
    {
        if (canInteract) SetDisplay(true);
        else SetToggle(true);
        interactable = canInteract;
    }

    public void SetDisplay(bool shown) => display?.SetActive(shown);

    public void SetToggle(bool on)
    {
        if (toggle is not null) toggle.isOn = on;
    }

    public void SetText(string message)
    {
        if (text is not null) text.text = message;
    }

    public Slider? GetSlider() => control as Slider;
}

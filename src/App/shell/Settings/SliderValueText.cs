using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>Prints a slider's value into a text whenever it changes, also when it was set without notice.</summary>
public sealed class SliderValueText : MonoBehaviour
{
    private float? _shown;

    public Slider? slider;
    public Text? text;
    public Func<float, string> format = v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    protected override void LateUpdate()
    {
        if (slider is null || text is null || _shown == slider.value) return;
        _shown = slider.value;
        text.text = format(slider.value);
    }
}

using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>
/// Prints the value of the slider on its own object, in general format, into a text it is given: the one widget
/// that shows a slider's value as text (a text that follows a slider is given to <see cref="SetText"/> from the
/// slider's change event).
/// </summary>
public class SliderDisplayValue : MonoBehaviour
{
    private Slider? _slider;

    protected override void Awake() => _slider = GetComponent<Slider>();

    public void SetText(Text? display)
    {
        if (display is not null && _slider is not null) display.text = ValueFormat.General(_slider.value);
    }
}

using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>Prints a slider's value into the text on its own object.</summary>
public class SliderTextNumber : MonoBehaviour
{
    private Text? myText;

    protected override void Start() => myText = GetComponent<Text>();

    public void UpdateTextFromSliderValue(Slider slider)
    {
        if (myText is not null) myText.text = ValueFormat.General(slider.value);
    }
}

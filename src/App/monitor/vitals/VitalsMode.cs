/*
 * Prints a mode flag on two optional labels: true shows "Auto", false shows "Manual" with the hint
 * "Toggle to edit vitals Manually"; a missing label is skipped.
 */
using Platform.Runtime;
using Text = Platform.UI.Graphics.Text;

namespace Vitals;

/// <summary>The label of the vitals' mode: automatic or manual.</summary>
public class VitalsMode : MonoBehaviour
{
    public Text? vitalModeText;
    public Text? hintVitals;

    public void ToggleVitalMode(bool value)
    {
        if (vitalModeText is not null) vitalModeText.text = value ? "Auto" : "Manual";
        if (hintVitals is not null) hintVitals.text = "Toggle to edit vitals " + (value ? "Auto" : "Manually");
    }
}

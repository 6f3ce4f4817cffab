/*
 * Writes the save button's caption from the patient manager's current name, on start, on enabling
 * and whenever UpdateButtonText is called.
 */
using App.Scenarios;
using Platform.Runtime;
using Text = Platform.UI.Graphics.Text;

namespace Vitals;

/// <summary>The vitals save button's caption, naming the patient it saves for.</summary>
public class VitalsButton : MonoBehaviour
{
    public Text? buttonText;
    public PatientsManager? patientManager;

    protected override void Start() => UpdateButtonText();

    protected override void OnEnable() => UpdateButtonText();

    public void UpdateButtonText()
    {
        if (buttonText is null) return;
        // Without a patient manager or a name, the caption ends in an empty bold part.
        buttonText.text = "Update Vitals for <i><b>" + (patientManager?.GetPatientNameWithIndex() ?? "") + "</b></i>";
    }
}

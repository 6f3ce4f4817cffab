/*
 * Writes seven ready-made strings into the text controls of a card, which keeps showing them until
 * SetPatientDetails is called again.
 */
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>A patient's details card: seven texts set together.</summary>
public class PatientDetails : MonoBehaviour
{
    public Text? _patientName;
    public Text? _patientAge;
    public Text? _patientWeight;
    public Text? _patientBackstory;
    public Text? _patientGoals;
    public Text? _patientAmputations;
    public Text? _patientGenderSkin;

    /// <summary>
    /// All seven parameters are strings, so arguments in the wrong order still compile; they follow
    /// the order of the fields above.
    /// </summary>
    public void SetPatientDetails(string pName, string pAge, string pWeight, string pBackstory, string pGoals, string pAmputations,
        string pGenderSkin)
    {
        Set(_patientName, pName);
        Set(_patientAge, pAge);
        Set(_patientWeight, pWeight);
        Set(_patientBackstory, pBackstory);
        Set(_patientGoals, pGoals);
        Set(_patientAmputations, pAmputations);
        Set(_patientGenderSkin, pGenderSkin);
    }

    public void OnPatientDetailsClick()
    {
    }

    private static void Set(Text? text, string value)
    {
        // An unassigned control is skipped, so a card may show fewer texts.
        if (text is not null) text.text = value;
    }
}

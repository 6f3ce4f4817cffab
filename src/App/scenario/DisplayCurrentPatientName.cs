/*
 * Keeps a text element showing the current patient's name between a prefix and a suffix. Start
 * subscribes to the patient manager's focus and change events, and OnDestroy takes the same two
 * handlers off again. Enabling the component, or setting Prefix or Suffix, reads CurrentPatient
 * afresh, and UpdateText then rebuilds the whole string.
 */
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>Shows the focused patient's name between a prefix and a suffix.</summary>
public class DisplayCurrentPatientName : MonoBehaviour
{
    public PatientsManager? patientManager;
    public string defaultMessage = "Unknown";
    private string _prefix = "";
    private string _suffix = "";
    private Text? displayText;

    public string Prefix
    {
        get => _prefix;
        set
        {
            _prefix = value;
            UpdateText(patientManager?.CurrentPatient);
        }
    }

    public string Suffix
    {
        get => _suffix;
        set
        {
            _suffix = value;
            UpdateText(patientManager?.CurrentPatient);
        }
    }

    /// <summary>The element's own text, added when it has none.</summary>
    public Text DisplayText => displayText ??= GetComponent<Text>() ?? gameObject.AddComponent<Text>();

    protected override void Start()
    {
        if (patientManager is null) return;
        patientManager.OnPatientFocused += UpdateText;
        patientManager.OnPatientChanged += HandlePatientChanged;
    }

    protected override void OnEnable() => UpdateText(patientManager?.CurrentPatient);

    protected override void OnDestroy()
    {
        if (patientManager is null) return;
        patientManager.OnPatientFocused -= UpdateText;
        patientManager.OnPatientChanged -= HandlePatientChanged;
    }

    /// <summary>
    /// Only a null patient or a null name gives defaultMessage; an empty name stays empty, so
    /// prefix "[" and suffix "]" would show "[]".
    /// </summary>
    public void UpdateText(ClassStateContainer? patient) =>
        DisplayText.text = _prefix + (patient?.patientName ?? defaultMessage) + _suffix;

    /// <summary>
    /// Compared by reference: a change to a patient other than the focused object leaves the label
    /// alone.
    /// </summary>
    public void HandlePatientChanged(ActionType actionType, ClassStateContainer patient)
    {
        if (ReferenceEquals(patient, patientManager?.CurrentPatient)) UpdateText(patient);
    }
}

using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The model label: the description of the focused patient's character from the character catalogue.</summary>
public class DisplayModelType : MonoBehaviour
{
    public PatientsManager? patientManager;

    private Text? _text;

    /// <summary>The label's own text element, added when it has none.</summary>
    public Text DisplayText => _text ??= GetComponent<Text>() ?? gameObject.AddComponent<Text>();

    protected override void Start()
    {
        if (patientManager is null) return;
        patientManager.OnPatientFocused += UpdateText;
        patientManager.OnPatientChanged += HandlePatientChanged;
    }

    protected override void OnEnable() => UpdateText(patientManager?.CurrentPatient);

    protected override void OnDestroy()
    {
        if (!patientManager.Exists()) return;
        patientManager!.OnPatientFocused -= UpdateText;
        patientManager.OnPatientChanged -= HandlePatientChanged;
    }

    /// <summary>Empty for no patient, an empty model key or a key without a record; else the record's description.</summary>
    public void UpdateText(ClassStateContainer? patient)
    {
        if (patient is null || string.IsNullOrEmpty(patient.modelType))
        {
            DisplayText.text = "";
            return;
        }
        DisplayText.text = Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(patient.modelType)?.description ?? "";
    }

    public void HandlePatientChanged(ActionType actionType, ClassStateContainer patient) => UpdateText(patient);
}

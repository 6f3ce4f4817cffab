using App.Scenarios;
using Platform.Runtime;
using Vitals;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>
/// The monitor's header: the patient, the state shown and its rhythm ("Frank · Chest pain · Normal sinus (Inferior
/// MI), 96/min"): the cardiac wave as the rhythm dropdown names it, the EKG model's preset where it is a more
/// particular one, and the rate of a rhythm with a pulse.
/// </summary>
public class MonitorHeader : MonoBehaviour
{
    public StateDataManager? timeline;
    public PatientsManager? patients;
    public VitalsOption[] cardiacOptions = [];
    public Text? text;

    private ClassStateData? _shown;

    protected override void Start()
    {
        if (timeline is not null) timeline.OnStateFocused += HandleFocus;
        if (patients is not null) patients.OnPatientFocused += HandlePatient;
        _shown = timeline?.CurrentState?.Data;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (timeline.Exists()) timeline!.OnStateFocused -= HandleFocus;
        if (patients.Exists()) patients!.OnPatientFocused -= HandlePatient;
    }

    private void HandleFocus(State? state)
    {
        if (state.Exists() && state!.Data is { } data) _shown = data;
        Refresh();
    }

    private void HandlePatient(ClassStateContainer? patient) => Refresh();

    /// <summary>Writes the header again from the patient and the state shown (after an edit of the state, say).</summary>
    public void Refresh()
    {
        if (text is null) return;
        string patient = patients?.CurrentPatient?.patientName ?? "";
        text.text = _shown is null
            ? (patient.Length == 0 ? "No state shown" : patient)
            : Describe(patient, _shown);
    }

    private string Describe(string patient, ClassStateData state)
    {
        var row = CardiacRhythms.Of(state.cardiacRhythm);
        string wave = cardiacOptions.FirstOrDefault(o => o.waveType == row.Wave).displayName ?? row.Wave.Value;
        string rhythm = state.ekgDefinition.Name is { } model && model != row.Preset ? $"{wave} ({model})" : wave;
        if (row.Perfusing && state.HR > 0) rhythm += ", " + ValueFormat.General(state.HR) + "/min";
        var parts = new List<string>();
        if (patient.Length > 0) parts.Add(patient);
        parts.Add(state.displayName ?? state.Name ?? "");
        parts.Add(rhythm);
        return string.Join(" · ", parts);
    }
}

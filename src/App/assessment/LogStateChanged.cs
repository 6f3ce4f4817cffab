using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Assessment;

/// <summary>
/// The state-change logger of the live screen: a newly picked card becomes the focused patient's active state in
/// the session and is logged as a "Clinical State" note, in that order, so the note's snapshot holds it.
/// </summary>
public class LogStateChanged : MonoBehaviour
{
    public const string NoteType = "Clinical State";

    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;

    protected override void OnEnable()
    {
        if (stateDataManager is not null) stateDataManager.OnStateFocused += HandleStateChanged;
    }

    protected override void OnDisable()
    {
        if (stateDataManager.Exists()) stateDataManager!.OnStateFocused -= HandleStateChanged;
    }

    public void HandleStateChanged(State? state)
    {
        if (!state.Exists() || state!.Data is not { } data) return;
        if (patientManager?.CurrentPatient is not { } patient) return;
        // A focus that only shows what the session already holds (its own change, a rebuilt timeline, the card a
        // save re-focuses after pushing it) is no pick; any other is, the card tapped last included.
        if (!SessionLink.IsNewPick(patient.id, data.id)) return;
        Singleton<NetworkScenarioManager>.Instance.SetPatientState(patient.id, data.ToStateData());
        LogHandler.AddNote(NoteType, NoteText(patient, data), -1, patient.id);
    }

    public static string NoteText(ClassStateContainer patient, ClassStateData data) =>
        patient.patientName + ": " + data.displayName + ", Body Condition: " + data.Skin
        + ", Heart Sounds: " + CheckForNull(data.HeartSound, "not set")
        + ", Lung Sounds: " + CheckForNull(data.LungSound, "not set");

    public static string CheckForNull(string? input, string defaultVal) =>
        string.IsNullOrEmpty(input) || input.ToLowerInvariant() == "none" ? defaultVal : input;
}

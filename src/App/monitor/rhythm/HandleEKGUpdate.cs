using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>
/// Loads the focused state's EKG model into the strip when the rhythm editor opens, and saves the strip's model
/// back into the state, pushing it to the devices for the patient whose timeline is shown.
/// </summary>
public class HandleEKGUpdate : MonoBehaviour
{
    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;
    public EKGManager? ekgManager;
    private bool _started;
    private ClassStateData? _loaded;
    private string oldEkgData = "";

    protected override void Start()
    {
        _started = true;
        LoadFocusedState();
    }

    protected override void OnEnable()
    {
        if (_started) LoadFocusedState();
    }

    /// <summary>
    /// Shows the focused state on the strip (its model, then its heart rate; nothing changes when the strip shows it
    /// already), so the editor opens on what the strip shows.
    /// </summary>
    private void LoadFocusedState()
    {
        if (stateDataManager is null) return;
        _loaded = stateDataManager.CurrentState?.Data ?? new ClassStateData();
        if (ekgManager is not null) HandleDisplayEKG.Show(ekgManager, _loaded);
    }

    public void SaveData()
    {
        if (stateDataManager is null) return;
        var card = stateDataManager.CurrentState;
        var record = card.Exists() ? card!.Data : null;
        if (record is not null && ekgManager is not null) record.ekgDefinition = ekgManager.EKGModel;
        stateDataManager.CurrentState = card;
        if (record is null) return;
        // The timeline's patient, not the roster's last tapped tab: the state belongs to the timeline shown.
        var patientId = stateDataManager.CurrentPatientId();
        Singleton<NetworkScenarioManager>.Instance.SetPatientState(patientId, record.ToStateData());
        string text = "HR=" + ValueFormat.General(record.HR) + ", " + EkgNoteText.Of(record.ekgDefinition);
        if (text == oldEkgData) return;
        LogHandler.AddNote("EKG", text, -1, patientId);
        oldEkgData = text;
    }
}

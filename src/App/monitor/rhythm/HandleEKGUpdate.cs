using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>
/// Opens the rhythm editor on what the strip shows of the focused state, and saves the strip's model back into the
/// state, pushing it to the devices for the patient whose timeline is shown.
/// </summary>
public class HandleEKGUpdate : MonoBehaviour
{
    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;
    public EKGManager? ekgManager;
    public GenerateRhythmWave? rhythmEditor;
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
    /// already) and the strip's values on the sliders, so the editor opens on what the strip shows. Edits made
    /// before the editor was closed without saving stay on the strip.
    /// </summary>
    private void LoadFocusedState()
    {
        if (stateDataManager is null) return;
        _loaded = stateDataManager.CurrentState?.Data ?? new ClassStateData();
        if (ekgManager is null) return;
        if (rhythmEditor is { HasUnsavedEdits: true }) return;
        HandleDisplayEKG.Show(ekgManager, _loaded);
        rhythmEditor?.SetSliderValue(ekgManager.EKGModel);
    }

    /// <summary>
    /// Saves the strip into the focused state: its model, the cardiac wave of the model's preset (when the
    /// instructor picked a preset of another wave) with its perfusion, and, for a rhythm with a pulse, the pulse as
    /// the state's heart rate, so the vitals show what the strip shows. The state is pushed, then shown again.
    /// </summary>
    public void SaveData()
    {
        if (stateDataManager is null) return;
        var card = stateDataManager.CurrentState;
        var record = card.Exists() ? card!.Data : null;
        // The timeline's patient, not the roster's last tapped tab: the state belongs to the timeline shown.
        var patientId = stateDataManager.CurrentPatientId();
        if (record is not null && ekgManager?.generator is not null) TakeStrip(record, ekgManager);
        if (record is not null) Singleton<NetworkScenarioManager>.Instance.SetPatientState(patientId, record.ToStateData());
        rhythmEditor?.ClearEdits();
        stateDataManager.CurrentState = card;
        if (record is null) return;
        string text = "HR=" + ValueFormat.General(record.HR) + ", " + EkgNoteText.Of(record.ekgDefinition);
        if (text == oldEkgData) return;
        LogHandler.AddNote("EKG", text, -1, patientId);
        oldEkgData = text;
    }

    private static void TakeStrip(ClassStateData record, EKGManager strip)
    {
        var shown = strip.waveDefinition.Name;
        var wave = shown is null ? WaveType.GetWaveType(record.cardiacRhythm) : CardiacRhythms.WaveFor(shown, record.cardiacRhythm);
        var row = CardiacRhythms.Of(wave);
        if (!string.IsNullOrEmpty(record.cardiacRhythm) || wave != WaveType.NORMAL) record.cardiacRhythm = wave.Value;
        record.spo2Amp = row.Perfusing ? 100 : 0;
        if (row.Perfusing && Math.Round(strip.HeartRate) is var pulse and > 0)
        {
            record.HR = (float)pulse;
            strip.SetHeartRate(pulse);
        }
        record.ekgDefinition = strip.EKGModel;
    }
}

using App.Monitor;
using App.Scenarios;
using EKG;
using EKGCore;

namespace Vitals;

/// <summary>
/// What the vitals editor edits, apart from its controls: the working record (the focused card's own record) with
/// its cardiac and capnography waves, the pressure chain and MAP, the wave presets, the copied vitals and the
/// "Vitals" note. It knows nothing of the engine, the controls, the strip or the session; <see cref="VitalsManager"/>
/// is its view.
/// </summary>
public sealed class VitalsEdit
{
    /// <summary>A vital of -1 means: keep what the control shows.</summary>
    public const float NULL_VALUE = -1;

    /// <summary>How a state was taken up by <see cref="Show"/>.</summary>
    public enum Shown
    {
        /// <summary>A state without a name: its texts and the waves shown before stay.</summary>
        Unnamed,

        /// <summary>A named state without a cardiac rhythm: it now has Normal Sinus and normal respiration.</summary>
        DefaultWaves,

        /// <summary>A named state with its own waves.</summary>
        OwnWaves,
    }

    /// <summary>What a wave name stands for: a capnography wave sets rate and EtCO2, any other name a rhythm preset.</summary>
    public readonly record struct WavePreset(
        (float RespiratoryRate, float EtCo2)? Capnography, Func<WaveDefinition> Rhythm, bool Perfusing, bool HeartRateEditable);

    private static readonly Dictionary<string, (float rr, float etco2)> CapnographyRows = new(StringComparer.Ordinal)
    {
        ["NORMAL RESP"] = (15, 40),
        ["HYPO"] = (10, 50),
        ["HYPER"] = (20, 30),
        ["CPR"] = (12, 20),
        ["ROSC"] = (12, 70),
        ["SUDDEN LOSS"] = (9, 10),
        ["DECREASING"] = (12, 35),
        ["SEDATION"] = (9, 30),
    };

    private StateData? _copied;
    private WaveType _copiedCardiac = WaveType.NORMAL;
    private WaveType _copiedRespiratory = WaveType.NORMALRESP;
    private string _lastNote = "";

    /// <summary>The record being edited: the focused card's own record once a state was shown.</summary>
    public ClassStateData? Record { get; private set; }

    // The record's edited part as it was shown or last saved: what the unsaved edits are measured against.
    private ClassStateData? _baseline;

    /// <summary>Whether the instructor changed the record's waves, vitals or EKG model since it was shown or saved.</summary>
    public bool HasUnsavedEdits => Record is not null && _baseline is not null && VitalsFields.Changed(_baseline, Record).Count > 0;

    /// <summary>The record's edited part is saved (pushed): later edits are measured from here.</summary>
    public void MarkSaved()
    {
        if (Record is not null) _baseline = Snapshot(Record);
    }

    /// <summary>
    /// Takes the unsaved edits out of the record: they are handed back, and the record returns to what it was when
    /// shown or last saved, so a state the session moved away from keeps no edits nobody sent.
    /// </summary>
    public PendingEdits? TakeUnsavedEdits()
    {
        if (Record is not { } record || _baseline is not { } baseline) return null;
        var changed = VitalsFields.Changed(baseline, record);
        if (changed.Count == 0) return null;
        var edits = new PendingEdits(record.displayName ?? record.Name ?? "", Snapshot(record), changed);
        VitalsFields.CopyFields(changed, baseline, record);
        return edits;
    }

    private static ClassStateData Snapshot(ClassStateData record) => new(record.ToStateData());

    public WaveType CardiacWave { get; private set; } = WaveType.NORMAL;
    public WaveType RespiratoryWave { get; private set; } = WaveType.NORMALRESP;

    /// <summary>Takes a state as the working record and reads its waves.</summary>
    public Shown Show(ClassStateData state)
    {
        Record = state;
        // The MAP control follows the pressures, and a shown record's MAP is made from them; measured from a stored
        // MAP of another rounding (93.33 for 120/80), a record nobody touched would count as edited.
        state.MAP = Map(state.sBP, state.dBP);
        _baseline = Snapshot(state);
        if (string.IsNullOrEmpty(state.Name)) return Shown.Unnamed;
        if (string.IsNullOrEmpty(state.cardiacRhythm))
        {
            CardiacWave = WaveType.NORMAL;
            RespiratoryWave = WaveType.NORMALRESP;
            state.cardiacRhythm = WaveType.NORMAL.Value;
            state.respiratoryWaverform = WaveType.NORMALRESP.Value;
            _baseline = Snapshot(state);
            return Shown.DefaultWaves;
        }
        CardiacWave = WaveType.GetWaveType(state.cardiacRhythm);
        RespiratoryWave = WaveType.GetWaveType(state.respiratoryWaverform);
        return Shown.OwnWaves;
    }

    /// <summary>-1 stands for what the control shows, when there is a control.</summary>
    public static float Keep(float value, float? shown) => Math.Abs(value - NULL_VALUE) < 1e-5f && shown is { } s ? s : value;

    /// <summary>A value within a control's range; without a control, the value as it is.</summary>
    public static float Clamp(float value, (float Min, float Max)? range) => range is var (min, max) ? Math.Clamp(value, min, max) : value;

    /// <summary>The mean arterial pressure of two pressures: (systolic + 2 x diastolic) / 3.</summary>
    public static float Map(float systolic, float diastolic) => (systolic + 2 * diastolic) / 3;

    /// <summary>
    /// The systolic pressure that goes with a new diastolic one: with the chain on and a record whose diastolic
    /// pressure changes, the record's systolic pressure moved by the same amount within its range (Moved); else the
    /// record's systolic pressure, or the shown one without a record.
    /// </summary>
    public (float Systolic, bool Moved) SystolicFor(float diastolic, bool chained, float shownSystolic, (float Min, float Max)? systolicRange)
    {
        if (Record is not { } record) return (shownSystolic, false);
        float d = diastolic - record.dBP;
        if (!chained || d == 0) return (record.sBP, false);
        return (Clamp(record.sBP + d, systolicRange), true);
    }

    /// <summary>The diastolic pressure that goes with a new systolic one, as <see cref="SystolicFor"/> the other way.</summary>
    public (float Diastolic, bool Moved) DiastolicFor(float systolic, bool chained, float shownDiastolic, (float Min, float Max)? diastolicRange)
    {
        if (Record is not { } record) return (shownDiastolic, false);
        float d = systolic - record.sBP;
        if (!chained || d == 0) return (record.dBP, false);
        return (Clamp(record.dBP + d, diastolicRange), true);
    }

    public void SetPressures(float systolic, float diastolic)
    {
        if (Record is not { } record) return;
        record.sBP = systolic;
        record.dBP = diastolic;
    }

    public void SetHeartRate(float value) => Edit(r => r.HR = value);
    public void SetRespiratoryRate(float value) => Edit(r => r.RR = value);
    public void SetEtCo2(float value) => Edit(r => r.ETCo2 = value);
    public void SetSaO2(float value) => Edit(r => r.SaO2 = value);
    public void SetPlateauPressure(float value) => Edit(r => r.PPLAT = value);
    public void SetTemperature(float value) => Edit(r => r.temp = value);
    public void SetMap(float value) => Edit(r => r.MAP = value);
    public void SetLungPressureWave(string value) => Edit(r => r.lungPressureWaveform = value);
    public void SetVentAlarm(string value) => Edit(r => r.ventAlarm = value);
    public void SetEkgModel(EKGDefinition value) => Edit(r => r.ekgDefinition = value);

    /// <summary>100 for a perfusing rhythm, 0 for one that is not.</summary>
    public void SetPerfusion(bool perfusing) => Edit(r => r.spo2Amp = perfusing ? 100 : 0);

    public void PickCardiacWave(WaveType wave)
    {
        CardiacWave = wave;
        Edit(r => r.cardiacRhythm = wave.Value);
    }

    public void PickRespiratoryWave(WaveType wave)
    {
        RespiratoryWave = wave;
        Edit(r => r.respiratoryWaverform = wave.Value);
    }

    /// <summary>The preset of a wave name (exact match); a name that is neither gives Normal Sinus.</summary>
    public static WavePreset PresetOf(string waveform)
    {
        if (CapnographyRows.TryGetValue(waveform, out var capnography)) return new WavePreset(capnography, () => Rhythms.NormalSinus, true, false);
        // Every perfusing rhythm gives the respiratory-rate control back after a non-perfusing one locked it.
        var row = CardiacRhythms.Of(waveform);
        return new WavePreset(null, () => Rhythms.Waves[row.Preset], row.Perfusing, row.HeartRateEditable);
    }

    /// <summary>
    /// Copies the working record with <paramref name="stripModel"/> as its EKG model (the record's own without a
    /// strip). The record itself is left as it is: a copy changes nothing that a save would push.
    /// </summary>
    public void Copy(EKGDefinition? stripModel)
    {
        if (Record is null) return;
        var copy = Record.ToStateData();
        _copied = stripModel is { } model ? new StateData(copy, copy.stateType, ekgDefinition: model) : copy;
        _copiedCardiac = CardiacWave;
        _copiedRespiratory = RespiratoryWave;
    }

    /// <summary>
    /// Pastes the copied waves, vitals and EKG model into the working record, which keeps its identity, names and
    /// timeline links. False (and nothing changes) before a copy or without a record.
    /// </summary>
    public bool Paste()
    {
        if (_copied is not { } copied || Record is not { } record) return false;
        VitalsFields.Copy(copied, record);
        CardiacWave = _copiedCardiac;
        RespiratoryWave = _copiedRespiratory;
        return true;
    }

    /// <summary>The "Vitals" note text of the values shown.</summary>
    public string NoteText(float heartRate, float respiratoryRate, float saO2, float etCo2, float systolic, float diastolic) => string.Format(
        "HR={0}, Cardiac Rhythm={1}, RR={2}, Sa02={3}, EtCo2={4}, BP={5}/{6}",
        ValueFormat.General(heartRate), CardiacWave.Value, ValueFormat.General(respiratoryRate), ValueFormat.General(saO2),
        ValueFormat.General(etCo2), ValueFormat.General(systolic), ValueFormat.General(diastolic));

    /// <summary>Whether a note text differs from the last one taken; a new one becomes the last.</summary>
    public bool TakeNote(string text)
    {
        if (text == _lastNote) return false;
        _lastNote = text;
        return true;
    }

    private void Edit(Action<ClassStateData> change)
    {
        if (Record is { } record) change(record);
    }
}

using App.Assessment;
using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Shell;
using EKG;
using EKGCore;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Controls;

namespace Vitals;

/// <summary>
/// The view of the vitals editor (<see cref="Edit"/>): the wave dropdowns, the nine vital controls, the chain toggle,
/// the strip and the rhythm editor that show the working record, and the save that pushes the focused state to
/// every device. It edits the focused card's record in place; devices see the edits only after <see cref="SaveVitals"/>.
/// </summary>
public class VitalsManager : MonoBehaviour
{
    public const float NULL_VALUE = VitalsEdit.NULL_VALUE;

    /// <summary>The preference that makes the editor follow the live state selection.</summary>
    public const string PLAYERPREF_AUTO_VITAL_UPDATE = "OnStateChange_AutoUpdateVitals";

    public StateDataManager? stateDataManager;
    public EKGManager? ekgManager;
    public GenerateRhythmWave? rhythmEditor;
    public Toggle? chainToggle;
    public VitalsOption[] cardiacOptions = [];
    public VitalsOption[] respiratoryOptions = [];
    public string[] lungPressureOptions = [];
    public string[] ventAlarmOptions = [];
    public Dropdown? cardiacRhythmDropDown, respiratoryDropDown, lungPressureDropDown, ventAlarmDropDown;
    public Value? hr, rr, etCo2, saO2, dBp, sBp, temp, pplat, map;

    private bool _forceUpdateWhenTransitionUpdate;
    private bool hasStarted;
    // Set while the controls are shown a record's values: a control that clamps the value it is shown reports the
    // clamped number back, and that report must not reach the record. Only the instructor's own edits write.
    private bool _showing;

    /// <summary>Raised after each shown state with the editor and the value false.</summary>
    public event Action<object, object>? VitalsLoaded;

    /// <summary>Raised after each of the instructor's edits of the working record (not while a state is shown).</summary>
    public event Action? Edited;

    public ScreenEvent OnStateChanged { get; } = new();

    /// <summary>What is edited: the working record, its waves, the copied vitals and the last note.</summary>
    public VitalsEdit Edit { get; } = new();

    /// <summary>The record being edited: the focused card's own record once a state was shown.</summary>
    public ClassStateData? WorkingRecord => Edit.Record;

    public WaveType CardiacWave => Edit.CardiacWave;
    public WaveType RespiratoryWave => Edit.RespiratoryWave;

    public EKGDefinition ekgDefinition
    {
        get => Edit.Record?.ekgDefinition ?? default;
        set
        {
            Edit.SetEkgModel(value);
            if (ekgManager is null) return;
            ekgManager.EKGModel = value;
            if (Perfusing && Edit.Record is { HR: > 0 } record) ekgManager.SetHeartRate(record.HR);
        }
    }

    /// <summary>Whether the shown cardiac wave has a pulse, so that the heart rate is the strip's rate.</summary>
    public bool Perfusing => CardiacRhythms.Of(Edit.CardiacWave).Perfusing;

    protected override void Start()
    {
        SetDropDownOptions(cardiacOptions, cardiacRhythmDropDown);
        SetDropDownOptions(lungPressureOptions, lungPressureDropDown);
        SetDropDownOptions(respiratoryOptions, respiratoryDropDown);
        SetDropDownOptions(ventAlarmOptions, ventAlarmDropDown);
        Follow(hr, SetHR);
        Follow(rr, SetRR);
        Follow(etCo2, SetETCo2);
        Follow(saO2, SetSaO2);
        Follow(dBp, SetdBP);
        Follow(sBp, SetsBP);
        Follow(temp, SetTemp);
        Follow(pplat, SetPPLAT);
        Follow(map, SetMAP);
        cardiacRhythmDropDown?.onValueChanged.AddListener(_ => SetCardiacRhythm());
        respiratoryDropDown?.onValueChanged.AddListener(_ => SetRespiratoryWave());
        lungPressureDropDown?.onValueChanged.AddListener(setLungPressureWaveform);
        ventAlarmDropDown?.onValueChanged.AddListener(_ => SetVentAlarm());
        foreach (var control in new[] { hr, rr, etCo2, saO2, dBp, sBp, temp, pplat, map })
        {
            if (control is not null) control.OnValueChanged += _ => NotifyEdited();
        }
        foreach (var dropdown in new[] { cardiacRhythmDropDown, respiratoryDropDown, lungPressureDropDown, ventAlarmDropDown })
        {
            dropdown?.onValueChanged.AddListener(_ => NotifyEdited());
        }
        _forceUpdateWhenTransitionUpdate = Preferences.Shared.GetInt(PLAYERPREF_AUTO_VITAL_UPDATE) != 0;
        if (_forceUpdateWhenTransitionUpdate) StateOptions.onStateSelected += HandleStateChanged;
        if (stateDataManager?.CurrentState?.Data is { } focused) SetState(focused);
        hasStarted = true;
    }

    protected override void OnEnable()
    {
        AnalyticsManager.Report(a => a.SetDevicesClickEvent("", true));
        if (hasStarted && stateDataManager?.CurrentState?.Data is { } focused) SetState(focused);
    }

    protected override void OnDisable() => AnalyticsManager.Report(a => a.SetDevicesClickEvent("", false));

    protected override void OnDestroy()
    {
        if (_forceUpdateWhenTransitionUpdate) StateOptions.onStateSelected -= HandleStateChanged;
    }

    private void NotifyEdited()
    {
        if (!_showing) Edited?.Invoke();
    }

    private static void Follow(Value? control, Action<float> setter)
    {
        if (control is not null) control.OnValueChanged += setter;
    }

    /// <summary>Follower of the live state selection.</summary>
    public void HandleStateChanged(State? state)
    {
        if (!state.Exists() || state!.Data is not { } data) return;
        SetState(data);
        OnStateChanged.Invoke();
    }

    /// <summary>
    /// Shows a state: it becomes the working record, its waves and vitals go on the controls, and the strip shows its
    /// model and then, for a rhythm with a pulse, its heart rate.
    /// </summary>
    public void SetState(ClassStateData state)
    {
        if (Edit.Show(state) == VitalsEdit.Shown.DefaultWaves) rhythmEditor?.SetSliderValue(state.ekgDefinition);
        SetUIVitals();
        WriteVitalsNote();
        VitalsLoaded?.Invoke(this, false);
    }

    /// <summary>
    /// Shows the working record on every control, then on the strip: its EKG model, then, for a rhythm with a pulse,
    /// its heart rate. A value beyond a control's range is shown at the bound; the record keeps its own value.
    /// </summary>
    public void SetUIVitals()
    {
        if (Edit.Record is not { } record) return;
        bool wasShowing = _showing;
        _showing = true;
        try
        {
            ShowRecord(record);
        }
        finally
        {
            _showing = wasShowing;
        }
        if (ekgManager is not null) HandleDisplayEKG.Show(ekgManager, record);
    }

    private void ShowRecord(ClassStateData record)
    {
        SetDropDownIndex(cardiacOptions, Edit.CardiacWave, cardiacRhythmDropDown);
        SetDropDownIndex(respiratoryOptions, Edit.RespiratoryWave, respiratoryDropDown);
        SetDropDownIndex(lungPressureOptions, record.lungPressureWaveform, lungPressureDropDown);
        SetDropDownIndex(ventAlarmOptions, record.ventAlarm, ventAlarmDropDown);
        if (hr is not null) SetHR(record.HR);
        if (rr is not null) SetRR(record.RR);
        if (etCo2 is not null) SetETCo2(record.ETCo2);
        if (saO2 is not null) SetSaO2(record.SaO2);
        if (dBp is not null) SetdBP(record.dBP);
        if (sBp is not null) SetsBP(record.sBP);
        if (temp is not null) SetTemp(record.temp);
        if (map is not null) SetMAP(record.MAP);
        if (pplat is not null) SetPPLAT(record.PPLAT);
    }

    /// <summary>The "Vitals" note text of what the controls show now.</summary>
    public string VitalsNoteText() => Edit.NoteText(Shown(hr), Shown(rr), Shown(saO2), Shown(etCo2), Shown(sBp), Shown(dBp));

    private static float Shown(Value? control) => control?.CurrentValue ?? NULL_VALUE;

    private void WriteVitalsNote()
    {
        string text = VitalsNoteText();
        if (!Edit.TakeNote(text)) return;
        LogHandler.AddNote("Vitals", text, -1, stateDataManager?.CurrentPatientId() ?? Guid.Empty);
    }

    public void SetHR(float value)
    {
        if (!Take(hr, ref value) || _showing) return;
        Edit.SetHeartRate(value);
        // The strip shows a shown record's own heart rate at the end of showing it, not the control's clamped one.
        if (Perfusing && value > 0) ekgManager?.SetHeartRate(value);
    }

    public void SetRR(float value)
    {
        if (Take(rr, ref value) && !_showing) Edit.SetRespiratoryRate(value);
    }

    public void SetETCo2(float value)
    {
        if (Take(etCo2, ref value) && !_showing) Edit.SetEtCo2(value);
    }

    public void SetSaO2(float value)
    {
        if (Take(saO2, ref value) && !_showing) Edit.SetSaO2(value);
    }

    public void SetPPLAT(float value)
    {
        if (Take(pplat, ref value) && !_showing) Edit.SetPlateauPressure(value);
    }

    public void SetTemp(float value)
    {
        if (!Take(temp, ref value)) return;
        if (!_showing) Edit.SetTemperature(value);
        temp?.SetText(ValueFormat.General(value) + "°F");
    }

    /// <summary>
    /// Ignores its argument: MAP always follows the two pressure controls. While a record is shown, the record's MAP
    /// is made from its own pressures, so a pressure shown at a control's bound does not reach it.
    /// </summary>
    public void SetMAP(float ignored)
    {
        float value = VitalsEdit.Map(sBp?.CurrentValue ?? Edit.Record?.sBP ?? 0, dBp?.CurrentValue ?? Edit.Record?.dBP ?? 0);
        map?.SetValue(value);
        if (!_showing) Edit.SetMap(value);
        else if (Edit.Record is { } record) Edit.SetMap(VitalsEdit.Map(record.sBP, record.dBP));
    }

    public void SetdBP(float value)
    {
        value = VitalsEdit.Keep(value, dBp?.CurrentValue);
        if (_showing)
        {
            dBp?.SetValue(value);
            return;
        }
        var (systolic, moved) = Edit.SystolicFor(value, Chained, sBp?.CurrentValue ?? 0, Range(sBp));
        if (moved) sBp?.SetValue(systolic);
        dBp?.SetValue(value);
        Edit.SetPressures(systolic, value);
    }

    public void SetsBP(float value)
    {
        value = VitalsEdit.Keep(value, sBp?.CurrentValue);
        if (_showing)
        {
            sBp?.SetValue(value);
            return;
        }
        var (diastolic, moved) = Edit.DiastolicFor(value, Chained, dBp?.CurrentValue ?? 0, Range(dBp));
        if (moved) dBp?.SetValue(diastolic);
        sBp?.SetValue(value);
        Edit.SetPressures(value, diastolic);
    }

    private bool Chained => chainToggle is not null && chainToggle.isOn;

    private static (float Min, float Max)? Range(Value? control) => control is null ? null : (control.MinRange, control.MaxRange);

    /// <summary>
    /// Puts the value on its control. False when the control's own change report has run the setter with it
    /// already (clamped where the control clamps), so the caller's work is done.
    /// </summary>
    private static bool Take(Value? control, ref float value)
    {
        value = VitalsEdit.Keep(value, control?.CurrentValue);
        if (control is null || control.CurrentValue.Equals(value)) return true;
        control.SetValue(value);
        return false;
    }

    public void SetCardiacRhythm() => SetCardiacRhythm(cardiacRhythmDropDown?.value ?? -1);

    public void SetCardiacRhythm(int index)
    {
        if (index < 0 || index >= cardiacOptions.Length) return;
        Edit.PickCardiacWave(cardiacOptions[index].waveType);
        UpdateWaveformDefinition(Edit.CardiacWave.Value);
    }

    public void SetRespiratoryWave() => SetRespiratoryWave(respiratoryDropDown?.value ?? -1);

    public void SetRespiratoryWave(int index)
    {
        if (index < 0 || index >= respiratoryOptions.Length) return;
        Edit.PickRespiratoryWave(respiratoryOptions[index].waveType);
        UpdateWaveformDefinition(Edit.RespiratoryWave.Value);
    }

    /// <summary>
    /// Applies the preset of a wave name (exact match). A rhythm replaces the record's whole EKG model but not its
    /// heart rate; a capnography wave sets the respiratory rate and EtCO2; any other name loads Normal Sinus.
    /// </summary>
    public void UpdateWaveformDefinition(string waveform)
    {
        var preset = VitalsEdit.PresetOf(waveform);
        if (preset.Capnography is var (respiratoryRate, etco2))
        {
            SetRR(respiratoryRate);
            SetETCo2(etco2);
            return;
        }
        ekgDefinition = new EKGDefinition(preset.Rhythm());
        if (!preset.Perfusing)
        {
            OnNonperfusing();
            return;
        }
        if (preset.HeartRateEditable) EnableHeartRateSlider(NULL_VALUE);
        OnPerfusing();
    }

    public void OnPerfusing()
    {
        Edit.SetPerfusion(true);
        rr?.SetInteract(true);
    }

    public void OnNonperfusing()
    {
        Edit.SetPerfusion(false);
        SetRR(0);
        rr?.SetInteract(false);
    }

    public void EnableHeartRateSlider(float value)
    {
        SetHR(value);
        hr?.SetInteract(true);
    }

    public void DisableHeartRateSlider(float value)
    {
        SetHR(value);
        hr?.SetText("N/A");
        hr?.SetInteract(false);
    }

    public void setLungPressureWaveform(int index)
    {
        if (index < 0 || index >= lungPressureOptions.Length)
            throw new IndexOutOfRangeException(string.Format("{0}({1})", "index", index));
        Edit.SetLungPressureWave(lungPressureOptions[index]);
    }

    public void SetVentAlarm()
    {
        int index = ventAlarmDropDown?.value ?? -1;
        if (index >= 0 && index < ventAlarmOptions.Length) Edit.SetVentAlarm(ventAlarmOptions[index]);
    }

    public void SetDropDownOptions(string[] list, Dropdown? control)
    {
        if (control is null) return;
        control.ClearOptions();
        control.AddOptions(list);
    }

    public void SetDropDownOptions(VitalsOption[] list, Dropdown? control)
    {
        if (control is null) return;
        control.ClearOptions();
        control.AddOptions(list.Select(o => o.displayName));
    }

    /// <summary>Shows <paramref name="compare"/> without running the dropdown's handler; a missing text shows the first entry.</summary>
    public void SetDropDownIndex(string[] options, string? compare, Dropdown? control)
    {
        if (options.Length == 0 || control is null) return;
        control.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(options, compare)));
    }

    public void SetDropDownIndex(IReadOnlyList<VitalsOption> options, WaveType compare, Dropdown? control)
    {
        if (options.Count == 0 || control is null) return;
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].waveType != compare) continue;
            control.SetValueWithoutNotify(i);
            return;
        }
        control.SetValueWithoutNotify(0);
        Debug.LogWarning("Unable to find the object to compare to! Reverting to default value");
    }

    /// <summary>
    /// Pushes the focused card's record to every device, for the patient whose timeline is shown, with the strip's
    /// model: what the devices receive is what the strip shows.
    /// </summary>
    public void SaveVitals()
    {
        var card = stateDataManager?.CurrentState;
        if (Edit.Record is null || !card.Exists() || card!.Data is not { } record) return;
        if (ekgManager?.generator is not null && ReferenceEquals(record, Edit.Record)) Edit.SetEkgModel(ekgManager.EKGModel);
        Singleton<NetworkScenarioManager>.Instance.SetPatientState(stateDataManager!.CurrentPatientId(), record.ToStateData());
        if (ReferenceEquals(record, Edit.Record)) Edit.MarkSaved();
        rhythmEditor?.ClearEdits();
        card.onStateChanged.Invoke(card);
        AnalyticsManager.Report(a => a.SetVitalsValues(record.cardiacRhythm, record.respiratoryWaverform, record.HR,
            record.sBP, record.RR, record.dBP, record.SaO2, record.temp, record.ETCo2));
    }

    /// <summary>Copies the working record with the strip's current EKG model; the record itself is left as it is.</summary>
    public void CopyVitals() => Edit.Copy(ekgManager?.EKGModel);

    /// <summary>
    /// Pastes the copied waves, vitals and EKG model into the working record, which stays the focused card's own,
    /// so later edits and the save carry them. Nothing happens before a copy.
    /// </summary>
    public void PasteVitals()
    {
        if (!Edit.Paste()) return;
        SetUIVitals();
        Edited?.Invoke();
    }

    /// <summary>Takes the strip's current model into the working record.</summary>
    public void SendVitals()
    {
        if (ekgManager is not null) Edit.SetEkgModel(ekgManager.EKGModel);
    }
}

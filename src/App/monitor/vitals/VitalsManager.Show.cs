/*
 * Makes a clinical state the working record and brings the controls, the strip and the patient's
 * note in line with it. SetState settles the two wave types, SetUIVitals passes the record's
 * values through the ordinary setters, and WriteVitalsNote logs what the controls then hold. Those
 * setters write to the record being shown, so it must already be the working record when they run.
 */
using App.Assessment;
using App.Monitor;
using App.Scenarios;

namespace Vitals;

public partial class VitalsManager
{
    /// <summary>Shows a state: it becomes the working record, its waves and vitals go on the controls and the strip.</summary>
    public void SetState(ClassStateData state)
    {
        _stateData = state;
        // A state without a name leaves both wave types as they were.
        if (!string.IsNullOrEmpty(state.Name))
        {
            // An empty rhythm puts both waves at their defaults, in the given state itself, and
            // replaces any respiratory wave it had.
            if (string.IsNullOrEmpty(state.cardiacRhythm))
            {
                _cardiacType = WaveType.NORMAL;
                _respiratoryType = WaveType.NORMALRESP;
                state.cardiacRhythm = WaveType.NORMAL.Value;
                state.respiratoryWaverform = WaveType.NORMALRESP.Value;
                rhythmEditor?.SetSliderValue(state.ekgDefinition);
            }
            else
            {
                _cardiacType = WaveType.GetWaveType(state.cardiacRhythm);
                _respiratoryType = WaveType.GetWaveType(state.respiratoryWaverform);
                ekgDefinition = state.ekgDefinition;
            }
        }
        // The controls come first because the note is read from them; listeners are told last,
        // once everything is in place.
        SetUIVitals();
        WriteVitalsNote();
        VitalsLoaded?.Invoke(this, false);
    }

    /// <summary>Shows the working record on every control, then hands its EKG model to the strip.</summary>
    public void SetUIVitals()
    {
        if (_stateData is not { } record) return;
        SetDropDownIndex(cardiacOptions, _cardiacType, cardiacRhythmDropDown);
        SetDropDownIndex(respiratoryOptions, _respiratoryType, respiratoryDropDown);
        SetDropDownIndex(lungPressureOptions, record.lungPressureWaveform, lungPressureDropDown);
        SetDropDownIndex(ventAlarmOptions, record.ventAlarm, ventAlarmDropDown);
        // A recorded -1 means keep: with the control at 80, SetHR(-1) becomes 80, and 80 is stored
        // in the record.
        if (hr is not null) SetHR(record.HR);
        if (rr is not null) SetRR(record.RR);
        if (etCo2 is not null) SetETCo2(record.ETCo2);
        if (saO2 is not null) SetSaO2(record.SaO2);
        // The value comes from the record itself, so the chained difference is 0 and systolic
        // stays put, provided the number is not -1 and fits the control's range.
        if (dBp is not null) SetdBP(record.dBP);
        if (sBp is not null) SetsBP(record.sBP);
        if (temp is not null) SetTemp(record.temp);
        // Comes after both pressures because SetMAP calculates from their controls.
        if (map is not null) SetMAP(record.MAP);
        if (pplat is not null) SetPPLAT(record.PPLAT);
        if (ekgManager is not null)
        {
            ekgManager.EKGModel = record.ekgDefinition;
            ekgManager.SnapShot();
        }
    }

    /// <summary>The "Vitals" note text of what the controls show now.</summary>
    public string VitalsNoteText() => string.Format(
        "HR={0}, Cardiac Rhythm={1}, RR={2}, Sa02={3}, EtCo2={4}, BP={5}/{6}",
        Shown(hr), _cardiacType.Value, Shown(rr), Shown(saO2), Shown(etCo2), Shown(sBp), Shown(dBp));

    /// <summary>
    /// A vital without a control appears in the note as NULL_VALUE.
    /// </summary>
    private static string Shown(Value? control) => ValueFormat.General(control?.CurrentValue ?? NULL_VALUE);

    private void WriteVitalsNote()
    {
        string text = VitalsNoteText();
        // Compares with the last note written, whichever patient it was for, so showing identical
        // values again adds no entry.
        if (text == _oldVitals) return;
        LogHandler.AddNote("Vitals", text, -1, stateDataManager?.CurrentPatientId() ?? Guid.Empty);
        _oldVitals = text;
    }
}

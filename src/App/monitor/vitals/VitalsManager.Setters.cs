/*
 * Moves a new vital sign to its control, the working record and, for heart rate, the strip. Most
 * setters begin with Take: if the control holds another number, Take sets it, the control's change
 * report calls the same setter again, and that inner call writes the record. This depends on each
 * control's change event being wired to its setter. The two pressures write the record directly
 * instead, because the chain toggle can make one move the other.
 */
using App.Monitor;
using EKGCore;

namespace Vitals;

public partial class VitalsManager
{
    public void SetHR(float value)
    {
        // With the control at 80, SetHR(120) sets the control and returns here; the control's
        // report calls SetHR(120) again, Take now finds equal values, and that pass updates record
        // and strip.
        if (!Take(hr, ref value)) return;
        if (_stateData is not null) _stateData.HR = value;
        ekgManager?.UpdateRhythms(WaveProperty.Heart_Rate, value);
    }

    public void SetRR(float value)
    {
        if (!Take(rr, ref value)) return;
        if (_stateData is not null) _stateData.RR = value;
    }

    public void SetETCo2(float value)
    {
        if (!Take(etCo2, ref value)) return;
        if (_stateData is not null) _stateData.ETCo2 = value;
    }

    public void SetSaO2(float value)
    {
        if (!Take(saO2, ref value)) return;
        if (_stateData is not null) _stateData.SaO2 = value;
    }

    public void SetPPLAT(float value)
    {
        if (!Take(pplat, ref value)) return;
        if (_stateData is not null) _stateData.PPLAT = value;
    }

    public void SetTemp(float value)
    {
        if (!Take(temp, ref value)) return;
        if (_stateData is not null) _stateData.temp = value;
        temp?.SetText(ValueFormat.General(value) + "°F");
    }

    /// <summary>Ignores its argument: MAP always follows the two pressure controls.</summary>
    public void SetMAP(float ignored)
    {
        // The controls come before the record here, the reverse of the order in SetdBP and SetsBP.
        float systolic = sBp?.CurrentValue ?? _stateData?.sBP ?? 0;
        float diastolic = dBp?.CurrentValue ?? _stateData?.dBP ?? 0;
        // Diastolic counts twice: 120 over 80 gives (120 + 160) / 3, about 93.3.
        float value = (systolic + 2 * diastolic) / 3;
        map?.SetValue(value);
        if (_stateData is not null) _stateData.MAP = value;
    }

    public void SetdBP(float value)
    {
        value = Keep(dBp, value);
        float systolic = _stateData?.sBP ?? sBp?.CurrentValue ?? 0;
        // The change is measured against the record because the control may already hold the new
        // number when its report arrives. With 120/80 recorded, a diastolic of 90 gives d = 10 and
        // moves systolic to 130, within its control's range. A difference of 0 moves nothing,
        // which stops the two setters from calling each other endlessly.
        if (Chained && _stateData is not null && value - _stateData.dBP is var d && d != 0)
        {
            systolic = Clamp(sBp, _stateData.sBP + d);
            sBp?.SetValue(systolic);
        }
        dBp?.SetValue(value);
        if (_stateData is null) return;
        _stateData.dBP = value;
        // Both pressures are stored together, so the next chained change is measured from a
        // matching pair.
        _stateData.sBP = systolic;
    }

    public void SetsBP(float value)
    {
        value = Keep(sBp, value);
        float diastolic = _stateData?.dBP ?? dBp?.CurrentValue ?? 0;
        if (Chained && _stateData is not null && value - _stateData.sBP is var d && d != 0)
        {
            diastolic = Clamp(dBp, _stateData.dBP + d);
            dBp?.SetValue(diastolic);
        }
        sBp?.SetValue(value);
        if (_stateData is null) return;
        _stateData.sBP = value;
        _stateData.dBP = diastolic;
    }

    private bool Chained => chainToggle is not null && chainToggle.isOn;

    /// <summary>-1 keeps what the control holds.</summary>
    private static float Keep(Value? control, float value) =>
        Math.Abs(value - NULL_VALUE) < 1e-5f && control is not null ? control.CurrentValue : value;

    /// <summary>
    /// Puts the value on its control. False when the control's own change report has run the setter with it
    /// already (clamped where the control clamps), so the caller's work is done.
    /// </summary>
    private static bool Take(Value? control, ref float value)
    {
        value = Keep(control, value);
        // Exact equality ends the repeat call, and Equals also treats NaN as equal to NaN, which
        // == would not.
        if (control is null || control.CurrentValue.Equals(value)) return true;
        control.SetValue(value);
        return false;
    }

    private static float Clamp(Value? control, float value) =>
        control is null ? value : Math.Clamp(value, control.MinRange, control.MaxRange);
}

/*
 * Turns a picked cardiac or respiratory wave into the settings that go with it. A pick stores the
 * wave type and its name in the record, then UpdateWaveformDefinition looks the name up: a
 * capnography name changes only respiratory rate and EtCO2, while a rhythm name loads a new EKG
 * model and then switches perfusion on or off. Names are matched by case-sensitive ordinal
 * comparison, so a wave type's Value must equal its table key exactly.
 */
using App.Monitor;
using EKG;
using EKGCore;

namespace Vitals;

public partial class VitalsManager
{
    private enum Perfusion { Perfusing, NonPerfusing }

    /// <summary>
    /// Preset is a function, so the wave definition is fetched each time a rhythm is applied, not
    /// when the table is built. A false HeartRateEditable leaves the heart-rate control as it was;
    /// it does not lock it.
    /// </summary>
    private readonly record struct RhythmRow(Func<WaveDefinition> Preset, Perfusion Perfusion, bool HeartRateEditable);

    // Every perfusing rhythm gives the respiratory-rate control back after a non-perfusing one locked it.
    private static readonly Dictionary<string, RhythmRow> RhythmRows = new(StringComparer.Ordinal)
    {
        ["NORMAL"] = new(() => Rhythms.NormalSinus, Perfusion.Perfusing, true),
        ["AFIB"] = new(() => Rhythms.AtrialFibrillation, Perfusion.Perfusing, true),
        ["ATRIALFLUTTER"] = new(() => Rhythms.AtrialFlutter, Perfusion.Perfusing, false),
        ["VENTTACHY (perfusing)"] = new(() => Rhythms.VentricularTachycardia, Perfusion.Perfusing, false),
        ["SVT"] = new(() => Rhythms.SupraventricularTachycardia, Perfusion.Perfusing, false),
        ["MOBITZ1"] = new(() => Rhythms._2ndDegreeBlockType1, Perfusion.Perfusing, false),
        ["AVB3"] = new(() => Rhythms._3rdDegreeHeartBlock, Perfusion.Perfusing, false),
        ["MOBITZ2"] = new(() => Rhythms._2ndDegreeBlockType2, Perfusion.Perfusing, false),
        ["VENTTACHY (nonperfusing)"] = new(() => Rhythms.VentricularTachycardia, Perfusion.NonPerfusing, false),
        ["VFIB"] = new(() => Rhythms.VentricularFibrillation, Perfusion.NonPerfusing, false),
        ["TORSADES"] = new(() => Rhythms.TorsadesDePointes, Perfusion.NonPerfusing, false),
        ["ASYSTOLE"] = new(() => Rhythms.Asystole, Perfusion.NonPerfusing, false),
        ["SYSTOLIC"] = new(() => Rhythms.Asystole, Perfusion.NonPerfusing, false),
    };

    /// <summary>
    /// These names share no key with RhythmRows, so the order of the two lookups cannot change the
    /// result. Picking HYPO, for example, sets a rate of 10 and an EtCO2 of 50.
    /// </summary>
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

    /// <summary>
    /// A missing dropdown passes -1, which the overload ignores.
    /// </summary>
    public void SetCardiacRhythm() => SetCardiacRhythm(cardiacRhythmDropDown?.value ?? -1);

    public void SetCardiacRhythm(int index)
    {
        if (index < 0 || index >= cardiacOptions.Length) return;
        _cardiacType = cardiacOptions[index].waveType;
        if (_stateData is not null) _stateData.cardiacRhythm = _cardiacType.Value;
        UpdateWaveformDefinition(_cardiacType.Value);
    }

    public void SetRespiratoryWave() => SetRespiratoryWave(respiratoryDropDown?.value ?? -1);

    public void SetRespiratoryWave(int index)
    {
        if (index < 0 || index >= respiratoryOptions.Length) return;
        _respiratoryType = respiratoryOptions[index].waveType;
        if (_stateData is not null) _stateData.respiratoryWaverform = _respiratoryType.Value;
        // A respiratory option needs a row in CapnographyRows; without one, picking it would fall
        // through to the rhythm branch and replace the EKG model.
        UpdateWaveformDefinition(_respiratoryType.Value);
    }

    /// <summary>
    /// Applies the preset of a wave name (exact match). A rhythm replaces the record's whole EKG model but not its
    /// heart rate; a capnography wave sets the respiratory rate and EtCO2; any other name loads Normal Sinus.
    /// </summary>
    public void UpdateWaveformDefinition(string waveform)
    {
        if (CapnographyRows.TryGetValue(waveform, out var capnography))
        {
            SetRR(capnography.rr);
            SetETCo2(capnography.etco2);
            return;
        }
        // The fallback argument is evaluated on every call, so removing the NORMAL row would make
        // every rhythm throw, not just unknown names.
        var row = RhythmRows.GetValueOrDefault(waveform, RhythmRows["NORMAL"]);
        // The new model goes in before the heart rate is applied below, so that SetHR updates the
        // rhythm just loaded.
        ekgDefinition = new EKGDefinition(row.Preset());
        if (row.Perfusion == Perfusion.NonPerfusing)
        {
            OnNonperfusing();
            return;
        }
        // NULL_VALUE makes SetHR reuse the control's number: with the control at 80, the record
        // and the new rhythm both get 80.
        if (row.HeartRateEditable) EnableHeartRateSlider(NULL_VALUE);
        OnPerfusing();
    }

    public void OnPerfusing()
    {
        // Perfusion shows in the record as an SpO2 amplitude of 100, against 0 in OnNonperfusing.
        if (_stateData is not null) _stateData.spo2Amp = 100;
        rr?.SetInteract(true);
    }

    public void OnNonperfusing()
    {
        if (_stateData is not null) _stateData.spo2Amp = 0;
        // Going through SetRR puts the zero on the control as well as in the record. The earlier
        // rate is not kept, so OnPerfusing unlocks the control without restoring it.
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
        // Only the displayed text becomes N/A; the number passed to SetHR still goes to the
        // control and the record.
        hr?.SetText("N/A");
        hr?.SetInteract(false);
    }
}

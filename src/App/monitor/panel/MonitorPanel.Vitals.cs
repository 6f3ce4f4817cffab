using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Vitals;
using Range = App.Monitor.MonitorScreenValues.VitalRange;

namespace App.Monitor;

public sealed partial class MonitorPanel
{
    private static readonly (string field, Range range)[] VitalRows =
    [
        ("hr", MonitorScreenValues.HeartRate), ("rr", MonitorScreenValues.RespiratoryRate), ("etCo2", MonitorScreenValues.EtCo2),
        ("saO2", MonitorScreenValues.SaO2), ("sBp", MonitorScreenValues.Systolic), ("dBp", MonitorScreenValues.Diastolic),
        ("temp", MonitorScreenValues.Temperature), ("pplat", MonitorScreenValues.PlateauPressure), ("map", MonitorScreenValues.MeanArterialPressure),
    ];

    private static VitalsManager BuildVitals(RectTransform tools, EKGManager strip, GenerateRhythmWave rhythm,
        StateDataManager? timeline, PatientsManager? patients, out Dictionary<string, InstructorUIValue> controls, out Button save)
    {
        controls = new Dictionary<string, InstructorUIValue>();
        for (int i = 0; i < VitalRows.Length; i++)
        {
            var (field, range) = VitalRows[i];
            controls[field] = BuildVital(tools, field, range, 8 + (i / 3) * 220, 80 + (i % 3) * 32);
        }
        var holder = new SceneObject(tools.Engine, "VitalsManager", tools.gameObject);
        var vitals = holder.AddComponent<VitalsManager>();
        vitals.stateDataManager = timeline;
        vitals.ekgManager = strip;
        vitals.rhythmEditor = rhythm;
        vitals.cardiacOptions = MonitorScreenValues.CardiacOptions();
        vitals.respiratoryOptions = MonitorScreenValues.RespiratoryOptions();
        vitals.lungPressureOptions = MonitorScreenValues.LungPressureOptions();
        vitals.ventAlarmOptions = MonitorScreenValues.VentAlarmOptions();
        vitals.cardiacRhythmDropDown = MonitorControls.Dropdown(tools, "CardiacRhythm", "Rhythm", 8, 4, 300, 34, 72);
        vitals.respiratoryDropDown = MonitorControls.Dropdown(tools, "Capnography", "Capnography", 316, 4, 348, 34, 128);
        vitals.lungPressureDropDown = MonitorControls.Dropdown(tools, "LungPressure", "Lung pressure", 8, 42, 320, 34, 140);
        vitals.ventAlarmDropDown = MonitorControls.Dropdown(tools, "VentAlarm", "Vent alarm", 336, 42, 328, 34, 112);
        vitals.chainToggle = MonitorControls.Toggle(tools, "ChainPressures", "Chain BP", 548, 176, 116, 30, MonitorScreenValues.ChainPressures);
        vitals.hr = controls["hr"];
        vitals.rr = controls["rr"];
        vitals.etCo2 = controls["etCo2"];
        vitals.saO2 = controls["saO2"];
        vitals.dBp = controls["dBp"];
        vitals.sBp = controls["sBp"];
        vitals.temp = controls["temp"];
        vitals.pplat = controls["pplat"];
        vitals.map = controls["map"];

        var (button, caption) = MonitorControls.Button(tools, "SaveVitals", "", 176, 176, 364, 30, vitals.SaveVitals);
        var captionHolder = new SceneObject(tools.Engine, "VitalsButton", button.gameObject);
        captionHolder.SetActive(false);
        var vitalsButton = captionHolder.AddComponent<VitalsButton>();
        vitalsButton.buttonText = caption;
        vitalsButton.patientManager = patients;
        captionHolder.SetActive(true);
        if (patients is not null) patients.OnPatientFocused += _ => vitalsButton.UpdateButtonText();
        save = button;
        return vitals;
    }

    private static InstructorUIValue BuildVital(RectTransform tools, string field, Range range, float x, float y)
    {
        UiBuild.Label(tools, field + "Label", range.Label, x, y, 58, 30, AppTheme.LabelFontSize, AppTheme.MutedText);
        var slider = MonitorControls.Slider(tools, field, x + 58, y, 80, 30, range.Min, range.Max, whole: range.Format == "0");
        var text = UiBuild.Label(tools, field + "Value", "", x + 142, y, 78, 30, AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        var value = slider.gameObject.AddComponent<InstructorUIValue>();
        value.useClamp = true;
        value.slider = slider;
        value.text = text;
        value.format = range.Format;
        return value;
    }
}

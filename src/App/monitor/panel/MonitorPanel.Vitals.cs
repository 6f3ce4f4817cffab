/*
 * Builds the vitals editor page: two rows of dropdowns at the top, a grid of nine sliders under
 * them, then the save button and the pressure-chaining toggle. BuildVitals walks the VitalRows
 * table, has BuildVital make one control for each entry, and keeps the controls in a dictionary by
 * field name. It then hands those controls, the dropdowns, the strip and the rhythm editor to a
 * VitalsManager, whose SaveVitals runs when the save button is clicked. The strip and the rhythm
 * editor must therefore be built first.
 */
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
    /// <summary>
    /// The order here is the order on the page, three to a column from the top: hr, rr and etCo2
    /// fill the first. BuildVitals looks the controls up by these exact field names, so a renamed
    /// key throws there, and a tenth entry would index past the three columns.
    /// </summary>
    private static readonly (string field, Range range)[] VitalRows =
    [
        ("hr", MonitorScreenValues.HeartRate), ("rr", MonitorScreenValues.RespiratoryRate), ("etCo2", MonitorScreenValues.EtCo2),
        ("saO2", MonitorScreenValues.SaO2), ("sBp", MonitorScreenValues.Systolic), ("dBp", MonitorScreenValues.Diastolic),
        ("temp", MonitorScreenValues.Temperature), ("pplat", MonitorScreenValues.PlateauPressure), ("map", MonitorScreenValues.MeanArterialPressure),
    ];

    /// <summary>
    /// The timeline and the patients may be null and are passed on as they are. The controls and
    /// the save button go out separately so that the caller can reach them without the manager.
    /// </summary>
    private static VitalsManager BuildVitals(RectTransform tools, EKGManager strip, GenerateRhythmWave rhythm,
        StateDataManager? timeline, PatientsManager? patients, out Dictionary<string, InstructorUIValue> controls, out Button save)
    {
        controls = new Dictionary<string, InstructorUIValue>();
        // Three columns of three vitals that share the page's width: a wider window lengthens the sliders.
        var grid = UiBuild.Box(tools, "VitalsGrid", 8, 80, 660, 96).Pinned(Pin.TopStretch);
        var columns = Enumerable.Range(0, 3).Select(c => UiBuild.Cell(grid, "VitalsColumn" + c, c, 0, 3, 1)).ToArray();
        for (int i = 0; i < VitalRows.Length; i++)
        {
            var (field, range) = VitalRows[i];
            // Integer division picks the column and the remainder the row: dBp, at index 5, goes
            // to column 5 / 3 = 1 at y = (5 % 3) * 32 = 64.
            controls[field] = BuildVital(columns[i / 3], field, range, 0, (i % 3) * 32);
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
        // Two rows of two dropdowns, each half of the page's width.
        var dropdownRows = Enumerable.Range(0, 2)
            .Select(r => UiBuild.Box(tools, "DropdownRow" + r, 8, 4 + r * 38, 656, 34).Pinned(Pin.TopStretch)).ToArray();
        // Places one dropdown in the left (0) or right (1) half of a row. The face is 324 of the
        // half's 328, and column * 4 moves the right one over by the spare 4, so the gap falls
        // between the two and the outer edges stay flush.
        Dropdown Half(int row, int column, string name, string label, float labelWidth)
        {
            var cell = UiBuild.Cell(dropdownRows[row], name + "Cell", column, 0, 2, 1);
            var face = MonitorControls.Dropdown(cell, name, label, column * 4, 0, 324, 34, labelWidth);
            face.GetComponent<RectTransform>()!.Pinned(Pin.TopStretch);
            return face;
        }
        vitals.cardiacRhythmDropDown = Half(0, 0, "CardiacRhythm", "Rhythm", 72);
        vitals.respiratoryDropDown = Half(0, 1, "Capnography", "Capnography", 128);
        vitals.lungPressureDropDown = Half(1, 0, "LungPressure", "Lung pressure", 140);
        vitals.ventAlarmDropDown = Half(1, 1, "VentAlarm", "Vent alarm", 112);
        vitals.chainToggle = MonitorControls.Toggle(tools, "ChainPressures", "Chain BP", 548, 176, 116, 30, MonitorScreenValues.ChainPressures);
        vitals.chainToggle.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);
        vitals.hr = controls["hr"];
        vitals.rr = controls["rr"];
        vitals.etCo2 = controls["etCo2"];
        vitals.saO2 = controls["saO2"];
        vitals.dBp = controls["dBp"];
        vitals.sBp = controls["sBp"];
        vitals.temp = controls["temp"];
        vitals.pplat = controls["pplat"];
        vitals.map = controls["map"];

        // The caption is left empty because the VitalsButton below receives this text to fill.
        var (button, caption) = MonitorControls.Button(tools, "SaveVitals", "", 176, 176, 364, 30, vitals.SaveVitals);
        button.GetComponent<RectTransform>()!.Pinned(Pin.TopStretch);
        var captionHolder = new SceneObject(tools.Engine, "VitalsButton", button.gameObject);
        // The holder is inactive while the component is added, so its text and patient manager are
        // both set before it becomes active.
        captionHolder.SetActive(false);
        var vitalsButton = captionHolder.AddComponent<VitalsButton>();
        vitalsButton.buttonText = caption;
        vitalsButton.patientManager = patients;
        captionHolder.SetActive(true);
        // The caption is written again whenever a patient is focused; without a patient manager
        // there is nothing to follow.
        if (patients is not null) patients.OnPatientFocused += _ => vitalsButton.UpdateButtonText();
        save = button;
        return vitals;
    }

    /// <summary>One vital in its column (220 wide): the label, the slider that takes the column's extra width, the value.</summary>
    private static InstructorUIValue BuildVital(RectTransform column, string field, Range range, float x, float y)
    {
        UiBuild.Label(column, field + "Label", range.Label, x, y, 58, 30, AppTheme.LabelFontSize, AppTheme.MutedText);
        // A range printed as "0" moves in whole steps, so the slider cannot rest on a fraction
        // that the text would hide; other formats leave it continuous. The slider ends at x + 138,
        // 4 short of the value.
        var slider = MonitorControls.Slider(column, field, x + 58, y, 80, 30, range.Min, range.Max, whole: range.Format == "0");
        slider.GetComponent<RectTransform>()!.Pinned(Pin.TopStretch);
        var text = UiBuild.Label(column, field + "Value", "", x + 142, y, 78, 30, AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        text.rectTransform.Pinned(Pin.TopRight);
        var value = slider.gameObject.AddComponent<InstructorUIValue>();
        value.useClamp = true;
        value.slider = slider;
        value.text = text;
        value.format = range.Format;
        return value;
    }
}

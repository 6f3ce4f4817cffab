/*
 * Builds the rhythm editor's panel and the slider rows inside it. BuildRhythmEditor puts three
 * components on one panel object: the wave editor, the preset picker and the save handler. They
 * share the same EKG strip, and the picker and the save handler also hold the editor.
 * BuildSliderRow is handed to the editor as its row template, so BuildRhythmEditor only reserves
 * the rows' space and makes none itself. The strip must exist before this runs, and the editor
 * must exist before BuildVitals, which takes it as an argument.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Monitor;

public sealed partial class MonitorPanel
{
    /// <summary>
    /// Fourteen rows from 194 end at 194 + 14 * 32 = 642, and the save button then takes 654 to 694
    /// of the panel's 704. Changing either number moves the button too, so check that sum.
    /// </summary>
    private const float RhythmRowHeight = 32, RhythmRowsTop = 194;

    /// <summary>
    /// The rhythm editor, over the right column (968,48,312,704 of the body) and down the window's height: the preset
    /// pickers, the fourteen sliders and the save button. The strip stays visible beside it.
    /// </summary>
    private static (GenerateRhythmWave editor, HandleEKGUpdate save) BuildRhythmEditor(RectTransform body, EKGManager strip,
        StateDataManager? timeline, PatientsManager? patients, out SceneObject panelObject, out Button saveButton)
    {
        var face = UiBuild.Panel(body, "RhythmEditor", 968, 48, 312, 704, AppTheme.Surface, 6);
        face.outlineColor = AppTheme.ControlOutline;
        var panel = face.rectTransform.Pinned(Pin.RightStretch);
        panelObject = panel.gameObject;
        UiBuild.Label(panel, "RhythmEditorTitle", "Rhythm editor", 12, 8, 216, 32, AppTheme.TitleFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, FontStyle.Bold);
        // A lambda cannot capture an out parameter, so the close button reaches the panel through
        // this local.
        var closeTarget = panelObject;
        MonitorControls.Button(panel, "RhythmEditorClose", "Close", 232, 8, 72, 32, () => closeTarget.SetActive(false));
        var category = MonitorControls.TallDropdown(panel, "PresetCategory", "Category", 12, 44, 288, 34);
        var preset = MonitorControls.TallDropdown(panel, "Preset", "Rhythm", 12, 110, 288, 50);
        preset.placeholderText = "Pick a rhythm";
        var rows = UiBuild.Box(panel, "Rows", 0, RhythmRowsTop, 312, 14 * RhythmRowHeight);

        var editor = panelObject.AddComponent<GenerateRhythmWave>();
        editor.eKGManager = strip;
        editor.parentControl = rows;
        editor.PanelControl = panelObject;
        editor.sliderTemplate = BuildSliderRow;

        var picker = panelObject.AddComponent<RhythmPresetPicker>();
        picker.editor = editor;
        picker.strip = strip;
        picker.categoryDropDown = category;
        picker.rhythmDropDown = preset;

        var save = panelObject.AddComponent<HandleEKGUpdate>();
        save.stateDataManager = timeline;
        save.patientManager = patients;
        save.ekgManager = strip;
        save.rhythmEditor = editor;
        (saveButton, _) = MonitorControls.Button(panel, "SaveRhythm", "Save rhythm", 12, RhythmRowsTop + 14 * RhythmRowHeight + 12, 288, 40, save.SaveData);
        // The editor starts closed; the caller opens it through panelObject.
        panelObject.SetActive(false);
        return (editor, save);
    }

    /// <summary>One slider row: its label, the slider, and its value to the right, clear of the knob.</summary>
    internal static SliderControls BuildSliderRow(RectTransform parent)
    {
        // Counted before the new row is added, so the parent must hold nothing but rows: with
        // three there, the next is SliderRow3 at 3 * 32 = 96.
        int index = parent.gameObject.Children.Count;
        var row = UiBuild.Box(parent, "SliderRow" + index, 0, index * RhythmRowHeight, 312, RhythmRowHeight);
        var label = UiBuild.Label(row, "Label", "", 12, 0, 168, RhythmRowHeight, AppTheme.LabelFontSize, AppTheme.BodyText);
        var slider = MonitorControls.Slider(row, "Slider", 180, 2, 80, RhythmRowHeight - 4, 0, 1, whole: true);
        var value = UiBuild.Label(row, "Value", "", 264, 0, 44, RhythmRowHeight, AppTheme.LabelFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The value stays blank until the slider first reports a change.
        slider.onValueChanged.AddListener(v => value.text = ValueFormat.General(v));
        var controls = row.gameObject.AddComponent<SliderControls>();
        controls.text = label;
        controls.slider = slider;
        return controls;
    }
}

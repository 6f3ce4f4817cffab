using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Monitor;

public sealed partial class MonitorPanel
{
    private const float RhythmRowHeight = 42;

    private static (GenerateRhythmWave editor, HandleEKGUpdate save) BuildRhythmEditor(RectTransform body, EKGManager strip,
        StateDataManager? timeline, PatientsManager? patients, out SceneObject panelObject, out Button saveButton)
    {
        var panel = UiBuild.Panel(body, "RhythmEditor", 968, 48, 312, 704, AppTheme.Surface, 6).rectTransform;
        panelObject = panel.gameObject;
        UiBuild.Label(panel, "RhythmEditorTitle", "Rhythm editor", 12, 8, 200, 24, 15, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        var closeTarget = panelObject;
        MonitorControls.Button(panel, "RhythmEditorClose", "Close", 236, 8, 64, 24, () => closeTarget.SetActive(false));
        var rows = UiBuild.Box(panel, "Rows", 0, 40, 312, 14 * RhythmRowHeight);

        var editor = panelObject.AddComponent<GenerateRhythmWave>();
        editor.eKGManager = strip;
        editor.parentControl = rows;
        editor.PanelControl = panelObject;
        editor.sliderTemplate = BuildSliderRow;

        var save = panelObject.AddComponent<HandleEKGUpdate>();
        save.stateDataManager = timeline;
        save.patientManager = patients;
        save.ekgManager = strip;
        save.rhythmEditor = editor;
        (saveButton, _) = MonitorControls.Button(panel, "SaveRhythm", "Save rhythm", 12, 664, 288, 32, save.SaveData);
        panelObject.SetActive(false);
        return (editor, save);
    }

    internal static SliderControls BuildSliderRow(RectTransform parent)
    {
        int index = parent.gameObject.Children.Count;
        var row = UiBuild.Box(parent, "SliderRow" + index, 0, index * RhythmRowHeight, 312, RhythmRowHeight);
        var label = UiBuild.Label(row, "Label", "", 12, 0, 120, RhythmRowHeight, 12, AppTheme.BodyText);
        var slider = MonitorControls.Slider(row, "Slider", 132, 9, 120, 24, 0, 1, whole: true);
        var value = UiBuild.Label(row, "Value", "", 258, 0, 48, RhythmRowHeight, 12, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        slider.onValueChanged.AddListener(v => value.text = ValueFormat.General(v));
        var controls = row.gameObject.AddComponent<SliderControls>();
        controls.text = label;
        controls.slider = slider;
        return controls;
    }
}

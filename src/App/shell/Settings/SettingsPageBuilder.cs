using System.Globalization;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// Builds the settings page into the settings screen's areas: the device and version line in the header, the list
/// of sections, and one panel per section (general switches, the headsets' sliders, the scenario import, the
/// quick-note words), of which the picked one is shown.
/// </summary>
public static class SettingsPageBuilder
{
    public const float MinHeadTurnMax = 1f;
    public const float EkgLoadTimeMin = 1f;
    public const float EkgLoadTimeMax = 60f;

    public sealed record Parts(
        SettingHandler Settings,
        LogButtonsManager QuickNotes,
        SectionList Sections,
        Button ImportButton,
        Button SaveWordsButton);

    public static readonly IReadOnlyList<string> SectionNames = ["General", "Headsets", "Scenarios", "Quick notes"];

    /// <param name="header">The strip above the sections and the content.</param>
    /// <param name="sections">The area of the section list.</param>
    /// <param name="content">The area the sections' panels fill.</param>
    /// <param name="storage">The screen's storage set-up, which runs the scenario import.</param>
    public static Parts Build(RectTransform header, RectTransform sections, RectTransform content, DirectoriesManager? storage)
    {
        var handlerObject = new SceneObject(header.Engine, "SettingHandler", content.gameObject);
        var settings = handlerObject.AddComponent<SettingHandler>();
        settings.directoriesManager = storage;
        settings.deviceId_Text = SettingsControls.Label(header, "DeviceId", "", SettingsLook.Padding, 0, 420, 56);
        settings.appVersion_Text = SettingsControls.Label(header, "AppVersion", "", 460, 0, 360, 56);

        float width = content.rect.width;
        var list = sections.gameObject.AddComponent<SectionList>();
        var general = Panel(content, "General");
        var headsets = Panel(content, "Headsets");
        var scenarios = Panel(content, "Scenarios");
        var notes = Panel(content, "QuickNotes");
        SceneObject[] panels = [general.gameObject, headsets.gameObject, scenarios.gameObject, notes.gameObject];
        for (int i = 0; i < SectionNames.Count; i++) Entry(sections, list, i, SectionNames[i], panels[i]);

        BuildGeneral(general, width, settings);
        BuildHeadsets(headsets, width, settings);
        var import = BuildScenarios(scenarios, width, settings);
        var (quickNotes, save) = BuildQuickNotes(notes, width);
        list.Select(0);
        return new Parts(settings, quickNotes, list, import, save);
    }

    private static RectTransform Panel(RectTransform content, string name)
    {
        var panel = UiBuild.Fill(content, name);
        return panel;
    }

    private static void Entry(RectTransform sections, SectionList list, int index, string name, SceneObject panel)
    {
        var button = UiBuild.HitButton(sections, name + "Section", 8, 16 + index * SettingsLook.RowHeight, sections.rect.width - 16, SettingsLook.RowHeight - 8,
            () => list.Select(index), SettingsLook.Hover);
        var face = UiBuild.Panel(button.GetComponent<RectTransform>()!, "Face", 0, 0, sections.rect.width - 16, SettingsLook.RowHeight - 8, Color.clear, 6);
        face.raycastTarget = false;
        SettingsControls.Label(face.rectTransform, "Label", name, 16, 0, sections.rect.width - 48, SettingsLook.RowHeight - 8);
        list.Add(face, panel);
    }

    private static void BuildGeneral(RectTransform panel, float width, SettingHandler settings)
    {
        SettingsControls.Header(panel, "General", 8, width);
        var vitals = SettingsControls.Row(panel, "AutoVitalsRow", "Update the vitals editor when a state is selected", 56, width);
        settings.vitalsToggle = SettingsControls.Switch(vitals, width);
        var cloud = SettingsControls.Row(panel, "CloudBackupRow", "Cloud backup", 112, width);
        settings.cloudBackupToggle = SettingsControls.Switch(cloud, width);
        var bugs = SettingsControls.Row(panel, "DebugConsoleRow", "Show the debug console", 168, width);
        settings.bugsViewToggle = SettingsControls.Switch(bugs, width);
        settings.viewBugsOption = bugs.gameObject;
    }

    private static void BuildHeadsets(RectTransform panel, float width, SettingHandler settings)
    {
        SettingsControls.Header(panel, "Headsets", 8, width);
        var volume = SettingsControls.Row(panel, "MinHeadTurnRow", "Minimum head-turn volume", 56, width);
        (settings.minVolumeSlider, settings.minVolumeValue) = SettingsControls.Slider(volume, width, 0, MinHeadTurnMax, false, "0.00", "");
        var load = SettingsControls.Row(panel, "EkgLoadTimeRow", "12-lead EKG load time", 112, width);
        (settings.ekgLoadTimeSlider, settings.ekgLoadTimeValue) = SettingsControls.Slider(load, width, EkgLoadTimeMin, EkgLoadTimeMax, true, "0", " s");
        SettingsControls.Label(panel, "Hint", "Every connected device gets a new value one second after the last change.", SettingsLook.Padding, 176, width - 2 * SettingsLook.Padding, 32,
            SettingsLook.HintSize, SettingsLook.SecondaryText);
    }

    private static Button BuildScenarios(RectTransform panel, float width, SettingHandler settings)
    {
        SettingsControls.Header(panel, "Scenarios", 8, width);
        var hint = SettingsControls.Label(panel, "Hint", "Copies the scenario files (*.xml) of the tablet's shared storage, Tolvex/Scenarios/Baby and Tolvex/Scenarios/Man, into the scenarios folder. A file of the same name is replaced.",
            SettingsLook.Padding, 56, width - 2 * SettingsLook.Padding, 56, SettingsLook.HintSize, SettingsLook.SecondaryText);
        hint.horizontalOverflow = HorizontalWrapMode.Wrap;
        return SettingsControls.Button(panel, "ImportScenarios", "Import scenarios", SettingsLook.Padding, 124, 220, settings.GetScenarios);
    }

    private static (LogButtonsManager, Button) BuildQuickNotes(RectTransform panel, float width)
    {
        SettingsControls.Header(panel, "Quick notes", 8, width);
        SettingsControls.Label(panel, "Hint", "The seven words of the quick-note panel on the live screen. An empty field hides its word, unless all seven are empty: then the panel offers the words in grey.",
            SettingsLook.Padding, 48, width - 2 * SettingsLook.Padding, 32, SettingsLook.HintSize, SettingsLook.SecondaryText);
        // On an object of its own beside the panels, so the fields are filled when the page opens, shown or not.
        var editor = new SceneObject(panel.Engine, "QuickNoteWords", panel.gameObject.Parent).AddComponent<LogButtonsManager>();
        float column = (width - 3 * SettingsLook.Padding) / 2;
        for (int i = 0; i < QuickNoteWords.Count; i++)
        {
            float x = SettingsLook.Padding + (i % 2) * (column + SettingsLook.Padding);
            float y = 96 + (i / 2) * 88;
            SettingsControls.Label(panel, "WordLabel" + i, "Word " + (i + 1).ToString(CultureInfo.InvariantCulture), x, y, column, 28, SettingsLook.HintSize, SettingsLook.SecondaryText);
            editor.inputText[i] = SettingsControls.Field(panel, "Word" + i, QuickNoteWords.Defaults[i], x, y + 30, column);
        }
        var save = SettingsControls.Button(panel, "SaveWords", "Save words", width - SettingsLook.Padding - 180, 96 + 3 * 88 + 30, 180, editor.SavePref);
        return (editor, save);
    }
}

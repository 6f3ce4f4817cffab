/*
 * Builds the settings page in a single pass from Build, which creates the SettingHandler and the
 * section list before the panels that need them. The section builders lay out their rows through
 * SettingsControls and store the switches and sliders in the handler's fields, while the
 * quick-note fields go to a LogButtonsManager. Each section's button is tied by index to its
 * panel, and the first section is picked once all entries and panels exist. The caller gets the
 * wired pieces back as a Parts record.
 */
using App.Assessment;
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
    /// <summary>
    /// Upper end of the head-turn slider; its lower end is the 0 passed in BuildHeadsets.
    /// </summary>
    public const float MinHeadTurnMax = 1f;
    public const float EkgLoadTimeMin = 1f;
    public const float EkgLoadTimeMax = 60f;

    /// <summary>The quick-note words' first row, under the two lines of the hint.</summary>
    public const float WordsTop = 112;

    /// <summary>
    /// Both buttons arrive with their actions attached: ImportButton runs GetScenarios on Settings,
    /// and SaveWordsButton runs SavePref on QuickNotes.
    /// </summary>
    public sealed record Parts(
        SettingHandler Settings,
        LogButtonsManager QuickNotes,
        SectionList Sections,
        Button ImportButton,
        Button SaveWordsButton);

    /// <summary>
    /// The order is tied to the panels array in Build: a name added or moved here needs the same
    /// change there, or a button opens the wrong panel or the index runs past the array.
    /// </summary>
    public static readonly IReadOnlyList<string> SectionNames = ["General", "Headsets", "Scenarios", "Quick notes"];

    /// <param name="header">The strip above the sections and the content.</param>
    /// <param name="sections">The area of the section list.</param>
    /// <param name="content">The area the sections' panels fill.</param>
    /// <param name="storage">The screen's storage set-up, which runs the scenario import.</param>
    public static Parts Build(RectTransform header, RectTransform sections, RectTransform content, DirectoriesManager? storage)
    {
        // The handler sits on its own object under the content area, beside the section panels and
        // not inside one, so it doesn't depend on which panel is shown.
        var handlerObject = new SceneObject(header.Engine, "SettingHandler", content.gameObject);
        var settings = handlerObject.AddComponent<SettingHandler>();
        settings.directoriesManager = storage;
        // The two header texts start empty and share one line: the first spans 24 to 444, the
        // second starts at 460.
        settings.deviceId_Text = SettingsControls.Label(header, "DeviceId", "", SettingsLook.Padding, 0, 420, 56);
        settings.appVersion_Text = SettingsControls.Label(header, "AppVersion", "", 460, 0, 360, 56);

        var list = sections.gameObject.AddComponent<SectionList>();
        var general = UiBuild.Fill(content, "General");
        var headsets = UiBuild.Fill(content, "Headsets");
        var scenarios = UiBuild.Fill(content, "Scenarios");
        var notes = UiBuild.Fill(content, "QuickNotes");
        SceneObject[] panels = [general.gameObject, headsets.gameObject, scenarios.gameObject, notes.gameObject];
        for (int i = 0; i < SectionNames.Count; i++) Entry(sections, list, i, SectionNames[i], panels[i]);

        BuildGeneral(general, settings);
        BuildHeadsets(headsets, settings);
        var import = BuildScenarios(scenarios, settings);
        var (quickNotes, save) = BuildQuickNotes(notes);
        // Comes after the loop, since index 0 has an entry only once Entry has added it.
        list.Select(0);
        return new Parts(settings, quickNotes, list, import, save);
    }

    /// <summary>
    /// Adds one section button and registers its face and panel with the list. Tops are 56 apart
    /// and buttons 48 high, so index 0 covers 16 to 64 and index 1 starts at 72. The list's own
    /// indexes follow the order of these calls.
    /// </summary>
    private static void Entry(RectTransform sections, SectionList list, int index, string name, SceneObject panel)
    {
        var button = UiBuild.HitButton(sections, name + "Section", 0, 0, 0, 0, () => list.Select(index), SettingsLook.Hover);
        var rect = SettingsControls.Across(button.GetComponent<RectTransform>()!, 16 + index * SettingsLook.RowHeight, SettingsLook.RowHeight - 8, 8, 8);
        // A separate image above the button's hover tint, handed to the list as the entry's face.
        // It takes no raycasts, so clicks reach the button under it.
        var face = UiBuild.Fill(rect, "Face").gameObject.AddComponent<Image>();
        face.color = Color.clear;
        face.cornerRadius = 6;
        face.raycastTarget = false;
        SettingsControls.Label(face.rectTransform, "Label", name, 16, 0, 220, SettingsLook.RowHeight - 8);
        list.Add(face, panel);
    }

    private static void BuildGeneral(RectTransform panel, SettingHandler settings)
    {
        SettingsControls.Header(panel, "General", 8);
        settings.vitalsToggle = SettingsControls.Switch(SettingsControls.Row(panel, "AutoVitalsRow", "Update the vitals editor when a state is selected", 56));
        settings.cloudBackupToggle = SettingsControls.Switch(SettingsControls.Row(panel, "CloudBackupRow", "Cloud backup", 112));
        var bugs = SettingsControls.Row(panel, "DebugConsoleRow", "Show the debug console", 168);
        settings.bugsViewToggle = SettingsControls.Switch(bugs);
        // The handler gets the whole row besides its switch, so it can act on label, line and
        // switch together.
        settings.viewBugsOption = bugs.gameObject;
    }

    private static void BuildHeadsets(RectTransform panel, SettingHandler settings)
    {
        SettingsControls.Header(panel, "Headsets", 8);
        var volume = SettingsControls.Row(panel, "MinHeadTurnRow", "Minimum head-turn volume", 56);
        (settings.minVolumeSlider, settings.minVolumeValue) = SettingsControls.Slider(volume, 0, MinHeadTurnMax, false, "0.00", "");
        // Whole numbers only, from 1 to 60, with " s" as the suffix; the volume slider above moves
        // in fractions and uses two decimals.
        var load = SettingsControls.Row(panel, "EkgLoadTimeRow", "12-lead EKG load time", 112);
        (settings.ekgLoadTimeSlider, settings.ekgLoadTimeValue) = SettingsControls.Slider(load, EkgLoadTimeMin, EkgLoadTimeMax, true, "0", " s");
        SettingsControls.Hint(panel, "Every connected device gets a new value one second after the last change.", 176, 32);
    }

    private static Button BuildScenarios(RectTransform panel, SettingHandler settings)
    {
        SettingsControls.Header(panel, "Scenarios", 8);
        SettingsControls.Hint(panel, "Copies the scenario files (*.xml) of the tablet's shared storage, Tolvex/Scenarios/Baby and Tolvex/Scenarios/Man, into the scenarios folder. A file of the same name is replaced.",
            56, 56);
        return SettingsControls.Button(panel, "ImportScenarios", "Import scenarios", SettingsLook.Padding, 124, 220, settings.GetScenarios);
    }

    private static (LogButtonsManager, Button) BuildQuickNotes(RectTransform panel)
    {
        SettingsControls.Header(panel, "Quick notes", 8);
        SettingsControls.Hint(panel, "The seven words of the quick-note panel on the live screen. An empty field hides its word, unless all seven are empty: then the panel offers the words in grey.",
            48, 50);
        // On an object of its own beside the panels, so the fields are filled when the page opens, shown or not.
        var editor = new SceneObject(panel.Engine, "QuickNoteWords", panel.gameObject.Parent).AddComponent<LogButtonsManager>();
        float half = SettingsLook.Padding / 2;
        for (int i = 0; i < QuickNoteWords.Count; i++)
        {
            // Two columns, filled row by row, 88 apart. Word index 3 gives from 0.5, to 1 and y
            // 112 + 88 = 200.
            float from = (i % 2) * 0.5f, to = from + 0.5f, y = WordsTop + (i / 2) * 88;
            // The outer edge gets the full padding of 24 and the inner edge 12, so the gap between
            // the columns is also 24.
            float left = i % 2 == 0 ? SettingsLook.Padding : half, right = i % 2 == 0 ? half : SettingsLook.Padding;
            var label = SettingsControls.Label(panel, "WordLabel" + i, "Word " + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 0, 0, 0,
                SettingsLook.HintSize, SettingsLook.SecondaryText);
            SettingsControls.Across(label.rectTransform, y, 28, left, right, from, to);
            var field = SettingsControls.Field(panel, "Word" + i, QuickNoteWords.Defaults[i], 0, 0, 0);
            // Field returns the inner input, whose parent is the outline box. The outline is what
            // gets stretched; the input fills it with a 1-pixel inset and follows.
            SettingsControls.Across(field.gameObject.Parent!.GetComponent<RectTransform>()!, y + 30, 44, left, right, from, to);
            // The slot index matches the word's index in QuickNoteWords.Defaults, so inputText
            // needs at least Count slots.
            editor.inputText[i] = field;
        }
        var save = SettingsControls.Button(panel, "SaveWords", "Save words", 0, 0, 180, editor.SavePref);
        // Top is 112 + 264 + 30 = 406, level with the field of index 6 in the left column, so the
        // button takes the free right half of that row. The width repeats the 180 given above,
        // because the caption was laid out for it.
        SettingsControls.FromRight(save.GetComponent<RectTransform>()!, SettingsLook.Padding, WordsTop + 3 * 88 + 30, 180, 40);
        return (editor, save);
    }
}

using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The scenario editor: the toolbar (Open, New, Save, the description, the patient chip), the state palette, the
/// focused patient's timeline with its phase tools and camera, the state editor under it, and the modal panels
/// (scenario list, patients, save, phase form). The editor opens on a new scenario with one patient. Nothing here
/// reaches the live session.
/// </summary>
public static class EditorialViewBody
{
    /// <summary>The cards' view in the timeline's card: all but the card's inset and the row of phase buttons under it.</summary>
    public const float TimelineViewHeight = EditorialViewScreenBuilder.TimelineHeight - 56;

    /// <summary>What the editor's components are, for the panels placed beside them.</summary>
    public sealed record Parts(
        ScenarioManager Scenarios,
        PatientsManager Roster,
        StateDataManagerEditorTabView Timeline,
        BranchPanelHandler PhaseButtons,
        EditorTimelineBuilder.Parts TimelineView,
        PhaseToolsBuilder.Parts Phases,
        PaletteBuilder.Parts Palette,
        StateEditorBuilder.Parts StateEditor,
        PatientPanelBuilder.Parts Patients,
        SavePanelBuilder.Parts Save,
        NewScenarioButton New,
        HandleDisplayScenarioName ScenarioName,
        HandleDisplayDescription Description,
        CharacterWizardBuilder.Parts Wizard,
        OverlaysPageBuilder.Parts Overlays,
        PalpationCreateManager Palpation);

    public static Parts Build(Engine engine, EditorialViewScreenBuilder.Areas areas)
    {
        var root = areas.Frame.Canvas.rectTransform;
        var body = areas.Frame.Body;
        var logic = new SceneObject(engine, "Editor", root.gameObject);
        logic.AddComponent<AnalyticsManager>();
        Singleton<CharacterParametersManager>.Initialize();
        Singleton<CategoryManager>.Initialize();
        var store = logic.AddComponent<ScenarioManager>();
        store.forceNewPatientOnEmptyScenario = true;
        var roster = logic.AddComponent<PatientsManager>();
        roster.scenarioManager = store;

        areas.Timeline.TakeOver();
        var timelineView = EditorTimelineBuilder.Build(areas.Timeline.Rect, UiBuild.DesignSizeOf(areas.Timeline.Rect).X, TimelineViewHeight);
        var timeline = timelineView.Timeline;
        timeline.patientManager = roster;
        var phaseButtons = BuildPhaseButtons(engine, areas.Timeline.Rect, timeline);
        areas.Palette.TakeOver();
        var palette = PaletteBuilder.Build(areas.Palette.Rect, roster, timeline);
        areas.StateEditor.TakeOver();
        var stateEditor = StateEditorBuilder.Build(areas.StateEditor.Rect, timeline);
        var overlays = OverlaysPageBuilder.Build(stateEditor.AddPage("Overlays"), roster, timeline,
            Singleton<CharacterParametersManager>.Instance.GetCharacterParameters());
        var palpation = PalpationPageBuilder.Build(stateEditor.AddPage("Palpation"));

        var scenarioName = BuildScenarioName(areas.Frame, store);
        var description = BuildDescription(areas.Toolbar, store);
        BuildOpenDrawer(areas, store);
        var patients = PatientPanelBuilder.Build(areas.Toolbar, 1280 - 8 - EditorialViewScreenBuilder.PatientChipWidth,
            EditorialViewScreenBuilder.PatientChipWidth, body, roster);
        var wizard = CharacterWizardBuilder.Build(body, logic, roster, palette.Dropdown, timeline);
        // The palettes offer the categories of the character's age class.
        wizard.Wizard.OnFinished += patient =>
        {
            palette.Dropdown.ForceRefresh();
            palette.Tabs.HandlePatientFocus(patient);
        };
        var phases = PhaseToolsBuilder.Build(areas.Timeline.Rect, UiBuild.DesignSizeOf(areas.Timeline.Rect).X - 216, body, timeline);
        var save = SavePanelBuilder.Build(body, logic, store);
        EditorControls.Primary(areas.Toolbar, "SaveButton", "Save", 216, 12, 96, save.Loader.SaveStates);
        // Last, so that every follower of the store has started when the first scenario is made.
        var newScenario = new SceneObject(engine, "NewScenario", logic).AddComponent<NewScenarioButton>();
        newScenario.scenarioManager = store;
        newScenario.createOnStart = true;
        EditorControls.Secondary(areas.Toolbar, "NewButton", "New", 112, 12, 96, newScenario.OnResetScenarioClick);
        return new Parts(store, roster, timeline, phaseButtons, timelineView, phases, palette, stateEditor, patients, save, newScenario,
            scenarioName, description, wizard, overlays, palpation);
    }

    private static HandleDisplayScenarioName BuildScenarioName(ScreenFrame frame, ScenarioManager store)
    {
        var title = frame.Title;
        title.gameObject.SetActive(false);
        var name = title.gameObject.AddComponent<HandleDisplayScenarioName>();
        name.scenarioManager = store;
        name.displayText = title;
        name.defaultMessage = "New scenario";
        title.gameObject.SetActive(true);
        return name;
    }

    private static HandleDisplayDescription BuildDescription(RectTransform toolbar, ScenarioManager store)
    {
        // Two lines across the toolbar's second row hold the longest descriptions of the samples.
        var label = UiBuild.Label(toolbar, "Description", "", 12, 54, 1256, 48, AppTheme.LabelFontSize, EditorLook.Secondary);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.rectTransform.Pinned(Pin.TopStretch);
        label.gameObject.SetActive(false);
        var description = label.gameObject.AddComponent<HandleDisplayDescription>();
        description.scenarioManager = store;
        description.text = label;
        label.gameObject.SetActive(true);
        // The label reads the scenario each time it is shown, so a new or opened scenario shows it again.
        store.OnScenarioChanged += (_, _) =>
        {
            if (!label.Exists()) return;
            label.gameObject.SetActive(false);
            label.gameObject.SetActive(true);
        };
        return description;
    }

    private static BranchPanelHandler BuildPhaseButtons(Engine engine, RectTransform area, StateDataManager timeline)
    {
        var bar = UiBuild.Box(area, "BranchPanel", 8, TimelineViewHeight + 4, 600, 40);
        bar.gameObject.SetActive(false);
        var panel = bar.gameObject.AddComponent<BranchPanelHandler>();
        panel.stateDataManager = timeline;
        panel.createButton = EditorControls.Primary(bar, "CreateBranchButton", "Make a phase of it", 0, 4, 220);
        panel.deleteButton = EditorControls.Primary(bar, "DeleteBranchButton", "Back to the main phase", 0, 4, 220);
        bar.gameObject.SetActive(true);

        // The buttons are sized up each time the panel is shown, so every focus change shows it again.
        var watcherObject = new SceneObject(engine, "PhaseButtonsWatcher", area.gameObject);
        watcherObject.SetActive(false);
        var watcher = watcherObject.AddComponent<SubscribeStateActivity>();
        watcher.stateDataManager = timeline;
        watcher.onStateActive.Wire(_ =>
        {
            bar.gameObject.SetActive(false);
            bar.gameObject.SetActive(true);
        });
        watcherObject.SetActive(true);
        return panel;
    }

    private static void BuildOpenDrawer(EditorialViewScreenBuilder.Areas areas, ScenarioManager store)
    {
        var drawer = UiBuild.Panel(areas.Frame.Body, "ScenarioDrawer", 0, EditorialViewScreenBuilder.ToolbarHeight, 400,
            752 - EditorialViewScreenBuilder.ToolbarHeight, AppTheme.Surface).rectTransform.Pinned(Pin.LeftStretch);
        InstructorViewScenarioList.Build(drawer, store);
        drawer.gameObject.SetActive(false);
        EditorControls.Secondary(areas.Toolbar, "OpenButton", "Open", 8, 12, 96, () => drawer.gameObject.SetActive(!drawer.gameObject.activeSelf));
    }
}

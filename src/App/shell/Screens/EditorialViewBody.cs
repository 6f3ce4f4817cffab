using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// The scenario editor's timeline: the scenario list behind Open, the focused patient's phases with a main phase
/// placed in the screen, and the phase buttons. Nothing here reaches the live session.
/// </summary>
public static class EditorialViewBody
{
    /// <summary>What the editor's components are, for the panels placed beside them.</summary>
    public sealed record Parts(
        ScenarioManager Scenarios, PatientsManager Roster, StateDataManagerEditorTabView Timeline, BranchPanelHandler PhaseButtons);

    public static Parts Build(Engine engine, EditorialViewScreenBuilder.Areas areas)
    {
        var root = areas.Frame.Canvas.rectTransform;
        var logic = new SceneObject(engine, "Editor", root.gameObject);
        logic.AddComponent<AnalyticsManager>();
        var store = logic.AddComponent<ScenarioManager>();
        var roster = logic.AddComponent<PatientsManager>();
        roster.scenarioManager = store;
        areas.Timeline.TakeOver();

        var timeline = BuildTimeline(areas.Timeline.Rect);
        timeline.patientManager = roster;
        BuildPatientLabel(areas.Toolbar, roster);
        var phaseButtons = BuildPhaseButtons(engine, areas.Timeline.Rect, timeline);
        BuildOpenDrawer(areas, store);
        return new Parts(store, roster, timeline, phaseButtons);
    }

    private static StateDataManagerEditorTabView BuildTimeline(RectTransform area)
    {
        var tabRow = UiBuild.Box(area, "PhaseTabs", 8, 4, 700, 32).Pinned(Pin.TopStretch);
        var row = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var pages = UiBuild.Box(area, "Pages", 0, 40, 952, 296).Pinned(Pin.Stretch);
        var view = area.gameObject.AddComponent<PhaseTabView>();
        view.pageContainer = pages;
        view.tabContainer = tabRow;
        view.tabTemplate = InstructorViewCards.BuildPhaseTab;
        var timeline = pages.gameObject.AddComponent<StateDataManagerEditorTabView>();
        timeline.targetTab = view;
        timeline.branchTemplate = BuildPhase;
        timeline.redirectState = content => WithDrag(InstructorViewCards.BuildRedirectCard(content));
        timeline.stateContext = new StateContext(canClick: true, canDeselect: true, showTransition: true);
        var main = BuildPhase(pages);
        main.gameObject.name = "Phase 1";
        main.rootBranch = true;
        timeline.MainBranch = main;
        return timeline;
    }

    /// <summary>A phase page with its description line under the cards, whose cards are dragged to a new place.</summary>
    private static Branch BuildPhase(RectTransform pages)
    {
        var branch = InstructorViewCards.BuildPhase(pages);
        branch.stateTemplate = content => WithDrag(InstructorViewCards.BuildCard(content));
        var rect = branch.GetComponent<RectTransform>()!;
        // The drop target is found by the hit test, so the list carries a graphic of its own.
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        var list = rect.gameObject.AddComponent<DraggableList>();
        list.contentLayout = branch.contentHolder!.gameObject.GetComponent<HorizontalLayoutGroup>();
        list.isDroppable = true;
        list.OnElementAdded.Wire(branch.OnStateDropped);
        list.OnElementRemoved.Wire(branch.OnStateRemoved);
        var line = UiBuild.Box(rect, "DescriptionLine", 8, 108, 700, 24);
        var label = UiBuild.Label(line, "Description", "", 0, 0, 700, 24, 13, AppTheme.MutedText);
        var message = rect.gameObject.AddComponent<HandleDisplayMessage>();
        message.text = label;
        message.branch = branch;
        message.container = line.gameObject;
        return branch;
    }

    private static T WithDrag<T>(T card) where T : State
    {
        card.gameObject.AddComponent<Draggable>();
        return card;
    }

    private static BranchPanelHandler BuildPhaseButtons(Engine engine, RectTransform area, StateDataManager timeline)
    {
        var bar = UiBuild.Box(area, "BranchPanel", 8, 340, 600, 40);
        bar.gameObject.SetActive(false);
        var panel = bar.gameObject.AddComponent<BranchPanelHandler>();
        panel.stateDataManager = timeline;
        panel.createButton = Action(bar, "CreateBranchButton", "Make a phase of it", 0);
        panel.deleteButton = Action(bar, "DeleteBranchButton", "Back to the main phase", 0);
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

    private static Button Action(RectTransform bar, string name, string caption, float x)
    {
        var button = UiBuild.HitButton(bar, name, x, 0, 220, 40);
        var face = button.GetComponent<Image>()!;
        face.color = InstructorViewLook.Accent;
        face.cornerRadius = 6;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, 220, 40, 14, Color.white, TextAnchor.MiddleCenter);
        return button;
    }

    private static void BuildPatientLabel(RectTransform toolbar, PatientsManager roster)
    {
        var label = UiBuild.Label(toolbar, "PatientName", "", 960, 0, 300, 56, 14, AppTheme.BodyText, TextAnchor.MiddleRight);
        label.rectTransform.Pinned(Pin.TopRight);
        label.gameObject.SetActive(false);
        var display = label.gameObject.AddComponent<DisplayCurrentPatientName>();
        display.patientManager = roster;
        display.Prefix = "Patient: ";
        label.gameObject.SetActive(true);
    }

    private static void BuildOpenDrawer(EditorialViewScreenBuilder.Areas areas, ScenarioManager store)
    {
        var drawer = UiBuild.Panel(areas.Frame.Body, "ScenarioDrawer", 0, 56, 400, 696, AppTheme.Surface).rectTransform.Pinned(Pin.LeftStretch);
        InstructorViewScenarioList.Build(drawer, store);
        drawer.gameObject.SetActive(false);
        var open = UiBuild.HitButton(areas.Toolbar, "OpenButton", 8, 8, 96, 40, () => drawer.gameObject.SetActive(!drawer.gameObject.activeSelf));
        var face = open.GetComponent<Image>()!;
        face.color = InstructorViewLook.TabFace;
        face.cornerRadius = 6;
        UiBuild.Label(open.GetComponent<RectTransform>()!, "Caption", "Open", 0, 0, 96, 40, 14, InstructorViewLook.Accent,
            TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
    }
}

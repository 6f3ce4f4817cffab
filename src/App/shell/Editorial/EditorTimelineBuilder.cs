using App.Scenarios;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// The editor's timeline: phase tabs over one page per phase, whose cards are dragged within and between phases,
/// with a main phase placed in the screen and the phase description line under the cards.
/// </summary>
public static class EditorTimelineBuilder
{
    public sealed record Parts(StateDataManagerEditorTabView Timeline, PhaseTabView Tabs, RectTransform Pages);

    public static Parts Build(RectTransform area, float width, float height)
    {
        var tabRow = UiBuild.Box(area, "PhaseTabs", 8, 4, width - 260, 28);
        var row = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var pages = UiBuild.Box(area, "Pages", 0, 36, width - 8, height - 36);
        var view = area.gameObject.AddComponent<PhaseTabView>();
        view.pageContainer = pages;
        view.tabContainer = tabRow;
        view.tabTemplate = BuildPhaseTab;
        view.markTab = InstructorViewCards.MarkPhaseTab;
        var timeline = pages.gameObject.AddComponent<StateDataManagerEditorTabView>();
        timeline.targetTab = view;
        timeline.branchTemplate = BuildPhase;
        timeline.redirectState = content => WithDrag(InstructorViewCards.BuildRedirectCard(content));
        timeline.stateContext = new StateContext(canClick: true, canDeselect: true, showTransition: true);
        var main = BuildPhase(pages);
        main.gameObject.name = "Phase 1";
        main.rootBranch = true;
        timeline.MainBranch = main;
        return new Parts(timeline, view, pages);
    }

    /// <summary>A phase page with its description line under the cards, whose cards are dragged to a new place.</summary>
    public static Branch BuildPhase(RectTransform pages)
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
        var label = UiBuild.Label(line, "Description", "", 0, 0, 700, 24, 13, EditorLook.Secondary);
        var message = rect.gameObject.AddComponent<HandleDisplayMessage>();
        message.text = label;
        message.branch = branch;
        message.container = line.gameObject;
        return branch;
    }

    /// <summary>A phase tab that also opens its page when a dragged card is held over it.</summary>
    public static Platform.Runtime.SceneObject BuildPhaseTab(RectTransform tabs, string caption, Action onTap)
    {
        var tab = InstructorViewCards.BuildPhaseTab(tabs, caption, onTap);
        tab.AddComponent<DragHoverOpen>().open = onTap;
        return tab;
    }

    public static T WithDrag<T>(T card) where T : State
    {
        card.gameObject.AddComponent<Draggable>();
        return card;
    }
}

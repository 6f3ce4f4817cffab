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
    public const float PanSpeed = 1.5f;
    public const float ZoomSpeed = 0.02f;

    public sealed record Parts(StateDataManagerEditorTabView Timeline, PhaseTabView Tabs, RectTransform Pages, TimelineHitArea View,
        TimelineCamera Camera, PanCamera Pan, PinchZoom Zoom);

    /// <summary>
    /// The tabs over the card canvas; the canvas is a clipped view ("AllStates") whose camera pans with a drag that
    /// starts off the cards and zooms with the wheel (or a ctrl+drag).
    /// </summary>
    public static Parts Build(RectTransform area, float width, float height)
    {
        var tabRow = UiBuild.Box(area, "PhaseTabs", 8, 4, width - 260, 28).Pinned(Pin.TopStretch);
        var row = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var viewRect = UiBuild.Box(area, TimelineHitArea.ObjectName, 0, 36, width - 8, height - 36).Pinned(Pin.TopStretch);
        viewRect.gameObject.AddComponent<Image>().color = Color.clear;
        viewRect.gameObject.AddComponent<RectMask2D>();
        var view = viewRect.gameObject.AddComponent<TimelineHitArea>();
        var pages = UiBuild.Fill(viewRect, "Pages");
        pages.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var tabs = area.gameObject.AddComponent<PhaseTabView>();
        tabs.pageContainer = pages;
        tabs.tabContainer = tabRow;
        tabs.tabTemplate = BuildPhaseTab;
        var timeline = pages.gameObject.AddComponent<StateDataManagerEditorTabView>();
        timeline.targetTab = tabs;
        timeline.branchTemplate = BuildPhase;
        timeline.redirectState = content => WithDrag(InstructorViewCards.BuildRedirectCard(content));
        timeline.stateContext = new StateContext(canClick: true, canDeselect: true, showTransition: true);
        var main = BuildPhase(pages);
        main.gameObject.name = "Phase 1";
        main.rootBranch = true;
        timeline.MainBranch = main;
        var (camera, pan, zoom) = BuildCamera(area, view, pages, main);
        return new Parts(timeline, tabs, pages, view, camera, pan, zoom);
    }

    private static (TimelineCamera, PanCamera, PinchZoom) BuildCamera(RectTransform area, TimelineHitArea view, RectTransform pages, Branch main)
    {
        var cameraObject = new Platform.Runtime.SceneObject(area.Engine, "TimelineCamera", area.gameObject);
        var camera = cameraObject.AddComponent<TimelineCamera>();
        camera.view = view.GetComponent<RectTransform>();
        camera.hitArea = view;
        camera.content = pages;
        var pan = cameraObject.AddComponent<PanCamera>();
        pan._camera = camera;
        pan._mainTimeline = main.contentHolder;
        pan._branchManager = cameraObject.AddComponent<BranchManager>();
        pan.speed = PanSpeed;
        var zoom = cameraObject.AddComponent<PinchZoom>();
        zoom.orthoZoomSpeed = ZoomSpeed;
        zoom.perspectiveZoomSpeed = ZoomSpeed;
        return (camera, pan, zoom);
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
    public static PhaseTabView.Tab BuildPhaseTab(RectTransform tabs, string caption, Action onTap)
    {
        var tab = InstructorViewCards.BuildPhaseTab(tabs, caption, onTap);
        tab.Object.AddComponent<DragHoverOpen>().open = onTap;
        return tab;
    }

    /// <summary>
    /// A card of the editor: dragged to a new place, and without the transition bar of the live screen, since
    /// nothing runs in the editor (its label still names the time).
    /// </summary>
    public static T WithDrag<T>(T card) where T : State
    {
        card.gameObject.AddComponent<Draggable>();
        // A long phase runs on past the view, where the camera pans to it, instead of squeezing its cards.
        if (card.GetComponent<Platform.UI.Layout.LayoutElement>() is { } size)
        {
            size.minWidth = size.preferredWidth;
            size.minHeight = size.preferredHeight;
        }
        if (card.GetComponent<OnTransitionAnimationHandler>() is { image: { } bar } progress)
        {
            bar.gameObject.SetActive(false);
            progress.image = null;
        }
        return card;
    }
}

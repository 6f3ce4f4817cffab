/*
 * Builds the area under the timeline where the selected state card is edited. Build lays out a
 * hint and a content box in the same area, and a watcher on the timeline's selection shows one and
 * hides the other. The content holds a row of tabs, their pages and the delete button;
 * StateEditorMenu switches pages, identified by caption. AddPage makes a tab with its page and
 * registers both, for the built-in transition page as well as for callers that use Parts.AddPage
 * later.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// The state editor under the timeline: tabs of tools over the selected card (shown while a card is selected,
/// a hint otherwise) and its Delete control. Other tools add their page with <see cref="Parts.AddPage"/>.
/// </summary>
public static class StateEditorBuilder
{
    public const float TabWidth = 120;

    /// <summary>
    /// Holds what later tools need to add a page (content, tab row and menu) beside the controls
    /// themselves. The members are required and init-only, so the object is complete once built and
    /// its references do not change.
    /// </summary>
    public sealed class Parts
    {
        public required StateEditorMenu Menu { get; init; }
        public required TransitionManager Transition { get; init; }
        public required DeleteStateController Delete { get; init; }
        public required Button DeleteButton { get; init; }
        public required Button SaveTransitionButton { get; init; }
        public required RectTransform Content { get; init; }
        public required RectTransform TabRow { get; init; }

        /// <summary>Adds a tab and its empty page (the area under the tabs) and returns the page.</summary>
        public RectTransform AddPage(string caption) => StateEditorBuilder.AddPage(Content, TabRow, Menu, caption);
    }

    public static Parts Build(RectTransform area, StateDataManager timeline)
    {
        var size = UiBuild.DesignSizeOf(area);
        var hint = UiBuild.Label(area, "NoStateHint", "Select a state card in the timeline to edit its transition or delete it.",
            16, 16, 900, 24, 14, EditorLook.Secondary).rectTransform.Pinned(Pin.TopStretch).GetComponent<Text>()!;
        var content = UiBuild.Box(area, "StateEditorContent", 0, 0, size.X, size.Y).Pinned(Pin.Stretch);
        // The row ends at size.X - 152 and the delete button starts at size.X - 144, so tabs and
        // button stay 8 apart.
        var tabRow = UiBuild.Box(content, "StateEditorTabs", 8, 8, size.X - 160, 36).Pinned(Pin.TopStretch);
        var row = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        UiBuild.Panel(content, "TabLine", 0, 44, size.X, 1, EditorLook.Line).rectTransform.Pinned(Pin.TopStretch).GetComponent<Image>()!.raycastTarget = false;

        var menu = content.gameObject.AddComponent<StateEditorMenu>();
        menu.stateDataManager = timeline;
        // The menu gets the marking as a delegate, so the look of a tab is decided here and not in
        // the menu.
        menu.markTab = MarkTab;
        var delete = content.gameObject.AddComponent<DeleteStateController>();
        delete.stateDataManager = timeline;
        var deleteButton = EditorControls.Primary(content, "DeleteStateButton", "Delete state", size.X - 144, 8, 128,
            delete.ShowDeleteDialog, EditorLook.Danger);
        deleteButton.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);

        // AddPage runs first, as the argument, so the page is registered with the menu before its
        // controls are built. This makes Transition the first tab in the row.
        var (transition, save) = BuildTransitionPage(AddPage(content, tabRow, menu, "Transition"), timeline);
        var parts = new Parts
        {
            Menu = menu,
            Delete = delete,
            DeleteButton = deleteButton,
            Content = content,
            TabRow = tabRow,
            Transition = transition,
            SaveTransitionButton = save,
        };

        // The tools stand only while a card is selected; the watcher follows the focus from its creation.
        var watcherObject = new SceneObject(area.Engine, "StateEditorWatcher", area.gameObject);
        // Off until the timeline and handler are set, since activation may already raise the
        // event. The watcher hangs under the area and not under the content, so hiding the content
        // does not switch it off.
        watcherObject.SetActive(false);
        var watcher = watcherObject.AddComponent<SubscribeStateActivity>();
        watcher.stateDataManager = timeline;
        // Content and hint get opposite values from one flag, so an event leaves exactly one of
        // them switched on.
        watcher.onStateActive.Wire(active =>
        {
            content.gameObject.SetActive(active);
            hint.gameObject.SetActive(!active);
        });
        watcherObject.SetActive(true);
        // The tools start hidden; an event with true shows them and hides the hint.
        content.gameObject.SetActive(false);
        return parts;
    }

    private static RectTransform AddPage(RectTransform content, RectTransform tabRow, StateEditorMenu menu, string caption)
    {
        var tab = BuildTab(tabRow, caption, menu);
        // Pages begin at 48, below the tabs (8 + 36 = 44) and the line at 44, and take the
        // remaining height. They all cover the same rectangle, so the menu has to show one at a
        // time.
        var page = UiBuild.Box(content, caption + "Page", 0, 48, UiBuild.DesignSizeOf(content).X, UiBuild.DesignSizeOf(content).Y - 48).Pinned(Pin.Stretch);
        // The caption is the key: the tab's button passes the same text to ShowPage. Two pages
        // with one caption could not be told apart by it.
        menu.AddPage(caption, tab, page.gameObject);
        return page;
    }

    private static (TransitionManager, Button) BuildTransitionPage(RectTransform page, StateDataManager timeline)
    {
        // The page is off while the manager is added and filled, and nothing in this method turns
        // it on again; showing it is left to the menu.
        page.gameObject.SetActive(false);
        UiBuild.Label(page, "TransitionHint", "The patient moves on to the next state by itself when the time is up; \"None\" stays in this state.",
            16, 6, 900, 24, 13, EditorLook.Secondary);
        // The controls follow each other with gaps of 16: 16 + 360 + 16 = 392, 392 + 120 + 16 =
        // 528, and 528 + 140 + 16 = 684 for the save button.
        var states = EditorControls.Dropdown(page, "NextStateDropdown", "Next state", 16, 36, 360);
        var time = EditorControls.Field(page, "TransitionTimeField", "After", 392, 36, 120, "0");
        var unit = EditorControls.Dropdown(page, "TimeUnitDropdown", "Unit", 528, 36, 140);
        unit.AddOptions(["seconds", "minutes"]);
        // The starting unit is set before notifyOnValueSet is turned on and without notification,
        // so building the page raises no change event.
        unit.SetValueWithoutNotify(TransitionManager.Seconds);
        unit.notifyOnValueSet = true;
        var manager = page.gameObject.AddComponent<TransitionManager>();
        manager.stateDataManager = timeline;
        manager.statesDropdown = states;
        manager.timeInput = time;
        manager.timeDropdown = unit;
        var save = EditorControls.Primary(page, "SaveTransitionButton", "Save transition", 684, 56, 160, manager.Save);
        return (manager, save);
    }

    private static SceneObject BuildTab(RectTransform row, string caption, StateEditorMenu menu)
    {
        var rect = UiBuild.Box(row, caption + "Tab", 0, 0, TabWidth, 36);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        // The row does not stretch its children, so these preferred sizes give the tab its width
        // and height.
        layout.preferredWidth = TabWidth;
        layout.preferredHeight = 36;
        var button = UiBuild.HitButton(rect, "Hit", 0, 0, TabWidth, 36, () => menu.ShowPage(caption), AppTheme.SurfaceHover);
        button.GetComponent<Image>()!.cornerRadius = 4;
        var look = rect.gameObject.AddComponent<TabLook>();
        look.caption = UiBuild.Label(rect, "Caption", caption, 0, 0, TabWidth, 33, 14, AppTheme.BodyText, TextAnchor.MiddleCenter,
            Platform.UI.Text.FontStyle.Bold);
        // The underline fills the last 3 of the tab's 36, below the caption's 33, and is 120 - 24
        // = 96 wide, set in by 12 at both ends.
        look.underline = UiBuild.Panel(rect, "Underline", 12, 33, TabWidth - 24, 3, EditorLook.TabSelected).gameObject;
        look.underline.GetComponent<Image>()!.raycastTarget = false;
        return rect.gameObject;
    }

    /// <summary>
    /// Passes the menu's choice to the tab's TabLook, which sets the underline and caption colour.
    /// A tab object without one is left as it is.
    /// </summary>
    private static void MarkTab(SceneObject tab, bool selected) => tab.GetComponent<TabLook>()?.Mark(selected);
}

/*
 * Builds a column with a title, two mode tabs and two pages that lie in the same rectangle, of
 * which StateEditorMenu shows the one picked. The list page pairs a category dropdown with one
 * card list under an AnimTypeManager; the tabs page gives a StateDataCollectionTabView a
 * PhaseTabView and a template that makes a card list per category. Both pages get their lists from
 * the same helper and their cards from the same draggable card template, so a change to either
 * reaches both modes. The managers read the focused patient from the shared roster, and only the
 * list page is also given the timeline.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using static App.Shell.InstructorViewLook;

namespace App.Shell;

/// <summary>
/// The state palette column: ready-made states of the categories that fit the focused patient, shown either as one
/// category picked from a dropdown (the dropdown palette) or as category tabs (the phase palette). Cards are dragged
/// from either onto a phase of the timeline, which takes a copy with an id of its own.
/// </summary>
public static class PaletteBuilder
{
    /// <summary>
    /// The two mode names are the keys under which pages are registered and later shown, so AddPage
    /// and ShowPage must use the same constant.
    /// </summary>
    public const string ListMode = "List";
    public const string TabsMode = "Tabs";
    /// <summary>
    /// Used for the tab itself, for the grid's cells and for where the pages start, so changing it
    /// moves all three together.
    /// </summary>
    public const float CategoryTabHeight = 50;

    public sealed record Parts(
        AnimTypeManager Dropdown,
        DraggableList DropdownList,
        StateDataCollectionTabView Tabs,
        PhaseTabView CategoryTabs,
        StateEditorMenu Modes);

    /// <summary>
    /// Fills the area from top to bottom: title, hint, mode row from 56 to 88, a line at 88, and
    /// the pages from 96 down. Sizes come from the area's design size, so the area must have its
    /// rectangle before this is called.
    /// </summary>
    public static Parts Build(RectTransform area, PatientsManager roster, StateDataManager timeline)
    {
        float width = UiBuild.DesignSizeOf(area).X;
        UiBuild.Label(area, "PaletteTitle", "State palette", 12, 8, width - 24, 24, 16, AppTheme.BodyText, TextAnchor.MiddleLeft,
            Platform.UI.Text.FontStyle.Bold);
        UiBuild.Label(area, "PaletteHint", "Drag a card onto the timeline.", 12, 32, width - 24, 23, 13, EditorLook.Secondary);

        var modeRow = UiBuild.Box(area, "PaletteModes", 12, 56, width - 24, 32);
        var row = modeRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        UiBuild.Panel(area, "ModeLine", 12, 88, width - 24, 1, EditorLook.Line).raycastTarget = false;
        var modes = area.gameObject.AddComponent<StateEditorMenu>();
        // A tab object without a TabLook is skipped rather than failing.
        modes.markTab = (tab, selected) => tab.GetComponent<TabLook>()?.Mark(selected);

        var listPage = UiBuild.Box(area, "ListPalette", 0, 96, width, UiBuild.DesignSizeOf(area).Y - 96).Pinned(Pin.Stretch);
        var (dropdown, list) = BuildDropdownPalette(listPage, roster, timeline);
        // The click handler captures the menu and runs only on a click, by which time both pages
        // have been added.
        modes.AddPage(ListMode, ModeTab(modeRow, "By list", () => modes.ShowPage(ListMode)), listPage.gameObject);

        var tabsPage = UiBuild.Box(area, "TabsPalette", 0, 96, width, UiBuild.DesignSizeOf(area).Y - 96).Pinned(Pin.Stretch);
        var (tabs, categoryTabs) = BuildTabPalette(tabsPage, roster);
        modes.AddPage(TabsMode, ModeTab(modeRow, "By tabs", () => modes.ShowPage(TabsMode)), tabsPage.gameObject);
        return new Parts(dropdown, list, tabs, categoryTabs, modes);
    }

    /// <summary>
    /// The dropdown's caption starts at 4, its control spans 24 to 56, and the cards begin at 64.
    /// Taking 72 off the height leaves a margin of 8 at the bottom.
    /// </summary>
    private static (AnimTypeManager, DraggableList) BuildDropdownPalette(RectTransform page, PatientsManager roster, StateDataManager timeline)
    {
        float width = UiBuild.DesignSizeOf(page).X;
        var dropdown = EditorControls.Dropdown(page, "CategoryDropdown", "Category", 12, 4, width - 24);
        var (list, _) = CardList(page, "PaletteCards", 12, 64, width - 24, UiBuild.DesignSizeOf(page).Y - 72);
        var manager = page.gameObject.AddComponent<AnimTypeManager>();
        manager.patientManager = roster;
        manager.stateDataManager = timeline;
        manager.categoryDropdown = dropdown;
        manager.animsHolder = list;
        // Called for each card the manager shows. WithDrag makes the card draggable and removes
        // the live screen's transition bar, as on the timeline.
        manager.stateCardTemplate = content => EditorTimelineBuilder.WithDrag(InstructorViewCards.BuildCard(content));
        return (manager, list);
    }

    /// <summary>
    /// The tab view and the palette manager both sit on the page object; the palette drives the
    /// tabs through tabView and shares their page container.
    /// </summary>
    private static (StateDataCollectionTabView, PhaseTabView) BuildTabPalette(RectTransform page, PatientsManager roster)
    {
        float width = UiBuild.DesignSizeOf(page).X;
        // Two tabs a row, a caption on up to two lines: four rows hold the categories of an age class; the pages
        // start under them.
        var tabArea = UiBuild.Box(page, "CategoryTabs", 12, 4, width - 24, 4 * (CategoryTabHeight + 4));
        var grid = tabArea.gameObject.AddComponent<GridLayoutGroup>();
        // The 24 is the side margins and the 4 the gap between the columns: a page 300 wide gives
        // tabs of (300 - 28) / 2 = 136.
        grid.cellSize = new System.Numerics.Vector2((width - 24 - 4) / 2, CategoryTabHeight);
        grid.spacing = new System.Numerics.Vector2(4, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        // Four rows of 54 end at 220, counted from the tabs' top at 4, so the pages start at 228.
        // Their height is the page's less 236, which again leaves 8 at the bottom. A fifth row of
        // tabs would run into the pages unless each 4 in these sums is raised.
        var pages = UiBuild.Box(page, "CategoryPages", 12, 4 * (CategoryTabHeight + 4) + 12, width - 24,
            UiBuild.DesignSizeOf(page).Y - 4 * (CategoryTabHeight + 4) - 20).Pinned(Pin.Stretch);
        var view = page.gameObject.AddComponent<PhaseTabView>();
        view.pageContainer = pages;
        view.tabContainer = tabArea;
        view.tabTemplate = CategoryTab;
        var palette = page.gameObject.AddComponent<StateDataCollectionTabView>();
        palette.patientManager = roster;
        palette.tabView = view;
        palette.container = pages;
        palette.paletteBranchTemplate = PalettePhase;
        return (palette, view);
    }

    /// <summary>One category's page: its preset cards in a copying list.</summary>
    private static Branch PalettePhase(RectTransform pages)
    {
        // The branch sits on the list object, but its cards go into the scroll content, which is
        // why CardList returns both.
        var (list, content) = CardList(pages, "CategoryPage", 0, 0, UiBuild.DesignSizeOf(pages).X, UiBuild.DesignSizeOf(pages).Y);
        var branch = list.gameObject.AddComponent<Branch>();
        branch.contentHolder = content;
        branch.stateTemplate = c => EditorTimelineBuilder.WithDrag(InstructorViewCards.BuildCard(c));
        list.gameObject.AddComponent<BranchController>().branch = branch;
        return branch;
    }

    /// <summary>
    /// A copying drag list of cards in two columns that share the list's width, scrolled with the wheel when a
    /// category holds more cards than the list shows; nothing can be dropped into it.
    /// </summary>
    private static (DraggableList, RectTransform) CardList(RectTransform parent, string name, float x, float y, float width, float height)
    {
        // The outer rectangle carries the drag list, and the scroll view fills it from inside.
        // Callers need the list for dragging and the content as the parent of the cards.
        var rect = UiBuild.Box(parent, name, x, y, width, height).Pinned(Pin.Stretch);
        // Drawn invisibly, yet still a graphic, so the pointer can hit the list between its cards.
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        // A card takes its own drag; the wheel and a drag between the cards scroll the list.
        var scroll = Platform.UI.Look.UiFactory.ScrollView(UiBuild.Fill(rect, "Scroll"), vertical: true, horizontal: false);
        scroll.GetComponent<Image>()!.color = Color.clear;
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        const float gap = 8;
        // The 16 is the left and right padding. A list 277 wide gives (277 - 24) / 2 = 126.5,
        // floored to 126, so the cards keep whole pixel widths and the two columns never exceed
        // the list.
        grid.cellSize = new System.Numerics.Vector2(MathF.Floor((width - 16 - gap) / 2), CardHeight);
        grid.spacing = new System.Numerics.Vector2(gap, CardSpacing);
        grid.padding = new RectOffset(8, 8, 4, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var list = rect.gameObject.AddComponent<DraggableList>();
        list.contentLayout = grid;
        // Dragging takes a clone, so the preset stays in the palette and can be used again.
        // Without this flag the first drag would empty its place.
        list.cloneDraggableObject = true;
        list.isDroppable = false;
        return (list, content);
    }

    /// <summary>
    /// Template for one category tab, passed to the tab view. A click runs two listeners in the
    /// order added: onTap first, then the category's own CategoryClicked.
    /// </summary>
    private static PhaseTabView.Tab CategoryTab(RectTransform tabs, string caption, Action onTap)
    {
        var face = UiBuild.Panel(tabs, "CategoryTab", 0, 0, 96, CategoryTabHeight, EditorLook.FieldFace, 16);
        var button = face.gameObject.AddComponent<Button>();
        button.transition = Transition.None;
        button.onClick.AddListener(onTap);
        var text = UiBuild.Label(face.rectTransform, "Caption", caption, 0, 0, 96, CategoryTabHeight, 13, AppTheme.BodyText, TextAnchor.MiddleCenter,
            Platform.UI.Text.FontStyle.Bold);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The grid gives the tab its size; the caption fills it.
        text.rectTransform.Stretch();
        var category = face.gameObject.AddComponent<CategoryButton>();
        category.text = text;
        category._selectedColor = EditorLook.Accent;
        button.onClick.AddListener(category.CategoryClicked);
        // The tab view calls this back with the tab's state. Selecting goes through
        // CategoryClicked, so a tab opened from code gets the same handling as a clicked one;
        // deselecting puts the caption's body colour back here. The face is set last in both
        // cases.
        return new PhaseTabView.Tab(face.gameObject, selected =>
        {
            if (selected) category.CategoryClicked();
            else text.color = AppTheme.BodyText;
            face.color = selected ? InstructorViewLook.TabFace : EditorLook.FieldFace;
        });
    }

    /// <summary>
    /// One mode tab, 96 by 32. The caption takes the upper 29 and the underline the last 3.
    /// </summary>
    private static SceneObject ModeTab(RectTransform row, string caption, Action onTap)
    {
        var rect = UiBuild.Box(row, caption + "Mode", 0, 0, 96, 32);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredWidth = 96;
        layout.preferredHeight = 32;
        // The hit button is added first, so the caption and underline are drawn over its hover
        // face.
        UiBuild.HitButton(rect, "Hit", 0, 0, 96, 32, onTap, AppTheme.SurfaceHover);
        var look = rect.gameObject.AddComponent<TabLook>();
        look.caption = UiBuild.Label(rect, "Caption", caption, 0, 0, 96, 29, 14, AppTheme.BodyText, TextAnchor.MiddleCenter,
            Platform.UI.Text.FontStyle.Bold);
        look.underline = UiBuild.Panel(rect, "Underline", 8, 29, 80, 3, EditorLook.TabSelected).gameObject;
        // The underline lies over the hit button, so it must not take the pointer, or the bottom
        // strip of the tab would not react to clicks.
        look.underline.GetComponent<Image>()!.raycastTarget = false;
        return rect.gameObject;
    }
}

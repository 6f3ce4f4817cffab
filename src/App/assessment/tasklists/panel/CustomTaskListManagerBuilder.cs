/*
 * Builds the category editor's window and connects its parts once, then serves as the source of
 * rows for as long as the window lives. Build makes the modal, puts the manager on the scrim and
 * the category and block components on the card, and gives those two components functions that
 * call BuildCategoryRow and BuildBlock. Each block in turn gets a function that calls
 * BuildTaskRow. All task rows share one menu layer and one click blocker, passed down through
 * these functions. Blocks and task rows are assembled while inactive, so their components wake
 * with their fields already set.
 */
using App.Scenarios;
using App.Shell;
using Kestrilonics.CheckListEditor;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using static App.Assessment.LibraryLook;

namespace App.Assessment;

/// <summary>
/// The category task-list editor's window over the screen: the title, the category panel (new-category field,
/// Add, rows with up, down and remove), the blocks of task rows and the footer (Save, Cancel, and the way to the
/// two-column creator instead). Hidden until the task-list dropdown shows it.
/// </summary>
public sealed record CustomTaskListManagerBuilder(
    CustomTaskListManager Window, AddRemoveCategory Categories, ChecklistCreator Blocks, InputField Title, InputField NewCategory,
    Button AddCategory, Button Save, Button Cancel, Button TwoColumnInstead, RectTransform MenuLayer)
{
    /// <summary>
    /// The list sizes in Build derive from these: the blocks list spans 336 to 1024 across, leaving
    /// a margin of 16, and both lists end at 608, which is 20 above the footer buttons at 628.
    /// </summary>
    public const float Width = 1040, Height = 688;
    /// <summary>
    /// Together they give the height of a block without tasks: 56 + 52 = 108.
    /// </summary>
    public const float BlockHeader = 56, NewTaskRow = 52;

    public static CustomTaskListManagerBuilder Build(RectTransform body, ScenarioManager store, TaskListCreator dropdown)
    {
        var (scrim, card) = LibraryUi.Modal(body, "CustomTaskListManager", Width, Height, "Task list with categories");
        var window = scrim.gameObject.AddComponent<CustomTaskListManager>();
        window.scenarioManager = store;
        window.tasklistCreatorDropdown = dropdown;
        var title = LibraryUi.Field(card, "Title", "Title", 16, 48, 520, "Name of the task list");
        window.inputTitleofTaskList = title;

        LibraryUi.Label(card, "CategoriesCaption", "Categories", 16, 124, 304, 24, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var newCategory = LibraryUi.Field(card, "NewCategory", "", 16, 152, 224, "New category");
        var add = LibraryUi.Button(card, "AddCategory", "Add", 248, 152, 72);
        var (_, rows) = LibraryUi.List(card, "CategoryRows", 16, 200, 304, Height - 280, 1);
        var categories = card.gameObject.AddComponent<AddRemoveCategory>();
        categories.txtNewCategory = newCategory;
        categories.btnAddCategory = add;
        categories.categoryScrollObject = rows;
        categories.customTaskListManager = window;
        // Passed as a function, so no row exists yet; the category component supplies the content
        // to build into.
        categories.categoryObjectTemplate = BuildCategoryRow;
        window.categoryOperations = categories;
        window.categoryListItems = rows;

        LibraryUi.Label(card, "TasksCaption", "Tasks by category", 336, 124, 400, 24, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var (scroll, blocksContent) = LibraryUi.List(card, "Blocks", 336, 152, Width - 352, Height - 232, 8);
        // Made after both lists, so it draws over them, and as large as the card, so an edit menu
        // can stand anywhere in the window instead of being confined to the scrolling list.
        var menuLayer = UiBuild.Box(card, "MenuLayer", 0, 0, Width, Height);
        var blocker = UiBuild.Fill(menuLayer, "MenuBackground");
        // The image is invisible but still receives clicks, which the button added below needs in
        // order to react.
        blocker.gameObject.AddComponent<Image>().color = Color.clear;
        // Left active, it would cover the lists and take their clicks even with no menu open.
        blocker.gameObject.SetActive(false);
        var blocks = card.gameObject.AddComponent<ChecklistCreator>();
        blocks.categoryTaskListmanager = window;
        blocks.containerTransform = blocksContent;
        blocks.scrollObject = scroll;
        // The captured layer and blocker are the same for every block, so one click on the blocker
        // can reach the menus of all of them.
        blocks.checklistcategoryItem = content => BuildBlock(content, window, menuLayer, blocker.gameObject);
        window.checklistOperations = blocks;
        // A click beside an open menu lands here. The search covers active objects only, so menus
        // that are already closed are passed over; the blocker then goes off to free the lists
        // again.
        blocker.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            foreach (var menu in menuLayer.gameObject.GetComponentsInChildren<CheckListEntryEditMenu>()) menu.ClosePopup();
            blocker.gameObject.SetActive(false);
        });

        // No click handler is attached here: the button is returned in the record, and
        // TaskListSelectionBuilder makes it switch to the two-column creator.
        var instead = LibraryUi.Button(card, "TwoColumnInstead", "Two-column list instead", 16, Height - 60, 232);
        var cancel = LibraryUi.Button(card, "Cancel", "Cancel", Width - 224, Height - 60, 96, onClick: window.ClosePopUp);
        var save = LibraryUi.Button(card, "Save", "Save", Width - 116, Height - 60, 100, filled: true);
        window.btnSaveCheckList = save;
        return new CustomTaskListManagerBuilder(window, categories, blocks, title, newCategory, add, save, cancel, instead, menuLayer);
    }

    /// <summary>One category row: its name, move up, move down and remove.</summary>
    public static CategoryObject BuildCategoryRow(RectTransform content)
    {
        // The buttons are placed from the right edge, so the content must already have its width.
        // At 304 the name spans 8 to 164, and the buttons start at 168, 212 and 256, leaving 8 at
        // the right.
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "Category", 48, Face);
        // Occupies the last unit of the 48-high row as a divider and lets clicks through.
        UiBuild.Panel(row, "Line", 0, 47, width, 1, Line).raycastTarget = false;
        var item = row.gameObject.AddComponent<CategoryObject>();
        item.categoryDescription = LibraryUi.Label(row, "Name", "", 8, 0, width - 148, 48);
        item.btnUpper = LibraryUi.Button(row, "Up", "\u25B2", width - 136, 6, 40, 36);
        item.btnLower = LibraryUi.Button(row, "Down", "\u25BC", width - 92, 6, 40, 36);
        item.btnRemoveItem = LibraryUi.Button(row, "Remove", "\u2715", width - 48, 6, 40, 36);
        return item;
    }

    /// <summary>One category's block: the arrow and label, its task rows and the new-task button after them.</summary>
    public static ChecklistCategoryItem BuildBlock(RectTransform content, CustomTaskListManager window, RectTransform menuLayer, SceneObject blocker)
    {
        float width = content.rect.width;
        float initial = BlockHeader + NewTaskRow;
        var rect = UiBuild.Box(content, "Block", 0, 0, width, initial);
        // Keeps the new component from waking until the block is activated at the end, when its
        // label, container and row function are set.
        rect.gameObject.SetActive(false);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = initial;
        // The layout may squeeze the block down to its header but no further.
        layout.minHeight = BlockHeader;
        var background = rect.gameObject.AddComponent<Image>();
        background.color = HeaderFace;
        background.cornerRadius = 6;
        var block = rect.gameObject.AddComponent<ChecklistCategoryItem>();
        block.layout = layout;
        block.bgImage = background;
        // Must agree with the preferred height above: header plus new-task row, with no tasks
        // counted.
        block.initialHeight = initial;
        block.customtasks = window;
        block.btnarrow = LibraryUi.Button(rect, "Arrow", "\u25BC", 8, 8, 40);
        // With the pivot in the middle, the position names the button's centre, so 8 + 40 / 2 = 28
        // keeps it where it was, and any rotation turns it in place.
        block.btnarrow.GetComponent<RectTransform>()!.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        block.btnarrow.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(28, 28);
        block.btnarrow.onClick.AddListener(block.HideShowDetails);
        block.txtLabel = LibraryUi.Label(rect, "Label", "", 56, 0, width - 72, BlockHeader, HeadingSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);

        var rows = UiBuild.Box(rect, "Rows", 0, BlockHeader, width, initial - BlockHeader);
        // Ties the far edge of the rows area to the block's own, so it follows the block's height:
        // 52 when the block is 108, 108 when the block is 164. The width stays fixed.
        rows.anchorMax = new System.Numerics.Vector2(0, 1);
        rows.offsetMax = new System.Numerics.Vector2(width, 0);
        var column = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        // Spare height is not shared out among the rows; each gets the height its layout element
        // asks for.
        column.childForceExpandHeight = false;
        column.childControlHeight = true;
        column.childControlWidth = true;
        block.container = rows;
        var newTaskRow = UiBuild.Box(rows, "NewTaskRow", 0, 0, width, NewTaskRow);
        // The column controls its children's heights, so the row has to state its own here.
        newTaskRow.gameObject.AddComponent<LayoutElement>().preferredHeight = NewTaskRow;
        // Runs the same method that Return in a task's field calls, so both ways of adding a task
        // behave alike.
        block.btnnewTask = LibraryUi.Button(newTaskRow, "NewTask", "+ New task", 56, 4, 140, onClick: block.AddNewTaskRow);
        block.taskItem = holder => BuildTaskRow(holder, menuLayer, blocker);
        rect.gameObject.SetActive(true);
        return block;
    }

    /// <summary>One task row: the text, the critical tick and the menu button; its menu (Edit, Delete) opens over the window.</summary>
    public static TaskEntry BuildTaskRow(RectTransform content, RectTransform menuLayer, SceneObject blocker)
    {
        // At a width of 688 the text field spans 56 to 476, the tick starts at 488 and the menu
        // button spans 632 to 676.
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "Task", 56, Face);
        // TaskEntry attaches its listeners in Awake and silently skips a control that is null, so
        // waking before the fields are set would leave typing, Return and the tick without effect.
        row.gameObject.SetActive(false);
        var entry = row.gameObject.AddComponent<TaskEntry>();
        entry.inputDescription = LibraryUi.Field(row, "Text", "", 56, 8, width - 268, "Task");
        entry.txtTaskDescription = entry.inputDescription.textComponent;
        entry.chcIsCritical = LibraryUi.Tick(row, "Critical", width - 200, 12, 32, "Critical", 80);
        var open = LibraryUi.Button(row, "MenuButton", "\u22EE", width - 56, 8, 44);

        // The menu's parent is the shared layer, not the row, so the list cannot clip it and other
        // rows cannot cover it.
        var menuRect = UiBuild.Panel(menuLayer, "EditMenu", 0, 0, 200, 52, Face, 6).rectTransform;
        UiBuild.Panel(menuRect, "Edge", 0, 0, 200, 52, Line, 6).raycastTarget = false;
        var edit = LibraryUi.Button(menuRect, "Edit", "Edit", 6, 6, 88);
        var delete = LibraryUi.Button(menuRect, "Delete", "Delete", 100, 6, 94);
        // Hidden before its component is added, so that component wakes only when the menu first
        // opens, with its fields assigned.
        menuRect.gameObject.SetActive(false);
        var menu = menuRect.gameObject.AddComponent<CheckListEntryEditMenu>();
        menu.categoryTaskItem = entry;
        menu.btnEdit = edit;
        menu.btnDelete = delete;
        menu.bgImage = blocker;
        // Destroying the row does not take the menu along, since it is no child of the row;
        // TaskEntry destroys it through this reference.
        entry.editMenu = menuRect.gameObject;
        open.onClick.AddListener(() =>
        {
            // The menu stands beside the button it was opened from.
            var at = open.GetComponent<RectTransform>()!.worldRect;
            var layer = menuLayer.worldRect;
            // World sizes include the canvas scale, while SetTopLeft takes layout units. If the
            // 1040-wide layer measures 1560, the scale is 1.5; a button 1200 from its left edge is
            // at 800 units, and the menu spans 596 to 796, ending 4 before the button.
            float scale = layer.width / menuLayer.rect.width;
            menuRect.SetTopLeft((at.x - layer.x) / scale - 204, (at.y - layer.y) / scale - 6, 200, 52);
            // Puts the menu above the blocker, which would otherwise take the clicks meant for
            // Edit and Delete, and above the other rows' menus.
            menuRect.gameObject.SetAsLastSibling();
            menu.OpenPopup();
        });
        row.gameObject.SetActive(true);
        return entry;
    }
}

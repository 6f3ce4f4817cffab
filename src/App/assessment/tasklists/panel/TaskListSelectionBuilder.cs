/*
 * Builds the task-list controls and joins the two editors to one TaskListCreator, which sits on
 * the dropdown's object. Build makes the toolbar group first, then the creator panel and the
 * category window, because both need that component. The group stays inactive until everything is
 * connected, so the component wakes with its references in place. Creator rows are built later,
 * through a function the component holds, and each row's Remove button calls back into it.
 */
using App.Scenarios;
using App.Shell;
using Kestrilonics.CheckListEditor;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Assessment.LibraryLook;

namespace App.Assessment;

/// <summary>
/// The scenario editor's task-list controls: the labelled dropdown (<see cref="TaskListCreator"/>) with Edit and
/// Delete in the toolbar, the two-column creator's panel and the category editor's window over the screen. Edit
/// opens a category list in the editor and a two-column list in the creator.
/// </summary>
public sealed record TaskListSelectionBuilder(
    TaskListCreator Creator, Dropdown Dropdown, Button Edit, Button Delete, RectTransform CreatorPanel, Button AddTask, Button CreatorSave,
    Button CreatorClose, CustomTaskListManagerBuilder Editor)
{
    /// <summary>
    /// Matches the right edge of the last control: Delete starts at 480 and is 80 wide.
    /// </summary>
    public const float Width = 560;

    /// <summary>Builds the controls into <paramref name="toolbar"/> from x, the panels over <paramref name="body"/>.</summary>
    public static TaskListSelectionBuilder Build(RectTransform toolbar, float x, RectTransform body, ScenarioManager store)
    {
        var group = UiBuild.Box(toolbar, "TaskLists", x, 0, Width, 56);
        group.gameObject.SetActive(false);
        LibraryUi.Label(group, "Caption", "Task list", 0, 0, 80, 56, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var dropdown = BuildDropdown(group);
        var creator = dropdown.gameObject.AddComponent<TaskListCreator>();
        creator.TaskDropdown = dropdown;
        creator.scenarioManager = store;
        var edit = LibraryUi.Button(group, "EditTaskList", "Edit", 408, 8, 64);
        var delete = LibraryUi.Button(group, "DeleteTaskList", "Delete", 480, 8, 80);
        creator.editTaskList = edit;
        creator.deleteTaskList = delete;
        // A two-column list opens in the creator when the category editor has nothing to open.
        edit.onClick.AddListener(() =>
        {
            // A missing editor counts as not showing, because null differs from true. While the
            // category window is open, the creator stays closed, so the two never stack from this
            // click.
            if (creator.customTaskListEditor?.gameObject.activeSelf != true && creator.SelectedIsTwoColumnFile) creator.LoadTaskCreatorPanel();
        });

        var (panel, addTask, save, close) = BuildCreatorPanel(body, creator);
        var editor = CustomTaskListManagerBuilder.Build(body, store, creator);
        // Completes the link in both directions: the window received the component as its dropdown
        // in the call above.
        creator.customTaskListEditor = editor.Window;
        editor.TwoColumnInstead.onClick.AddListener(() =>
        {
            // Closes the category window before the creator's panel appears, so only one of them
            // covers the screen.
            editor.Window.ClosePopUp();
            creator.ShowTaskCreatorPanel();
        });
        group.gameObject.SetActive(true);
        return new TaskListSelectionBuilder(creator, dropdown, edit, delete, panel, addTask, save, close, editor);
    }

    /// <summary>
    /// The box runs from 80 to 400 in the group, 8 short of the Edit button. Inside it the caption
    /// ends at 290 and the arrow starts at 292, so a long name does not run under the arrow.
    /// </summary>
    private static Dropdown BuildDropdown(RectTransform group)
    {
        // Wide enough for the longest of the built-in lists' names at the label size.
        var rect = UiBuild.Box(group, "TaskListDropdown", 80, 8, 320, ControlHeight);
        var face = rect.gameObject.AddComponent<Image>();
        face.color = FieldFace;
        face.cornerRadius = 6;
        var dropdown = rect.gameObject.AddComponent<Dropdown>();
        // The dropdown tints this image to show its hover, pressed and disabled states.
        dropdown.targetGraphic = face;
        dropdown.captionText = LibraryUi.Label(rect, "Label", "", 10, 0, 280, ControlHeight);
        LibraryUi.Label(rect, "Arrow", "\u25BC", 292, 0, 20, ControlHeight, 13, LibraryLook.Text, alignment: TextAnchor.MiddleCenter);
        dropdown.itemHeight = ControlHeight;
        dropdown.maxListHeight = 600;
        dropdown.listLook = new PlainDropdownListLook { fontSize = TextSize, textColor = LibraryLook.Text, selectedColor = Selected };
        return dropdown;
    }

    private static (RectTransform Panel, Button AddTask, Button Save, Button Close) BuildCreatorPanel(RectTransform body, TaskListCreator creator)
    {
        // The list starts at 76 and is 576 - 152 = 424 high, so it ends at 500, 16 above the
        // footer buttons at 516.
        const float width = 640, height = 576;
        var (scrim, card) = LibraryUi.Modal(body, "TaskCreatorPanel", width, height, "Two-column task list");
        LibraryUi.Label(card, "Hint", "One task a row; tick Critical for the critical tasks.", 16, 44, width - 32, 24, TextSize, Quiet);
        var (_, content) = LibraryUi.List(card, "Rows", 16, 76, width - 32, height - 152, 1);
        creator.contentHolder = content;
        // Captures the component so that each row built later can ask it for its own removal.
        creator.taskItemTemplate = holder => BuildCreatorRow(holder, creator);
        // Lives in the same content as the task rows and therefore scrolls with them.
        var addRow = LibraryUi.Row(content, "AddTaskRow", 52, Face);
        var addTask = LibraryUi.Button(addRow, "AddTask", "+ Add task", 8, 6, 140, onClick: creator.AddTaskItem);
        // The whole row is handed over, not just the button, so moving or hiding it leaves no
        // empty strip.
        creator.addTasksButton = addRow.gameObject;
        var close = LibraryUi.Button(card, "Close", "Close", width - 224, height - 60, 96, onClick: creator.CloseCreatorTaskPanel);
        var save = LibraryUi.Button(card, "Save", "Save", width - 116, height - 60, 100, onClick: creator.SaveCheckListOnClick, filled: true);
        // The scrim contains the card, so switching this one object shows or hides the backdrop
        // and the panel together.
        creator.taskEditorPanel = scrim.gameObject;
        return (scrim, addTask, save, close);
    }

    /// <summary>One creator row: the task's text, its critical tick and the remove control.</summary>
    public static TaskCreatorItem BuildCreatorRow(RectTransform content, TaskListCreator creator)
    {
        // Positions count from the right edge: at a width of 600 the field spans 8 to 376, the
        // tick starts at 388 and Remove spans 508 to 592.
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "TaskRow", 56, Face);
        // Inactive until the text field and tick are assigned, so the item does not wake without
        // them.
        row.gameObject.SetActive(false);
        var item = row.gameObject.AddComponent<TaskCreatorItem>();
        item.taskDescription = LibraryUi.Field(row, "Task", "", 8, 8, width - 232, "Task");
        item.isCriticalToggle = LibraryUi.Tick(row, "Critical", width - 212, 12, 32, "Critical", 80);
        // The handler captures this row's item, so it removes the right row even after others have
        // been added or removed.
        LibraryUi.Button(row, "Remove", "Remove", width - 92, 8, 84, onClick: () => creator.RemoveTaskItem(item));
        row.gameObject.SetActive(true);
        return item;
    }
}

/*
 * Fills the scenario drawer with a scrolling-free column for the files and, below it, a panel for
 * renaming and deleting. Build puts the ReadFile component on the drawer and gives it a row
 * template, which calls BuildFileButton with the one FileOperations made by BuildOperations. A
 * row's Rename, Delete and Share entries go through its FileButton, which holds that shared
 * FileOperations. The rename and delete panels start hidden and are handed to FileOperations by
 * reference.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;

namespace App.Shell;

/// <summary>The look of the scenario drawer: the file list with each file's rename, delete and share controls, and the file panel.</summary>
public static class InstructorViewScenarioList
{
    public const float RowHeight = 48;

    /// <summary>
    /// Expects the caller to have made the drawer and to decide whether it is visible; nothing here
    /// shows it.
    /// </summary>
    public static (ReadFile List, FileOperations Operations) Build(RectTransform drawer, ScenarioManager scenarioManager)
    {
        // The drawer lies over the screen's panels, which are white too: its outline sets it apart.
        if (drawer.GetComponent<Image>() is { } face) face.outlineColor = AppTheme.ControlOutline;
        UiBuild.Label(drawer, "DrawerTitle", "Scenarios", 16, 8, 368, 32, AppTheme.TitleFontSize, AppTheme.BodyText, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        // The list ends at 48 + 520 = 568 and the operations panel starts at 576, leaving a gap of
        // 8; 576 + 128 fills the drawer's 704.
        var content = UiBuild.Box(drawer, "Files", 0, 48, 400, 520).Pinned(Pin.Stretch);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        column.childForceExpandWidth = true;
        var list = drawer.gameObject.AddComponent<ReadFile>();
        list.scenarioManager = scenarioManager;
        list.contentHolder = content;
        // Hides the same object whose active flag the Scenarios button flips, so the next press
        // opens the drawer again.
        list.OnFileButtonClick.Wire(() => drawer.gameObject.SetActive(false));
        // Built before the template, whose lambda captures it and gives it to each row.
        var operations = BuildOperations(drawer);
        list.scenarioButtonTemplate = row => BuildFileButton(row, operations);
        return (list, operations);
    }

    public static FileButton BuildFileButton(RectTransform content, FileOperations operations)
    {
        var rect = UiBuild.Box(content, "File", 0, 0, 400, RowHeight);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = RowHeight;
        rect.gameObject.AddComponent<Image>().color = AppTheme.Surface;
        // Ends at 16 + 180 = 196, just before Rename at 198; a longer name wraps instead of
        // running under the entries.
        var label = UiBuild.Label(rect, "Name", "", 16, 0, 180, RowHeight, AppTheme.LabelFontSize, AppTheme.BodyText);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        var button = rect.gameObject.AddComponent<FileButton>();
        button.transition = Transition.None;
        button.scenarioName = label;
        button.fileOperations = operations;
        // The numbers 0, 1 and 2 are the item indexes OnDropdownItemSelect receives, so reordering
        // the entries must not renumber them. Their boxes end at 274, 340 and 398, within the
        // row's 400.
        MenuEntry(rect, "Rename", 198, 76, () => button.OnDropdownItemSelect(0));
        MenuEntry(rect, "Delete", 276, 64, () => button.OnDropdownItemSelect(1));
        MenuEntry(rect, "Share", 342, 56, () => button.OnDropdownItemSelect(2));
        UiBuild.Panel(rect, "Line", 0, RowHeight - 1, 400, 1, AppTheme.SurfaceLine).raycastTarget = false;
        return button;
    }

    private static void MenuEntry(RectTransform row, string caption, float x, float width, Action onClick)
    {
        // 8 above, 32 high and 8 below make up RowHeight; a new row height needs new values here.
        var entry = UiBuild.HitButton(row, caption, x, 8, width, 32, onClick);
        UiBuild.Label(entry.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width, 32, AppTheme.LabelFontSize, InstructorViewLook.Accent, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// The two panels cover the same 400 by 128 box, so they are meant to be seen one at a time.
    /// </summary>
    private static FileOperations BuildOperations(RectTransform drawer)
    {
        var panel = UiBuild.Box(drawer, "FileOperations", 0, 576, 400, 128).Pinned(Pin.BottomLeft);
        var operations = panel.gameObject.AddComponent<FileOperations>();

        var rename = UiBuild.Box(panel, "RenamePanel", 0, 0, 400, 128);
        operations.currentFilename = UiBuild.Label(rename, "Current", "", 16, 4, 368, 24, AppTheme.LabelFontSize, AppTheme.BodyText);
        var field = UiFactory.InputField(UiBuild.Box(rename, "NewName", 16, 32, 260, 40), "New file name");
        operations.updatedFileName = field;
        Confirm(rename, "Rename", 284, 32, operations.RenameFile);
        // Only hides the panel: the typed name stays in the field and no file operation is called.
        Confirm(rename, "Close", 284, 80, () => rename.gameObject.SetActive(false));
        operations.renamePanel = rename.gameObject;
        rename.gameObject.SetActive(false);

        var delete = UiBuild.Box(panel, "DeletePanel", 0, 0, 400, 128);
        // The question may wrap within its 48 pixels; the buttons start at 56, below it.
        operations.fileDelete = UiBuild.Label(delete, "Question", "", 16, 4, 368, 48, AppTheme.LabelFontSize, AppTheme.BodyText);
        operations.fileDelete.horizontalOverflow = HorizontalWrapMode.Wrap;
        Confirm(delete, "Delete", 16, 56, operations.DeleteFile);
        // Leaves the file alone and hides the question, without calling FileOperations.
        Confirm(delete, "Keep", 124, 56, () => delete.gameObject.SetActive(false));
        operations.deletePanel = delete.gameObject;
        delete.gameObject.SetActive(false);
        return operations;
    }

    /// <summary>
    /// The object's name is the caption plus "Button", so "Keep" gives "KeepButton"; changing a
    /// caption also renames the object.
    /// </summary>
    private static void Confirm(RectTransform parent, string caption, float x, float y, Action onClick)
    {
        var button = UiBuild.HitButton(parent, caption + "Button", x, y, 100, 40, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = InstructorViewLook.Accent;
        face.cornerRadius = 6;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, 100, 40, AppTheme.LabelFontSize, Color.white, TextAnchor.MiddleCenter);
    }
}

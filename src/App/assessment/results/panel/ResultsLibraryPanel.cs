/*
 * Creates the library's controls in code and assigns them to the public fields of one LogsManager,
 * which does the work: the controls call its methods, and it reaches the labels, fields and panels
 * through the references set here. Build is the entry point; SortControl, OptionsBarOf and
 * EditorOf each create their controls and also set fields on the library passed to them. BuildRow
 * is handed over as the row template and not called here. The manager's object stays inactive
 * until the wiring is complete, so a new assignment belongs before the activation at the end of
 * Build.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Assessment.LibraryLook;

namespace App.Assessment;

/// <summary>
/// The results library on the log screen: the toolbar's sort, search, select all, delete and export controls; the
/// list of rows with its reading status and the options bar of a tapped row (View, Edit, Delete, Export); the
/// viewer over the result area; and the student-details editor over the screen.
/// </summary>
public sealed record ResultsLibraryPanel(
    LogsManager Library, ResultsViewPanel View, Dropdown Sort, InputField Search, Toggle SelectAll,
    Button DeleteSelected, Button ExportSelected, RectTransform OptionsBar, IReadOnlyList<Button> Options,
    RectTransform Editor, Button EditorSave, Button EditorCancel)
{
    /// <summary>The sort control's options, in the library's order of sort options.</summary>
    public static readonly IReadOnlyList<string> SortOptions = ["Date, newest on top", "Date, oldest on top", "Organization", "First name", "Last name"];

    /// <summary>The options bar: the student's name on a line of its own over the row of buttons.</summary>
    public const float OptionsBarHeight = 92;

    /// <summary>
    /// Builds the library: its controls into <paramref name="toolbar"/> from x 0 to <paramref name="toolbarWidth"/>,
    /// the rows into <paramref name="listArea"/>, the viewer into <paramref name="viewArea"/> and the editor over
    /// <paramref name="body"/>.
    /// </summary>
    public static ResultsLibraryPanel Build(RectTransform toolbar, RectTransform listArea, RectTransform viewArea, RectTransform body)
    {
        // Made inactive before its first component is added and activated only at the end of
        // Build, so start-up work tied to activation finds the library's fields and the filter's
        // container already set.
        var logic = new SceneObject(body.Engine, "ResultsLibrary", body.gameObject);
        logic.SetActive(false);
        var library = logic.AddComponent<LogsManager>();

        var sort = SortControl(toolbar, library);
        var search = LibraryUi.Field(toolbar, "Search", "", 324, 8, 220, "Search by name");
        var selectAll = LibraryUi.Tick(toolbar, "SelectAll", 560, 12, 32, "Select all", 100);
        var deleteSelected = LibraryUi.Button(toolbar, "DeleteSelected", "Delete selected", 704, 8, 160, onClick: library.OnDeleteSelectedClick);
        var exportSelected = LibraryUi.Button(toolbar, "ExportSelected", "Export selected", 872, 8, 160, onClick: library.OnExportSelectedClick, filled: true);
        library.selectAllToggle = selectAll;
        // The toggle's new value is dropped because OnSelectAllClick takes no argument; the
        // library has the toggle itself in selectAllToggle, set just before.
        selectAll.onValueChanged.AddListener(_ => library.OnSelectAllClick());

        // The sizes are read once, so listArea must be laid out before the call. The status line
        // takes y 8 to 32 and the rows start at 40; with a height of 600 they get 556 and end at
        // 596.
        float width = listArea.rect.width, height = listArea.rect.height;
        library.listStatus = LibraryUi.Label(listArea, "Status", "", 12, 8, width - 24, 24, TextSize, Quiet);
        var (_, rows) = LibraryUi.List(listArea, "Rows", 0, 40, width, height - 44, 1);
        library.listContainer = rows;
        library.logItemTemplate = BuildRow;
        var filter = logic.AddComponent<FilterChildrenByName>();
        filter.contentHolder = rows.gameObject;
        // Search text goes straight to the filter, not through the library, so the library is not
        // told here that a search is on.
        search.onValueChanged.AddListener(filter.HandleInputValueChanged);

        // The bar shares listArea with the rows and is added after them, so that it lies over the
        // end of the list instead of under it.
        var (bar, options) = OptionsBarOf(listArea, library);
        var view = ResultsViewPanel.Build(viewArea);
        library.viewPanel = view.Root;
        library.resultsView = view.Viewer;
        var (editor, save, cancel) = EditorOf(body, library);

        logic.SetActive(true);
        return new ResultsLibraryPanel(library, view, sort, search, selectAll, deleteSelected, exportSelected, bar, options, editor, save, cancel);
    }

    private static Dropdown SortControl(RectTransform toolbar, LogsManager library)
    {
        var rect = UiBuild.Box(toolbar, "Sort", 12, 8, 300, ControlHeight);
        var face = rect.gameObject.AddComponent<Image>();
        face.color = FieldFace;
        face.cornerRadius = 6;
        var sort = rect.gameObject.AddComponent<Dropdown>();
        sort.targetGraphic = face;
        // A choice reaches the library as a position in this list, so adding or moving an option
        // needs the same change in the library's sort orders and their labels.
        sort.AddOptions(SortOptions);
        // The face shows the library's own sort label, which names the control ("Sort By: ...").
        LibraryUi.Label(rect, "Arrow", "\u25BC", 272, 0, 20, ControlHeight, 13, LibraryLook.Text, alignment: TextAnchor.MiddleCenter);
        sort.itemHeight = ControlHeight;
        sort.listLook = new PlainDropdownListLook { fontSize = TextSize, textColor = LibraryLook.Text, selectedColor = Selected };
        library.dropdown_text = LibraryUi.Label(rect, "SortLabel", ResultSortOrders.Labels[0], 10, 0, 264, ControlHeight);
        // Position 0 agrees with the label text taken from Labels[0]. It is set without notice and
        // before the listener is added, so building the control does not start a sort.
        sort.SetValueWithoutNotify(0);
        sort.onValueChanged.AddListener(library.SortListOfLogItems);
        return sort;
    }

    /// <summary>One row: tick, name and date on the first line, organisation and id on the second.</summary>
    public static LogListItem BuildRow(RectTransform content)
    {
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "Row", RowHeight, Face);
        // The separator takes no pointer input, so a tap on it still falls to the row's button.
        UiBuild.Panel(row, "Line", 0, RowHeight - 1, width, 1, Line).raycastTarget = false;
        var item = row.gameObject.AddComponent<LogListItem>();
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = row.GetComponent<Image>();
        button.colors = new ColorBlock(Color.white, new Color(0.95f, 0.97f, 0.97f, 1), new Color(0.88f, 0.92f, 0.92f, 1), Color.white, Color.white);
        item.isSelected = LibraryUi.Tick(row, "Tick", 10, 8, 32);
        // The left column ends 4 units before the right one starts: in a row 500 wide the name
        // runs from 52 to 292 and the date from 296 to 488. Change both widths together.
        item.studentName = LibraryUi.Label(row, "Name", "", 52, 3, width - 260, 22, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        item.date = LibraryUi.Label(row, "Date", "", width - 204, 3, 192, 22, TextSize, Quiet, alignment: TextAnchor.MiddleRight);
        item.organization = LibraryUi.Label(row, "Organization", "", 52, 24, width - 260, 22, TextSize, Quiet);
        item.studentId = LibraryUi.Label(row, "StudentId", "", width - 204, 24, 192, 22, TextSize, Quiet, alignment: TextAnchor.MiddleRight);
        return item;
    }

    private static (RectTransform Bar, IReadOnlyList<Button> Buttons) OptionsBarOf(RectTransform listArea, LogsManager library)
    {
        float width = listArea.rect.width, top = listArea.rect.height - OptionsBarHeight;
        var bar = UiBuild.Panel(listArea, "OptionsBar", 0, top, width, OptionsBarHeight, HeaderFace, 6).rectTransform;
        library.options_studentName = LibraryUi.Label(bar, "StudentName", "", 12, 6, width - 72, 32, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        // This order is the order of Options, so callers that pick a button by position depend on
        // it. The first four are 88 wide and start 96 apart, leaving gaps of 8. No handler is
        // given a row: the library must already know which one was tapped.
        var buttons = new[]
        {
            LibraryUi.Button(bar, "View", "View", 12, 44, 88, onClick: library.ShowViewPanel, filled: true),
            LibraryUi.Button(bar, "Edit", "Edit", 108, 44, 88, onClick: library.ShowEditorPanel),
            LibraryUi.Button(bar, "Delete", "Delete", 204, 44, 88, onClick: library.OnDeleteClick),
            LibraryUi.Button(bar, "Export", "Export", 300, 44, 88, onClick: library.OnIndivdualExportClick),
            LibraryUi.Button(bar, "CloseOptions", "\u2715", width - 48, 4, 40, onClick: () => bar.gameObject.SetActive(false)),
        };
        // Hidden until the library shows it through optionsPanel. The close button only hides the
        // bar and does not inform the library.
        bar.gameObject.SetActive(false);
        library.optionsPanel = bar.gameObject;
        return (bar, buttons);
    }

    private static (RectTransform Editor, Button Save, Button Cancel) EditorOf(RectTransform body, LogsManager library)
    {
        var (scrim, card) = LibraryUi.Modal(body, "StudentEditor", 480, 424, "Edit student details");
        library.editor_fName = LibraryUi.Field(card, "FirstName", "First name", 16, 52, 448);
        library.editor_lName = LibraryUi.Field(card, "LastName", "Last name", 16, 128, 448);
        library.editor_organization = LibraryUi.Field(card, "Organization", "Organization", 16, 204, 448);
        library.editor_sId = LibraryUi.Field(card, "StudentId", "Student ID", 16, 280, 448);
        // Cancel hides the scrim and leaves the typed text in the fields, so whatever opens the
        // editor has to fill them again.
        var cancel = LibraryUi.Button(card, "Cancel", "Cancel", 260, 368, 96, onClick: () => scrim.gameObject.SetActive(false));
        // Unlike Cancel, this handler hides nothing itself; closing after a save is left to
        // SaveChanges, which can reach the scrim through editorPanel.
        var save = LibraryUi.Button(card, "Save", "Save", 368, 368, 96, onClick: library.SaveChanges, filled: true);
        library.editorPanel = scrim.gameObject;
        return (scrim, save, cancel);
    }
}

using System.Globalization;
using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.Services.Share;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;
using Platform.UI.Kit;

namespace App.Assessment;

/// <summary>
/// The results library: every result file of the "Logs" folder as a row (student, organisation, id, exam date),
/// read on a worker so that rows appear while the rest are read; sorting; and, for the tapped row or the ticked
/// rows, viewing, editing the student's details, deleting and exporting as CSV (several in one zip) through the
/// share sheet. An export stays open until a device confirms the files or the Space key closes it.
/// A row holds its student only (a long run's notes and snapshots would fill the memory for a long list); the
/// whole result is read from the file, on a worker, when it is viewed, edited or exported.
/// </summary>
public partial class LogsManager : MonoBehaviour
{
    public const string ExportSubject = "Log File";
    public const string ExportText = "Tolvex Student Log";

    /// <summary>Rows made per frame from the results read so far, so that no frame takes them all at once.</summary>
    public const int RowsPerFrame = 8;

    /// <summary>Builds a row in the given container.</summary>
    public Func<RectTransform, LogListItem>? logItemTemplate;

    /// <summary>The list the rows stand in, in display order.</summary>
    public RectTransform? listContainer;

    public SceneObject? optionsPanel;
    public Text? options_studentName;
    public SceneObject? editorPanel;
    public InputField? editor_fName;
    public InputField? editor_lName;
    public InputField? editor_organization;
    public InputField? editor_sId;
    public SceneObject? viewPanel;
    public ResultsViewManager? resultsView;
    public Toggle? selectAllToggle;
    public Text? dropdown_text;

    /// <summary>The export dialog, when the screen shows one while an export is open; the library only hides it.</summary>
    public KitDialog? dialog;

    /// <summary>The reading's progress while it lasts, then how many files could not be read.</summary>
    public Text? listStatus;

    public List<LogListItem> logItems = new();
    public List<LogListItem> selectedlogItems = new();
    public Dictionary<StudentResult, string> allResults = new();
    public int activeLogIndex;
    public List<string> filesToExport = new();

    /// <summary>The folder the results are read from; the data folder's "Logs" unless a test sets another.</summary>
    public Func<string> resultsFolder = FileStruct.GetLogsPath;

    /// <summary>The share sheet exports are handed to.</summary>
    public Func<IShareSheet> shareSheet = () => ShareSheet.Current;

    private ResultFolderReading? _reading;
    private int _sortOption;
    private LogListItem? _activeRow;
    private string? _viewedPath;
    private int _working;

    /// <summary>The reading of the results folder under way, or the last one.</summary>
    public ResultFolderReading? Reading => _reading;

    private static CompareInfo Texts => CultureInfo.CurrentCulture.CompareInfo;

    protected override void OnEnable() => NetworkFileSync.OnFilesReceived = OnFilesReceived;

    protected override void OnDisable()
    {
        if (NetworkFileSync.OnFilesReceived == OnFilesReceived) NetworkFileSync.OnFilesReceived = null;
    }

    protected override void Start()
    {
        BuildRows();
        SortListOfLogItems(0);
    }

    protected override void Update()
    {
        TakeReadResults();
        if (UiSystem.For(Engine).EventSystem is { } input && input.GetKeyDown(Key.Space) && !TextFieldHasFocus(input)) CloseExportDialogIfOpen();
    }

    protected override void OnDestroy()
    {
        _reading?.Stop();
        DeleteExportFiles();
        DeleteSharedArchive();
    }

    /// <summary>The row whose options were opened last, while it is still listed.</summary>
    public LogListItem? ActiveRow => _activeRow is { } row && row.Exists() && logItems.Contains(row) ? row : null;

    /// <summary>Starts reading the results folder; the rows follow as results arrive.</summary>
    private void BuildRows()
    {
        _reading?.Stop();
        _reading = ResultFolderReading.Start(Engine, resultsFolder());
        ShowStatus();
    }

    private void TakeReadResults()
    {
        if (_reading is null) return;
        for (int n = 0; n < RowsPerFrame && _reading.TryTake(out var result, out string path); n++) AddRow(result, path);
        ShowStatus();
    }

    private void AddRow(StudentResult result, string path)
    {
        if (logItemTemplate is null || listContainer is null) return;
        allResults[result] = path;
        var row = logItemTemplate(listContainer);
        var rect = row.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.anchoredPosition = System.Numerics.Vector2.Zero;
            rect.localScale = System.Numerics.Vector3.One;
        }
        var details = result.details ?? new StudentDetails();
        row.LogItem(details.firstName ?? "", details.lastName ?? "", details.Organization ?? "", details.sId ?? "", details.timeOfExam);
        row.SetStudentResult(result);
        row.SetPath(path);
        row.OnClick.Wire(OpenOptions);
        if (selectAllToggle?.isOn == true) row.SetSelected(true);
        int position = ResultSortOrders.IsSortOption(_sortOption)
            ? ResultSortOrders.InsertPosition(logItems, row.SortKeys, _sortOption, r => r.SortKeys, Texts)
            : logItems.Count;
        row.gameObject.SetSiblingIndex(position);
        RefreshLogItems();
    }

    private void ShowStatus()
    {
        if (listStatus is null || _reading is null) return;
        string text;
        if (_reading.ListingProblem is { } problem) text = "The results folder could not be read: " + problem;
        else if (!_reading.Finished) text = _reading.Listed < 0 ? "Reading the results..." : "Reading the results: " + logItems.Count + " of " + _reading.Listed;
        else if (_reading.Damaged > 0) text = _reading.Damaged + (_reading.Damaged == 1 ? " file could not be read" : " files could not be read") + " and is not listed.";
        else if (logItems.Count == 0) text = "No saved results yet.";
        else text = logItems.Count == 1 ? "1 saved result" : logItems.Count + " saved results";
        if (listStatus.text != text) listStatus.text = text;
    }

    /// <summary>Sorts the rows by option 0 to 4 (see <see cref="ResultSortOrders"/>); -1 does nothing, any other value only re-reads the rows.</summary>
    public void SortListOfLogItems(int selctedVal)
    {
        if (selctedVal == -1) return;
        if (ResultSortOrders.IsSortOption(selctedVal))
        {
            _sortOption = selctedVal;
            if (dropdown_text is not null) dropdown_text.text = ResultSortOrders.Labels[selctedVal];
            var sorted = ResultSortOrders.Sort(RowsInContainer(), selctedVal, r => r.SortKeys, Texts);
            for (int i = 0; i < sorted.Count; i++) sorted[i].gameObject.SetSiblingIndex(i);
        }
        RefreshLogItems();
    }

    /// <summary>Sets every row's tick to the state of the select-all toggle.</summary>
    public void OnSelectAllClick()
    {
        bool on = selectAllToggle?.isOn ?? false;
        foreach (var row in logItems) row.SetSelected(on);
    }

    private void OpenOptions(LogListItem row)
    {
        if (options_studentName is not null) options_studentName.text = row.GetFirstName() + " " + row.GetLastName();
        _activeRow = row;
        activeLogIndex = logItems.IndexOf(row);
        optionsPanel?.SetActive(true);
    }

    /// <summary>Opens the tapped row's result in the viewer (read from its file on a worker).</summary>
    public void ShowViewPanel()
    {
        if (ActiveRow is not { } row || row.GetPath() is not { } path) return;
        OpenResult(row, result =>
        {
            if (viewPanel is not null && !viewPanel.activeSelf) viewPanel.SetActive(true);
            _viewedPath = path;
            resultsView?.ShowView(result);
        });
    }

    /// <summary>Work of the library still running on a worker (opening, rewriting or exporting results).</summary>
    public bool Working => _working > 0;

    /// <summary>
    /// Reads the whole result of <paramref name="row"/> from its file on a worker (a row holds the student only)
    /// and hands it to <paramref name="then"/> on the main loop; a file that cannot be read is reported.
    /// </summary>
    private void OpenResult(LogListItem row, Action<StudentResult> then)
    {
        if (row.GetPath() is not { } path) return;
        RunOnWorker(() => StudentResultHandler.ReadResultFile(path), then,
            e => Problem("The result of " + row.GetFirstName() + " " + row.GetLastName() + " could not be read: " + e.Message));
    }

    private void RunOnWorker<T>(Func<T> work, Action<T> done, Action<Exception> failed)
    {
        _working++;
        Engine.Workers.Run(work, value =>
        {
            _working--;
            if (!IsDestroyed) done(value);
        }, e =>
        {
            _working--;
            if (!IsDestroyed) failed(e);
        });
    }

    private void Problem(string message)
    {
        Debug.LogError(message);
        Dialogs.ShowDialogAlert("Error", message, "Ok", null, null, null, null);
    }

    private IEnumerable<LogListItem> RowsInContainer() =>
        listContainer is null ? [] : listContainer.gameObject.Children.Select(c => c.GetComponent<LogListItem>()).OfType<LogListItem>();

    /// <summary>Rebuilds <see cref="logItems"/> from the container's rows in display order; the active position follows its row.</summary>
    private void RefreshLogItems()
    {
        logItems = RowsInContainer().Where(r => !r.IsDestroyPending).ToList();
        if (ActiveRow is { } row) activeLogIndex = logItems.IndexOf(row);
    }

    private void UntickAll()
    {
        foreach (var row in logItems) row.SetSelected(false);
        selectedlogItems.Clear();
    }

    private static bool TextFieldHasFocus(EventSystem input) =>
        input.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    private static EditorDialogLoader Dialogs => Singleton<EditorDialogLoader>.Instance;
}

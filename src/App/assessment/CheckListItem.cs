using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Assessment.CheckListItemToggle;

namespace App.Assessment;

/// <summary>
/// One task row of the run-time checklist: the task's text, its critical tag, the pass/fail control and the note
/// button. A long press asks for a comment on the task (<see cref="onTaskHoldDown"/>).
/// </summary>
public class CheckListItem : MonoBehaviour
{
    public PatientsManager? patientManager;
    public Text? taskText;

    /// <summary>Raised with the critical flag; the screen shows or hides the row's critical tag with it.</summary>
    public BoolEvent crticalTag = new();

    public Button? addCustomNoteButton;

    /// <summary>The row's own marks, shown beside the control's (optional).</summary>
    public SceneObject? Completed;

    public SceneObject? Failed;

    /// <summary>The pass/fail control inside the row.</summary>
    public CheckListItemToggle? toggle;

    public int ItemIndex;
    public bool isTaskCritical;

    public ScreenEvent<CheckListItem> onTaskHoldDown = new();
    public ScreenEvent onCustomNoteClick = new();

    private bool _hasTouched;
    private string _task = "";

    /// <summary>The status the row last heard for itself.</summary>
    public SelectionStatus CurrentSelectionStatus { get; private set; } = SelectionStatus.InitialState;

    /// <summary>
    /// Whether the row's mark was changed after it had been given one: it turns on when a status comes in while the
    /// row stands passed or failed (a first mark leaves it off) and stays on until the rows are built again.
    /// </summary>
    public bool HasTouched => _hasTouched;

    /// <summary>The status the control shows: what the results are captured from, also while the row is hidden.</summary>
    public SelectionStatus ShownStatus => toggle?.CurrentSelectionStatus ?? CurrentSelectionStatus;

    protected override void OnEnable()
    {
        // A row that was hidden missed the reports; it takes its control's status back.
        if (toggle is not null && toggle.CurrentSelectionStatus != CurrentSelectionStatus) ShowStatus(toggle.CurrentSelectionStatus);
        CheckListItemToggle.OnStatusChanged += HandleStatusChanged;
    }

    protected override void OnDisable() => CheckListItemToggle.OnStatusChanged -= HandleStatusChanged;

    protected override void Start() => addCustomNoteButton?.onClick.AddListener(RaiseCustomNoteClick);

    protected override void OnDestroy() => addCustomNoteButton?.onClick.RemoveListener(RaiseCustomNoteClick);

    public void SetupListItem(string task, bool isCritical)
    {
        _task = task ?? "";
        if (taskText is not null) taskText.text = _task;
        SetCriticalTag(isCritical);
    }

    public void SetItemIndex(int index)
    {
        ItemIndex = index;
        if (toggle is not null) toggle.ItemIndex = index;
    }

    public void SetCriticalTag(bool val)
    {
        isTaskCritical = val;
        crticalTag.Invoke(val);
    }

    public string GetTaskDescription() => _task;

    public int GetTaskIndex() => ItemIndex;

    /// <summary>The row's long press.</summary>
    public void OnTaskHeldDown() => onTaskHoldDown.Invoke(this);

    /// <summary>
    /// A comment typed on the row: logged as a "TaskComment" note of the focused patient with the row's task
    /// position; a comment of blanks only, or no focused patient, logs nothing.
    /// </summary>
    public void HandleAddingNote(string notes) => LogComment(patientManager?.CurrentPatient, notes);

    /// <summary>
    /// Logs the trimmed <paramref name="comment"/> on this row's task as a "TaskComment" note of
    /// <paramref name="patient"/>; false when nothing was logged (no patient, a comment of blanks, no running session).
    /// </summary>
    internal bool LogComment(ClassStateContainer? patient, string? comment)
    {
        string trimmed = comment?.Trim() ?? "";
        if (trimmed.Length == 0 || patient is null) return false;
        return LogHandler.AddNote(TaskCommentNote.EventType, TaskCommentNote.Text(patient.patientName, _task, trimmed), ItemIndex, patient.id) is not null;
    }

    public void HandleStatusChanged(SelectionStatus status, int index)
    {
        if (index != ItemIndex) return;
        if (CurrentSelectionStatus is SelectionStatus.Completed or SelectionStatus.Failed) _hasTouched = true;
        ShowStatus(status);
        AnalyticsManager.Report(a => a.SetToggleEvent(_task, status == SelectionStatus.Completed));
    }

    private void ShowStatus(SelectionStatus status)
    {
        Completed?.SetActive(status == SelectionStatus.Completed);
        Failed?.SetActive(status == SelectionStatus.Failed);
        CurrentSelectionStatus = status;
    }

    private void RaiseCustomNoteClick() => onCustomNoteClick.Invoke();
}

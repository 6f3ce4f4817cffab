using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>
/// The run-time checklist: the scenario's task list as rows with pass/fail marks, scored for the focused patient.
/// Each patient's marks are kept by that patient's tab, which gives them back when it is focused; the checklist
/// captures the rows' marks as a patient's results and hands every patient's results to the save window.
/// </summary>
public partial class CheckListManager : MonoBehaviour
{
    /// <summary>The task-list name that means "no task list".</summary>
    public const string NoTaskList = "None";

    public ScenarioManager? scenarioManager;
    public PatientsManager? patientManager;

    /// <summary>Builds one task row under the rows' container.</summary>
    public Func<RectTransform, CheckListItem>? checkListItemTemplate;

    /// <summary>Builds one category header row under the rows' container.</summary>
    public Func<RectTransform, CheckListCategoryHeader>? checklistCategoryHeader;

    /// <summary>The scroll view whose content receives the rows (headers and task rows side by side).</summary>
    public ScrollRect? scrollRect;

    public TaskNoteController? taskNoteController;
    public CheckListController? checkListWindow;

    /// <summary>Raised with whether a task list with tasks is loaded.</summary>
    public CheckListEvent OnTaskListVisibility = new();

    /// <summary>Raised when a row's note button is pressed.</summary>
    public ScreenEvent onDisplayCustomNote = new();

    public List<CheckListItem> checklistItems = new();
    public List<CheckListCategoryHeader> checklistcategoryHeaders = new();
    public List<PatientResults> allPatientResults = new();

    private readonly List<TaskListCSV> _csvTasks = new();
    private LifecycleEvents? _actions;
    private bool _forceUpdateScroll;
    private bool _following;

    /// <summary>The tasks of the last load, in file order.</summary>
    public IReadOnlyList<TaskListCSV> Tasks => _csvTasks;

    protected override void Start()
    {
        if (patientManager is not null) patientManager.OnPatientFocused += HandlePatientChanged;
        if (scenarioManager is not null) scenarioManager.OnScenarioChanged += HandleScenarioChanged;
        _following = true;
        if (scrollRect is not null)
        {
            _actions = scrollRect.GetComponent<LifecycleEvents>() ?? scrollRect.gameObject.AddComponent<LifecycleEvents>();
            _actions.onEnabled += HandleScrollEnabled;
        }
        LoadCheckList(scenarioManager?.CurrentScenario);
    }

    protected override void OnDestroy()
    {
        if (!_following) return;
        if (patientManager.Exists()) patientManager!.OnPatientFocused -= HandlePatientChanged;
        if (scenarioManager.Exists()) scenarioManager!.OnScenarioChanged -= HandleScenarioChanged;
        if (_actions.Exists()) _actions!.onEnabled -= HandleScrollEnabled;
    }

    public void HandleScenarioChanged(ActionType actionType, ClassScenario? scenario)
    {
        if (actionType == ActionType.Assigned) LoadCheckList(scenario);
    }

    /// <summary>
    /// Rebuilds the checklist for <paramref name="scenario"/>: its task list's rows and an empty result per patient.
    /// A scenario without a task-list name has no list, like "None": the rows of the scenario open before are not
    /// kept, since its patients' marks could not be kept for this scenario's patients and a save would score them
    /// against another scenario's tasks. No scenario leaves the checklist as it is.
    /// </summary>
    public void LoadCheckList(ClassScenario? scenario)
    {
        if (scenario is null) return;
        var names = scenario.patients.Select(p => p.patientName).ToList();
        RemoveRows();
        SetUp(names, string.IsNullOrEmpty(scenario.taskList) ? NoTaskList : scenario.taskList);
        _forceUpdateScroll = true;
        if (scrollRect is not null && scrollRect.isActiveAndEnabled) HandleScrollEnabled();
    }

    private void RemoveRows()
    {
        foreach (var header in checklistcategoryHeaders)
        {
            if (header.Exists()) Engine.Destroy(header.gameObject);
        }
        checklistcategoryHeaders.Clear();
        foreach (var row in checklistItems)
        {
            row.onTaskHoldDown.RemoveListener(HandleTaskHeldDown);
            row.onCustomNoteClick.RemoveListener(HandleCustomNoteClick);
            if (row.Exists()) Engine.Destroy(row.gameObject);
        }
        checklistItems.Clear();
        allPatientResults.Clear();
        _csvTasks.Clear();
    }

    private void SetUp(List<string?> patientNames, string taskListName)
    {
        // Only the exact name stands for "no list": a list called "None of the above" is a list.
        if (taskListName == NoTaskList)
        {
            OnTaskListVisibility.Invoke(false);
            return;
        }
        try
        {
            _csvTasks.AddRange(TaskListCSV.LoadWithCategories(taskListName));
            OnTaskListVisibility.Invoke(_csvTasks.Count > 0);
            BuildRows();
            foreach (string? name in patientNames)
            {
                var results = new PatientResults(name);
                results.tasksComplete!.AddRange(Enumerable.Repeat(false, _csvTasks.Count));
                results.tasksUntouched!.AddRange(Enumerable.Repeat(true, _csvTasks.Count));
                allPatientResults.Add(results);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Debug.LogWarning(string.Format("Error On Checklist {0}", e.Message), this);
        }
    }

    private void BuildRows()
    {
        var content = scrollRect?.content;
        if (content is null || checkListItemTemplate is null) return;
        var plan = CheckListPlan.Build(_csvTasks, TaskListCSV.Categories, out string? error);
        foreach (var planned in plan)
        {
            switch (planned)
            {
                case CheckListPlan.HeaderRow header when checklistCategoryHeader is not null:
                    var headerRow = checklistCategoryHeader(content);
                    headerRow.SetHeader(header.Category);
                    checklistcategoryHeaders.Add(headerRow);
                    break;
                case CheckListPlan.TaskRow task:
                    var row = checkListItemTemplate(content);
                    row.patientManager = patientManager;
                    row.SetupListItem(task.Text, task.IsCritical);
                    row.onTaskHoldDown.AddListener(HandleTaskHeldDown);
                    row.onCustomNoteClick.AddListener(HandleCustomNoteClick);
                    row.SetItemIndex(task.Index);
                    checklistItems.Add(row);
                    break;
            }
        }
        if (error is not null) Debug.LogWarning(string.Format("CheckList UI Load Exception: {0}", error), this);
    }

    private void HandleScrollEnabled()
    {
        if (!_forceUpdateScroll || scrollRect is null) return;
        scrollRect.normalizedPosition = new System.Numerics.Vector2(1, 1);
        _forceUpdateScroll = false;
    }

    private void HandleTaskHeldDown(CheckListItem row) => taskNoteController?.ShowFor(row);

    private void HandleCustomNoteClick() => onDisplayCustomNote.Invoke();
}

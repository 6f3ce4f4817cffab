using App.Scenarios;
using App.Shell;
using Kestrilonics.CheckListEditor;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Kit;

namespace App.Assessment;

/// <summary>
/// The scenario editor's task-list choice: a dropdown of "None", the built-in lists, the task-list files and
/// "Create New" (which opens the category editor), whose choice becomes the open scenario's task list; Edit and
/// Delete for the selected list's file; and the two-column task creator, whose rows are saved as a two-column list.
/// </summary>
public class TaskListCreator : MonoBehaviour
{
    public ScenarioManager? scenarioManager;

    /// <summary>Builds a creator row in the given container.</summary>
    public Func<RectTransform, TaskCreatorItem>? taskItemTemplate;

    public SceneObject? taskEditorPanel;
    public RectTransform? contentHolder;

    /// <summary>The creator's add-task button, kept after the last row.</summary>
    public SceneObject? addTasksButton;

    public Button? editTaskList;
    public Button? deleteTaskList;
    public CustomTaskListManager? customTaskListEditor;

    public string categorybasedTasklistLabel = TaskListOptions.CreateNewOption;

    /// <summary>The creator's rows in the order they were made.</summary>
    public readonly List<TaskCreatorItem> tasks = new();

    public Dropdown? TaskDropdown;

    /// <summary>The list loaded into the creator or the editor, offered as the name when the creator saves.</summary>
    public string fileName = "";

    public TaskCreatorItem? temp;

    private bool _bound;

    private Dropdown Options => TaskDropdown ??= gameObject.GetComponent<Dropdown>() ?? gameObject.AddComponent<Dropdown>();

    /// <summary>The option shown, or none.</summary>
    public string? SelectedName => Options.selectedOption?.text;

    protected override void Start()
    {
        Options.onValueChanged.AddListener(OnTasklistDropdownValueChanged);
        SetupTaskListDropdown();
        if (scenarioManager is not null) scenarioManager.OnScenarioChanged += FollowScenario;
        ShowScenarioList();
        editTaskList?.onClick.AddListener(OnEditChecklistWindow);
        deleteTaskList?.onClick.AddListener(OnDeleteSelectedChecklist);
        _bound = true;
    }

    protected override void OnDestroy()
    {
        if (scenarioManager is not null) scenarioManager.OnScenarioChanged -= FollowScenario;
        if (!_bound) return;
        editTaskList?.onClick.RemoveListener(OnEditChecklistWindow);
        deleteTaskList?.onClick.RemoveListener(OnDeleteSelectedChecklist);
    }

    /// <summary>Fills the dropdown again, and shows the open scenario's list when it is offered.</summary>
    public void SetupTaskListDropdown()
    {
        var files = Directory.GetFiles(FileStruct.GetTaskListsPath(), "*" + TaskListFormat.Extension)
            .Select(Path.GetFileNameWithoutExtension).OfType<string>();
        var dropdown = Options;
        dropdown.ClearOptions();
        dropdown.AddOptions(TaskListOptions.Build(files, categorybasedTasklistLabel));
        int shown = scenarioManager?.CurrentScenario?.taskList is { Length: > 0 } list ? IndexOf(list) : 0;
        dropdown.SetValueWithoutNotify(shown < 0 ? 0 : shown);
    }

    /// <summary>Selects the option of that name as a choice of the user would; its position, or -1 (nothing changes) without one.</summary>
    public int SetTaskList(string taskList)
    {
        int index = IndexOf(taskList);
        if (index < 0) return -1;
        if (Options.value == index) OnTasklistDropdownValueChanged(index);
        else Options.SetValue(index, notify: true);
        return index;
    }

    public void OnTasklistDropdownValueChanged(int value)
    {
        var options = Options.options;
        if (value < 0 || value >= options.Count) return;
        if (value == options.Count - 1)
        {
            customTaskListEditor?.Show();
            // The dropdown goes on showing the scenario's list until a new one is saved.
            ShowScenarioChoiceQuietly();
            return;
        }
        if (scenarioManager?.CurrentScenario is { } scenario) scenario.taskList = options[value].text;
    }

    /// <summary>Opens the selected list in the category editor; lists that are not category files open nothing.</summary>
    public void OnEditChecklistWindow()
    {
        string? name = SelectedName;
        if (name is null) return;
        if (name == categorybasedTasklistLabel)
        {
            customTaskListEditor?.Show();
            return;
        }
        if (!MayHaveFile(name) || TaskListCsvWriter.ReadCategoryBasedTaskCSV(name) is not { Count: > 0 } items) return;
        fileName = name;
        if (customTaskListEditor is null) return;
        customTaskListEditor.Show();
        var editor = customTaskListEditor;
        Invoke(() =>
        {
            if (editor.Exists() && editor.gameObject.activeInHierarchy) editor.UpdateWithPreviousData(items, name);
        }, 0.5f);
    }

    /// <summary>Whether the selected option has a two-column file the creator can load.</summary>
    public bool SelectedIsTwoColumnFile => SelectedName is { } name && MayHaveFile(name)
        && TaskListCsvWriter.ReadTaskListCsv(name) is { Count: > 0 };

    /// <summary>Asks before it deletes the selected list's file; lists without a file do nothing.</summary>
    public void OnDeleteSelectedChecklist()
    {
        string? name = SelectedName;
        if (name is null || !MayHaveFile(name) || TaskListCSV.ExistingFile(name) is not { } path) return;
        Dialogs.ShowDialogAlert("Delete TaskList", "Are you sure you wish to delete taskList " + name + "?", "YES", () =>
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Dialogs.ShowDialogAlert("Error", "The task list could not be deleted: " + e.Message, "Ok", null, null, null, null);
            }
            SetupTaskListDropdown();
        }, "NO", null, KitIcons.Warning);
    }

    public void ShowTaskCreatorPanel()
    {
        taskEditorPanel?.SetActive(true);
        AddTaskItem();
    }

    /// <summary>Adds an empty row after the others, the add-task button after it.</summary>
    public void AddTaskItem()
    {
        if (taskItemTemplate is null || contentHolder is null) return;
        var row = taskItemTemplate(contentHolder);
        var rect = row.GetComponent<RectTransform>();
        if (rect is not null) rect.localScale = System.Numerics.Vector3.One;
        row.gameObject.SetAsLastSibling();
        addTasksButton?.SetAsLastSibling();
        tasks.Add(row);
        temp = row;
    }

    public void RemoveTaskItem(TaskCreatorItem item)
    {
        if (!tasks.Remove(item)) return;
        Engine.Destroy(item.gameObject);
    }

    /// <summary>Loads the selected two-column list into the creator, after any rows it holds.</summary>
    public void LoadTaskCreatorPanel()
    {
        string? name = SelectedName;
        if (name is null || !MayHaveFile(name) || TaskListCsvWriter.ReadTaskListCsv(name) is not { Count: > 0 } items) return;
        fileName = name;
        taskEditorPanel?.SetActive(true);
        foreach (var item in items)
        {
            AddTaskItem();
            temp?.SetItem(item);
        }
    }

    /// <summary>Asks for a name and saves the rows with a text as a two-column list.</summary>
    public void SaveCheckListOnClick()
    {
        if (!Rows().Any(r => r.Item.description.Length > 0))
        {
            Dialogs.ShowDialogAlert("Error", "Please create tasks with task description before trying to save.", "Ok", null, "Cancel", null, null);
            return;
        }
        Dialogs.ShowDialogPrompt("Create TaskList", "Enter a name to save this TaskList.", "CREATE", SaveAs, "CANCEL", null, KitIcons.Create,
            fileName.Length > 0 ? fileName : null);
    }

    /// <summary>Saves the rows under the typed name (made plain; the app's own names are refused).</summary>
    public void SaveAs(string typed)
    {
        if (!TaskListNames.TryName(typed, out string name, out string? problem))
        {
            Dialogs.ShowDialogAlert("Error", problem!, "Ok", null, null, null, null);
            return;
        }
        bool written;
        try
        {
            written = TaskListCsvWriter.CreateTaskListCsv(Rows().Select(r => r.Item), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError("The task list " + name + " could not be written: " + e.Message);
            Dialogs.ShowDialogAlert("Error", "Failed to create tasklist csv!, try again later (" + e.Message + ")", "Ok", null, "Cancel", null, null);
            fileName = "";
            return;
        }
        fileName = "";
        if (!written)
        {
            Dialogs.ShowDialogAlert("Error", "Failed to create tasklist csv!, try again later", "Ok", null, "Cancel", null, null);
            Options.SetValueWithoutNotify(0);
            return;
        }
        Dialogs.ShowToast("TaskList \"" + name + "\" was created successfully.");
        SetupTaskListDropdown();
        SetTaskList(name);
        CloseCreatorTaskPanel();
    }

    public void CloseCreatorTaskPanel()
    {
        taskEditorPanel?.SetActive(false);
        foreach (var row in tasks.Where(r => r.Exists())) Engine.Destroy(row.gameObject);
        tasks.Clear();
    }

    /// <summary>The rows still in the panel, in their order on screen.</summary>
    private IEnumerable<TaskCreatorItem> Rows() =>
        tasks.Where(r => r.Exists() && !r.IsDestroyPending).OrderBy(r => r.gameObject.GetSiblingIndex());

    /// <summary>
    /// Whether the option can stand for a file: every option but "None" and the editor's entry (a file named like a
    /// built-in list is the editors' to open and delete, though a run uses the built-in list).
    /// </summary>
    private bool MayHaveFile(string name) => name != TaskListOptions.NoneOption && name != categorybasedTasklistLabel;

    private int IndexOf(string name) => Options.options.FindIndex(o => o.text == name);

    /// <summary>A scenario opened or handed over: the dropdown shows its list (none shows "None").</summary>
    private void FollowScenario(ActionType _, ClassScenario? __) => ShowScenarioList();

    private void ShowScenarioChoiceQuietly()
    {
        string? list = scenarioManager?.CurrentScenario?.taskList;
        int index = string.IsNullOrEmpty(list) ? 0 : IndexOf(list);
        Options.SetValueWithoutNotify(index < 0 ? 0 : index);
    }

    private void ShowScenarioList()
    {
        if (scenarioManager?.CurrentScenario is not { } scenario) return;
        if (scenario.taskList is { Length: > 0 } list) SetTaskList(list);
        else Options.SetValueWithoutNotify(0);
    }

    private static EditorDialogLoader Dialogs => Singleton<EditorDialogLoader>.Instance;
}

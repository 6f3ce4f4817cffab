using App.Assessment;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace Kestrilonics.CheckListEditor;

/// <summary>
/// The task-list editor window: a title, the ordered categories and, per category, a block of task rows. Showing it
/// starts an empty editor; <see cref="UpdateWithPreviousData"/> fills it with a list read from a file. Saving writes
/// the category file under the title, makes it the open scenario's task list and selects it in the dropdown.
/// </summary>
public class CustomTaskListManager : MonoBehaviour
{
    public ScenarioManager? scenarioManager;
    public TaskListCreator? tasklistCreatorDropdown;
    public RectTransform? categoryListItems;
    public AddRemoveCategory? categoryOperations;
    public ChecklistCreator? checklistOperations;
    public InputField? inputTitleofTaskList;
    public Button? btnSaveCheckList;

    /// <summary>Shows the first page of an optional tab view.</summary>
    public Action? checklistTabview;

    /// <summary>The categories in list order: the order shown and the order saved.</summary>
    public List<CategoryItem> CategoryItems = new();

    /// <summary>The task records the rows reported; they feed the blocks' counts.</summary>
    public List<TaskItemData> TaskItemData = new();

    /// <summary>Shows the window; shown already, it starts again from empty.</summary>
    public void Show()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    public void ClosePopUp() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        AddRemoveCategory.AddedItem += Added;
        AddRemoveCategory.RemovedItem += Removed;
        TaskEntry.OnItemAddedOrUpdated += Reported;
        CategoryObject.OnChangedIndex += Moved;
        if (btnSaveCheckList is not null)
        {
            btnSaveCheckList.onClick.RemoveAllListeners();
            btnSaveCheckList.onClick.AddListener(SaveAllChecklist);
        }
        CategoryItems = new List<CategoryItem>();
        TaskItemData = new List<TaskItemData>();
        inputTitleofTaskList?.SetTextWithoutNotify("");
        foreach (var row in categoryOperations?.Rows() ?? []) row.OnClickRemove();
        checklistOperations?.Clear();
        checklistTabview?.Invoke();
    }

    protected override void OnDisable()
    {
        AddRemoveCategory.AddedItem -= Added;
        AddRemoveCategory.RemovedItem -= Removed;
        TaskEntry.OnItemAddedOrUpdated -= Reported;
        CategoryObject.OnChangedIndex -= Moved;
        CancelInvoke();
    }

    private void Added(CategoryItem item) => CategoryItems.Add(item);

    private void Removed(CategoryItem item) => CategoryItems.RemoveAll(c => c.CategoryName == item.CategoryName);

    private void Reported(TaskItemData record)
    {
        TaskItemData.Remove(record);
        TaskItemData.Add(record);
    }

    /// <summary>Moves a category one place, builds the category rows again in list order and places the blocks to match.</summary>
    private void Moved(int categoryIndex, ListUtilities.MoveDirection direction)
    {
        if (categoryIndex < 0 || categoryIndex >= CategoryItems.Count) return;
        ListUtilities.Move(CategoryItems, categoryIndex, direction);
        if (categoryOperations is not null)
        {
            foreach (var row in categoryOperations.Rows()) Engine.Destroy(row.gameObject);
        }
        for (int i = 0; i < CategoryItems.Count; i++)
        {
            CategoryItems[i].Index = i;
            categoryOperations?.CreateRow(CategoryItems[i].CategoryName, i);
        }
        PlaceBlocks();
    }

    private void PlaceBlocks()
    {
        if (checklistOperations is null) return;
        var blocks = checklistOperations.Blocks();
        if (blocks.Count != CategoryItems.Count) Debug.LogWarning("Category and TaskItem Category Count Should be The same!!!");
        foreach (var category in CategoryItems)
        {
            if (checklistOperations.BlockOf(category.CategoryName) is { } block)
            {
                block.categoryIndex = category.Index;
                block.gameObject.SetSiblingIndex(category.Index);
            }
        }
    }

    /// <summary>Takes the category order from the rows' order on screen.</summary>
    public void OnChangedCategoryOrder()
    {
        var rows = categoryOperations?.Rows() ?? [];
        for (int i = 0; i < rows.Count; i++)
        {
            string name = rows[i].categoryName;
            if (CategoryItems.RemoveAll(c => c.CategoryName == name) == 0) continue;
            CategoryItems.Add(new CategoryItem(i, name));
        }
    }

    /// <summary>Fills the editor with a list read from a category file, under <paramref name="fileName"/> as its title.</summary>
    public void UpdateWithPreviousData(List<TaskItemData> data, string fileName)
    {
        ArgumentNullException.ThrowIfNull(data);
        inputTitleofTaskList?.SetTextWithoutNotify(fileName ?? "");
        foreach (string? name in data.Select(d => d.CategoryName).Distinct())
        {
            string category = name ?? "";
            int index = data.First(d => d.CategoryName == name).CategoryIndex;
            var item = new CategoryItem(index, category);
            CategoryItems.Add(item);
            categoryOperations?.CreateRow(category, index);
            var block = checklistOperations?.CreateItem(item);
            var items = data.Where(d => d.CategoryName == name).ToList();
            Invoke(() =>
            {
                if (block is null || !block.Exists() || block.IsDestroyPending) return;
                foreach (var task in items)
                {
                    TaskItemData.Add(task);
                    block.AddLoadedRow(task);
                }
            }, 0.1f);
        }
    }

    /// <summary>
    /// Writes the category file under the title: the shown rows of every category in list order. Refused without a
    /// row, without a title and under a name the app keeps for itself; a write that fails is said so and keeps the
    /// window open; only a file written makes the toast, the scenario's list and the dropdown's choice.
    /// </summary>
    public void SaveAllChecklist()
    {
        string name = inputTitleofTaskList?.text ?? "";
        var blocks = checklistOperations?.Blocks() ?? [];
        foreach (var block in blocks) block.ShowDetailsForSave();
        var rows = new List<TaskEntry>();
        foreach (var category in CategoryItems)
        {
            if (checklistOperations?.BlockOf(category.CategoryName) is not { } block) continue;
            rows.AddRange(block.Rows().Where(r => r.gameObject.activeSelf && r.TaskItemData?.CategoryName == category.CategoryName));
        }
        if (rows.Count == 0)
        {
            Alert("Please Add At Least One Task To Save Checklist");
            return;
        }
        if (name.Length == 0)
        {
            Alert("There is No Title of Task");
            return;
        }
        if (!TaskListNames.TryName(name, out string fileName, out string? problem))
        {
            Alert(problem!);
            return;
        }
        bool written;
        try
        {
            written = CategoryTaskListCSVOperations.CreateTaskListCsv(rows.Select(r => r.TaskItemData), fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError("The task list " + fileName + " could not be written: " + e.Message);
            Alert("The task list could not be saved: " + e.Message);
            return;
        }
        if (!written)
        {
            Alert("The task list could not be saved.");
            return;
        }
        if (scenarioManager?.CurrentScenario is { } scenario) scenario.taskList = fileName;
        Singleton<EditorDialogLoader>.Instance.ShowToast("Task list Saved");
        tasklistCreatorDropdown?.SetupTaskListDropdown();
        tasklistCreatorDropdown?.SetTaskList(fileName);
        ClosePopUp();
    }

    private static void Alert(string message) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Error", message, "Ok", null, "Cancel", null, null);
}

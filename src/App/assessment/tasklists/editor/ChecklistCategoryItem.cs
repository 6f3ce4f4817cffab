using App.Assessment;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Tweens;

namespace Kestrilonics.CheckListEditor;

/// <summary>
/// One category's block in the editor: its label with the count of different task texts, the collapse arrow, its
/// task rows and the new-task button after them. Its height is its own starting height plus a row's height for
/// every row it holds (only that when collapsed). Its object is named after the category.
/// </summary>
public class ChecklistCategoryItem : MonoBehaviour, ICheckListItem
{
    public const int MaxItems = 1000;

    /// <summary>The container of the task rows; the new-task button is its last child.</summary>
    public RectTransform? container;

    public Button? btnarrow;
    public Image? bgImage;
    public Text? txtLabel;

    /// <summary>Builds a task row in the given container.</summary>
    public Func<RectTransform, TaskEntry>? taskItem;

    public float taskItemHeight = 56;
    public Button? btnnewTask;
    public int categoryIndex;
    public string categoryName = "";
    public bool isExpanded = true;
    public int itemCount;
    public float initialHeight;
    public CustomTaskListManager? customtasks;
    public ChecklistCreator? checklistCreator;

    /// <summary>The block's own height in the blocks' list.</summary>
    public LayoutElement? layout;

    public TaskItemData? TaskItemData { get; set; }

    public CategoryItem? CategoryItem { get; set; }

    public SceneObject CurrentObj => gameObject;

    /// <summary>The task rows in their order within the block.</summary>
    public List<TaskEntry> Rows() =>
        container is null ? new List<TaskEntry>()
            : container.gameObject.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<TaskEntry>()).OfType<TaskEntry>().ToList();

    protected override void Awake()
    {
        if (initialHeight <= 0) initialHeight = layout?.preferredHeight ?? GetComponent<RectTransform>()?.rect.height ?? 0;
    }

    protected override void OnEnable()
    {
        if (customtasks is null) Debug.LogError("<color=red> There is no CustomTaskListManager!!!</color>");
        TaskEntry.OnItemAddedOrUpdated += OnRecord;
    }

    protected override void OnDisable() => TaskEntry.OnItemAddedOrUpdated -= OnRecord;

    private void OnRecord(TaskItemData _) => SetItemCount();

    /// <summary>The label: the name and the number of different task texts of the block's category.</summary>
    public void SetItemCount()
    {
        int n = customtasks?.TaskItemData.Where(t => t.CategoryName == categoryName).Select(t => t.Description ?? "").Distinct().Count() ?? 0;
        if (txtLabel is not null) txtLabel.text = categoryName + " (" + n + ")";
    }

    /// <summary>One row more or less: the block takes its height for the rows it holds.</summary>
    public void SetHeightOfObjects(bool added)
    {
        itemCount = Math.Clamp(itemCount + (added ? 1 : -1), 0, MaxItems);
        gameObject.SetActive(false);
        ApplyHeight(isExpanded ? itemCount : 0);
        gameObject.SetActive(true);
    }

    /// <summary>The arrow: a shown block folds to its label, a folded one shows its rows again.</summary>
    public void HideShowDetails()
    {
        var arrow = btnarrow?.GetComponent<RectTransform>();
        if (arrow is not null)
        {
            float from = arrow.localRotation, to = isExpanded ? 180f : 0f;
            Tweener.Value(arrow.gameObject, from, to, 0.5f).OnUpdate(r => arrow.localRotation = r);
        }
        foreach (var row in Rows()) row.gameObject.SetActive(!isExpanded);
        ApplyHeight(isExpanded ? 0 : itemCount);
        isExpanded = !isExpanded;
    }

    /// <summary>Shows a folded block's rows (before a save, which takes the rows shown).</summary>
    public void ShowDetailsForSave()
    {
        if (!isExpanded) HideShowDetails();
    }

    /// <summary>A new empty row, unless a shown row of the block is still empty.</summary>
    public void AddNewTaskRow()
    {
        if (Rows().Any(r => r.gameObject.activeSelf && r.Text.Length == 0)) return;
        AddRow(new TaskItemData { CategoryName = categoryName, CategoryIndex = categoryIndex, IsCritical = false, Description = null, ItemIndex = 0 });
        Invoke(ShowNewRow, 0.2f);
    }

    /// <summary>A row for a task read from a file, with its text and flag.</summary>
    public void AddLoadedRow(TaskItemData item)
    {
        AddRow(new TaskItemData { CategoryName = categoryName, CategoryIndex = categoryIndex, IsCritical = item.IsCritical, Description = item.Description, ItemIndex = 0 });
        Invoke(ShowNewRow, 0.2f);
    }

    /// <summary>Deletes a row: its record leaves the window, the label is counted again, the block shrinks.</summary>
    public void RemoveRow(TaskEntry row)
    {
        if (row.TaskItemData is { } record) customtasks?.TaskItemData.Remove(record);
        Engine.Destroy(row.gameObject);
        SetItemCount();
        SetHeightOfObjects(false);
    }

    private void AddRow(TaskItemData record)
    {
        if (taskItem is null || container is null) return;
        var row = taskItem(container);
        row.checklistCategoryItem = this;
        row.gameObject.SetActive(isExpanded);
        row.SetRecord(record);
        // New rows follow the others; the new-task button stays last.
        NewTaskHolder()?.SetAsLastSibling();
        SetHeightOfObjects(true);
    }

    /// <summary>The container's child that holds the new-task button (the button itself, or the row it stands in).</summary>
    private SceneObject? NewTaskHolder()
    {
        if (btnnewTask is null || container is null) return null;
        var holder = btnnewTask.gameObject;
        while (holder.Parent is { } parent && parent != container.gameObject) holder = parent;
        return holder.Parent == container.gameObject ? holder : null;
    }

    private void ShowNewRow()
    {
        if (!isExpanded) HideShowDetails();
        checklistCreator?.ScrollToEnd();
    }

    private void ApplyHeight(int rows)
    {
        float height = initialHeight + taskItemHeight * rows;
        if (layout is not null) layout.preferredHeight = height;
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, height);
        if (bgImage is not null) bgImage.rectTransform.sizeDelta = new System.Numerics.Vector2(bgImage.rectTransform.sizeDelta.X, height);
    }
}

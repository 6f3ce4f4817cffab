using App.Assessment;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace Kestrilonics.CheckListEditor;

/// <summary>
/// One task row of a category block: the task's text field, its critical toggle and its record. The row takes the
/// keyboard when it first runs; Return in its field asks the block for a new row.
/// </summary>
public class TaskEntry : MonoBehaviour, ICheckListItem
{
    private static readonly EngineEvent<Action<TaskItemData>> _onItemAddedOrUpdated = new();

    public InputField? inputDescription;

    /// <summary>The field's displayed text.</summary>
    public Text? txtTaskDescription;

    public Toggle? chcIsCritical;
    public ChecklistCategoryItem? checklistCategoryItem;

    /// <summary>The row's edit menu, when it lives outside the row (over the editor's content); it goes with the row.</summary>
    public SceneObject? editMenu;

    private TaskItemData? _record;

    /// <summary>Raised when a row receives its record.</summary>
    public static event Action<TaskItemData>? OnItemAddedOrUpdated
    {
        add => _onItemAddedOrUpdated.Add(value);
        remove => _onItemAddedOrUpdated.Remove(value);
    }

    public TaskItemData? TaskItemData
    {
        get => _record;
        set => SetRecord(value);
    }

    public CategoryItem? CategoryItem { get; set; }

    public SceneObject CurrentObj => gameObject;

    /// <summary>The row's text as its field shows it.</summary>
    public string Text => inputDescription?.text ?? "";

    protected override void Awake()
    {
        inputDescription?.onValueChanged.AddListener(_ => SaveOnTextChanged());
        inputDescription?.onSubmit.AddListener(_ => ReturnPressed());
        chcIsCritical?.onValueChanged.AddListener(_ => OnCheckChanged());
    }

    protected override void OnDestroy()
    {
        if (editMenu.Exists()) Engine.Destroy(editMenu);
    }

    protected override void Start()
    {
        _record ??= new TaskItemData();
        inputDescription?.ActivateInputField();
    }

    /// <summary>The row's record: its text and flag go into the field and the toggle; the record is announced.</summary>
    public void SetRecord(TaskItemData? record)
    {
        _record = record;
        if (record is null) return;
        inputDescription?.SetTextWithoutNotify(record.Description ?? "");
        chcIsCritical?.SetIsOnWithoutNotify(record.IsCritical);
        _onItemAddedOrUpdated.Handlers?.Invoke(record);
    }

    public void SaveOnTextChanged() => TakeFromControls();

    public void OnCheckChanged() => TakeFromControls();

    /// <summary>Deletes the row: its record leaves the window, the block shrinks by one row.</summary>
    public void RemoveRow()
    {
        if (checklistCategoryItem is not null) checklistCategoryItem.RemoveRow(this);
        else Engine.Destroy(gameObject);
    }

    private void TakeFromControls()
    {
        _record ??= new TaskItemData();
        _record.Description = inputDescription?.text ?? "";
        _record.IsCritical = chcIsCritical?.isOn ?? false;
    }

    private void ReturnPressed()
    {
        if (inputDescription is null || checklistCategoryItem is null) return;
        string text = inputDescription.text;
        if (text.Contains('\n')) inputDescription.text = text.Replace("\n", "", StringComparison.Ordinal);
        checklistCategoryItem.AddNewTaskRow();
    }
}

using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace Kestrilonics.CheckListEditor;

/// <summary>
/// The editor's category panel: the new-category field with its Add button (and Return in the field), and the
/// category rows. A category the user adds is announced with <see cref="AddedItem"/>; one removed with
/// <see cref="RemovedItem"/>.
/// </summary>
public class AddRemoveCategory : MonoBehaviour
{
    public const int ShortestName = 2;

    private static readonly EngineEvent<Action<CategoryItem>> _addedItem = new();
    private static readonly EngineEvent<Action<CategoryItem>> _removedItem = new();

    public InputField? txtNewCategory;

    /// <summary>Builds a category row in the given container.</summary>
    public Func<RectTransform, CategoryObject>? categoryObjectTemplate;

    /// <summary>The container of the category rows.</summary>
    public RectTransform? categoryScrollObject;

    public Button? btnAddCategory;
    public CustomTaskListManager? customTaskListManager;

    /// <summary>The position given to the last row made.</summary>
    public int categoryindex;

    public static event Action<CategoryItem>? AddedItem
    {
        add => _addedItem.Add(value);
        remove => _addedItem.Remove(value);
    }

    public static event Action<CategoryItem>? RemovedItem
    {
        add => _removedItem.Add(value);
        remove => _removedItem.Remove(value);
    }

    internal static void RaiseRemoved(CategoryItem item) => _removedItem.Handlers?.Invoke(item);

    protected override void Start()
    {
        if (btnAddCategory is not null)
        {
            btnAddCategory.onClick.RemoveAllListeners();
            btnAddCategory.onClick.AddListener(AddCategory);
        }
        txtNewCategory?.onSubmit.AddListener(_ => AddCategory());
    }

    /// <summary>Adds the typed category: a name of at least two characters that the list does not hold yet.</summary>
    public void AddCategory()
    {
        string name = (txtNewCategory?.text ?? "").Replace("\n", "", StringComparison.Ordinal);
        if (name.Length < ShortestName)
        {
            Singleton<EditorDialogLoader>.Instance.ShowToast("Please enter a valid Category Name");
            return;
        }
        if (customTaskListManager is not null && customTaskListManager.CategoryItems.Any(c => c.CategoryName == name))
        {
            Singleton<EditorDialogLoader>.Instance.ShowToast("This Category name already added to list");
            return;
        }
        AddCategory(name);
        txtNewCategory?.SetTextWithoutNotify("");
    }

    /// <summary>Adds a category of that name at once, without the name tests.</summary>
    public void AddCategory(string categoryname)
    {
        var row = CreateRow(categoryname);
        if (row is null) return;
        _addedItem.Handlers?.Invoke(new CategoryItem(row.categoryIndex, categoryname));
    }

    /// <summary>A row for the category at the end of the rows; its position is the category's index.</summary>
    internal CategoryObject? CreateRow(string categoryname)
    {
        if (categoryObjectTemplate is null || categoryScrollObject is null) return null;
        var row = categoryObjectTemplate(categoryScrollObject);
        row.gameObject.name = categoryname;
        row.gameObject.SetAsLastSibling();
        row.addremoveCategory = this;
        row.SetCategory(categoryname, Rows().Count - 1);
        categoryindex = row.categoryIndex;
        return row;
    }

    /// <summary>A row for a category read from a file, at its index, announced to no one.</summary>
    internal CategoryObject? CreateRow(string categoryname, int index)
    {
        categoryindex = index;
        var row = CreateRow(categoryname);
        row?.SetCategory(categoryname, index);
        return row;
    }

    /// <summary>The category rows in their order on screen.</summary>
    public List<CategoryObject> Rows() =>
        categoryScrollObject is null ? new List<CategoryObject>()
            : categoryScrollObject.gameObject.Children.Where(c => !c.IsDestroyPending)
                .Select(c => c.GetComponent<CategoryObject>()).OfType<CategoryObject>().ToList();
}

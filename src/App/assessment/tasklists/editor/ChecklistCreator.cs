using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace Kestrilonics.CheckListEditor;

/// <summary>The editor's blocks area: a block for every category added, destroyed when its category is removed.</summary>
public class ChecklistCreator : MonoBehaviour
{
    public CustomTaskListManager? categoryTaskListmanager;

    /// <summary>Builds a block in the given container.</summary>
    public Func<RectTransform, ChecklistCategoryItem>? checklistcategoryItem;

    public RectTransform? containerTransform;
    public ScrollRect? scrollObject;

    protected override void OnEnable()
    {
        AddRemoveCategory.AddedItem += CreateItemFromEvent;
        AddRemoveCategory.RemovedItem += RemoveItem;
    }

    protected override void OnDisable()
    {
        AddRemoveCategory.AddedItem -= CreateItemFromEvent;
        AddRemoveCategory.RemovedItem -= RemoveItem;
    }

    /// <summary>The blocks in their order on screen, hidden ones included.</summary>
    public List<ChecklistCategoryItem> Blocks() =>
        containerTransform is null ? new List<ChecklistCategoryItem>()
            : containerTransform.gameObject.Children.Where(c => !c.IsDestroyPending)
                .Select(c => c.GetComponent<ChecklistCategoryItem>()).OfType<ChecklistCategoryItem>().ToList();

    /// <summary>The block of the category of that name, hidden or not.</summary>
    public ChecklistCategoryItem? BlockOf(string categoryName) => Blocks().FirstOrDefault(b => b.categoryName == categoryName);

    /// <summary>A block for the category, labelled with its name and count, placed at the category's index.</summary>
    public ChecklistCategoryItem? CreateItem(CategoryItem item)
    {
        if (checklistcategoryItem is null || containerTransform is null) return null;
        var block = checklistcategoryItem(containerTransform);
        block.gameObject.name = item.CategoryName;
        block.categoryName = item.CategoryName;
        block.categoryIndex = item.Index;
        block.customtasks = categoryTaskListmanager;
        block.checklistCreator = this;
        if (block.txtLabel is not null) block.txtLabel.text = item.CategoryName + " (" + item.Count + ")";
        block.gameObject.SetSiblingIndex(item.Index);
        return block;
    }

    private void CreateItemFromEvent(CategoryItem item) => CreateItem(item);

    private void RemoveItem(CategoryItem item)
    {
        if (BlockOf(item.CategoryName) is { } block) Engine.Destroy(block.gameObject);
    }

    /// <summary>Destroys every block, hidden ones included.</summary>
    public void Clear()
    {
        foreach (var block in Blocks()) Engine.Destroy(block.gameObject);
    }

    public void ScrollToEnd()
    {
        if (scrollObject is not null) scrollObject.normalizedPosition = new System.Numerics.Vector2(0, -0.1f);
    }
}

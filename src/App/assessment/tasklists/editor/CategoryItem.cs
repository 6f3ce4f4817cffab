namespace Kestrilonics.CheckListEditor;

/// <summary>One category of the task-list editor: its position in the category list, its name, and a task count shown when its block is made.</summary>
public sealed class CategoryItem
{
    public CategoryItem(int index, string categoryName, int count = 0)
    {
        Index = index;
        CategoryName = categoryName;
        Count = count;
    }

    /// <summary>The category's position in the category list, from 0.</summary>
    public int Index { get; set; }

    /// <summary>The category's name; no two categories of a list share one (compared exactly).</summary>
    public string CategoryName { get; set; }

    public int Count { get; set; }
}

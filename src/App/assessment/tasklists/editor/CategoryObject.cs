using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace Kestrilonics.CheckListEditor;

/// <summary>One category row: its name, and its remove, move-up and move-down buttons. Its object is named after the category.</summary>
public class CategoryObject : MonoBehaviour
{
    private static readonly EngineEvent<Action<int, ListUtilities.MoveDirection>> _onChangedIndex = new();

    public Text? categoryDescription;
    public Button? btnRemoveItem;
    public Button? btnUpper;
    public Button? btnLower;
    public int categoryIndex;
    public string categoryName = "";

    /// <summary>The category panel, which its builder hands the row.</summary>
    public AddRemoveCategory? addremoveCategory;

    /// <summary>A row's category is to move: its position in the window's category list and the direction.</summary>
    public static event Action<int, ListUtilities.MoveDirection>? OnChangedIndex
    {
        add => _onChangedIndex.Add(value);
        remove => _onChangedIndex.Remove(value);
    }

    protected override void Start()
    {
        if (addremoveCategory is null) Debug.LogError("<color=red>Add Remove Category Not found</color>");
        if (btnRemoveItem is not null)
        {
            btnRemoveItem.onClick.RemoveAllListeners();
            btnRemoveItem.onClick.AddListener(OnClickRemove);
        }
        if (btnUpper is not null)
        {
            btnUpper.onClick.RemoveAllListeners();
            btnUpper.onClick.AddListener(MoveUpper);
        }
        btnLower?.onClick.AddListener(MoveLower);
    }

    public void SetCategory(string name, int index)
    {
        categoryName = name;
        categoryIndex = index;
        gameObject.name = name;
        if (categoryDescription is not null) categoryDescription.text = name;
    }

    /// <summary>Removes the category of the row's name (when the window knows it) and the row in any case.</summary>
    public void OnClickRemove()
    {
        var known = addremoveCategory?.customTaskListManager?.CategoryItems.FirstOrDefault(c => c.CategoryName == categoryName);
        if (known is not null) AddRemoveCategory.RaiseRemoved(known);
        Engine.Destroy(gameObject);
    }

    public void MoveUpper()
    {
        Debug.Log("Clicked Move Upper");
        Move(ListUtilities.MoveDirection.Up);
    }

    public void MoveLower()
    {
        Debug.Log("Clicked Move lower");
        Move(ListUtilities.MoveDirection.Down);
    }

    private void Move(ListUtilities.MoveDirection direction)
    {
        var categories = addremoveCategory?.customTaskListManager?.CategoryItems;
        int position = categories?.FindIndex(c => c.CategoryName == categoryName) ?? -1;
        if (position < 0) return;
        _onChangedIndex.Handlers?.Invoke(position, direction);
    }
}

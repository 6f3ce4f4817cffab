using Platform.Runtime;
using Platform.UI.Controls;

namespace Kestrilonics.CheckListEditor;

/// <summary>
/// The small menu of a task row (Edit, Delete) over a background that blocks the rest of the screen. One menu is
/// open at a time: opening one closes the others. Each button has exactly one handler however often it opens.
/// </summary>
public class CheckListEntryEditMenu : MonoBehaviour
{
    private static readonly EngineLocal<List<CheckListEntryEditMenu>> _menus = new(() => new List<CheckListEntryEditMenu>());

    public TaskEntry? categoryTaskItem;
    public Button? btnEdit;
    public Button? btnDelete;

    /// <summary>The background behind the menu that takes every tap while it is open.</summary>
    public SceneObject? bgImage;

    protected override void Awake() => _menus.For(Engine).Add(this);

    protected override void OnDestroy() => _menus.For(Engine).Remove(this);

    public void OpenPopup() => gameObject.SetActive(true);

    public void ClosePopup()
    {
        gameObject.SetActive(false);
        bgImage?.SetActive(false);
    }

    protected override void OnEnable()
    {
        foreach (var other in _menus.For(Engine).Where(m => m != this && m.gameObject.activeSelf).ToList()) other.ClosePopup();
        bgImage?.SetActive(true);
        if (btnEdit is not null)
        {
            btnEdit.onClick.RemoveAllListeners();
            btnEdit.onClick.AddListener(ClosePopup);
        }
        if (btnDelete is not null)
        {
            btnDelete.onClick.RemoveAllListeners();
            btnDelete.onClick.AddListener(DeleteRow);
        }
    }

    private void DeleteRow()
    {
        ClosePopup();
        categoryTaskItem?.RemoveRow();
    }
}

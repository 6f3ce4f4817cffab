using Platform.Runtime;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.UI.Kit;

/// <summary>
/// The kit's dropdown menu: a click on its object opens a list of items below it, over a transparent layer that
/// closes the menu when clicked; picking an item sets <see cref="selectedIndex"/> and reports it. Esc closes.
/// </summary>
public sealed class DropdownMenu : Behaviour, IPointerClickHandler
{
    public const float ItemWidth = 200f;
    public const float ItemHeight = 40f;

    private SceneObject? _menu;

    public List<string> items { get; } = new();

    /// <summary>The item picked last; -1 for none. Setting it from code reports nothing.</summary>
    public int selectedIndex { get; set; } = -1;

    public UiEvent<int> onItemSelected { get; } = new();

    public bool IsOpen => _menu is not null && _menu.Exists() && !_menu.IsDestroyPending;

    /// <summary>The open menu's root object (a full-screen layer holding the list); none while closed.</summary>
    public SceneObject? MenuObject => IsOpen ? _menu : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && !IsOpen) Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        var kit = DialogManager.For(Engine);
        _menu = new SceneObject(Engine, "Dropdown (" + gameObject.name + ")", kit.Canvas.gameObject);
        _menu.AddComponent<RectTransform>().Stretch();
        _menu.AddComponent<Image>().color = Color.clear;
        _menu.AddComponent<KitButton>().Clicked = Close;

        var anchor = GetComponent<RectTransform>()?.worldRect ?? new Rect(0, 0, 0, 0);
        var screen = UiSystem.For(Engine).ScreenSize;
        float height = items.Count * ItemHeight;
        float x = Math.Clamp(anchor.xMax - ItemWidth, 0f, Math.Max(0f, screen.X - ItemWidth));
        float y = Math.Clamp(anchor.yMax, 0f, Math.Max(0f, screen.Y - height));
        var list = new SceneObject(Engine, "List", _menu);
        list.AddComponent<RectTransform>().SetTopLeft(x, y, ItemWidth, height);
        var card = list.AddComponent<Image>();
        card.color = KitStyle.Surface;
        card.cornerRadius = 2f;
        for (int i = 0; i < items.Count; i++) AddItem(list, i);
    }

    public void Close()
    {
        if (_menu is not null && _menu.Exists()) Engine.Destroy(_menu);
        _menu = null;
    }

    private void AddItem(SceneObject list, int index)
    {
        var row = new SceneObject(Engine, "Item " + index, list);
        row.AddComponent<RectTransform>().SetTopLeft(0, index * ItemHeight, ItemWidth, ItemHeight);
        row.AddComponent<Image>().color = Color.clear;
        row.AddComponent<KitButton>().Clicked = () => Select(index);
        var label = new SceneObject(Engine, "Text", row).AddComponent<Graphics.Text>();
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new System.Numerics.Vector2(16f, 0f);
        label.text = items[index];
        label.fontSize = KitStyle.BodySize;
        label.color = KitStyle.TitleColor;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
    }

    private void Select(int index)
    {
        selectedIndex = index;
        Close();
        onItemSelected.Invoke(index);
    }

    protected internal override void Update()
    {
        if (IsOpen && EventSystem.current.GetKeyDown(Key.Escape)) Close();
    }

    protected internal override void OnDisable() => Close();
}

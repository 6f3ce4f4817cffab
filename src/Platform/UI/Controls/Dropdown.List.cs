using Platform.Runtime;
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

public partial class Dropdown
{
    private SceneObject? _overlay;

    /// <summary>Sort order of the list's own canvas, above every screen canvas.</summary>
    public const int ListSortingOrder = 30000;

    public float itemHeight { get; set; } = 36f;
    public float maxListHeight { get; set; } = 320f;

    /// <summary>Builds the graphics of the opened list.</summary>
    public IDropdownListLook listLook { get; set; } = new PlainDropdownListLook();

    public bool IsExpanded => _overlay is not null && !_overlay.IsDestroyPending;

    /// <summary>The object holding the open list, for finding its items; none while closed.</summary>
    public SceneObject? listObject => IsExpanded ? _overlay : null;

    /// <summary>Opens the list on a canvas of its own, over everything, with a blocker that closes it when clicked.</summary>
    public void Show()
    {
        if (!IsActive() || !IsInteractable() || IsExpanded) return;
        float scale = RootCanvasScale();

        var canvas = Canvas.Create("Dropdown List", ListSortingOrder);
        canvas.scaleFactor = scale;
        _overlay = canvas.gameObject;

        var blocker = RectTransform.Create("Blocker", canvas.rectTransform);
        blocker.Stretch();
        blocker.gameObject.AddComponent<Image>().color = Color.clear;
        blocker.gameObject.AddComponent<Button>().onClick.AddListener(Hide);

        var own = rectTransform.worldRect;
        float height = Math.Min(options.Count * itemHeight, maxListHeight);
        var screen = UiSystem.For(Engine).ScreenSize / scale;
        float x = own.x / scale, below = own.yMax / scale, width = own.width / scale;
        float y = below + height <= screen.Y || own.y / scale - height < 0 ? below : own.y / scale - height;

        var list = RectTransform.Create("List", canvas.rectTransform);
        list.SetTopLeft(x, y, width, height);
        listLook.StyleList(list);
        list.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", list);
        content.SetTopLeft(0, 0, width, options.Count * itemHeight);
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        for (int i = 0; i < options.Count; i++) CreateItem(content, i, width);
        if (_value > 0) scroll.verticalNormalizedPosition = 1f - Math.Clamp(_value / (float)Math.Max(1, options.Count - 1), 0f, 1f);
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        if (_overlay is null) return;
        var overlay = _overlay;
        _overlay = null;
        if (!overlay.IsDestroyed)
        {
            overlay.SetActive(false);
            EngineObject.Destroy(overlay);
        }
    }

    /// <summary>Only the root canvas scales; a canvas further down is part of its tree.</summary>
    private float RootCanvasScale()
    {
        Canvas? root = null;
        for (SceneObject? o = gameObject; o is not null; o = o.Parent) root = o.GetComponent<Canvas>() ?? root;
        return root?.scaleFactor ?? 1f;
    }

    private void CreateItem(RectTransform content, int index, float width)
    {
        var item = RectTransform.Create($"Item {index}: {options[index].text}", content);
        item.SetTopLeft(0, index * itemHeight, width, itemHeight);
        var target = listLook.BuildItem(item, options[index], index == _value);
        var button = item.gameObject.AddComponent<Button>();
        button.targetGraphic = target;
        int picked = index;
        button.onClick.AddListener(() => Pick(picked));
    }

    private void Pick(int index)
    {
        Hide();
        SetValue(index, notify: true);
    }
}

using Platform.Runtime;
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

public partial class Dropdown
{
    private SceneObject? _overlay;

    /// <summary>Sort order of the list's own canvas, above every screen canvas.</summary>
    public const int ListSortingOrder = 30000;

    public float itemHeight { get; set; } = 32f;
    public float maxListHeight { get; set; } = 320f;
    public float itemFontSize { get; set; } = 14f;
    public Color listBackgroundColor { get; set; } = Color.white;
    public Color itemTextColor { get; set; } = new(0.13f, 0.13f, 0.13f);
    public Color selectedItemColor { get; set; } = new(0.9f, 0.93f, 1f);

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
        list.gameObject.AddComponent<Image>().color = listBackgroundColor;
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
        var option = options[index];
        var item = RectTransform.Create($"Item {index}: {option.text}", content);
        item.SetTopLeft(0, index * itemHeight, width, itemHeight);
        var background = item.gameObject.AddComponent<Image>();
        background.color = index == _value ? selectedItemColor : listBackgroundColor;
        var button = item.gameObject.AddComponent<Button>();
        int picked = index;
        button.onClick.AddListener(() => Pick(picked));

        float textLeft = 12;
        if (option.image is not null)
        {
            var icon = RectTransform.Create("Image", item);
            icon.SetTopLeft(8, 4, itemHeight - 8, itemHeight - 8);
            var image = icon.gameObject.AddComponent<Image>();
            image.texture = option.image;
            image.preserveAspect = true;
            image.raycastTarget = false;
            textLeft = itemHeight + 4;
        }
        var label = RectTransform.Create("Text", item);
        label.SetTopLeft(textLeft, 0, Math.Max(0, width - textLeft - 8), itemHeight);
        var text = label.gameObject.AddComponent<Graphics.Text>();
        text.text = option.text;
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
    }

    private void Pick(int index)
    {
        Hide();
        SetValue(index, notify: true);
    }
}

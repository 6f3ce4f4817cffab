using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// Small helpers the screen builders place their boxes, labels and buttons with: top-left pixel rectangles in the
/// design size of the parent (a screen is designed at 1280x800), then <see cref="Pinned"/> to the parent's edges
/// they follow when the window is another size. A box keeps its design size as the reference its own children are
/// pinned against, whatever size the window gives it.
/// </summary>
public static class UiBuild
{
    /// <summary>The size every screen is designed at; a canvas of any window size lays its screen out from it.</summary>
    public static readonly Vector2 DesignSize = new(1280, 800);

    private static readonly ConditionalWeakTable<RectTransform, StrongBox<Vector2>> DesignSizes = new();

    public static RectTransform Box(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetTopLeft(x, y, width, height);
        DesignSizes.AddOrUpdate(rect, new StrongBox<Vector2>(new Vector2(width, height)));
        return rect;
    }

    /// <summary>
    /// The size <paramref name="rect"/> was designed at: the size its box was built with, the design size for a
    /// screen's root, else its current size.
    /// </summary>
    public static Vector2 DesignSizeOf(RectTransform rect)
    {
        if (DesignSizes.TryGetValue(rect, out var size)) return size.Value;
        if (rect.parentRectTransform is null && rect.gameObject.GetComponent<Canvas>() is not null) return DesignSize;
        return rect.rect.size;
    }

    /// <summary>
    /// Makes a box placed at its design position keep its distance to the edges of its parent named by
    /// <paramref name="pin"/> (and its size along an axis pinned on one side only, or none); both edges of an axis
    /// stretch it along that axis. The parent's design size is the reference.
    /// </summary>
    public static RectTransform Pinned(this RectTransform rect, Pin pin)
    {
        var parent = rect.parentRectTransform;
        var reference = parent is null ? DesignSize : DesignSizeOf(parent);
        var size = DesignSizeOf(rect);
        var topLeft = rect.anchoredPosition - rect.pivot * size;
        var (minX, maxX, offMinX, offMaxX) = Axis(pin.HasFlag(Pin.Left), pin.HasFlag(Pin.Right), topLeft.X, size.X, reference.X);
        var (minY, maxY, offMinY, offMaxY) = Axis(pin.HasFlag(Pin.Top), pin.HasFlag(Pin.Bottom), topLeft.Y, size.Y, reference.Y);
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(offMaxX - offMinX, offMaxY - offMinY);
        rect.anchoredPosition = new Vector2(offMinX, offMinY);
        return rect;
    }

    /// <summary>A vertical list in a scroll view over the rectangle (<see cref="ScrollColumn(RectTransform, Color, float, RectOffset?)"/>).</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollColumn(RectTransform parent, string name, float x, float y,
        float width, float height, Color face, float spacing = 0) =>
        ScrollColumn(Box(parent, name, x, y, width, height), face, spacing);

    /// <summary>
    /// Makes <paramref name="box"/> a vertical list in a scroll view on <paramref name="face"/>: its rows take their
    /// preferred heights and the list's width, <paramref name="spacing"/> apart, inside <paramref name="padding"/>.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollColumn(RectTransform box, Color face, float spacing = 0, RectOffset? padding = null)
    {
        var scroll = Platform.UI.Look.UiFactory.ScrollView(box, vertical: true, horizontal: false);
        scroll.GetComponent<Image>()!.color = face;
        var content = scroll.content!;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        column.childForceExpandWidth = true;
        column.childControlHeight = true;
        column.childControlWidth = true;
        column.spacing = spacing;
        if (padding is not null) column.padding = padding;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return (scroll, content);
    }

    /// <summary>
    /// A cell of a grid of <paramref name="columns"/> x <paramref name="rows"/> equal cells over the whole parent,
    /// spanning <paramref name="columnSpan"/> columns, <paramref name="gap"/> pixels inside its share; it keeps its
    /// share of the parent at any size.
    /// </summary>
    public static RectTransform Cell(RectTransform parent, string name, int column, int row, int columns, int rows,
        int columnSpan = 1, float gap = 0)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = new Vector2((float)column / columns, (float)row / rows);
        rect.anchorMax = new Vector2((float)(column + columnSpan) / columns, (float)(row + 1) / rows);
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(gap, gap);
        rect.sizeDelta = new Vector2(-2 * gap, -2 * gap);
        var design = DesignSizeOf(parent);
        DesignSizes.AddOrUpdate(rect, new StrongBox<Vector2>(new Vector2(design.X * columnSpan / columns - 2 * gap, design.Y / rows - 2 * gap)));
        return rect;
    }

    // One axis: the anchors and the offsets of the box's two sides from them.
    private static (float Min, float Max, float OffsetMin, float OffsetMax) Axis(bool start, bool end, float position, float size, float reference)
    {
        if (start && end) return (0, 1, position, position + size - reference);
        if (end) return (1, 1, position - reference, position - reference + size);
        if (start) return (0, 0, position, position + size);
        return (0.5f, 0.5f, position - reference / 2, position - reference / 2 + size);
    }

    /// <summary>A box over the whole of its parent, growing with it.</summary>
    public static RectTransform Fill(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        DesignSizes.AddOrUpdate(rect, new StrongBox<Vector2>(DesignSizeOf(parent)));
        return rect;
    }

    public static Image Panel(RectTransform parent, string name, float x, float y, float width, float height, Color color, float cornerRadius = 0)
    {
        var image = Box(parent, name, x, y, width, height).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string text, float x, float y, float width, float height,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle style = Platform.UI.Text.FontStyle.Normal)
    {
        var label = Box(parent, name, x, y, width, height).gameObject.AddComponent<Text>();
        label.text = text;
        // No text on any screen is smaller than the theme's label size.
        label.fontSize = Math.Max(fontSize, AppTheme.LabelFontSize);
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = style;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A clickable area that runs <paramref name="onClick"/>. With <paramref name="hover"/>, that colour lies over it
    /// while the pointer is on it (darker while pressed); without, the area stays clear.
    /// </summary>
    public static Button HitButton(RectTransform parent, string name, float x, float y, float width, float height,
        Action? onClick = null, Color? hover = null)
    {
        var hit = Panel(parent, name, x, y, width, height, hover ?? Color.clear);
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        if (hover is null) button.transition = Transition.None;
        else button.colors = HoverTints;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    private static readonly ColorBlock HoverTints = new(
        normalColor: Color.clear,
        highlightedColor: Color.white,
        pressedColor: new Color(0.6f, 0.6f, 0.6f, 1f),
        selectedColor: Color.clear,
        disabledColor: Color.clear);

    /// <summary>Pins the card's box (<see cref="Pinned(RectTransform, Pin)"/>) and hands the area on.</summary>
    public static ScreenArea Pinned(this ScreenArea area, Pin pin)
    {
        area.Rect.Pinned(pin);
        return area;
    }

    /// <summary>A white card for one area of a screen, with a muted caption until its components take it over.</summary>
    public static ScreenArea Card(RectTransform parent, string name, float x, float y, float width, float height, string caption)
    {
        var card = Panel(parent, name, x + 4, y + 4, width - 8, height - 8, AppTheme.Surface, 6);
        card.raycastTarget = false;
        var label = caption.Length == 0 ? null
            : Label(card.rectTransform, "Placeholder", caption, 12, 8, width - 32, 24, AppTheme.LabelFontSize, AppTheme.MutedText, TextAnchor.UpperLeft);
        return new ScreenArea(card.rectTransform, label);
    }
}

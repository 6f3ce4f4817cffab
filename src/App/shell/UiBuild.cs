using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>Small helpers the screen builders place their boxes, labels and buttons with (top-left pixel rectangles).</summary>
public static class UiBuild
{
    public static RectTransform Box(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetTopLeft(x, y, width, height);
        return rect;
    }

    public static RectTransform Fill(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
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
        label.fontSize = fontSize;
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

    /// <summary>A white card for one area of a screen, with a muted caption until its components take it over.</summary>
    public static ScreenArea Card(RectTransform parent, string name, float x, float y, float width, float height, string caption)
    {
        var card = Panel(parent, name, x + 4, y + 4, width - 8, height - 8, AppTheme.Surface, 6);
        card.raycastTarget = false;
        var label = caption.Length == 0 ? null
            : Label(card.rectTransform, "Placeholder", caption, 12, 8, width - 32, 20, 13, AppTheme.MutedText, TextAnchor.UpperLeft);
        return new ScreenArea(card.rectTransform, label);
    }
}

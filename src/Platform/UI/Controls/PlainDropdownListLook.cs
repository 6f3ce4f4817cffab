/*
 * Builds the parts of a dropdown list: StyleList gives the panel its background, and BuildItem
 * fills one row and returns the row's background graphic. Icon and label are placed once from the
 * row's current rectangle, so the row needs its size before BuildItem runs.
 */
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

/// <summary>The default dropdown list: a white panel, one row per option with an optional icon and its text.</summary>
public sealed class PlainDropdownListLook : IDropdownListLook
{
    public float fontSize { get; set; } = 19f;
    public Color backgroundColor { get; set; } = Color.white;
    public Color textColor { get; set; } = new(0.13f, 0.13f, 0.13f);
    public Color selectedColor { get; set; } = new(0.9f, 0.93f, 1f);

    public void StyleList(RectTransform list) => list.gameObject.AddComponent<Image>().color = backgroundColor;

    public Graphic BuildItem(RectTransform item, OptionData option, bool isSelected)
    {
        var r = item.rect;
        var background = item.gameObject.AddComponent<Image>();
        background.color = isSelected ? selectedColor : backgroundColor;
        float textLeft = 12;
        if (option.image is not null)
        {
            var icon = RectTransform.Create("Image", item);
            // A square icon with a margin of 4 above and below: in a row 30 high it spans 8 to 30,
            // and the text starts at 34.
            icon.SetTopLeft(8, 4, r.height - 8, r.height - 8);
            var image = icon.gameObject.AddComponent<Image>();
            image.texture = option.image;
            image.preserveAspect = true;
            image.raycastTarget = false;
            textLeft = r.height + 4;
        }
        var label = RectTransform.Create("Text", item);
        // Leaves 8 free on the right; the lower bound keeps a narrow row from giving a negative
        // width.
        label.SetTopLeft(textLeft, 0, Math.Max(0, r.width - textLeft - 8), r.height);
        var text = label.gameObject.AddComponent<Graphics.Text>();
        text.text = option.text;
        text.fontSize = fontSize;
        text.color = textColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Icon and label ignore the pointer, so hits land on the row's background.
        text.raycastTarget = false;
        return background;
    }
}

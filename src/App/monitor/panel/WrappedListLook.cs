/*
 * Gives a dropdown's list panel its outlined face and builds each entry as a background with a
 * wrapping label on top, handing the background back to the caller as the entry's graphic.
 */
using App.Shell;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>A dropdown list whose entries wrap onto two lines at the theme's label size, on an outlined panel.</summary>
internal sealed class WrappedListLook : IDropdownListLook
{
    public void StyleList(RectTransform list)
    {
        var face = list.gameObject.AddComponent<Image>();
        face.color = AppTheme.Surface;
        face.outlineColor = AppTheme.ControlOutline;
    }

    public Graphic BuildItem(RectTransform item, OptionData option, bool isSelected)
    {
        var r = item.rect;
        var background = item.gameObject.AddComponent<Image>();
        background.color = isSelected ? AppTheme.ControlFace : AppTheme.Surface;
        var label = RectTransform.Create("Text", item);
        // Leaves 10 units free on either side; an item narrower than 20 gets a zero-width label
        // instead of a negative one.
        label.SetTopLeft(10, 0, Math.Max(0, r.width - 20), r.height);
        var text = label.gameObject.AddComponent<Text>();
        text.text = option.text;
        text.fontSize = AppTheme.LabelFontSize;
        text.color = AppTheme.BodyText;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The label takes no pointer hits, so they land on the background.
        text.raycastTarget = false;
        return background;
    }
}

using Platform.UI.Graphics;

namespace Platform.UI.Controls;

/// <summary>How an opened dropdown list looks. The dropdown makes the rectangles and handles picking and scrolling.</summary>
public interface IDropdownListLook
{
    /// <summary>Gives the list panel its graphics; one of them should be a raycast target so the wheel reaches the list.</summary>
    void StyleList(RectTransform list);

    /// <summary>Fills one item's rectangle; returns the graphic that takes the pointer (and shows hover and press).</summary>
    Graphic BuildItem(RectTransform item, OptionData option, bool isSelected);
}

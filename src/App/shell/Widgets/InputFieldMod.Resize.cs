using Platform.UI;
using Platform.UI.Layout;

namespace App.Shell;

public partial class InputFieldMod
{
    /// <summary>Sizes the field to its text; the argument is not used, the field's current text is measured.</summary>
    public void ResizeInput(string _)
    {
        var text = Field?.textComponent;
        if (text is null) return;
        var textRect = text.rectTransform.rect;
        float current = textRect.height;
        float offset = VerticalOffset();
        // The text measures in canvas units, so no canvas scale is taken out.
        float needed = text.GetPreferredHeight(textRect.width) + offset;
        float minimum;
        if (scrollView is not null)
        {
            scrollViewRect ??= scrollView.GetComponent<RectTransform>();
            minimum = scrollViewRect?.rect.height ?? 0f;
        }
        else
        {
            float emptyRow = UiSystem.For(Engine).TextMeasurer.LineHeight(text.fontSize) * text.lineSpacing;
            minimum = offset + emptyRow * textRows;
        }
        float height = needed != current && needed > minimum ? needed : minimum;

        parentLayout = gameObject.Parent?.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (parentLayout is not null) InputElement.preferredHeight = height;
        else Rect.SetSizeWithCurrentAnchors(1, height);

        if (scrollView is not null) StartCoroutine(ScrollMax());
    }

    /// <summary>The field's vertical inner margin: the placeholder's top and bottom insets.</summary>
    private float VerticalOffset()
    {
        var placeholder = Field?.placeholder?.rectTransform;
        return placeholder is null ? 0f : placeholder.offsetMin.Y - placeholder.offsetMax.Y;
    }
}

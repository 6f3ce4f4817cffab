using System.Numerics;

namespace Platform.UI.Controls;

public partial class InputField
{
    /// <summary>
    /// Scrolls a single-line text sideways so the caret stays inside the text's rectangle, without leaving a gap
    /// after the end of the text; back to the start once editing ends.
    /// </summary>
    protected internal override void LateUpdate()
    {
        var text = textComponent;
        if (text is null) return;
        if (multiLine || !isFocused)
        {
            text.contentOffset = Vector2.Zero;
            return;
        }
        var box = text.rectTransform.rect;
        float offset = text.contentOffset.X;
        float caretX = text.GetCaretLocalPosition(_caret, out _).X - box.x;
        if (caretX > box.width) offset -= caretX - box.width;
        else if (caretX < 0) offset -= caretX;
        float textWidth = text.preferredWidth;
        offset = Math.Min(0, Math.Max(offset, Math.Min(0, box.width - textWidth)));
        text.contentOffset = new Vector2(offset, 0);
    }
}

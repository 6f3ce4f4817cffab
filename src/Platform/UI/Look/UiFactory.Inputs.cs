/*
 * Builds dropdowns, input fields and scroll views on a rectangle the caller supplies. Each method
 * creates the child rectangles and graphics first, then adds the behaviour component and hands it
 * the parts it works with. Dropdown and ScrollView read the rectangle's current size, so it must
 * be sized before the call.
 */
using System.Numerics;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace Platform.UI.Look;

public static partial class UiFactory
{
    public static Dropdown Dropdown(RectTransform rt, IEnumerable<string> options)
    {
        var background = Panel(rt, Palette.Field, Palette.CornerRadius);
        var caption = Label(Fill(rt, "Label", 8), "");
        // Replaces the right inset of 8 to keep the caption clear of the arrow. At a width of 160
        // the caption ends at 132 and the arrow spans 136 to 156.
        caption.rectTransform.offsetMax = new Vector2(-28, -8);
        Label(Rect(rt, "Arrow", rt.rect.width - 24, 0, 20, rt.rect.height), "\u25BE", alignment: TextAnchor.MiddleCenter);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.captionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }

    public static InputField InputField(RectTransform rt, string placeholder = "", bool multiLine = false)
    {
        var background = Panel(rt, Palette.Field, Palette.CornerRadius);
        var area = Fill(rt, "Text Area", 8);
        // Clips the text, placeholder and caret, which are all created under this area, to the
        // padded interior.
        area.gameObject.AddComponent<RectMask2D>();
        var hint = Label(Fill(area, "Placeholder"), placeholder, color: Palette.PlaceholderColor);
        hint.fontStyle = Text.FontStyle.Italic;
        var text = Label(Fill(area, "Text"), "");
        var alignment = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        hint.alignment = text.alignment = alignment;
        // A single line runs on past the area instead of wrapping, and the mask cuts off what
        // sticks out.
        if (!multiLine) text.horizontalOverflow = hint.horizontalOverflow = HorizontalWrapMode.Overflow;

        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.textComponent = text;
        field.placeholder = hint;
        field.multiLine = multiLine;
        var caret = Fill(area, "Caret").gameObject.AddComponent<InputFieldCaret>();
        caret.field = field;
        return field;
    }

    /// <summary>A scroll view: a clipping viewport over the whole rectangle and a content as wide as the view.</summary>
    public static ScrollRect ScrollView(RectTransform rt, bool vertical = true, bool horizontal = false)
    {
        Panel(rt, Palette.Surface);
        var viewport = Fill(rt, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport);
        // The x anchors span the viewport, so sizeDelta.X is extra width beyond it and 0 means
        // equally wide. The y anchors coincide, so sizeDelta.Y is the height itself. With the
        // pivot at the top-left, a taller content grows downwards.
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = Vector2.Zero;
        content.sizeDelta = new Vector2(0, rt.rect.height);
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = vertical;
        scroll.horizontal = horizontal;
        return scroll;
    }
}

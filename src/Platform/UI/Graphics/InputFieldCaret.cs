/*
 * Draws either the selection or the blinking caret of a focused InputField, never both. Each
 * populate reads the positions from the field and asks its Text where they fall, then maps those
 * local rectangles through the text's own matrix into the draw list. Nothing is drawn without a
 * field, a text component or focus.
 */
using System.Numerics;
using Platform.UI.Controls;

namespace Platform.UI.Graphics;

/// <summary>
/// The look of an input field's caret and selection, drawn over its text component. It reads the field's
/// state and changes nothing; it sits on an object that covers the text component's rectangle.
/// </summary>
public sealed class InputFieldCaret : Graphic
{
    public InputField? field { get; set; }
    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public Color selectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public float caretWidth { get; set; } = 1.5f;

    protected internal override void Awake()
    {
        base.Awake();
        // This graphic covers the text, so as a raycast target it would take hits meant for
        // objects beneath it.
        raycastTarget = false;
    }

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var text = field?.textComponent;
        if (field is null || text is null || !field.isFocused) return;
        var toText = text.rectTransform.localToWorldMatrix;
        if (field.hasSelectedText) DrawSelection(context, field, text, toText);
        else if (CaretShown(field)) DrawCaret(context, field, text, toText);
    }

    private bool CaretShown(InputField f)
    {
        // A rate of zero or less means a steady caret, and also keeps the division below valid.
        if (f.caretBlinkRate <= 0) return true;
        double since = Engine.Time.unscaledTime - f.lastCaretChangeTime;
        double period = 1.0 / f.caretBlinkRate;
        // At rate 2 the period is 0.5 s: the caret shows for 0.25 s after each change, then hides
        // for 0.25 s.
        return since % period < period * 0.5;
    }

    private void DrawCaret(UiDrawContext context, InputField f, Text text, Matrix3x2 toText)
    {
        var at = text.GetCaretLocalPosition(f.caretPosition, out float height);
        if (height <= 0) height = UiSystem.For(Engine).TextMeasurer.LineHeight(text.fontSize);
        var box = RectTransform.Bounds(new Rect(at.X, at.Y, caretWidth, height), toText);
        context.List.FillRect(box, context.Tint(caretColor * color));
    }

    private void DrawSelection(UiDrawContext context, InputField f, Text text, Matrix3x2 toText)
    {
        // The caret may lie before the anchor, so the two are put in order first.
        int start = Math.Min(f.selectionAnchorPosition, f.caretPosition);
        int end = Math.Max(f.selectionAnchorPosition, f.caretPosition);
        var layout = text.GetLayout();
        int first = layout.LineOf(start), last = layout.LineOf(end);
        for (int line = first; line <= last && line < layout.Lines.Count; line++)
        {
            var l = layout.Lines[line];
            // Clamps the selection to this line: 3 to 12 on a line spanning 5 to 9 draws 5 to 9.
            var from = text.GetCaretLocalPosition(Math.Max(start, l.SourceStart), out float height);
            var to = text.GetCaretLocalPosition(Math.Min(end, l.SourceEnd), out _);
            // The minimum of caretWidth keeps a selected empty line visible.
            var box = RectTransform.Bounds(new Rect(from.X, from.Y, Math.Max(to.X - from.X, caretWidth), height), toText);
            context.List.FillRect(box, context.Tint(selectionColor * color));
        }
    }
}

/*
 * Turns typed text and key presses into edits and caret moves while the field is focused and
 * interactable. OnKeyDown tries the control shortcuts first, then the editing keys, passing shift
 * to MoveCaret to extend the selection. Home and End work on lines split by newlines in the text,
 * whereas Up and Down follow the lines laid out by the text component.
 */
using Platform.UI.EventSystems;

namespace Platform.UI.Controls;

public partial class InputField
{
    public void OnTextInput(TextInputEventData eventData)
    {
        if (!isFocused || !IsInteractable()) return;
        Insert(eventData.text);
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        if (!isFocused || !IsInteractable()) return;
        bool shift = eventData.shift;
        // A control combination that is no shortcut falls through, so control with Left still acts
        // as Left.
        if (eventData.control && HandleShortcut(eventData.key)) return;
        switch (eventData.key)
        {
            case Key.Backspace: Backspace(); break;
            case Key.Delete: ForwardDelete(); break;
            case Key.Left:
                // Without shift, an arrow key collapses the selection to its edge instead of
                // stepping from the caret.
                if (hasSelectedText && !shift) MoveCaret(SelectionStart, false);
                else MoveCaret(_caret - 1, shift);
                break;
            case Key.Right:
                if (hasSelectedText && !shift) MoveCaret(SelectionEnd, false);
                else MoveCaret(_caret + 1, shift);
                break;
            case Key.Home: MoveCaret(LineStart(_caret), shift); break;
            case Key.End: MoveCaret(LineEnd(_caret), shift); break;
            case Key.Up when multiLine: MoveCaret(VerticalNeighbour(-1), shift); break;
            case Key.Down when multiLine: MoveCaret(VerticalNeighbour(+1), shift); break;
            case Key.Enter:
                if (multiLine) Insert("\n");
                else Submit();
                break;
            case Key.Escape: Cancel(); break;
        }
    }

    private bool HandleShortcut(Key key)
    {
        var clipboard = UiSystem.For(Engine).Clipboard;
        switch (key)
        {
            case Key.A:
                SelectAll();
                return true;
            case Key.C:
                // Password text is not put on the clipboard, yet the key counts as handled.
                if (contentType != ContentType.Password && hasSelectedText) clipboard.SetText(selectedText);
                return true;
            case Key.X:
                if (contentType != ContentType.Password && hasSelectedText)
                {
                    clipboard.SetText(selectedText);
                    DeleteSelection();
                }
                return true;
            case Key.V:
                Insert(clipboard.GetText());
                return true;
            default:
                return false;
        }
    }

    private int LineStart(int index)
    {
        // Index 0 returns early because the backward search would start at -1. In "ab\ncd", index
        // 4 finds the newline at 2 and gives 3; finding none gives -1 + 1 = 0.
        if (!multiLine || index == 0) return 0;
        int nl = _text.LastIndexOf('\n', index - 1);
        return nl + 1;
    }

    private int LineEnd(int index)
    {
        if (!multiLine) return _text.Length;
        // The index may equal the text length; the search then finds nothing and the end of the
        // text is returned.
        int nl = _text.IndexOf('\n', index);
        return nl < 0 ? _text.Length : nl;
    }

    /// <summary>The caret place one laid-out line up or down, at about the same x.</summary>
    private int VerticalNeighbour(int direction)
    {
        if (textComponent is null) return direction < 0 ? LineStart(_caret) : LineEnd(_caret);
        var at = textComponent.GetCaretLocalPosition(_caret, out float lineHeight);
        // Aims at the middle of the neighbouring line: with a caret top of 40 and a line height of
        // 20, up targets 30 and down targets 70.
        var target = at with { Y = at.Y + lineHeight * (direction < 0 ? -0.5f : 1.5f) };
        var layout = textComponent.GetLayout();
        int line = layout.LineOf(_caret);
        // Up on the first line goes to the start of the text, down on the last line to its end.
        if ((direction < 0 && line == 0) || (direction > 0 && line >= layout.Lines.Count - 1)) return direction < 0 ? 0 : _text.Length;
        return textComponent.GetIndexAtLocalPosition(target);
    }
}

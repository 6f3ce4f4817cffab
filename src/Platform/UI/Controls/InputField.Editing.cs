namespace Platform.UI.Controls;

public partial class InputField
{
    private int _caret;
    private int _anchor;

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = _anchor = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The fixed end of the selection; equal to the caret when nothing is selected.</summary>
    public int selectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The moving end of the selection, which is where the caret is.</summary>
    public int selectionFocusPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool hasSelectedText => _caret != _anchor;

    public string selectedText => hasSelectedText ? _text[SelectionStart..SelectionEnd] : "";

    private int SelectionStart => Math.Min(_caret, _anchor);
    private int SelectionEnd => Math.Max(_caret, _anchor);

    /// <summary>Unscaled time of the last caret move or edit; the caret shows solid for a moment after it.</summary>
    public double lastCaretChangeTime { get; private set; }

    /// <summary>Moves the caret to the end of the text, extending the selection when <paramref name="shift"/> is set.</summary>
    public void MoveTextEnd(bool shift) => MoveCaret(_text.Length, shift);

    public void MoveTextStart(bool shift) => MoveCaret(0, shift);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        TouchCaret();
    }

    private void ClampSelection()
    {
        _caret = Math.Clamp(_caret, 0, _text.Length);
        _anchor = Math.Clamp(_anchor, 0, _text.Length);
    }

    private void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        TouchCaret();
    }

    private void TouchCaret() => lastCaretChangeTime = Engine.Time.unscaledTime;

    /// <summary>Replaces the selection with as much of <paramref name="input"/> as is valid and fits.</summary>
    private void Insert(string input)
    {
        var kept = _text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        int at = SelectionStart;
        var accepted = new System.Text.StringBuilder();
        foreach (char raw in input)
        {
            char c = raw == '\r' ? '\n' : raw;
            if (c == '\n' && !multiLine) continue;
            if (char.IsControl(c) && c != '\n') continue;
            if (_characterLimit > 0 && kept.Length + accepted.Length >= _characterLimit) break;
            string candidate = kept.Insert(at, accepted.ToString());
            if (!IsValidChar(candidate, at + accepted.Length, c)) continue;
            accepted.Append(c);
        }
        if (accepted.Length == 0 && !hasSelectedText) return;
        string result = kept.Insert(at, accepted.ToString());
        _caret = _anchor = at + accepted.Length;
        SetText(result, notify: true);
        _caret = _anchor = Math.Min(at + accepted.Length, _text.Length);
        TouchCaret();
    }

    private bool IsValidChar(string current, int pos, char c)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(c)) return !(pos == 0 && current.StartsWith('-'));
                return c == '-' && pos == 0 && !current.Contains('-');
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return !(pos == 0 && current.StartsWith('-'));
                if (c == '.') return !current.Contains('.') && !(pos == 0 && current.StartsWith('-'));
                return c == '-' && pos == 0 && !current.Contains('-');
            default:
                return true;
        }
    }

    private void DeleteSelection()
    {
        int start = SelectionStart, end = SelectionEnd;
        _caret = _anchor = start;
        SetText(_text.Remove(start, end - start), notify: true);
        _caret = _anchor = start;
        TouchCaret();
    }

    private void Backspace()
    {
        if (hasSelectedText)
        {
            DeleteSelection();
            return;
        }
        if (_caret == 0) return;
        _anchor = _caret - 1;
        DeleteSelection();
    }

    private void ForwardDelete()
    {
        if (hasSelectedText)
        {
            DeleteSelection();
            return;
        }
        if (_caret >= _text.Length) return;
        _anchor = _caret + 1;
        DeleteSelection();
    }
}

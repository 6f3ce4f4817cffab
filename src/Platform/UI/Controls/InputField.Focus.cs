/*
 * Runs an editing session of the text field. Selection by the event system, or ActivateInputField,
 * leads to Focus, which marks the field focused and keeps the text for Cancel to put back. Submit,
 * Cancel, deselection and disabling lead to DeactivateInputField, whose isFocused check makes
 * onEndEdit run once per session. The pointer handlers turn screen points into text indices and
 * move the caret only while the field is focused.
 */
using Platform.UI.EventSystems;

namespace Platform.UI.Controls;

public partial class InputField : IBeginDragHandler, IDragHandler
{
    private string _textAtFocus = "";

    public bool isFocused { get; private set; }

    /// <summary>Focuses the field from code; the caret goes to the end of the text.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        UiSystem.For(Engine).EventSystem.SetSelectedGameObject(gameObject);
        // Selecting may already have run Focus through OnSelect; this covers a selection that did
        // not.
        if (!isFocused) Focus();
        MoveCaret(_text.Length, false);
    }

    /// <summary>Ends editing: <see cref="onEndEdit"/> runs with the text as it stands.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // Cleared before the event runs, so a handler that deselects or disables the field returns
        // at the check above instead of raising onEndEdit again.
        isFocused = false;
        _anchor = _caret;
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (!isFocused) Focus();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call selects the object on a left press, which can focus the field through
        // OnSelect, so the first click can already place the caret.
        if (!isFocused || eventData.button != PointerButton.Left) return;
        bool shift = eventData.eventSystem.GetKey(Key.LeftShift) || eventData.eventSystem.GetKey(Key.RightShift);
        MoveCaret(IndexAt(eventData.position), shift);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isFocused) return;
        if (eventData.clickCount == 2) SelectWordAt(_caret);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    /// <summary>Dragging across the text selects from the press to the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!isFocused || eventData.button != PointerButton.Left) return;
        MoveCaret(IndexAt(eventData.position), extend: true);
    }

    private void Focus()
    {
        isFocused = true;
        _textAtFocus = _text;
        TouchCaret();
    }

    private void Submit()
    {
        // Submit handlers run before onEndEdit, which the deselection or the call after it raises.
        onSubmit.Invoke(_text);
        UiSystem.For(Engine).EventSystem.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    private void Cancel()
    {
        // Restored before editing ends, so onEndEdit receives the old text.
        SetText(_textAtFocus, notify: true);
        UiSystem.For(Engine).EventSystem.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    private int IndexAt(System.Numerics.Vector2 screenPoint)
    {
        // Without a usable position the caret goes to the end of the text.
        if (textComponent is null || !textComponent.rectTransform.ScreenPointToLocalPoint(screenPoint, out var local)) return _text.Length;
        return Math.Clamp(textComponent.GetIndexAtLocalPosition(local), 0, _text.Length);
    }

    private void SelectWordAt(int index)
    {
        // Grows both ways until whitespace: in "ab cd", index 4 gives 3 to 5, and index 2, just
        // before the space, gives 0 to 2.
        int start = index, end = index;
        while (start > 0 && !char.IsWhiteSpace(_text[start - 1])) start--;
        while (end < _text.Length && !char.IsWhiteSpace(_text[end])) end++;
        _anchor = start;
        _caret = end;
        TouchCaret();
    }
}

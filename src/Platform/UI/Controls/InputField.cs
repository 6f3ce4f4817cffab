using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

/// <summary>
/// An editable text. It shows <see cref="text"/> (masked for passwords) through <see cref="textComponent"/> and
/// <see cref="placeholder"/> while empty. Clicking focuses it; typing, the editing keys, shift-selection and
/// ctrl+A/C/X/V work while focused. <see cref="onValueChanged"/> runs on every change of the text (also when
/// set from code), <see cref="onSubmit"/> on Enter in a single-line field, <see cref="onEndEdit"/> whenever
/// editing ends (Enter, Escape, focus lost). Escape puts back the text the field had when it got focus.
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler, ITextInputHandler, IKeyDownHandler
{
    private string _text = "";
    private int _characterLimit;

    public UiEvent<string> onValueChanged { get; private set; } = new();
    public UiEvent<string> onEndEdit { get; private set; } = new();
    public UiEvent<string> onSubmit { get; private set; } = new();

    public Graphics.Text? textComponent { get; set; }
    public Graphic? placeholder { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;

    /// <summary>When set, Enter starts a new line instead of submitting.</summary>
    public bool multiLine { get; set; }

    public char asteriskChar { get; set; } = '*';

    /// <summary>Blinks per second of the caret, for the look that draws it.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) text = _text[.._characterLimit];
        }
    }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        onValueChanged = onValueChanged.Clone();
        onEndEdit = onEndEdit.Clone();
        onSubmit = onSubmit.Clone();
        isFocused = false;
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>What the text component shows: the text, or its mask for passwords.</summary>
    public string displayText => contentType == ContentType.Password ? new string(asteriskChar, _text.Length) : _text;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (!multiLine) value = value.Replace("\r", "").Replace("\n", "");
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (value == _text) return;
        _text = value;
        ClampSelection();
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.text = displayText;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }
}

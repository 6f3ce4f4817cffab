using Platform.Runtime;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.UI.Kit;

/// <summary>
/// The prompt's one text field: a small label above the typed text and an underline. It takes the keyboard when
/// its prompt opens; typed characters are appended and Backspace removes the last one.
/// </summary>
internal sealed class KitTextField : Behaviour, ITextInputHandler, IKeyDownHandler, ISelectHandler, IPointerDownHandler
{
    public const float Height = 52f;

    private PromptDialog _prompt = null!;
    private Graphics.Text _value = null!;
    private Graphics.Text _label = null!;
    private Image _underline = null!;
    private bool _focusRequested = true;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    public static KitTextField Create(SceneObject host, PromptDialog prompt)
    {
        host.AddComponent<Image>().color = Color.clear;
        var field = host.AddComponent<KitTextField>();
        field._prompt = prompt;
        field._label = AddText(host, "Label", 12f, KitStyle.Accent);
        field._label.rectTransform.SetTopLeft(0, 0, KitStyle.DialogWidth - 2 * KitStyle.Padding, 16);
        field._value = AddText(host, "Text", KitStyle.BodySize, KitStyle.TitleColor);
        field._value.rectTransform.SetTopLeft(0, 20, KitStyle.DialogWidth - 2 * KitStyle.Padding, 26);
        var line = new SceneObject(host.Engine, "Underline", host);
        line.AddComponent<RectTransform>().SetTopLeft(0, Height - 2, KitStyle.DialogWidth - 2 * KitStyle.Padding, 2);
        field._underline = line.AddComponent<Image>();
        field._underline.raycastTarget = false;
        return field;
    }

    private static Graphics.Text AddText(SceneObject host, string name, float size, Color color)
    {
        var text = new SceneObject(host.Engine, name, host).AddComponent<Graphics.Text>();
        text.fontSize = size;
        text.color = color;
        text.raycastTarget = false;
        text.supportRichText = false;
        return text;
    }

    public bool HasFocus => EventSystem.current.currentSelectedGameObject == gameObject;

    public void OnTextInput(TextInputEventData eventData)
    {
        _prompt.FieldText += eventData.text.Replace("\n", "").Replace("\r", "");
        eventData.Use();
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        if (eventData.key != Key.Backspace || _prompt.FieldText.Length == 0) return;
        _prompt.FieldText = _prompt.FieldText[..^1];
        eventData.Use();
    }

    public void OnSelect(BaseEventData eventData)
    {
    }

    public void OnPointerDown(PointerEventData eventData) => EventSystem.current.SetSelectedGameObject(gameObject);

    protected internal override void LateUpdate()
    {
        if (_focusRequested && _prompt.IsOpen)
        {
            _focusRequested = false;
            EventSystem.current.SetSelectedGameObject(gameObject);
        }
        _label.text = _prompt.FieldLabel;
        _value.text = _prompt.FieldText + (HasFocus && (int)(Engine.Time.unscaledTime * 2) % 2 == 0 ? "|" : "");
        _underline.color = HasFocus ? KitStyle.Accent : KitStyle.FieldLine;
    }
}
